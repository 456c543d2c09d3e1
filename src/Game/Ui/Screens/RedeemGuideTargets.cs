using System.Reflection;
using Engine.Scene;

namespace CanTumble.Ui.Screens;

/// <summary>
/// The redeem screen's guide targets (its fields "guidTarget1" to "guidTarget5"), read from whichever screen is
/// registered for the redeem page, so the guide needs nothing of the page but those five names.
/// </summary>
public static class RedeemGuideTargets
{
    /// <summary>Target <paramref name="n"/> (1 to 5) of <paramref name="withdraw"/>, or null when it is not set (yet).</summary>
    public static Node? Of(UIBase? withdraw, int n)
    {
        if (withdraw == null) return null;
        var field = withdraw.GetType().GetField("guidTarget" + n, BindingFlags.Public | BindingFlags.Instance);
        return field?.GetValue(withdraw) is Node { IsDestroyed: false } node ? node : null;
    }
}
