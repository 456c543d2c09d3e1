using CanTumble.Core;
using CanTumble.Ui;
using CanTumble.Ui.Screens;
using Engine.Logging;
using Engine.Resources;
using Engine.Scene;
using Game.Tests.Rewards;

namespace Game.Tests.Core;

/// <summary>The sequence after a win on the real game, where a level-end screen fails to do its part.</summary>
public class LevelEndFlowTests
{
    [Fact]
    public void Level_end_screens_that_cannot_open_are_passed_over_and_the_next_level_starts()
    {
        using var g = new RewardGame();
        // Templates without a screen behaviour: the screen manager cannot build either screen.
        var templates = g.Host.World.Service<ResourceStore>().Templates;
        foreach (var path in new[] { "UIPrefabs/UIDiamondMore", "UIPrefabs/UIBonus" }) templates.Register(path, w => new Node("broken", w));
        g.Data.level = 2; // every third level has the bonus chests
        using var log = Log.Capture();
        App56a.GameManager.PaintAllTiles();
        Assert.True(g.Host.StepUntil(() => g.Data.level == 3, 60 * 5), "the next level never started");
        Assert.True(log.Has("Lottery screen did not open; moving on to the next level"));
        Assert.True(log.Has("BonusChests screen did not open; moving on to the next level"));
        Assert.True(g.Ui.IsVisible(EUITYPE.UIGuoChang), "the next board is built behind the transition");
        Assert.Equal(LevelPhase.Playing, App56a.GameManager.Flow.Phase);
    }

    [Fact]
    public void A_lottery_that_goes_away_without_handing_back_is_passed_over_once()
    {
        using var g = new RewardGame();
        App56a.GameManager.PaintAllTiles();
        Assert.True(g.Host.StepUntil(() => g.Ui.IsVisible(EUITYPE.UIDiamondMore), 60 * 3), "the lottery never opened");
        var handBack = g.Ui.GetCom<UIDiamondMore56u>(EUITYPE.UIDiamondMore)!.closeCb!;
        using var log = Log.Capture();
        g.Ui.CloseUI(EUITYPE.UIDiamondMore);
        Assert.True(g.Host.StepUntil(() => g.Data.level == 1, 60 * 3), "the next level never started");
        Assert.True(log.Has("Lottery screen closed without handing back; moving on to the next level"));
        // A continuation that arrives late, or twice, changes nothing.
        handBack();
        handBack();
        g.Host.StepSeconds(2f);
        Assert.Equal(1, g.Data.level);
        Assert.Equal(LevelPhase.Playing, App56a.GameManager.Flow.Phase);
    }
}
