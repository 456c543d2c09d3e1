using CanTumble.Board;
using CanTumble.Board.Rules;
using CanTumble.Board.Solver;
using CanTumble.Core;
using Game.Tests.Levels;

namespace Game.Tests.Board;

/// <summary>A level change builds its board from kept maps into kept storage: nothing is left for the collector.</summary>
public class LevelChangeGarbageTests
{
    [Fact]
    public void Building_levels_never_visited_allocates_nothing_once_large_boards_have_been_built()
    {
        using var run = new GameRun().Started();
        var mm = run.Gm.MapMange;
        // The merge of the walls into few meshes keeps buffers of its own; the level-change benchmark measures it
        // with the rest. Here the blocks keep their own renderers.
        // The pools (both can kinds among them) and the layout grow on large boards; the levels measured below were
        // never built.
        for (int map = 500; map < 580; map++) { mm.RecycleAll(); mm.LoadMap(map); }
        ZeroAllocations.Each(new[] { 10, 11, 200, 201, 300, 450 }, map =>
        {
            mm.RecycleAll();
            Assert.True(mm.LoadMap(map));
        });
        // The kept layout is the one of the last board built.
        var board = LevelBoard.FromMap(MapData.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "Map", "Level_450.json")), "")!, out _)!;
        Assert.Equal(board.Tiles, mm.Insight!.Graph.Board.Tiles);
        Assert.Equal(new PlacementGraph(board, CanState.StandingAt(board.Start.X, board.Start.Y)).Count, mm.Insight.Graph.Count);
    }

    [Fact]
    public void A_hint_still_searching_on_a_worker_keeps_the_layout_it_reads_when_the_next_level_is_built()
    {
        var first = new AsciiBoard(".###", "####", "###C");
        using var run = new GameRun(boards: new[] { first, new AsciiBoard("C#") }).Started();
        var pending = new List<Action>();
        run.Gm.Hints = new HintSearch(pending.Add);
        var asked = run.Gm.MapMange.Insight!;
        run.Gm.ShowHint();
        Assert.Single(pending);
        run.Gm.MapMange.RecycleAll();
        Assert.True(run.Gm.MapMange.LoadMap(1));
        Assert.NotSame(asked, run.Gm.MapMange.Insight);
        Assert.Equal(first.Tiles.Count, asked.Graph.TileCount);
        Assert.Equal(2, run.Gm.MapMange.Insight!.Graph.TileCount);
        // The search, run now, still reads the first board and finds its way.
        pending[0]();
        Assert.True(run.Gm.Hints.TryTake(out var answer));
        Assert.Null(answer.Failure);
        Assert.NotNull(answer.Result!.Value.Next);
    }

    [Fact]
    public void Showing_the_swipe_hint_again_at_a_level_start_makes_nothing_new()
    {
        var t = new Game.Tests.Ui.UiTestWorld(withRoot: false);
        var hint = new Engine.Scene.Node("guide", t.World);
        var finger = new Engine.Scene.Node("finger", t.World);
        finger.AddComponent<Engine.Ui.RectTransform>();
        hint.AddComponent(new CanTumble.Ui.Screens.SwipeHintMotion { Finger = finger });
        t.StepSeconds(0.5f);
        hint.SetActive(false);
        ZeroAllocations.Each(new[] { 1, 2, 3, 4 }, _ =>
        {
            hint.SetActive(true);
            t.StepSeconds(0.3f);
            hint.SetActive(false);
        });
    }
}
