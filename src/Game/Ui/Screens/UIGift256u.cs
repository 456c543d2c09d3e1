using System.Globalization;
using System.Numerics;
using CanTumble.Core;
using CanTumble.Economy;
using CanTumble.Services;
using Engine.Animation;
using Engine.Scene;
using Engine.Tweening;
using Engine.Ui;

namespace CanTumble.Ui.Screens;

/// <summary>
/// The gift claim after the flying gift was tapped: a gift box bursts open and shows its diamonds; the first two
/// gifts of a player's life are free, later ones need a video (or the player leaves without the gift).
/// </summary>
public sealed class UIGift256u : UIBaseAni56u
{
    /// <summary>The amount label.</summary>
    public Label willGetText = null!;
    /// <summary>The diamond amount.</summary>
    public float willGet;
    /// <summary>The gift box with its animations "lihe" (opening) and "lihe2" (idle once open).</summary>
    public AnimationPlayer? baoXiang;
    /// <summary>Where the diamonds fly from.</summary>
    public Node zuanShiP = null!;
    /// <summary>The amount display.</summary>
    public Node countNode = null!;
    /// <summary>The claim-by-video button.</summary>
    public Node btnAdClaim = null!;
    /// <summary>The free claim button.</summary>
    public Node btnClaim = null!;

    private bool claimed;

    /// <summary>The entrance; the box opens after a moment and the amount appears; the buttons of a free or a paid gift.</summary>
    public override void OnEnter()
    {
        base.OnEnter();
        SetDelay(() => UiGameLink.PlayEffect("reward_show"), 0.5f);
        if (baoXiang != null) baoXiang.TimeScale = 0;
        willGet = WZManage56a.GetGiftDiamond();
        willGetText.Text = "+" + willGet.ToString(CultureInfo.InvariantCulture);
        countNode.LocalScale = new Vector3(0, 1, 1);
        SetDelay(() => countNode.TweenScale(1f, 0.3f), 2f);
        bool free = WZManage56a.GetGiftIsFree();
        btnClaim.SetActive(free);
        btnAdClaim.SetActive(!free);
        nothanksBtn?.SetActive(!free);
        SetDelay(() =>
        {
            if (baoXiang == null) return;
            baoXiang.TimeScale = 1;
            baoXiang.SetAnimation(0, "lihe", false);
            baoXiang.AddAnimation(0, "lihe2", true);
        }, 0.8f);
        if (!free) SDKManager.OnUIShow(RewardAdsType.giftAD);
    }

    /// <summary>Free claim, claim by video, or leave without the gift.</summary>
    public override void MyClick(string btnTag, Node? obj)
    {
        switch (btnTag)
        {
            case "btnClaim":
                if (claimed) return;
                App56a.gameData.giftCount += 1;
                Pay();
                break;
            case "btnAdClaim":
                SDKManager.OnAdClick(RewardAdsType.giftAD, () => { if (!claimed) Pay(); }, null);
                break;
            case "btnClose": CloseAni(null); break;
            default: LogUnhandled(btnTag); break;
        }
    }

    // One payout per gift, however the buttons are reached.
    private void Pay()
    {
        claimed = true;
        UIDiamondFlights.Diamonds(zuanShiP.Position, willGet, () => CloseAni(null), false);
    }
}
