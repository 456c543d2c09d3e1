using CanTumble.Board.Rules;
using CanTumble.Board;
using CanTumble.Board.Solver;

namespace LevelTool;

/// <summary>
/// The first ten levels teach one move kind each and never let the player get stuck: each has no dead end, and its
/// shortest solution uses its lesson's kind at least as often as any other kind.
/// </summary>
public static class Lessons
{
    /// <summary>How many levels at the start are lessons.</summary>
    public const int Count = 10;

    /// <summary>The move kind level <c>i</c> teaches, for the first ten levels.</summary>
    public static IReadOnlyList<CanMoveKind> Kinds { get; } = new[]
    {
        CanMoveKind.Tip, CanMoveKind.StandUp, CanMoveKind.Roll, CanMoveKind.Tip, CanMoveKind.Roll,
        CanMoveKind.StandUp, CanMoveKind.Tip, CanMoveKind.Roll, CanMoveKind.StandUp, CanMoveKind.Roll,
    };

    /// <summary>How often each move kind occurs when <paramref name="moves"/> are played from the board's start.</summary>
    public static Dictionary<CanMoveKind, int> KindsUsed(LevelBoard board, IEnumerable<YLGMoveStatu> moves)
    {
        var used = new Dictionary<CanMoveKind, int>();
        var state = CanState.StandingAt(board.Start.X, board.Start.Y);
        foreach (var m in moves)
        {
            var move = CanRules.Move(state, m, board.HasTile);
            used[move.Kind] = used.GetValueOrDefault(move.Kind) + 1;
            state = move.After;
        }
        return used;
    }

    /// <summary>Null when the board teaches <paramref name="kind"/> as a lesson should; else why not.</summary>
    public static string? Problem(LevelBoard board, CanMoveKind kind, LevelDifficulty difficulty)
    {
        if (difficulty.DeadEnds > 0) return $"a lesson level with {difficulty.DeadEnds} dead ends";
        var solution = LevelSolver.Solve(board).Moves;
        if (solution is null) return "a lesson level without a solution";
        var used = KindsUsed(board, solution);
        int mine = used.GetValueOrDefault(kind);
        if (mine == 0 || used.Values.Any(v => v > mine))
            return $"a lesson of {kind} whose shortest solution is mostly " + string.Join(", ", used.Select(u => $"{u.Key} x{u.Value}"));
        return null;
    }
}
