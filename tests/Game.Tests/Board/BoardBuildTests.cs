/*
 * Plays small boards drawn as text and checks how they are built and scaled, how painting leads to
 * a win, and what happens with missing maps, pausing and recycling. Most tests take a run from
 * Started, with the can landed and the start tile painted; those that need an earlier moment step
 * the host themselves. The last text row is y = 0, so a "C" at the bottom left is cell (0, 0).
 */
using CanTumble.Board;
using CanTumble.Core;
using CanTumble.Templates;
using Engine.Logging;
using Game.Tests.Levels;

namespace Game.Tests.Board;

public class BoardBuildTests
{
    [Fact]
    public void An_L_shaped_board_gets_walls_in_its_empty_corner_and_a_full_ring()
    {
        var board = new AsciiBoard(
            "#..",
            "#..",
            "C##");
        using var run = new GameRun(boards: board).Started();
        var mm = run.Gm.MapMange;
        // The start cell counts as a tile to paint: two "#" above "C##" make 5.
        Assert.Equal(5, run.Gm.needPaint);
        var walls = mm.dicDicPlanTop.SelectMany(c => c.Value.Keys.Select(y => (c.Key, y))).ToHashSet();
        // 5 × 5 grown box minus 5 tiles.
        Assert.Equal(20, walls.Count);
        // The first two cells are the gap inside the 3 × 3 box, the next two are corners of the
        // ring around it.
        Assert.Contains((1, 1), walls);
        Assert.Contains((2, 2), walls);
        Assert.Contains((-1, -1), walls);
        Assert.Contains((3, 3), walls);
        Assert.DoesNotContain((0, 2), walls);
        // Every wall and tile sits at its cell minus the board's centre.
        var wall = mm.dicDicPlanTop[2][2].Node.LocalPosition;
        // The centre is cell (1, 1), so cell (2, 2) lands at 1 on both axes; the board's y runs
        // along world z.
        Assert.Equal(new System.Numerics.Vector3(1, 0, 1), wall);
        // A 3 × 3 board is scaled to the 1.5 limit.
        Assert.Equal(1.5f, run.Gm.MapMange.scaleRoot!.LocalScale.X);
    }

    /// <summary>
    /// Each case lets another bound decide: 2 × 1 stops at the limit of 1.5, a width of 13 gives 8
    /// / 13, about 0.615, and a height of 16 gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 1.5f)]
    [InlineData(13, 3, 8f / 13f)]
    [InlineData(4, 16, 0.5f)]
    public void Fit_scale_is_the_smallest_of_width_height_and_the_limit(int w, int h, float scale)
    {
        var rows = Enumerable.Range(0, h).Select(r => new string('#', w)).ToArray();
        // Swaps the first cell of the bottom row for the start without changing the width; a row
        // one cell wide becomes just "C".
        rows[^1] = "C" + rows[^1][1..];
        using var run = new GameRun(boards: new AsciiBoard(rows)).Started();
        Assert.Equal(scale, run.Gm.MapMange.scaleRoot!.LocalScale.X, 5);
    }

    /// <summary>
    /// The step is 1.1 divided by the w + h - 1 diagonals: 1 for a single tile, 19 for 10 × 10.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1.1f)]
    [InlineData(10, 10, 1.1f / 19f)]
    public void Victory_wave_step_spreads_over_the_diagonals(int w, int h, float step)
    {
        var rows = Enumerable.Range(0, h).Select(r => new string('#', w)).ToArray();
        rows[^1] = "C" + rows[^1][1..];
        using var run = new GameRun(boards: new AsciiBoard(rows));
        run.Host.Step();
        Assert.Equal(step, run.Gm.MapMange.VictoryStep, 5);
    }

