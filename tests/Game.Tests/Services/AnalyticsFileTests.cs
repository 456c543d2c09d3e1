using CanTumble.Services;

namespace Game.Tests.Services;

/// <summary>The analytics file is kept open between events: each line is on disk as soon as it is reported.</summary>
public class AnalyticsFileTests
{
    [Fact]
    public void Lines_are_readable_while_the_file_stays_open_and_reporting_allocates_nothing()
    {
        string dir = Directory.CreateTempSubdirectory("ct-analytics").FullName;
        using var a = new AnalyticsLog(dir);
        var t = new DateTimeOffset(2026, 3, 4, 5, 6, 7, 89, TimeSpan.FromHours(-3.5));
        var extra = new Dictionary<string, string> { ["k"] = "ü \"q\"" };
        a.Append(512, "game_start", "12", "", extra, t);
        ZeroAllocations.Each(Enumerable.Range(0, 5).ToArray(), _ =>
        {
            for (int i = 0; i < 10; i++) a.Append(512, "game_start", "12", "", extra, t);
        });

        // Nothing is waiting in a buffer: a game killed now would leave every line behind.
        var lines = File.ReadAllLines(Path.Combine(dir, AnalyticsLog.FileName));
        Assert.Equal(51, lines.Length);
        Assert.All(lines, l => Assert.Equal(
            "{\"class\":512,\"name\":\"game_start\",\"value1\":\"12\",\"value2\":\"\",\"extra\":{\"k\":\"ü \\\"q\\\"\"},\"time\":\"2026-03-04T05:06:07.089-03:30\"}", l));

        // Closed on quit, the file is appended to (not begun again) by the next event.
        a.Close();
        a.Append(513, "after", "", "", null, t);
        Assert.Equal(52, File.ReadAllLines(Path.Combine(dir, AnalyticsLog.FileName)).Length);
    }
}
