/*
 * Checks the log file and the analytics file, both of which keep an older part beside the current
 * one. The log tests open a file through the static Log, write, and close it in a finally before
 * reading it, because the open file belongs to the whole process. That is also why the class joins
 * the process-wide collection. The analytics test writes past a small limit and then puts both
 * parts together again to see that nothing is missing between them.
 */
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
            // Opening the same path twice stands for two runs: the second opening moves the first
            // run's file to the name ending in .1 and starts an empty one.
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
    public void Lines_said_quietly_reach_only_their_own_capture()
    {
        string log = Path.Combine(Directory.CreateTempSubdirectory("ct-log").FullName, "game.log");
        using var outer = Log.Capture();
        try
        {
            Log.OpenFile(log);
            // Opened inside the outer capture and while a file is open, so either of them would
            // show a line that leaked. Once it is disposed, logging goes to both again.
            using (var quiet = Log.CaptureQuietly())
            {
                Log.Error("said ahead on a worker");
                Assert.True(quiet.Has("said ahead on a worker"));
            }
            Log.Info("said by the game");
        }
        finally { Log.CloseFile(); }
        Assert.DoesNotContain("said ahead", File.ReadAllText(log));
        Assert.Contains("said by the game", File.ReadAllText(log));
        Assert.False(outer.HasPart("said ahead"));
        Assert.True(outer.Has("said by the game"));
    }

    [Fact]
    public void Analytics_past_the_size_limit_move_to_the_older_part_and_the_newest_events_go_on()
    {
        string dir = Directory.CreateTempSubdirectory("ct-analytics").FullName;
        // The file moves only after it has passed the limit, so the older part holds at least 1000
        // bytes and goes over by less than one event, for which 200 bytes are allowed.
        var a = new AnalyticsLog(dir) { MaxBytes = 1000 };
        var t = DateTimeOffset.Now;
        for (int i = 0; i < 40; i++) a.Append(512, "level_start", i.ToString(), "", null, t);
        string current = Path.Combine(dir, AnalyticsLog.FileName), older = Path.Combine(dir, AnalyticsLog.OlderFileName);
        Assert.InRange(new FileInfo(current).Length, 1, 1000 + 200);
        Assert.InRange(new FileInfo(older).Length, 1000, 1000 + 200);
        // The events are numbered 0 to 39, so the last line of the current part must be number 39.
        Assert.Contains("\"value1\":\"39\"", File.ReadLines(current).Last());
        // Nothing is cut mid-event: both parts are whole lines, and the older part ends where the current begins.
        var lines = File.ReadAllLines(older).Concat(File.ReadAllLines(current)).ToList();
        Assert.All(lines, l => System.Text.Json.JsonDocument.Parse(l).Dispose());
        // Cuts the value1 member out of each line and compares it with the last numbers written.
        // If 12 lines are left, they must be 28 to 39 in order, so a gap or a repeat where the
        // parts meet fails.
        Assert.Equal(Enumerable.Range(40 - lines.Count, lines.Count).Select(i => $"\"value1\":\"{i}\""), lines.Select(l => l.Substring(l.IndexOf("\"value1\"", StringComparison.Ordinal), $"\"value1\":\"{l.Split("\"value1\":\"")[1].Split('"')[0]}\"".Length)));
    }
}