    [Fact]
    public void Painting_counts_once_and_the_last_tile_wins_inside_its_own_call()
    {
        // Levels count from 0, so level 6 needs seven boards.
        using var run = new GameRun(level: 6, boards: Enumerable.Repeat(new AsciiBoard("###", "C##"), 7).ToArray()).Started();
        var tiles = run.Gm.MapMange.dicDicPlanDi.SelectMany(c => c.Value.Values).ToList();
        var start = run.Gm.MapMange.TileAt(0, 0)!;
        // The landing has already painted the start tile, so painting it again returns false and
        // the count stays at 1.
        Assert.False(start.OnPaint());
        Assert.Equal(1, run.Gm.hasPaint);
        Assert.Equal("Texture/2", start.render!.Material.MainTexture!.Name);
        var rest = tiles.Where(t => !t.hasPaint).ToList();
        // Holding one tile back shows the win flag still false; the final OnPaint must then set it
        // with no host step in between.
        foreach (var t in rest.Take(rest.Count - 1)) Assert.True(t.OnPaint());
        Assert.False(run.Gm.isWin);
        Assert.True(rest[^1].OnPaint());
        Assert.True(run.Gm.isWin);
        Assert.True(run.Gm.isPlayAnction);
        // Anything other than Fireworks gives -1, so a wrong type fails the test.
        Assert.Equal(1, run.Gm.MapMange.lihua is Fireworks f ? f.PlayCount : -1);
    }

    [Fact]
    public void Skip_paints_every_tile_and_wins_once_then_reused_tiles_come_back_unpainted()
    {
        using var run = new GameRun(boards: new[] { new AsciiBoard("####", "C###"), new AsciiBoard("C#") }).Started();
        // The level-end reward screens are played in their own tests; with the reward layer off the level moves on at once.
        App56a.gameData.isForecOpen = false;
        // The tile handed out first is the first the pool hands out again.
        var first = run.Gm.MapMange.TileAt(0, 0)!;
        using var log = Log.Capture();
        // The second call finds the board already painted and must not win again, which the single
        // log line proves.
        run.Gm.PaintAllTiles();
        run.Gm.PaintAllTiles();
        Assert.Equal(1, log.Count("胜利"));
        // Swipes during the victory do nothing.
        var state = run.Can.State;
        run.Swipe(YLGMoveStatu.right);
        Assert.Equal(state, run.Can.State);
        // "win" 0.2 s in, then the level moves on.
        Assert.True(run.Host.StepUntil(() => run.Gm.gameData.level == 1, 200));
        Assert.Contains("win", run.Effects);
        Assert.False(run.Gm.isWin);
        var reused = run.Gm.MapMange.dicDicPlanDi.SelectMany(c => c.Value.Values).ToList();
        // The first board gave back eight tiles and the second needs two, so the pool has no
        // reason to build one.
        Assert.True(reused.Any(t => ReferenceEquals(t, first)), "the pool built a new tile instead of reusing one");
        // Checked before the drop-in ends, because landing paints the start tile and this may now
        // be that tile.
        Assert.Equal(BoardTemplates.FloorTexture, first.render!.Material.MainTexture!.Name);
        Assert.True(run.Host.StepUntil(() => !run.Can.IsDropping, 60));
        Assert.False(run.Gm.isPlayAnction); // victory and drop-in both gave their button blocks back
        // The wave had lifted this tile, so reuse must also put its height back.
        Assert.Equal(0f, first.Node.LocalPosition.Y);
    }

    [Fact]
    public void The_victory_wave_runs_corner_to_corner_the_can_jumps_and_buttons_wait()
    {
        using var run = new GameRun(boards: new AsciiBoard("###", "###", "C##")).Started();
        // The level-end reward screens are played in their own tests; with the reward layer off the level moves on at once.
        App56a.gameData.isForecOpen = false;
        var mm = run.Gm.MapMange;
        var near = mm.TileAt(0, 0)!.Node;
        var far = mm.TileAt(2, 2)!.Node;
        run.Gm.PaintAllTiles();
        float step = mm.VictoryStep; // 1.1 / 5
        // A 3 × 3 board has 5 diagonals, so the step is 0.22 s. After 0.198 s the near corner has
        // risen, while the far one, four diagonals on, still rests.
        run.Host.StepSeconds(step * 0.9f);
        Assert.True(near.LocalPosition.Y > 0);
        Assert.Equal(0f, far.LocalPosition.Y);
        float canTop = 0;
        var btn = run.Host.World.Root.FindDeep("btnReplay")!.GetComponent<Engine.Ui.RectTransform>()!.GetWorldRect();
        run.Host.Click(new System.Numerics.Vector2(btn.X + btn.Width / 2, btn.Y + btn.Height / 2)); // blocked by the victory
        // The condition runs as the frames pass, so it also records the can's highest point, which
        // a single reading afterwards would miss.
        Assert.True(run.Host.StepUntil(() =>
        {
            canTop = MathF.Max(canTop, run.Can.Node.LocalPosition.Y);
            return far.LocalPosition.Y > 0;
        }, 120));
        run.Host.StepSeconds(0.5f);
        Assert.InRange(canTop, 2f, 2.5f);
        Assert.Contains("ylgFly", run.Effects);
        Assert.True(run.Gm.isWin); // the replay click did nothing
        Assert.True(run.Host.StepUntil(() => run.Gm.gameData.level == 1, 120));
    }

