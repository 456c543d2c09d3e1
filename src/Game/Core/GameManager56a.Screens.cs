namespace CanTumble.Core;

// Where the level flow meets the screens and the reward rules. Until the HUD, the transition screen and the
// reward rules are part of the game, these hand over directly: the level starts at once, the level end moves
// straight on, and the next level is built without an iris.
public sealed partial class GameManager56a
{
    /// <summary>Raised when the can asks for the skip button (too many swipes that painted nothing).</summary>
    public event Action? SkipRequested;
    /// <summary>Raised when the first swipe of a level hides the swipe hint.</summary>
    public event Action? GuideHidden;

    /// <summary>Tells the HUD a level starts.</summary>
    private void ShowLevelOnHud() { }

    /// <summary>Reports the level start to the reward rules.</summary>
    private void ReportLevelStart() { }

    /// <summary>The level-end screens; they call <paramref name="closeCb"/> when done.</summary>
    private void HandOverToLevelEnd(Action closeCb, bool isShowBonus) => closeCb();

    /// <summary>Runs <paramref name="covered"/> behind the level transition.</summary>
    private void RunTransition(Action covered) => covered();

    /// <summary>Shows the skip button (the can found too many fruitless swipes in a row).</summary>
    public void ShowSkip()
    {
        if (isWin) return;
        SkipRequested?.Invoke();
    }

    /// <summary>Hides the HUD's swipe hint.</summary>
    public void HidGuide() => GuideHidden?.Invoke();

    /// <summary>True when a pop-up is in front of the HUD, so the keyboard must not move the can.</summary>
    public bool IsPopupOpen => false;
}
