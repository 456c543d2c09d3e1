using CanTumble.Core;

namespace Game.Tests.Rewards;

public class RewardPlayThroughTests
{
    [Fact]
    public void A_won_level_pays_the_lottery_diamonds_and_the_next_level_starts()
    {
        using var g = new RewardGame(autoplay: true);
        Assert.True(g.Host.StepUntil(() => App56a.gameData.level >= 1, 60 * 120), "the next level never started");
        // The first free spin of a new player pays ten times the level's 150 diamonds.
        Assert.Equal(1500, g.Data.zuanShi, 3);
        Assert.Equal(1, g.Data.diamondMoreFreeCount);
    }
}
