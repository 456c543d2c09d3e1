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

    /// <summary>
    /// Shows the next swipe of a shortest solution from the can's current state (H or a long press), when the can
    /// could take a swipe now. From a dead end there is nothing to show, and the stuck warning applies instead.
    /// </summary>
    public void ShowHint()
    {
        if (isWin || interval > 0 || IsPopupOpen) return;
        if (YiLaGuan is not { isMove: false, IsDropping: false } can || MapMange?.Insight is not { } insight) return;
        var next = insight.NextSwipe(can.State, MapMange.dicDicPlanDi);
        if (next is not { } statu)
        {
            OnStuck();
            return;
        }
        UIGame?.ShowHint(statu);
        HintShown?.Invoke(statu);
    }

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
