/*
 * A seeded monkey plays the booted game headless while its report collects broken rules. One test
 * lets it run and expects no faults, with enough actions and rest checks to make that result mean
 * something. The other breaks rules on purpose and counts what the report catches.
 */
using CanTumble.Core;
using CanTumble.DevTools.Monkey;
using Engine.Hosting;
using Engine.Logging;

namespace Game.Tests.Core;

/// <summary>Short runs of random input over the whole game; the long run is a README command.</summary>
public class MonkeyTests
{
    /// <summary>
    /// The clock is fixed before Boot so that start-up already sees the set day. The report is
    /// taken from the world's services after Boot, and the caller has to dispose the returned host.
    /// </summary>
    private static (HeadlessHost Host, MonkeyReport Report) Launch(string dir, int seed)
    {
        var host = new HeadlessHost(CanTumble.CommandLine.Parse(new[] { "--headless", "--monkey", seed.ToString(), "--data-dir", dir }).Host);
        host.World.RethrowErrors = true;
        CanTumble.Foundation.WallClock.Of(host.World).Source = () => new DateTime(2026, 3, 10, 12, 0, 0);
        host.Boot(new CanTumbleGame());
        return (host, host.World.Service<MonkeyReport>());
    }

    [Theory]
    [InlineData(3)]
    [InlineData(12)]
    public void Random_input_over_every_screen_breaks_no_rule_of_the_game(int seed)
    {
        string dir = Directory.CreateTempSubdirectory("ct-monkey").FullName;
        var (host, report) = Launch(dir, seed);
        using (host)
        {
            // The run ends at the monkey's quit request or at the limit of 5400, whichever comes
            // first.
            host.StepUntil(() => host.QuitRequested, 60 * 90);
            Assert.Empty(report.Faults);
            Assert.True(report.Actions > 100, "the monkey hardly played: " + report.Summary);
            Assert.True(report.IdleChecks >= 2, "no rest was checked: " + report.Summary);
        }
    }

    [Fact]
    public void The_checks_catch_a_negative_balance_a_level_going_back_and_an_unasked_error_line_once_each()
    {
        string dir = Directory.CreateTempSubdirectory("ct-monkey").FullName;
        var (host, report) = Launch(dir, 1);
        using (host)
        {
            host.Step(120);
            App56a.gameData.level = 5;
            // This step lets the checks see level 5; without it the change to 4 would not count as
            // going back.
            host.Step();
            App56a.gameData.level = 4;
            App56a.gameData.jinBi = -1;
            Log.Error("something the game was never asked to say");
            host.Step(3);
            Log.Error("btnPrivacy");
            // The broken balance has lasted several steps and this error line names btnPrivacy,
            // yet the count must stay at three.
            host.Step();
            Assert.Equal(3, report.Faults.Count);
            Assert.Contains(report.Faults, f => f.Contains("level went back from 5 to 4"));
            Assert.Contains(report.Faults, f => f.Contains("coin balance -1"));
            Assert.Contains(report.Faults, f => f.Contains("something the game was never asked to say"));
        }
    }
}
