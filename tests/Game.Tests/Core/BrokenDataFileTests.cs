using CanTumble.Core;
using CanTumble.Economy;
using Engine.Logging;
using Game.Tests.Board;
using Game.Tests.Levels;

namespace Game.Tests.Core;

/// <summary>Shipped data files that cannot serve: the game says so in plain words and goes on with what can.</summary>
public class BrokenDataFileTests
{
    [Fact]
    public void A_first_map_that_cannot_be_won_gives_way_to_the_next_playable_one()
    {
        using var cap = Log.Capture();
        // Map 0: the can stands off the tiles; map 1: no tiles at all; map 2 is sound.
        using var run = new GameRun(boards: new[] { new AsciiBoard("###"), new AsciiBoard(""), new AsciiBoard("#C#", "###") });
        run.Started();
        Assert.Equal(0, App56a.gameData.level);
        Assert.Equal(6, run.Gm.needPaint);
        Assert.False(run.Gm.MapMange.Rejected);
        Assert.True(cap.HasPart("关卡文件无效 Map/Level_0: the can at (-1, -1) stands on no tile"));
        Assert.True(cap.HasPart("关卡文件无效 Map/Level_1"));
        Assert.True(cap.Has("level map 0 is missing or cannot be played; level 1 is played on map 2 instead"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{ not json")]
    [InlineData("{\"a\":1}")]
    [InlineData("{\"SkinExchangeKeyList\":[]}")]
    public void Reward_tables_that_cannot_serve_give_way_to_the_built_in_ones(string text)
    {
        using var cap = Log.Capture();
        var c = MyUIJson.Load(text);
        // The game choice needs games, each with its row and skins.
        Assert.NotEmpty(c.SkinExchangeKeyList);
        Assert.All(c.SkinExchangeKeyList, id => Assert.Contains(id, c.SkinExchange.Keys));
        Assert.Empty(UIConfigCheck.Problems(c));
        Assert.True(cap.Has("myUISJson.json cannot serve the reward layer; using the tables built into the game instead"));
    }

    [Fact]
    public void Sound_reward_tables_are_used_as_they_stand()
    {
        var shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "StreamingAssets", MyUIJson.FileName));
        using var cap = Log.Capture();
        var c = MyUIJson.Load(shipped.Replace("\"SkinExchangeKeyList\"", "\"unusedKey\":1,\"SkinExchangeKeyList\""));
        Assert.NotEmpty(c.SkinExchangeKeyList);
        Assert.DoesNotContain(cap.Lines, l => l.Level == LogLevel.Error);
    }
}
