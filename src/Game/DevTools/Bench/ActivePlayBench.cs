using System.Diagnostics;
using System.Globalization;
using CanTumble.Board;
using CanTumble.Board.Rules;
using CanTumble.Board.Solver;
using CanTumble.Core;
using Engine.Hosting;
using Engine.Logging;

namespace CanTumble.DevTools.Bench;

/// <summary>
/// Active play on the boards of levels 301 and 541, with the frame counter shown: the can is sent through the
/// level's solution one move after the other (the moves are worked out before the clock starts, and handed to
/// the can directly, as a finished swipe would, so neither the solver nor the synthetic finger is measured), up
/// to the move before the last so the level is never won. Reports the game update's time per frame and the bytes
/// a frame allocates, min / median / max over repetitions of the whole run.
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
            foreach (int level in Levels) RunLevel(level, output);
        }
        finally { Log.ToConsole = quiet; }
    }

    private static void RunLevel(int level, TextWriter output)
    {
        using var player = new ReturningPlayer(level);
        var options = player.Options(headless: true);
        options.Extra.Add("--fps");
        using var host = new HeadlessHost(options);
        // Only the measured runs are traced: boot, the loading screen and the warm-up run allocate on purpose.
        var trace = host.World.Allocations;
        if (trace != null) trace.Muted = true;
        host.Boot(new CanTumbleGame());
        ReturningPlayer.Enter(() => { host.Step(); return true; });
        var gm = App56a.GameManager;
        var moves = Solve(gm);
        var updateMs = new List<double>();
        var bytes = new List<double>();
        int movesPlayed = 0;
        // One run more than measured: the first one meets every tween, delayed call and list for the first time.
        for (int rep = 0; rep <= Repetitions; rep++)
        {

            gm.Replay();
            host.StepUntil(() => gm.YiLaGuan is { isMove: false, IsDropping: false } && gm.interval <= 0, 600);
            int frames = 0, next = 0;
            long ticks = 0;
            if (trace != null) { trace.Muted = rep == 0; Console.Error.WriteLine($"alloc trace: active_play level {level} run {rep}{(rep == 0 ? " (warm-up, not reported)" : "")}"); }
            long before = GC.GetAllocatedBytesForCurrentThread();
            while (next < moves.Count - 1 && frames < 60 * 120)
            {
                var can = gm.YiLaGuan;
                if (can != null && !can.isMove && !can.IsDropping && gm.interval <= 0) can.YiLaGuanMove(moves[next++], true);
                long t0 = Stopwatch.GetTimestamp();
                host.Step();
                ticks += Stopwatch.GetTimestamp() - t0;
                frames++;
            }
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (trace != null) { trace.Flush(); trace.Muted = true; }
            movesPlayed = next;
            if (rep == 0) continue;
            updateMs.Add(ticks * 1000.0 / Stopwatch.Frequency / frames);
            bytes.Add(allocated / (double)frames);
        }
        string tag = "level" + ReturningPlayer.ShownLevel;
        output.WriteLine($"active_play_update_{tag}: {BenchStats.Spread(updateMs, "0.0000")} ms/frame ({movesPlayed} moves, {Repetitions} runs)");
        output.WriteLine($"active_play_alloc_{tag}: {BenchStats.Spread(bytes, "0.0")} bytes/frame");
        host.Quit();
    }

    // The whole solution from the level's start, before any clock runs.
    private static IReadOnlyList<YLGMoveStatu> Solve(GameManager56a gm)
    {
        var tiles = new List<(int X, int Y)>();
        foreach (var col in gm.MapMange.dicDicPlanDi.Values)
            foreach (var t in col.Values) tiles.Add((t.p.x, t.p.y));
        var can = gm.YiLaGuan ?? throw new InvalidOperationException("no can on the board");
        var state = can.State;
        var result = LevelSolver.Solve(new LevelBoard(tiles, (state.Lower.X, state.Lower.Y)), state, Array.Empty<(int X, int Y)>());
        return result.Moves ?? throw new InvalidOperationException("the level has no solution");
    }
}
