/*
 * Autoplay wins its way to level 10 and quits, then a second run on the same data directory must
 * resume there from the saved record, with the board counters matching the map file.
 */
using CanTumble.Core;
using Game.Tests.Board;

namespace Game.Tests.Core;

public class PlayThroughTests
{
    [Fact]
    public void Autoplay_wins_ten_levels_by_swipes_and_a_restart_continues_at_level_ten()
    {
        string dataDir = Directory.CreateTempSubdirectory("ct-play").FullName;
        using (var run = new GameRun(dataDir, autoplay: true))
        {
            Assert.True(run.Host.StepUntil(() => App56a.gameData.level >= 10, 60 * 600), "autoplay stalled at level " + App56a.gameData.level);
            Assert.Equal(10, App56a.gameData.level);
            run.Host.Quit();
        }
        using (var again = new GameRun(dataDir))
        {
            again.Host.Step();
            Assert.Equal(10, App56a.gameData.level);
            Assert.Equal(0, again.Gm.hasPaint);
            // The pattern does not match null either, so this waits both for YiLaGuan to exist and
            // for its drop to end.
            Assert.True(again.Host.StepUntil(() => again.Gm.YiLaGuan is { IsDropping: false }, 120));
            Assert.Equal(1, again.Gm.hasPaint); // level 10's board is built and its start tile painted
            var map = CanTumble.Board.MapData.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "Map", "Level_10.json")), "Level_10")!;
            // The expected total is counted from the level file itself, as the entries with id 3.
            Assert.Equal(map.arrToolData.Count(e => e.id == 3), again.Gm.needPaint);
        }
    }
}