    [Fact]
    public void A_map_that_cannot_be_built_is_reported_and_not_skipped()
    {
        // Capture starts before the run exists, so reports made during start-up are caught too.
        using var log = Log.Capture();
        // One board fills level 0 only, so level 3 has no map.
        using var run = new GameRun(level: 3, boards: new AsciiBoard("C#"));
        run.Host.Step();
        Assert.True(log.Has("关卡文件缺失 Map/Level_3"));
        Assert.Equal(3, run.Gm.gameData.level);
        Assert.Null(run.Gm.YiLaGuan);
        // Leaves time for a false win on the empty board to show.
        run.Host.Step(200);
        Assert.False(run.Gm.isWin);
    }

    [Fact]
    public void A_map_seen_before_is_not_read_again_and_a_missing_one_is_reported_at_every_visit()
    {
        using var log = Log.Capture();
        using var run = new GameRun(boards: new AsciiBoard("C#", "##")).Started();
        var mm = run.Gm.MapMange;
        var (data, insight) = (mm.data, mm.Insight);
        mm.RecycleAll();
        // Both failed loads must log their own line, so a miss may not be remembered silently.
        Assert.False(mm.LoadMap(5));
        Assert.False(mm.LoadMap(5));
        Assert.Equal(2, log.Count("关卡文件缺失 Map/Level_5"));
        // Back on the first map: the kept map and the solver's layout of its board, and a board like the first.
        mm.RecycleAll();
        Assert.True(mm.LoadMap(0));
        // Same reference, not just equal content: the map and its solver layout were kept, not
        // rebuilt.
        Assert.Same(data, mm.data);
        Assert.Same(insight, mm.Insight);
        // The 2 × 2 board is counted afresh; a count carried over from the first build would give
        // 8.
        Assert.Equal(4, run.Gm.needPaint);
    }

    [Fact]
    public void Pausing_saves_the_record_and_leaves_the_level_running()
    {
        using var run = new GameRun(boards: new AsciiBoard("###", "C##")).Started();
        // Moves the can off its start first, so the state and paint count compared below are not
        // just the initial ones.
        run.Swipe(YLGMoveStatu.right);
        run.Settle();
        var state = run.Can.State;
        int painted = run.Gm.hasPaint;
        // Set directly on the record, so finding 42 in the stored text shows that the pause wrote
        // it.
        run.Gm.gameData.jinBi = 42;
        run.Host.Pause(true);
        run.Host.Pause(false);
        Assert.Contains("\"jinBi\":42", run.Host.Settings.GetString("LocalData"));
        Assert.Equal(state, run.Can.State);
        Assert.Equal(painted, run.Gm.hasPaint);
    }
}

public class CanDropCutShortTests
{
    [Fact]
    public void A_board_recycled_mid_drop_frees_the_buttons_and_paints_nothing_late()
    {
        using var run = new GameRun(boards: new AsciiBoard("###", "#C#", "###"));
        // Started is not used here, because the drop must still be under way when the board is
        // recycled.
        run.Host.Step();
        var can = run.Can;
        run.Host.Step(10);
        Assert.True(can.IsDropping);
        Assert.True(run.Gm.isPlayAnction);
        run.Gm.MapMange.RecycleAll();
        // A full second gives a landing left over from the cut drop time to show itself.
        run.Host.StepSeconds(1f);
        Assert.False(can.IsDropping);
        Assert.Equal(0, run.Gm.hasPaint); // the cut drop never landed on the torn-down board
        Game.Tests.Screens.ButtonsFree.AssertSettingsOpens(run.Host);
    }
}
