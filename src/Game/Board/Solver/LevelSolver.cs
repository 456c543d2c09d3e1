using CanTumble.Board.Rules;

namespace CanTumble.Board.Solver;

/// <summary>
/// Breadth-first search over (can placement, painted tiles) for the fewest swipes that paint every tile.
/// Rolls cannot always be undone, so reaching every tile is not enough: the search follows whole swipe sequences
/// and only a sequence whose painted set becomes full counts. Moves come from <see cref="CanRules"/>, the same rules
/// the animated can plays.
/// </summary>
public static class LevelSolver
{
    /// <summary>Default cap on searched nodes; past it the search gives up rather than eat the machine.</summary>
    public const int DefaultMaxNodes = 4_000_000;

    /// <summary>Solves a level map; null when the map is invalid, unsolvable or too large to search.</summary>
    public static IReadOnlyList<YLGMoveStatu>? Solve(MapData map, int maxNodes = DefaultMaxNodes)
    {
        var board = LevelBoard.FromMap(map, out _);
        return board is null ? null : Solve(board, maxNodes).Moves;
    }

    /// <summary>Solves a board from its start, reporting the effort and whether the node cap stopped the search.</summary>
    public static SolveResult Solve(LevelBoard board, int maxNodes = DefaultMaxNodes)
    {
        ArgumentNullException.ThrowIfNull(board);
        return Solve(board, CanState.StandingAt(board.Start.X, board.Start.Y), new[] { board.Start }, maxNodes);
    }

    /// <summary>
    /// Solves a level already under way: the can at <paramref name="from"/> with <paramref name="painted"/> done
    /// (the autoplayer can take over after the player's own swipes). Painted cells without a tile are ignored.
    /// </summary>
    public static SolveResult Solve(LevelBoard board, CanState from, IEnumerable<(int X, int Y)> painted, int maxNodes = DefaultMaxNodes)
    {
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(painted);
        if (!from.IsValid || from.Cells.Any(c => !board.HasTile(c.X, c.Y)))
            throw new ArgumentException($"the can {from} is not on the board's tiles", nameof(from));
        return Solve(new PlacementGraph(board, from), 0, painted, maxNodes);
    }

    /// <summary>
    /// Solves from placement <paramref name="from"/> of an already built graph with <paramref name="painted"/> done,
    /// so a caller that keeps the graph of its level (the hint) does not rebuild it.
    /// </summary>
    public static SolveResult Solve(PlacementGraph graph, int from, IEnumerable<(int X, int Y)> painted, int maxNodes = DefaultMaxNodes)
    {
        ArgumentNullException.ThrowIfNull(graph);
        ArgumentNullException.ThrowIfNull(painted);
        if ((uint)from >= (uint)graph.Count)
            throw new ArgumentOutOfRangeException(nameof(from), from, "use a placement number of the graph (IdOf)");
        var board = graph.Board;
        var full = graph.FullSet();
        var nodes = new SearchNodes(graph.Words, Math.Clamp(maxNodes, 16, 1 << 12));
        int root = nodes.Begin();
        foreach (var c in painted)
            if (board.HasTile(c.X, c.Y)) nodes.SetBit(root, graph.TileIndex(c));
        nodes.Commit(root, from, -1, 0);
        if (nodes.Equals(root, full)) return new SolveResult(Array.Empty<YLGMoveStatu>(), 1, false);

        for (int head = 0; head < nodes.Count; head++)
        {
            int state = nodes.State(head);
            for (int d = 0; d < 4; d++)
            {
                int next = graph.Next(state, d);
                if (next < 0) continue;
                int child = nodes.Begin();
                nodes.CopyBits(head, child);
                foreach (int t in graph.Paint(state, d)) nodes.SetBit(child, t);
                if (nodes.Equals(child, full))
                {
                    nodes.Commit(child, next, head, (byte)d);
                    return new SolveResult(Path(nodes, child), nodes.Count, false);
                }
                if (nodes.Contains(child, next)) continue;
                if (nodes.Count >= maxNodes) return new SolveResult(null, nodes.Count, true);
                nodes.Commit(child, next, head, (byte)d);
            }
        }
        return new SolveResult(null, nodes.Count, false);
    }

    private static IReadOnlyList<YLGMoveStatu> Path(SearchNodes nodes, int end)
    {
        var moves = new List<YLGMoveStatu>();
        for (int n = end; nodes.Parent(n) >= 0; n = nodes.Parent(n)) moves.Add(PlacementGraph.Direction(nodes.Dir(n)));
        moves.Reverse();
        return moves;
    }
}
