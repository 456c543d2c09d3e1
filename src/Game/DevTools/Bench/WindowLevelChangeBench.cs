using System.Diagnostics;
using System.Globalization;
using CanTumble.Core;
using Engine.Hosting;
using Engine.Logging;

namespace CanTumble.DevTools.Bench;

/// <summary>
/// Level changes in the real window: what the transition's covered moment does (every pooled object returned,
/// the next map read and built, the board merged), then the frame that first draws the new board (its meshes
/// uploaded). Pools are grown first on a run of large boards; then levels never seen before in this run are
/// visited once each (first visits) and once again (second visits). Reports min / median / p95 / max of the change
/// alone and of the change with its frame, and the bytes a change allocates. Needs a display.
/// </summary>
public sealed class WindowLevelChangeBench : IBenchmark
{
    private const int WarmupFrom = 500, WarmupCount = 40, VisitFrom = 2, VisitCount = 100;

    /// <inheritdoc/>
    public string Name => "level_change_window";

    /// <inheritdoc/>
    public void Run(TextWriter output)
    {
        if (!DesktopHost.HasDisplay) { output.WriteLine("level_change_window: skipped (no display; run under xvfb-run)"); return; }
        bool quiet = Log.ToConsole;
        Log.ToConsole = false;
        try
        {
            using var player = new ReturningPlayer(1);
            using var host = new DesktopHost(player.Options()) { TargetFps = 0 };
            host.Boot(new CanTumbleGame());
            Raylib_cs.Raylib.SetTargetFPS(0);
            ReturningPlayer.Enter(host.RunFrame);
            var gm = App56a.GameManager;
            for (int i = 0; i < WarmupCount; i++) { Change(gm, WarmupFrom + i); host.RunFrame(); }
            var frames = new List<double>();
            for (int i = 0; i < 30; i++) frames.Add(Time(() => host.RunFrame()));
            output.WriteLine($"level_change_window_plain_frame: {BenchStats.Spread(frames, "0.00")} ms");
            Visit(output, "first", host, gm);
            Visit(output, "second", host, gm);
            host.Finish();
        }
        finally { Log.ToConsole = quiet; }
    }

    private static void Visit(TextWriter output, string tag, DesktopHost host, GameManager56a gm)
    {
        var change = new List<double>();
        var withFrame = new List<double>();
        var bytes = new ChangeAllocations();
        var frameBytes = new ChangeAllocations();
        for (int i = 0; i < VisitCount; i++)
        {
            int level = VisitFrom + i;
            bytes.Begin();
            long t0 = Stopwatch.GetTimestamp();
            Change(gm, level);
            long t1 = Stopwatch.GetTimestamp();
            bytes.End(level);
            frameBytes.Begin();
            host.RunFrame();
            frameBytes.End(level);
            long t2 = Stopwatch.GetTimestamp();
            change.Add((t1 - t0) * 1000.0 / Stopwatch.Frequency);
            withFrame.Add((t2 - t0) * 1000.0 / Stopwatch.Frequency);
        }
        var ci = CultureInfo.InvariantCulture;
        output.WriteLine(string.Format(ci, "level_change_window_{0}_visit: {1} ms, p95 {2:0.000} ms", tag, BenchStats.Spread(change, "0.000"), BenchStats.Percentile(change, 0.95)));
        output.WriteLine(string.Format(ci, "level_change_window_{0}_visit_with_frame: {1} ms, p95 {2:0.00} ms", tag, BenchStats.Spread(withFrame, "0.00"), BenchStats.Percentile(withFrame, 0.95)));
        output.WriteLine(bytes.Line("level_change_window_" + tag + "_visit_alloc"));
        // The frame that draws the new board: its meshes uploaded, the new caption laid out.
        output.WriteLine(frameBytes.Line("level_change_window_" + tag + "_visit_frame_alloc"));
    }

    // What the transition does once the screen is covered.
    private static void Change(GameManager56a gm, int level)
    {
        gm.MapMange.RecycleAll();
        gm.gameData.level = level - 1;
        gm.StartGame();
    }

    private static double Time(Action a)
    {
        long t0 = Stopwatch.GetTimestamp();
        a();
        return (Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency;
    }
}
