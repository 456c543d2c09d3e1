namespace CanTumble.Core;

/// <summary>The phases of a level, from play through the won level's screens to the next board.</summary>
public enum LevelPhase
{
    /// <summary>The board is being played.</summary>
    Playing,
    /// <summary>The won board's wave and the can's jump.</summary>
    Victory,
    /// <summary>The diamond lottery.</summary>
    Lottery,
    /// <summary>The bonus chests (every third level).</summary>
    BonusChests,
    /// <summary>The iris transition; the next board is built while it covers the view.</summary>
    Transition,
}

/// <summary>
/// The screens the level flow opens, registered on the world by the screens' layer. Each screen gets the flow's
/// continuation and calls it once when it is done (the transition: once the view is covered).
/// </summary>
public interface ILevelScreens
{
    /// <summary>Opens the screen of <paramref name="phase"/> with <paramref name="done"/>; false when no screen took it.</summary>
    bool Open(LevelPhase phase, Action done);
    /// <summary>Whether the screen of <paramref name="phase"/> is still up.</summary>
    bool IsOpen(LevelPhase phase);
    /// <summary>True when a pop-up is in front of the HUD (the keyboard must not move the can).</summary>
    bool IsPopupInFront();
}

/// <summary>The game HUD as the level flow sees it; the HUD registers itself when it opens.</summary>
public interface ILevelHud
{
    /// <summary>A level starts: the level number, the swipe hint, the skip button hidden.</summary>
    void OnGameStar();
    /// <summary>Slides the skip button in.</summary>
    void ShowSkip();
    /// <summary>Hides the swipe hint.</summary>
    void HidGuide();
    /// <summary>The swipe hint's hand shows one swipe until the can next moves.</summary>
    void ShowHint(Board.YLGMoveStatu statu);
    /// <summary>The stuck warning: a floating tip, and the replay button pulses until pressed.</summary>
    void ShowStuck();
}
