/*
 * Checks that the per-day ad counter follows an injected clock and starts over after midnight,
 * while the rewarded total carries on.
 */
using CanTumble.Foundation;
using CanTumble.Services;
using Engine.Storage;

namespace Game.Tests.Services;

public class AdCounterTests
{
    [Fact]
    public void Daily_counts_follow_the_games_wall_clock_and_totals_only_grow()
    {
        var clock = new WallClock();
        var today = new DateTime(2026, 3, 10, 23, 59, 0);
        // The lambda captures the variable, so reassigning today later moves the clock: 23:59 plus
        // two minutes is 00:01 on the 11th.
        clock.Source = () => today;
        var counters = new AdCounters(new SettingsStore(null), clock);
        counters.AddDaily("useTool");
        counters.AddDaily("useTool");
        counters.AddRewarded();
        Assert.Equal(2, counters.DailyCount("useTool"));
        today = today.AddMinutes(2); // past midnight: a new day for the daily count
        Assert.Equal(0, counters.DailyCount("useTool"));
        counters.AddDaily("useTool");
        Assert.Equal(1, counters.DailyCount("useTool"));
        Assert.Equal(1, counters.Rewarded);
    }
}
