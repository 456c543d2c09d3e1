using CanTumble.Board.Rules;
using CanTumble.Board.Solver;

namespace CanTumble.Board;

/// <summary>
/// What the solver knows about the level being played: whether it can still be won from where the can is, and the
/// next swipe of a shortest solution from there. Laid out once when the board is built (into the storage of the
/// previous board, so a level change allocates nothing once the largest board has been seen); the "still winnable"
/// check allocates nothing, so it can follow every move.
/// </summary>
public sealed class LevelInsight
{
    private readonly WinnableCheck check;
    private readonly List<(int X, int Y)> paintedScratch = new();
    private readonly LevelBoard? ownBoard;
    private readonly PlacementGraph? ownGraph;

    /// <summary>Lays out the placements of <paramref name="board"/> from its start.</summary>
    public LevelInsight(LevelBoard board)
    {
        ArgumentNullException.ThrowIfNull(board);
        check = new WinnableCheck(new PlacementGraph(board, CanState.StandingAt(board.Start.X, board.Start.Y)));
    }

    /// <summary>An insight to be laid out by <see cref="Rebuild"/> for board after board, reusing its storage.</summary>
    public LevelInsight()
    {
        ownBoard = new LevelBoard();
        ownGraph = new PlacementGraph();
        check = new WinnableCheck();
    }

    /// <summary>
    /// Lays out the board of <paramref name="tiles"/> with the can standing at <paramref name="start"/> (one of the
    /// tiles), replacing the board before. Only for an insight made to be reused.
    /// </summary>
    public void Rebuild(ReadOnlySpan<(int X, int Y)> tiles, (int X, int Y) start)
    {
        if (ownBoard == null || ownGraph == null) throw new InvalidOperationException("this insight belongs to one board; make it with new LevelInsight() to lay out board after board");
        ownBoard.Refill(tiles, start);
        ownGraph.Rebuild(ownBoard, CanState.StandingAt(start.X, start.Y));
        check.Rebuild(ownGraph);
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
