/*
 * Writes small analytics logs into a temporary folder, reads them back with PlayerLog, and checks
 * the totals PlayFigures draws from them and the chart FunnelSvg makes of those. A second test
 * runs the report program itself and looks at its exit code. Each test deletes its folder in a
 * finally block, so a failed check leaves nothing behind.
 */
using PlayReport;

namespace Game.Tests.Tools;

/// <summary>The studio's play-data report reads players' analytics files the way the game writes them.</summary>
public class PlayReportTests
{
    /// <summary>
    /// Builds one log line as JSON. The values go in unescaped, so they must hold no quotes or
    /// backslashes, and second must stay within 0 to 59.
    /// </summary>
    private static string Line(string name, string v1, string v2, int second) =>
        $"{{\"class\":512,\"name\":\"{name}\",\"value1\":\"{v1}\",\"value2\":\"{v2}\",\"extra\":{{}},\"time\":\"2026-03-10T12:00:{second:00}.000+01:00\"}}";

    [Fact]
    public void Players_levels_ads_and_the_first_launch_are_counted_across_rotated_and_torn_files()
    {
        var root = Directory.CreateTempSubdirectory("ct-report").FullName;
        try
        {
            // Player A: the older part holds the first launch, the current file the next level and a line cut by a kill.
            var a = Directory.CreateDirectory(Path.Combine(root, "a")).FullName;
            File.WriteAllLines(Path.Combine(a, PlayerLog.OlderFileName), new[]
            {
                Line("gb01_alluser", "", "", 0), Line("game_start", "0", "", 2), Line("ad_shown", "noDouble", "interstitial", 5),
                Line("game_success", "0", "", 10), Line("diamond_up", "2", "123.5", 11),
            });
            // The cut last line must count as one bad line and not as a win on the second level.
            File.WriteAllLines(Path.Combine(a, PlayerLog.FileName), new[]
            {
                Line("game_start", "1", "", 12), Line("ad_shown", "doubleDollar", "rewarded", 13), Line("ad_rewarded", "doubleDollar", "", 18),
                "{\"class\":512,\"name\":\"game_succ",
            });
            // Player B: one file given directly, stopped on the first level.
            var b = Path.Combine(root, "b.jsonl");
            File.WriteAllLines(b, new[] { Line("gb01_alluser", "", "", 0), Line("game_start", "0", "", 4), Line("diamond_up", "1", "3", 6) });

            var f = PlayFigures.From(new[] { PlayerLog.Read(a), PlayerLog.Read(b) });

            // Levels are logged from 0 but reported from 1: both players started "0" and only A
            // started "1", giving 2 and 1. The pairs below are starts and wins.
            Assert.Equal(new[] { 2, 1 }, f.PlayersReached);
            Assert.Equal((2, 1), f.Levels[1]);
            Assert.Equal((1, 0), f.Levels[2]);
            Assert.Equal(1, f.BadLines);
            Assert.Equal(new[]
            {
                new PlayFigures.AdRow("doubleDollar", 0, 1, 1, 0, 0),
                new PlayFigures.AdRow("noDouble", 1, 0, 0, 0, 0),
            }, f.Ads);
            Assert.Equal(new[] { new PlayFigures.EventRow("diamond_up (declined)", 1, 1), new PlayFigures.EventRow("diamond_up (draw)", 1, 1) }, f.RewardEvents);
            var steps = f.FirstLaunch.ToDictionary(s => s.Label);
            // A starts 2 seconds after its first launch and B after 4, which gives 3.0; only A
            // wins, at 10.
            Assert.Equal(new PlayFigures.StepRow("level 1 starts", 2, 3.0), steps["level 1 starts"]);
            Assert.Equal(new PlayFigures.StepRow("level 1 won", 1, 10.0), steps["level 1 won"]);
            // A step nobody reached still has its row, with zero players.
            Assert.Equal(0, steps["redeem guide begins"].Players);

            // The ampersand must be escaped in the drawing, or parsing it as XML would throw.
            var svg = System.Xml.Linq.XDocument.Parse(FunnelSvg.Draw(f, "Test & run"));
            Assert.Contains(svg.Descendants().Where(e => e.Name.LocalName == "text"), t => t.Value == "Test & run");
        }
        finally { Directory.Delete(root, true); }
    }

    [Fact]
    public void A_report_that_cannot_be_written_is_refused_with_a_reason_not_a_crash()
    {
        var root = Directory.CreateTempSubdirectory("ct-report").FullName;
        try
        {
            var log = Path.Combine(root, "p.jsonl");
            File.WriteAllLines(log, new[] { Line("gb01_alluser", "", "", 0) });
            // The output path runs through the log, which is a file, so its folder cannot be
            // created; the program must return 1 instead of throwing.
            Assert.Equal(1, PlayReport.Program.Main(new[] { "--out", Path.Combine(log, "below", "r.svg"), log }));
        }
        finally { Directory.Delete(root, true); }
    }
}
