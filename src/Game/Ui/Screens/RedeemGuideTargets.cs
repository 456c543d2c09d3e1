using Engine.Scene;

namespace CanTumble.Ui.Screens;

/// <summary>The redeem page's guide targets 1 to 5, as the guide walks them.</summary>
public static class RedeemGuideTargets
{
    /// <summary>Target <paramref name="n"/> (1 to 5) of the redeem page, or null when it is not set (yet) or gone.</summary>
    public static Node? Of(UIBase? withdraw, int n)
    {
        if (withdraw is not UIWithdraw56u page) return null;
        var target = n switch
        {
            1 => page.guidTarget1,
            2 => page.guidTarget2,
            3 => page.guidTarget3,
            4 => page.guidTarget4,
            5 => page.guidTarget5,
            _ => null,
        };
        return target is { IsDestroyed: false } ? target : null;
    }
}
