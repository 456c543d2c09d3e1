using CanTumble.Core;
using CanTumble.Economy;
using Engine.Tweening;
using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Ui.Screens;

/// <summary>
/// The top bar of the reward layer: coin and diamond counters (where flying rewards land), a carousel of shortcut
/// buttons showing one at a time, the card counter, and the scheduled gift at the start of a level.
/// </summary>
public sealed class UIGameTop56u : UIBase, ITopBarCounters
{
    /// <summary>Seconds each carousel button stays shown.</summary>
    public const float CarouselStep = 3f;

    /// <summary>The coin counter.</summary>
    public Label jinBi = null!;
    /// <summary>The diamond counter.</summary>
    public Label zuanShi = null!;
    /// <summary>Where flying diamonds land.</summary>
    public Node zuanShiNode = null!;
    /// <summary>Where flying coins land.</summary>
    public Node jinBiNode = null!;
    /// <summary>Where flying cards land.</summary>
    public Node cardNode = null!;
    /// <summary>The top area, moved down on screens with a notch.</summary>
    public Node topNode = null!;
    /// <summary>The carousel's buttons, in order.</summary>
    public List<Node> arrBtnAni = new();
    /// <summary>The carousel button now shown.</summary>
    public int aniIndex;
    // Each shortcut button keeps its grow and shrink tweens for the whole run and replays them, so the carousel
    // makes no garbage while the player looks at the board.
    private readonly Dictionary<Node, (Tween grow, Tween shrink)> carousel = new();
    private float carouselClock;

    /// <summary>The diamond button, a target for other screens.</summary>
    public Node btnZuanSi = null!;

    /// <summary>The base opening, then the counters, the carousel and notch fitting.</summary>
    public override void OnEnter()
    {
        base.OnEnter();
        RefreshJinBi();
        ShowBtnAni();
        ShiPeiNotchScreen(topNode);
    }

    Node ITopBarCounters.DiamondCounter => zuanShiNode;
    Node ITopBarCounters.CoinCounter => jinBiNode;
    Node ITopBarCounters.CardCounter => cardNode;

    /// <summary>Coins as a whole number (cut towards zero), diamonds by the diamond text rule.</summary>
    public void RefreshJinBi()
    {
        jinBi.SetNumber((long)App56a.gameData.jinBi);
        UiGameLink.ShowDiamonds(zuanShi, App56a.gameData.zuanShi);
    }

    /// <summary>Grows the carousel button at <see cref="aniIndex"/>, shrinks the others, and moves on after 3 s.</summary>
    public void ShowBtnAni()
    {
        carouselClock = 0;
        if (arrBtnAni.Count == 0) return;
        for (int i = 0; i < arrBtnAni.Count; i++)
        {
            var b = arrBtnAni[i];
            // A tween killed from outside (a lifted button, a kill by target) is made anew.
            if (!carousel.TryGetValue(b, out var pair) || !pair.grow.IsActive || !pair.shrink.IsActive)
            {
                pair = (b.TweenScale(1f, 0.15f).SetDelay(0.15f).SetEase(Ease.InSine).SetAutoKill(false),
                        b.TweenScale(0f, 0.15f).SetEase(Ease.OutSine).SetAutoKill(false));
                carousel[b] = pair;
            }
            // Only the carousel's own grow or shrink is replaced; a tap's press animation on the button plays on.
            var (play, stop) = i == aniIndex ? (pair.grow, pair.shrink) : (pair.shrink, pair.grow);
            stop.Pause();
            play.Restart(fromCurrentValue: true);
        }
    }

    /// <summary>Moves the carousel on every <see cref="CarouselStep"/> seconds while the top bar is shown.</summary>
    protected override void Update()
    {
        base.Update();
        if (arrBtnAni.Count == 0) return;
        carouselClock += World.Clock.DeltaTime;
        // A finger held on a shortcut keeps it in place: the release acts on the button it went down on.
        if (carouselClock < CarouselStep || CarouselHeld()) return;
        aniIndex = (aniIndex + 1) % arrBtnAni.Count;
        ShowBtnAni();
    }

    private bool CarouselHeld()
    {
        for (int i = 0; i < arrBtnAni.Count; i++)
            if (arrBtnAni[i].GetComponent<Button>() is { IsPressed: true }) return true;
        return false;
    }

    /// <summary>Opens the gift at the start of the levels shown as 2, 8, 14 and so on.</summary>
    public void ShowGift()
    {
        if (WZManage56a.IsGiftLevel(App56a.gameData.level))
            UIManager.Instance.OpenUI(EUITYPE.UIGift);
    }

    /// <summary>The top bar's buttons.</summary>
    public override void MyClick(string btnTag, Node? obj)
    {
        switch (btnTag)
        {
            // The card counter opens the skin page too: that is where the pieces it counts are spent.
            case "btnRedeem":
            case "cardNode": UIManager.Instance.OpenUI(EUITYPE.UISkinExchange); break;
            case "jinbi":
            case "zuanShi":
            case "btnZhuanShi": UIManager.Instance.OpenUI(EUITYPE.UIWithdraw); break;
            case "btnSet": UIManager.Instance.OpenUI(EUITYPE.UISet); break;
            default: LogUnhandled(btnTag); break;
        }
    }
}
