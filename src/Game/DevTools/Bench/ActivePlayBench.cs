using System.Diagnostics;
using CanTumble.Core;
using Engine.Hosting;
using Engine.Logging;

namespace CanTumble.DevTools.Bench;

/// <summary>
/// Active play on the boards of levels 301 and 541, with the frame counter shown: the can is sent through the
/// level's solution with bumps into the edge in between (<see cref="PlayScript"/>: moves handed to the can, arrow
/// keys and finger swipes in turn, worked out before the clock starts, so the solver is not measured), up to the
/// move before the last so the level is never won. Reports the game update's time per frame, the bytes a frame
/// allocates (min / median / max over repetitions of the whole run) and the largest single frame of all runs.
/// </summary>
public sealed class ActivePlayBench : IBenchmark
{
    private static readonly int[] Levels = { 301, 541 };
    private const int Repetitions = 5;

    /// <inheritdoc/>
    public string Name => "active_play";

    /// <inheritdoc/>
    public void Run(TextWriter output)
    {
        bool quiet = Log.ToConsole;
        Log.ToConsole = false;
        try
        {
            foreach (int level in Levels) RunLevel(level, output, window: false);
            if (DesktopHost.HasDisplay) RunLevel(Levels[0], output, window: true);
            else output.WriteLine("active_play_window: skipped (no display; run under xvfb-run)");
        }
        finally { Log.ToConsole = quiet; }
    }

    private static void RunLevel(int level, TextWriter output, bool window)
    {
        using var player = new ReturningPlayer(level);
        var options = player.Options(headless: !window);
        options.Extra.Add("--fps");
        using GameHost host = window ? new DesktopHost(options) { TargetFps = 0, FeedsPointer = false } : new HeadlessHost(options);
        Func<bool> step = host is DesktopHost desktop ? desktop.RunFrame : () => { ((HeadlessHost)host).Step(); return true; };
        // Only the measured runs are traced: boot, the loading screen and the warm-up run allocate on purpose.
        var trace = host.World.Allocations;
        if (trace != null) trace.Muted = true;
        host.Boot(new CanTumbleGame());
        if (window) Raylib_cs.Raylib.SetTargetFPS(0);
        ReturningPlayer.Enter(step);
        var gm = App56a.GameManager;
        var script = PlayScript.ForBoard(gm);
        var updateMs = new List<double>();
        var bytes = new List<double>();
        var frames = new FrameAllocations();
        long largest = 0;
        // One run more than measured: the first one meets every tween, delayed call and list for the first time.
        for (int rep = 0; rep <= Repetitions; rep++)
        {
            gm.Replay();
            for (int i = 0; i < 600 && !(gm.YiLaGuan is { isMove: false, IsDropping: false } && gm.interval <= 0); i++) step();
            script.Rewind();
            if (trace != null) { trace.Muted = rep == 0; Console.Error.WriteLine($"alloc trace: active_play level {level} run {rep}{(rep == 0 ? " (warm-up, not reported)" : "")}"); }
            frames.Clear();
            long ticks = 0;
            while (!script.Done(gm) && frames.Frames < 60 * 600)
            {
                frames.BeginFrame();
                script.BeforeFrame(gm, host.Input);
                long t0 = Stopwatch.GetTimestamp();
                step();
                ticks += Stopwatch.GetTimestamp() - t0;
                script.AfterFrame(host.Input);
                frames.EndFrame();
            }
            if (trace != null) { trace.Flush(); trace.Muted = true; }
            if (!script.Arrived(gm)) throw new InvalidOperationException($"active_play: on level {level} the can did not take every move of the script");
            if (rep == 0) continue;
            updateMs.Add(ticks * 1000.0 / Stopwatch.Frequency / frames.Frames);
            bytes.Add(frames.PerFrame);
            largest = Math.Max(largest, frames.Largest);
        }
        string tag = (window ? "window_" : "") + "level" + ReturningPlayer.ShownLevel;
        // In the window a frame also draws: its time is the whole frame's, not the update's.
        output.WriteLine($"active_play_{(window ? "frame" : "update")}_{tag}: {BenchStats.Spread(updateMs, "0.0000")} ms/frame ({script.Count} moves with bumps, {frames.Frames} frames, {Repetitions} runs)");
        output.WriteLine($"active_play_alloc_{tag}: {BenchStats.Spread(bytes, "0.0")} bytes/frame, largest frame {largest} bytes{(trace != null ? " (with the trace's own writing)" : "")}");
        host.Quit();
    }
}
