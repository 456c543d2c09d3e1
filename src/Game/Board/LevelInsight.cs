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
    private readonly LevelBoard? ownBoard;
    private readonly PlacementGraph? ownGraph;

    /// <summary>Lays out the placements of <paramref name="board"/> from its start.</summary>
    public LevelInsight(LevelBoard board)
    {
        ArgumentNullException.ThrowIfNull(board);
        check = new WinnableCheck(new PlacementGraph(board, CanState.StandingAt(board.Start.X, board.Start.Y)));
    }

    /// <summary>
    /// An insight to be laid out by <see cref="Rebuild"/> for board after board, reusing its storage (so a level
    /// change allocates nothing once the largest board has been seen).
    /// </summary>
    public LevelInsight()
    {
        ownBoard = new LevelBoard();
        ownGraph = new PlacementGraph();
        check = new WinnableCheck();
    }

    /// <summary>
    /// Lays out the board of <paramref name="tiles"/> with the can standing at <paramref name="start"/> (one of the
    /// tiles), replacing the board before. Only for an insight made to be reused, and never while a hint's search
    /// reads it (<see cref="HintSearch.InUse"/>).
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

    /// <summary>
    /// A snapshot of the board for a hint: the can's placement and the painted tiles, copied so that the search can
    /// run on another thread while play goes on. Null when the can stands where it could never get from the start.
    /// </summary>
    public HintQuestion? Question(CanState can, Dictionary<int, Dictionary<int, PlanDi>> tiles)
    {
        int from = check.Graph.IdOf(can);
        if (from < 0) return null;
        var painted = new List<(int X, int Y)>();
        foreach (var col in tiles.Values)
            foreach (var tile in col.Values)
                if (tile.hasPaint) painted.Add((tile.p.x, tile.p.y));
        return new HintQuestion(from, painted.ToArray());
    }

    /// <summary>
    /// Searches a shortest solution from <paramref name="question"/>. Reads only the placement graph, which does not
    /// change while the search runs (a level change lays its board into another insight), so it may run on any
    /// thread, beside the stuck check.
    /// </summary>
    public HintResult Answer(HintQuestion question)
    {
        ArgumentNullException.ThrowIfNull(question);
        var result = LevelSolver.Solve(check.Graph, question.From, question.Painted);
        return new HintResult(result.Moves is { Count: > 0 } moves ? moves[0] : null, result.GaveUp);
    }
}

/// <summary>The board as a hint was asked for: the can's placement number and the painted tile cells.</summary>
/// <param name="From">The can's placement in the level's graph.</param>
/// <param name="Painted">The painted tile cells, a copy of their own.</param>
public sealed record HintQuestion(int From, IReadOnlyList<(int X, int Y)> Painted);
