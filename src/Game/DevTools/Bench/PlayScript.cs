using System.Numerics;
using CanTumble.Board;
using CanTumble.Board.Rules;
using CanTumble.Board.Solver;
using CanTumble.Core;
using CanTumble.DevTools.AutoPlay;
using Engine.Input;

namespace CanTumble.DevTools.Bench;

/// <summary>
/// The moves a play benchmark sends, worked out before any clock runs: a level's solution up to the move before
/// the last (so the level is never won), with a bump into the board's edge before every other move (a wobble when
/// the can stands, a refusal when it lies). The moves take turns arriving as a finished swipe hands them to the
/// can, as an arrow key, and as a finger swipe fed to the input layer, so every way in is measured. Feeding them
/// allocates nothing.
/// </summary>
public sealed class PlayScript
{
    private enum Way { Direct, Key, Swipe }

    private static readonly Key[] Arrows = { Key.Up, Key.Down, Key.Left, Key.Right };
    private readonly YLGMoveStatu[] moves;
    private int next;
    private int swipeFrame = -1;
    private Vector2 swipeDir;
    private Key heldKey = Key.None;

    private readonly CanState end;

    private PlayScript(YLGMoveStatu[] moves, CanState end) { this.moves = moves; this.end = end; }

    /// <summary>True when the can stands where the whole script leads: every move, however sent, was taken.</summary>
    public bool Arrived(GameManager56a gm) => gm.YiLaGuan is { } can && can.State.Canonical() == end.Canonical();

    /// <summary>Moves (bumps included) in the script.</summary>
    public int Count => moves.Length;

    /// <summary>Moves sent so far in this run.</summary>
    public int Sent => next;

    /// <summary>True once every move was sent and the can is at rest again.</summary>
    public bool Done(GameManager56a gm) => next >= moves.Length && swipeFrame < 0 && IsIdle(gm);

    /// <summary>The script of the level on the board now, from the can's place at its start.</summary>
    public static PlayScript ForBoard(GameManager56a gm)
    {
        var tiles = new List<(int X, int Y)>();
        var set = new HashSet<(int, int)>();
        foreach (var col in gm.MapMange.dicDicPlanDi.Values)
            foreach (var t in col.Values) { tiles.Add((t.p.x, t.p.y)); set.Add((t.p.x, t.p.y)); }
        var can = gm.YiLaGuan ?? throw new InvalidOperationException("no can on the board");
        var state = can.State;
        var solution = LevelSolver.Solve(new LevelBoard(tiles, (state.Lower.X, state.Lower.Y)), state, Array.Empty<(int X, int Y)>()).Moves
            ?? throw new InvalidOperationException("the level has no solution");
        Func<int, int, bool> hasTile = (x, y) => set.Contains((x, y));
        var script = new List<YLGMoveStatu>();
        for (int i = 0; i < solution.Count - 1; i++)
        {
            if (i % 2 == 0)
                foreach (YLGMoveStatu d in Enum.GetValues<YLGMoveStatu>())
                    if (!CanRules.Step(state, d, hasTile).Allowed) { script.Add(d); break; }
            script.Add(solution[i]);
            state = CanRules.Move(state, solution[i], hasTile).After;
        }
        return new PlayScript(script.ToArray(), state);
    }

    /// <summary>Starts the script again from its first move (after the level was replayed).</summary>
    public void Rewind()
    {
        next = 0;
        swipeFrame = -1;
    }

    /// <summary>Before a frame: continues a swipe, or sends the next move once the can is at rest.</summary>
    public void BeforeFrame(GameManager56a gm, InputState input)
    {
        if (swipeFrame >= 0) { ContinueSwipe(input); return; }
        if (next >= moves.Length || !IsIdle(gm)) return;
        var statu = moves[next];
        switch ((Way)(next % 3))
        {
            case Way.Direct:
                gm.YiLaGuan!.YiLaGuanMove(statu, true);
                break;
            case Way.Key:
                heldKey = Arrows[(int)statu];
                input.FeedKeyPress(heldKey);
                break;
            default:
                var (dx, dy) = CanRules.Direct(statu);
                swipeDir = new Vector2(dx, dy);
                swipeFrame = 0;
                input.FeedPointer(true, AutoPlayer.SwipeOrigin);
                break;
        }
        next++;
    }

    /// <summary>After a frame: lets go of a key pressed before it.</summary>
    public void AfterFrame(InputState input)
    {
        if (heldKey == Key.None) return;
        input.FeedKeyRelease(heldKey);
        heldKey = Key.None;
    }

    // Two move events of 12 units each, then the finger lifts: the second one fires exactly one move.
    private void ContinueSwipe(InputState input)
    {
        swipeFrame++;
        var at = AutoPlayer.SwipeOrigin + swipeDir * AutoPlayer.StepLength * Math.Min(swipeFrame, 2);
        input.FeedPointer(swipeFrame <= 2, at);
        if (swipeFrame > 2) swipeFrame = -1;
    }

    private static bool IsIdle(GameManager56a gm) => gm.YiLaGuan is { isMove: false, IsDropping: false } && gm.interval <= 0 && !gm.isWin;
}
