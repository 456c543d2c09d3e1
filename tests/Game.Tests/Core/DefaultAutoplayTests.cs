using CanTumble.Core;
using CanTumble.Services;
using CanTumble.Ui;
using Engine.Hosting;

namespace Game.Tests.Core;

/// <summary>"--autoplay" with the shipped settings: the reward layer is open, so the first launch's game choice and the
/// redeem guide that follows the welcome diamonds stand between the solver and the board.</summary>
public class DefaultAutoplayTests
{
    private static HeadlessHost Launch(string dir)
    {
        var host = new HeadlessHost(CanTumble.CommandLine.Parse(new[] { "--headless", "--autoplay", "--data-dir", dir }).Host);
        host.World.RethrowErrors = true;
        host.Boot(new CanTumbleGame());
        return host;
    }

    [Fact]
    public void Fresh_install_chooses_three_games_walks_the_redeem_guide_and_wins_ten_levels()
    {
        string dir = Directory.CreateTempSubdirectory("ct-auto").FullName;
        using (var host = Launch(dir))
        {
            Assert.True(host.StepUntil(() => UIManager.InstanceOrNull?.IsVisible(EUITYPE.UIChooseGame) == true, 60 * 30), "no game choice on the first launch");
            Assert.True(host.StepUntil(() => App56a.gameData.level >= 10, 60 * 900), "autoplay stalled at level " + App56a.gameData.level);
            Assert.Equal(3, App56a.gameData.arrSelectSkinId.Distinct().Count());
            Assert.Equal(1, App56a.gameData.hasGuide);
            Assert.False(UIManager.Instance.IsVisible(EUITYPE.UIWithdraw));
            host.Quit();
        }
        var events = File.ReadAllLines(Path.Combine(dir, AnalyticsLog.FileName));
        Assert.Single(events, l => l.Contains("\"name\":\"guide_02\""));
        int won = events.Count(l => l.Contains("\"name\":\"game_success\""));
        Assert.True(won >= 10, "only " + won + " levels won");
    }
}
