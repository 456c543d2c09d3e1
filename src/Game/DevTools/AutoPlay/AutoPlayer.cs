using System.Numerics;
using CanTumble.Board;
using CanTumble.Board.Rules;
using CanTumble.Board.Solver;
using CanTumble.Core;
using Engine.Input;
using Engine.Logging;
using Engine.Scene;

namespace CanTumble.DevTools.AutoPlay;

/// <summary>
/// "--autoplay": the solver plays the current level through real swipes fed to the input layer, level after
/// level, so the whole chain from finger to painted tile is exercised.
/// </summary>
public sealed class AutoPlayer : Component
{
    /// <summary>Where on the canvas the swipes start (over the board, clear of the HUD).</summary>
    public static readonly Vector2 SwipeOrigin = new(375, 560);
    /// <summary>Canvas units the finger travels per frame of a swipe.</summary>
    public const float StepLength = 12f;

    private IReadOnlyList<YLGMoveStatu>? plan;
    private int next;
    private CanState expected;
    private int swipeFrame = -1;
    private Vector2 swipeDir;
    private YiLaGuan? planFor;

    /// <summary>Swipes sent so far.</summary>
    public int SwipesSent { get; private set; }

    protected override void Update()
    {
        var input = World.GetService<InputState>();
        if (input == null) return;
        if (swipeFrame >= 0) { ContinueSwipe(input); return; }
        var gm = App56a.GameManager;
        var can = gm.YiLaGuan;
        if (can == null || gm.isWin || can.isMove || can.IsDropping || gm.interval > 0 || gm.IsPopupOpen) return;
        if (plan == null || !ReferenceEquals(planFor, can) || next >= plan.Count || can.State.Canonical() != expected.Canonical())
            if (!Replan(gm, can)) return;
        var statu = plan![next++];
        expected = CanRules.Move(can.State, statu, (x, y) => gm.MapMange.TileAt(x, y) != null).After;
        var (dx, dy) = CanRules.Direct(statu);
        swipeDir = new Vector2(dx, dy);
        swipeFrame = 0;
        input.FeedPointer(true, SwipeOrigin);
        SwipesSent++;
    }

    // Two move events of 12 units each: the second one is examined and fires exactly one move.
    private void ContinueSwipe(InputState input)
    {
        swipeFrame++;
        if (swipeFrame <= 2) input.FeedPointer(true, SwipeOrigin + swipeDir * StepLength * swipeFrame);
        else { input.FeedPointer(false, SwipeOrigin + swipeDir * StepLength * 2); swipeFrame = -1; }
    }

    private bool Replan(GameManager56a gm, YiLaGuan can)
    {
        var tiles = new List<(int X, int Y)>();
        var painted = new List<(int X, int Y)>();
        foreach (var col in gm.MapMange.dicDicPlanDi.Values)
            foreach (var t in col.Values)
            {
                tiles.Add((t.p.x, t.p.y));
                if (t.hasPaint) painted.Add((t.p.x, t.p.y));
            }
        if (tiles.Count == 0) return false;
        var state = can.State;
        var board = new LevelBoard(tiles, (state.Lower.X, state.Lower.Y));
        var result = LevelSolver.Solve(board, state, painted);
        planFor = can;
        next = 0;
        plan = result.Moves;
        expected = state;
        if (plan == null || plan.Count == 0)
        {
            Log.Error("autoplay: no solution for level " + gm.gameData.level);
            plan = null;
            Enabled = false;
            return false;
        }
        return true;
    }
}
