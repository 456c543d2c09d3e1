using System.Numerics;
using CanTumble.Core;
using CanTumble.Foundation;
using CanTumble.Services;
using Engine.Tweening;
using Engine.Logging;
using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Ui.Screens;

/// <summary>
/// The game HUD: the level caption, the swipe hint of the first ten levels, settings and replay, and the skip
/// button that slides in after several fruitless swipes and completes the level for a rewarded video.
/// </summary>
public sealed class UIGame56u : UIBase, ILevelHud
{
    /// <summary>How far right of its place the skip button waits off screen.</summary>
    public static readonly Vector2 SkipHiddenOffset = new(300, 0);

    /// <summary>The level caption.</summary>
    public LocalizationText level = null!;
    /// <summary>The top area, moved down on screens with a notch.</summary>
    public Node topNode = null!;
    /// <summary>The skip button has been shown in this level.</summary>
    public bool hasShowSkip;
    /// <summary>The skip button.</summary>
    public Node skipBtn = null!;
    /// <summary>The skip button's position as laid out, remembered when the screen opens.</summary>
    public Vector2 skipBtnInitX;
    /// <summary>The swipe hint.</summary>
    public Node guide = null!;
    /// <summary>The replay button, which pulses while the level can no longer be won.</summary>
    public Node? replayBtn;

    /// <summary>The floating tip of the stuck warning (its English text is the key of its row in the language table).</summary>
    public const string StuckTip = "No way to finish from here. Press replay to try again.";

    private Tween? replayPulse;

    /// <summary>The base opening, then registration with the level flow, notch fitting, caption and hidden hint.</summary>
    public override void OnEnter()
    {
        base.OnEnter();
        UiGameLink.RegisterHud(this);
        skipBtnInitX = UiLayout.GetAnchored(skipBtn);
        ShiPeiNotchScreen(topNode);
        RefreshLevel();
        HidGuide();
    }

    /// <summary>A level starts: the skip button goes off screen, the hint shows when due, the caption updates.</summary>
    public void OnGameStar()
    {
        hasShowSkip = false;
        StopReplayPulse();
        Tweens.Kill(skipBtn);
        UiLayout.SetAnchored(skipBtn, skipBtnInitX + SkipHiddenOffset);
        // On the very first level with the reward layer open the redeem guide comes first and shows the hint itself.
        if (App56a.gameData.level != 0 || !UiGameLink.WzIsOpen()) ShowGuide();
        RefreshLevel();
    }

    /// <summary>Shows "LEVEL" in the player's language and the level as the player counts it.</summary>
    public void RefreshLevel() => level.SetKeyAndNumber("LEVEL", App56a.gameData.level + 1);

    /// <summary>Shows the swipe hint on the first ten levels.</summary>
    public void ShowGuide()
    {
        if (App56a.gameData.level > 9) return;
        ShowHand(Vector2.UnitX, backAndForth: true);
    }

    /// <summary>The swipe hint's hand shows one swipe, <paramref name="statu"/>, until the can next moves.</summary>
    public void ShowHint(Board.YLGMoveStatu statu)
    {
        var (dx, dy) = Board.Rules.CanRules.Direct(statu);
        ShowHand(new Vector2(dx, dy), backAndForth: false);
    }

    /// <summary>The replay button currently pulses (the stuck warning is up).</summary>
    public bool ReplayPulsing => replayPulse is { IsActive: true };

    /// <summary>The stuck warning: a floating tip says so and the replay button pulses until it is pressed.</summary>
    public void ShowStuck()
    {
        UIManager.Instance.GetCom<UIEffect56u>(EUITYPE.UIEffect)?.ShowStrTip(StuckTip);
        if (replayBtn == null || ReplayPulsing) return;
        replayBtn.LocalScale = Vector3.One;
        replayPulse = replayBtn.TweenScale(1.18f, 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    private void StopReplayPulse()
    {
        replayPulse?.Kill();
        replayPulse = null;
        if (replayBtn != null) replayBtn.LocalScale = Vector3.One;
    }

    // The hand restarts its motion when it is switched on, so it is switched off first to take the new direction.
    private void ShowHand(Vector2 direction, bool backAndForth)
    {
        if (guide.GetComponent<SwipeHintMotion>() is { } motion)
        {
            guide.SetActive(false);
            motion.Direction = direction;
            motion.BackAndForth = backAndForth;
        }
        guide.SetActive(true);
    }

    /// <summary>Hides the swipe hint (every move of the can calls this).</summary>
    public void HidGuide() => guide.SetActive(false);

    /// <summary>Slides the skip button in, once per level, and tells the services the video was offered.</summary>
    public void ShowSkip()
    {
        if (hasShowSkip) return;
        hasShowSkip = true;
        Tweens.Kill(skipBtn);
        UiLayout.TweenAnchored(skipBtn, skipBtnInitX, 0.5f).SetEase(Ease.OutBack, 3f);
        SDKManager.OnUIShow(RewardAdsType.useTool);
    }

    /// <summary>The HUD's buttons.</summary>
    public override void MyClick(string btnTag, Node? obj)
    {
        switch (btnTag)
        {
            case "btnSet":
                UIManager.Instance.OpenUI(EUITYPE.UISet);
                break;
            case "btnReplay":
                StopReplayPulse();
                UiGameLink.Replay();
                break;
            case "btnSkip":
                if (UiGameLink.IsWin()) return;
                SDKManager.OnAdClick(RewardAdsType.useTool, () =>
                {
                    // The video may end after the level was won some other way: paint only a level still in play.
                    if (!UiGameLink.IsWin()) UiGameLink.PaintAllTiles();
                }, () => Log.Info("skip video not completed"));
                break;
            default:
                LogUnhandled(btnTag);
                break;
        }
    }
}
