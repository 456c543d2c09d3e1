using CanTumble.Board.Rules;
using CanTumble.Board.Solver;

namespace CanTumble.Board;

/// <summary>
/// What the solver knows about the level being played: whether it can still be won from where the can is, and the
/// next swipe of a shortest solution from there. Laid out once when the board is built; the "still winnable" check
/// allocates nothing, so it can follow every move.
/// </summary>
public sealed class LevelInsight
{
    private readonly WinnableCheck check;
    private readonly List<(int X, int Y)> paintedScratch = new();

    /// <summary>Lays out the placements of <paramref name="board"/> from its start.</summary>
    public LevelInsight(LevelBoard board)
    {
        ArgumentNullException.ThrowIfNull(board);
        check = new WinnableCheck(new PlacementGraph(board, CanState.StandingAt(board.Start.X, board.Start.Y)));
    }

    /// <summary>The placement graph of the level.</summary>
    public PlacementGraph Graph => check.Graph;

    /// <summary>
    /// True when every unpainted tile of <paramref name="tiles"/> can still be painted with the can at
    /// <paramref name="can"/>. A placement the can could never reach from the start counts as lost.
    /// </summary>
    public bool CanStillWin(CanState can, Dictionary<int, Dictionary<int, PlanDi>> tiles)
    {
        check.ClearPainted();
        foreach (var col in tiles.Values)
            foreach (var tile in col.Values)
                if (tile.hasPaint) check.MarkPainted(tile.p.x, tile.p.y);
        return check.CanStillWin(check.Graph.IdOf(can));
    }

    /// <summary>The first swipe of a shortest solution from here; null from a dead end (or a won board).</summary>
    public YLGMoveStatu? NextSwipe(CanState can, Dictionary<int, Dictionary<int, PlanDi>> tiles)
    {
        int from = check.Graph.IdOf(can);
        if (from < 0) return null;
        paintedScratch.Clear();
        foreach (var col in tiles.Values)
            foreach (var tile in col.Values)
                if (tile.hasPaint) paintedScratch.Add((tile.p.x, tile.p.y));
        var moves = LevelSolver.Solve(check.Graph, from, paintedScratch).Moves;
        return moves is { Count: > 0 } ? moves[0] : null;
    }
}
