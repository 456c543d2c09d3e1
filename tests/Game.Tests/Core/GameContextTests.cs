/*
 * Two game runs live in one process, and the static entry points are read after each switch of the
 * current world. The record, screen manager, game manager, clock, random source and UI tables have
 * to follow that world. Run a is altered first, b is inspected for leaks, then a is stepped and
 * must show its own state again.
 */
using CanTumble.Core;
using CanTumble.Economy;
using CanTumble.Foundation;
using CanTumble.Ui;
using Game.Tests.Board;

namespace Game.Tests.Core;

public class GameContextTests
{
    [Fact]
    public void Two_games_in_one_process_keep_their_own_record_managers_clock_and_random_source()
    {
        using var a = new GameRun();
        using var b = new GameRun();
        var random = new Economy.ScriptedRandom { IntFallback = 3 };

        a.Host.World.MakeCurrent();
        var (recordA, screensA, flowA) = (App56a.gameData, UIManager.Instance, App56a.GameManager);
        WallClock.Current.Source = () => new DateTime(2030, 1, 1);
        EconomyContext.Random = random;
        // Only a's tables are replaced, so the check of b's SkinExchange below would notice a
        // table set shared by both worlds.
        MyUIJson.config = new UIConfigData();

        b.Host.World.MakeCurrent();
        Assert.NotSame(recordA, App56a.gameData);
        Assert.NotSame(screensA, UIManager.Instance);
        Assert.NotSame(flowA, App56a.GameManager);
        Assert.Equal(new DateTime(2026, 3, 10, 12, 0, 0), WallClock.Current.Now); // the harness's own fixed day
        Assert.NotSame(random, EconomyContext.Random);
        Assert.NotEmpty(MyUIJson.config.SkinExchange); // b still has the shipped tables

        // Stepping a game makes its world current again: its own state comes back.
        a.Host.Step();
        Assert.Same(recordA, App56a.gameData);
        Assert.Same(random, EconomyContext.Random);
        Assert.Equal(new DateTime(2030, 1, 1), WallClock.Current.Now);
    }
}
