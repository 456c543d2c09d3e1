using CanTumble.Board;
using CanTumble.Economy;

namespace CanTumble.Core;

// Where the level flow meets the HUD, the level-end sequence and the reward rules. Without screens (tests of the
// bare board) the sequence moves straight on and the next level is built at once.
public sealed partial class GameManager56a
{
    /// <summary>The game HUD, set by the HUD when it opens.</summary>
    public ILevelHud? UIGame;

    /// <summary>Raised when the can asks for the skip button (too many swipes that painted nothing).</summary>
    public event Action? SkipRequested;

    private LevelFlow? flow;

    /// <summary>The sequence after a win: victory, the reward rules' screens, the transition, the next board.</summary>
    public LevelFlow Flow => flow ??= new LevelFlow(this, App56a.BaseScene.World);

    /// <summary>Tells the HUD a level starts.</summary>
    private void ShowLevelOnHud() => UIGame?.OnGameStar();

    /// <summary>Reports the level start to the reward rules ("game_start", the gift when due).</summary>
    private static void ReportLevelStart() => WZManage56a.OnGameStar();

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
    public bool IsPopupOpen =>
        (App56a.BaseScene?.World.GetService<ILevelScreens>()?.IsPopupInFront() ?? false) || CanTumble.Services.ServicesSdk.Instance.IsShowingAd;
}
