using CanTumble.Board;
using CanTumble.Core;

namespace Game.Tests.Board;

/// <summary>While the game opens, the board's pools and merged meshes grow to the largest map of the game.</summary>
public class BoardWarmUpTests
{
    [Fact]
    public void First_visits_of_the_largest_boards_after_the_warm_up_build_no_blocks_and_merge_without_allocating()
    {
        using var run = new GameRun().Started();
        var mm = run.Gm.MapMange;
        var warmUp = mm.Node.GetComponent<BoardWarmUp>()!;
        Assert.True(run.Host.StepUntil(() => warmUp.Done, 600), "the board was never warmed up");
        var library = mm.MapsIfRead()!;
        var maps = new List<(int Map, BoardSize Size)>();
        for (int i = 0; i < library.MapCount; i++)
            if (library.TrySize(i, out var size)) maps.Add((i, size));
        // Boards each with more walls than any before, up to the most walls of the game (each would build new
        // blocks and grow the merged meshes without the warm-up), then the most tiles and the most cells.
        var visits = maps.GroupBy(m => m.Size.Walls).OrderByDescending(g => g.Key).Take(4).Select(g => g.First()).Reverse().ToList();
        foreach (var most in new[] { maps.MaxBy(m => m.Size.Tiles), maps.MaxBy(m => m.Size.Cells) })
            if (!visits.Contains(most)) visits.Add(most);
        Assert.True(visits[0].Size.Walls > mm.dicDicPlanTop.Values.Sum(c => c.Count), "the first measured board is no bigger than the one built");
        var batch = mm.batch!;
        int created = App56a.PoolManage.CreatedCount;
        // The merge's code is run hot first, so the runtime swaps its optimised code in before the measured merges
        // rather than during them (a charge to the thread that is not the game's).
        for (int i = 0; i < 64; i++) batch.Merge(mm);
        ZeroAllocations.LetTieringSettle();
        batch.Merge(mm);
        // Each board is built unmerged, then merged measured.
        ZeroAllocations.Each(visits.Select(v => v.Map), map =>
        {
            mm.RecycleAll();
            mm.batch = null;
            Assert.True(mm.LoadMap(map));
            mm.batch = batch;
        }, _ =>
        {
            batch.Merge(mm);
            Assert.True(batch.Merged);
        });
        Assert.Equal(created, App56a.PoolManage.CreatedCount);
    }
}
