using CanTumble.Board;
using CanTumble.Board.Rules;
using CanTumble.Board.Solver;

namespace Game.Tests.Levels;

/// <summary>The solver's layout of a level is laid into the storage of the level before: it must answer as a fresh one.</summary>
public class LayoutReuseTests
{
    private static LevelBoard Shipped(int index)
    {
        string file = Path.Combine(AppContext.BaseDirectory, "Resources", "Map", $"Level_{index}.json");
        return LevelBoard.FromMap(MapData.Parse(File.ReadAllText(file), file)!, out _)!;
    }

    [Fact]
    public void A_layout_reused_from_larger_and_smaller_boards_answers_like_a_fresh_one_and_allocates_nothing()
    {
        var board = new LevelBoard();
        var graph = new PlacementGraph();
        var check = new WinnableCheck();
        var layoutBytes = new List<long>();
        // The largest map first, then small and mid-sized ones, then the largest again: stale storage from a
        // larger board must never leak into a smaller one.
        foreach (int map in new[] { 575, 1, 528, 3, 575, 0 })
        {
            var fresh = Shipped(map);
            var cells = fresh.Tiles.ToArray();
            long before = GC.GetAllocatedBytesForCurrentThread();
            board.Refill(cells, fresh.Start);
            graph.Rebuild(board, CanState.StandingAt(fresh.Start.X, fresh.Start.Y));
            check.Rebuild(graph);
            if (map is 1 or 3 or 0) layoutBytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);

            var freshGraph = new PlacementGraph(fresh, CanState.StandingAt(fresh.Start.X, fresh.Start.Y));
            var freshCheck = new WinnableCheck(freshGraph);
            Assert.Equal(fresh.Tiles, board.Tiles);
            Assert.Equal(freshGraph.Count, graph.Count);
            for (int s = 0; s < graph.Count; s++)
                for (int d = 0; d < 4; d++)
                {
                    Assert.Equal(freshGraph.Next(s, d), graph.Next(s, d));
                    Assert.Equal(freshGraph.Paint(s, d).ToArray(), graph.Paint(s, d).ToArray());
                }
            // A long random game: both answer the same at every state it passes.
            var rng = new Random(map);
            var painted = new ulong[graph.Words];
            int si = graph.TileIndex(fresh.Start), at = 0;
            painted[si >> 6] |= 1UL << (si & 63);
            for (int step = 0; step < 400; step++)
            {
                int d = rng.Next(4), next = graph.Next(at, d);
                if (next < 0) continue;
                foreach (int t in graph.Paint(at, d)) painted[t >> 6] |= 1UL << (t & 63);
                at = next;
                Assert.Equal(freshCheck.CanStillWin(at, painted), check.CanStillWin(at, painted));
            }
        }
        // Laid into storage that held a larger board, a board takes nothing new (one measurement may be spoilt by
        // the runtime's compiler, as ZeroAllocations explains).
        Assert.True(layoutBytes.Count(b => b != 0) <= 1, "allocated: " + string.Join(", ", layoutBytes));
    }
}
