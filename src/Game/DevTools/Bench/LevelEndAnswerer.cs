using CanTumble.DevTools.AutoPlay;
using CanTumble.Ui;

namespace CanTumble.DevTools.Bench;

/// <summary>
/// A benchmark's player on the level-end screens: after a player's pause, presses the button the autoplayer would
/// (free spin or no thanks, the free chest then continue, claim) through the animated click a tap runs. What its
/// search for the button allocates is returned, so a benchmark counts only the game's work.
/// </summary>
public sealed class LevelEndAnswerer
{
    private float wait;

    /// <summary>Bytes the searches allocated since <see cref="Reset"/>.</summary>
    public long SearchBytes { get; private set; }

    /// <summary>Forgets the pause and the counted search bytes.</summary>
    public void Reset() { wait = 0; SearchBytes = 0; }

    /// <summary>Before a frame of <paramref name="delta"/> seconds: presses the next answer when one is due; returns the search's bytes.</summary>
    public long Answer(float delta)
    {
        wait -= delta;
        var ui = UIManager.InstanceOrNull;
        if (wait > 0 || ui == null || UiGameLink.IsPlayAnction || UiGameLink.Interval > 0) return 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var answer = RewardAutoPlayer.FindAnswer(ui);
        long search = GC.GetAllocatedBytesForCurrentThread() - before;
        SearchBytes += search;
        if (answer is not { } a) return search;
        a.Screen.OnClick(a.Button);
        wait = RewardAutoPlayer.AnswerPause;
        return search;
    }
}
