using CanTumble.Board.Rules;

namespace CanTumble.Board.Solver;

/// <summary>
/// How hard a level is, measured by the solver: the fewest swipes that win, how many states (can placement and
/// painted tiles) the player can reach, how many of those are dead ends (the unpainted tiles can no longer all be
/// painted), and the share of first swipes that can still win.
/// </summary>
public sealed record LevelDifficulty(int? OptimalSwipes, int ReachableStates, int DeadEnds, double WinningFirstSwipes, bool Capped)
{
    /// <summary>Reachable states counted at most; a level with more is reported as capped.</summary>
    public const int DefaultMaxStates = 100_000;

    /// <summary>Share of reachable states that are dead ends.</summary>
    public double DeadEndShare => ReachableStates == 0 ? 0 : DeadEnds / (double)ReachableStates;

    /// <summary>
    /// One number for the ramp: the optimal swipes, plus a point per doubling of the reachable states (room to get
    /// lost in), plus up to ten points for the share of states that are dead ends and up to five for the first
    /// swipes that already lose.
    /// </summary>
    public double Score => (OptimalSwipes ?? 0) + Math.Log2(Math.Max(1, ReachableStates)) + 10 * DeadEndShare + 5 * (1 - WinningFirstSwipes);

    /// <summary>Measures a board from its start (the can standing on its start tile, that tile painted).</summary>
    public static LevelDifficulty Measure(LevelBoard board, int maxStates = DefaultMaxStates)
    {
        ArgumentNullException.ThrowIfNull(board);
        var graph = new PlacementGraph(board, CanState.StandingAt(board.Start.X, board.Start.Y));
        var check = new WinnableCheck(graph);
        var optimal = LevelSolver.Solve(graph, 0, new[] { board.Start }).Moves?.Count;
        var full = graph.FullSet();

        // Every state the player can reach, breadth first; a won state is counted but the game goes no further.
        var nodes = new SearchNodes(graph.Words, 1 << 12);
        int root = nodes.Begin();
        nodes.SetBit(root, graph.TileIndex(board.Start));
        nodes.Commit(root, 0, -1, 0);
        bool capped = false;
        int dead = 0;
        // Whether each node is lost: a state reached from a lost one is lost too and needs no check.
        var lost = new List<bool> { false };
        for (int head = 0; head < nodes.Count; head++)
        {
            if (nodes.Equals(head, full)) continue;
            int s = nodes.State(head);
            if (!lost[head] && !check.CanStillWin(s, nodes.Bits(head))) lost[head] = true;
            if (lost[head]) dead++;
            for (int d = 0; d < 4; d++)
            {
                int next = graph.Next(s, d);
                if (next < 0) continue;
                int child = nodes.Begin();
                nodes.CopyBits(head, child);
                foreach (int t in graph.Paint(s, d)) nodes.SetBit(child, t);
                if (nodes.Contains(child, next)) continue;
                if (nodes.Count >= maxStates) { capped = true; break; }
                nodes.Commit(child, next, head, (byte)d);
                lost.Add(lost[head]);
            }
            if (capped) break;
        }
        int moved = 0, winning = 0;
        Span<ulong> bits = stackalloc ulong[graph.Words];
        for (int d = 0; d < 4; d++)
        {
            int next = graph.Next(0, d);
            if (next < 0) continue;
            moved++;
            bits.Clear();
            int si = graph.TileIndex(board.Start);
            bits[si >> 6] |= 1UL << (si & 63);
            foreach (int t in graph.Paint(0, d)) bits[t >> 6] |= 1UL << (t & 63);
            if (check.CanStillWin(next, bits)) winning++;
        }
        return new LevelDifficulty(optimal, nodes.Count, dead, moved == 0 ? 0 : winning / (double)moved, capped);
    }

    /// <summary>One line for the level listing.</summary>
    public override string ToString() =>
        $"optimal {OptimalSwipes?.ToString() ?? "-"} swipes, {ReachableStates}{(Capped ? "+" : "")} states, {DeadEnds} dead ends, " +
        $"{WinningFirstSwipes:P0} of first swipes can win";
}
