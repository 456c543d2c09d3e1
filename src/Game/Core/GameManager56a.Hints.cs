using CanTumble.Board.Rules;
using CanTumble.Board;
using Engine.Logging;

namespace CanTumble.Core;

// The hint and the stuck warning: both ask the solver about the board in play and never touch the record or the
// rewards.
public sealed partial class GameManager56a
{
    /// <summary>The level can no longer be won from where the can is (warned once per try of a level).</summary>
    public bool isStuck;

    /// <summary>Raised with the swipe a hint shows.</summary>
    public event Action<YLGMoveStatu>? HintShown;

    /// <summary>Raised when the level becomes unwinnable.</summary>
    public event Action? Stuck;

    private HintSearch? hints;
    // Level starts so far: a replay or a new level makes an answer to an earlier question stale.
    private int tries;

    /// <summary>Where the hint's search runs: on a worker in the window, inline under the headless host.</summary>
    public HintSearch Hints
    {
        get => hints ??= HintSearch.For(App56a.BaseScene?.World);
        set => hints = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// Asks for the next swipe of a shortest solution from the can's current state (H or a long press), when the can
    /// could take a swipe now. The search runs off the frame; its answer is shown by <see cref="PollHint"/> if the
    /// board is still as it was. From a dead end there is nothing to show, and the stuck warning applies instead.
    /// </summary>
    public void ShowHint()
    {
        if (isWin || interval > 0 || IsPopupOpen) return;
        if (YiLaGuan is not { isMove: false, IsDropping: false } can || MapMange?.Insight is not { } insight) return;
        if (Hints.Busy) return;
        if (insight.Question(can.State, MapMange.dicDicPlanDi) is not { } question)
        {
            OnStuck();
            return;
        }
        Hints.Ask(insight, question, CurrentHintKey(insight, can));
        PollHint();
    }

    /// <summary>
    /// Shows a hint whose search has ended (every frame): only while the board is as it was when asked, the can at
    /// rest, the level not won and no pop-up in front; otherwise the answer is dropped.
    /// </summary>
    public void PollHint()
    {
        if (hints == null || !hints.TryTake(out var answer)) return;
        if (isWin || IsPopupOpen || YiLaGuan is not { isMove: false, IsDropping: false } can
            || MapMange?.Insight is not { } insight || CurrentHintKey(insight, can) != answer.Key) return;
        if (answer.Failure != null || answer.Result is not { } result)
        {
            Log.Error("hint search failed: " + answer.Failure);
            return;
        }
        if (result.GaveUp)
        {
            // The node cap says nothing about a dead end: the stuck check after each move decides that.
            Log.Warning("level " + (gameData.level + 1) + ": the hint's search gave up before finding a way");
            return;
        }
        if (result.Next is not { } statu)
        {
            OnStuck();
            return;
        }
        UIGame?.ShowHint(statu);
        HintShown?.Invoke(statu);
    }

    /// <summary>Drops the answer of a search still running or not yet shown (the game went to the background, or quit).</summary>
    public void ForgetHint() => hints?.Forget();

    private HintKey CurrentHintKey(LevelInsight insight, YiLaGuan can) => new(insight, tries, can.State.Canonical(), hasPaint);

    /// <summary>The stuck warning: a floating tip, and the replay button pulses until pressed.</summary>
    public void OnStuck()
    {
        if (isStuck || isWin) return;
        isStuck = true;
        Log.Info("level " + (gameData.level + 1) + " can no longer be won from here");
        UIGame?.ShowStuck();
        Stuck?.Invoke();
    }
}
