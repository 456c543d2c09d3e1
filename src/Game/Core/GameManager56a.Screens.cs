using CanTumble.Board;
using CanTumble.Economy;
using CanTumble.Ui;
using CanTumble.Ui.Screens;

namespace CanTumble.Core;

// Where the level flow meets the screens and the reward rules. Without a screen manager (tests of the bare
// board) the flow hands over directly: the level end moves straight on and the next level is built at once.
public sealed partial class GameManager56a
{
    /// <summary>The game HUD, set by the HUD when it opens.</summary>
    public UIGame56u? UIGame;

    /// <summary>Raised when the can asks for the skip button (too many swipes that painted nothing).</summary>
    public event Action? SkipRequested;

    // The screen manager of this game's world (a manager left over from another world is not ours).
    private static UIManager? Screens =>
        UIManager.InstanceOrNull is { } m && ReferenceEquals(m.Node.World, App56a.BaseScene?.World) ? m : null;

    /// <summary>Tells the HUD a level starts.</summary>
    private void ShowLevelOnHud() => UIGame?.OnGameStar();

    /// <summary>Reports the level start to the reward rules ("game_start", the gift when due).</summary>
    private static void ReportLevelStart() => WZManage56a.OnGameStar();

    /// <summary>
    /// The level end of the reward rules; they call <paramref name="closeCb"/> when their screens are done. When no
    /// level-end screen is up to call it, the flow moves on at once (and never twice).
    /// </summary>
    private static void HandOverToLevelEnd(Action closeCb, bool isShowBonus)
    {
        bool done = false;
        void Once()
        {
            if (done) return;
            done = true;
            closeCb();
        }
        WZManage56a.OnGameOver(Once, isShowBonus);
        // A level-end screen that could not open (no screen manager, or its template is missing) can never call
        // back; the player must not be left on a won board.
        var ui = Screens;
        if (ui == null || !(ui.IsVisible(EUITYPE.UIDiamondMore) || ui.IsVisible(EUITYPE.UIBonus)))
        {
            if (!done && ui != null) Engine.Logging.Log.Warning("level-end screens did not open; moving on to the next level");
            Once();
        }
    }

    /// <summary>Runs <paramref name="covered"/> behind the iris transition (at once without screens).</summary>
    private void RunTransition(Action covered)
    {
        var ui = Screens;
        if (ui == null) { covered(); return; }
        ui.OpenUI(EUITYPE.UIGuoChang, new object?[] { covered });
    }

    /// <summary>The skip reward: paints every tile still unpainted, which wins the level at the last of them.</summary>
    public void PaintAllTiles()
    {
        if (isWin) return;
        foreach (var col in MapMange.dicDicPlanDi.Values)
            foreach (var tile in col.Values)
            {
                if (isWin) return;
                tile.OnPaint();
            }
    }

    /// <summary>Shows the skip button (the can found too many fruitless swipes in a row).</summary>
    public void ShowSkip()
    {
        if (isWin) return;
        UIGame?.ShowSkip();
        SkipRequested?.Invoke();
    }

    /// <summary>Hides the HUD's swipe hint.</summary>
    public void HidGuide() => UIGame?.HidGuide();

    /// <summary>True when a pop-up (or a full-screen ad) is in front of the HUD, so the keyboard must not move the can.</summary>
    public bool IsPopupOpen => (Screens?.IsPopupInFront() ?? false) || CanTumble.Services.ServicesSdk.Instance.IsShowingAd;
}
