using System.Globalization;
using CanTumble.Core;
using CanTumble.Economy;
using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Ui.Screens;

/// <summary>
/// The welcome gift once the player has chosen his games: a fixed diamond amount that flies to the counter on
/// "btnClaim"; afterwards the redeem guide starts if the player has not been through it.
/// </summary>
public sealed class UIDiamond56u : UIBaseAni56u
{
    /// <summary>The amount label.</summary>
    public Label zuanShiText = null!;
    /// <summary>Where the diamonds fly from.</summary>
    public Node zuanShiIcon = null!;
    /// <summary>The amount.</summary>
    public float addCount;

    private bool claimed;

    /// <summary>The pop-up entrance, the welcome amount, its sound, and the HUD's swipe hint put away.</summary>
    public override void OnEnter()
    {
        base.OnEnter();
        addCount = WZManage56a.diamond_liBao;
        zuanShiText.Text = "+" + addCount.ToString(CultureInfo.InvariantCulture);
        SetDelay(() => UiGameLink.PlayEffect("gift_show"), 0.5f);
        App56a.GameManager?.UIGame?.HidGuide();
    }

    /// <summary>
    /// The common entrance, but with the backdrop dark from the first frame: the welcome gift follows straight on the
    /// dimmed game choice, and a backdrop fading in from clear would show its title over the bright board.
    /// </summary>
    public override void OpenAni(Action? cb)
    {
        base.OpenAni(cb);
        if (mask == null) return;
        Engine.Tweening.Tweens.Kill(mask);
        mask.SetAlpha(DimAlpha);
    }

    /// <summary>How dark the pop-ups' backdrop gets.</summary>
    public const float DimAlpha = 0.9f;

    /// <summary>The claim button.</summary>
    public override void MyClick(string btnTag, Node? obj)
    {
        if (btnTag != "btnClaim") { LogUnhandled(btnTag); return; }
        // The welcome gift is paid once, however the button is reached.
        if (claimed) return;
        claimed = true;
        UIDiamondFlights.Diamonds(zuanShiIcon.Position, addCount, () => CloseAni(() =>
        {
            if (App56a.gameData.hasGuide == 0) UIManager.Instance.OpenUI(EUITYPE.UIGuide);
        }), false);
    }
}
