using CanTumble.Services;
using Engine.Logging;

namespace Game.Tests.Foundation;

/// <summary>The files the game appends to keep what explains a crash and never grow without bound.</summary>
[Collection(ProcessWideCollection.Name)]
public class LogKeepingTests
{
    [Fact]
    public void A_new_run_keeps_the_previous_runs_log_beside_its_own()
    {
        string log = Path.Combine(Directory.CreateTempSubdirectory("ct-log").FullName, "game.log");
        try
        {
            Log.OpenFile(log);
            Log.Error("first run crashed here");
            Log.OpenFile(log);
            Log.Info("second run");
        }
        finally { Log.CloseFile(); }
        Assert.Contains("first run crashed here", File.ReadAllText(log + ".1"));
        Assert.DoesNotContain("first run crashed here", File.ReadAllText(log));
        Assert.Contains("second run", File.ReadAllText(log));
    }

    [Fact]
    public void Analytics_past_the_size_limit_move_to_the_older_part_and_the_newest_events_go_on()
    {
        string dir = Directory.CreateTempSubdirectory("ct-analytics").FullName;
        var a = new AnalyticsLog(dir) { MaxBytes = 1000 };
        var t = DateTimeOffset.Now;
        for (int i = 0; i < 40; i++) a.Append(512, "level_start", i.ToString(), "", null, t);
        string current = Path.Combine(dir, AnalyticsLog.FileName), older = Path.Combine(dir, AnalyticsLog.OlderFileName);
        Assert.InRange(new FileInfo(current).Length, 1, 1000 + 200);
        Assert.InRange(new FileInfo(older).Length, 1000, 1000 + 200);
        Assert.Contains("\"value1\":\"39\"", File.ReadLines(current).Last());
        // Nothing is cut mid-event: both parts are whole lines, and the older part ends where the current begins.
        var lines = File.ReadAllLines(older).Concat(File.ReadAllLines(current)).ToList();
        Assert.All(lines, l => System.Text.Json.JsonDocument.Parse(l).Dispose());
        Assert.Equal(Enumerable.Range(40 - lines.Count, lines.Count).Select(i => $"\"value1\":\"{i}\""), lines.Select(l => l.Substring(l.IndexOf("\"value1\"", StringComparison.Ordinal), $"\"value1\":\"{l.Split("\"value1\":\"")[1].Split('"')[0]}\"".Length)));
    }
}
