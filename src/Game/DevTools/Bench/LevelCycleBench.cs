using CanTumble.Board;
using CanTumble.Board.Rules;
using CanTumble.Board.Solver;
using CanTumble.Core;
using CanTumble.Ui;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scene;

namespace CanTumble.DevTools.Bench;

/// <summary>
/// The whole way from a level's last moves to the next playable board, as a player lives it: the can takes the
/// level's last moves (the solution worked out before the clock starts, its earlier moves taken unmeasured), the
/// victory plays, the diamond lottery is answered (the free spin while there is one, else no thanks), every third
/// level the bonus chests (the free chest, then continue), the iris transition builds the next board and the can
/// lands on it. The level-end screens are answered by pressing their buttons through the same animated click a
/// tap runs, after a player's pause; no video is watched. After two warm-up cycles, reports the bytes of each whole
/// cycle (min / median / max), the bytes of each step over the cycles, and the largest single frame. Headless, and
/// in the window when there is a display.
/// </summary>
public sealed class LevelCycleBench : IBenchmark
{
    /// <summary>The level (as the player counts it) the first warm-up cycle is won on.</summary>
    public const int FirstLevel = 30;
    private const int Warmups = 2, Cycles = 9, LastMoves = 3;
    private const int FrameLimit = 60 * 120;

    /// <summary>The stretches of a cycle, in the order they come.</summary>
    public enum Step { Moves, Victory, Lottery, Chests, Transition, Board }

    /// <inheritdoc/>
    public string Name => "level_cycle";

    /// <inheritdoc/>
    public void Run(TextWriter output)
    {
        bool quiet = Log.ToConsole;
        Log.ToConsole = false;
        try
        {
            RunCycles(output, window: false);
            if (DesktopHost.HasDisplay) RunCycles(output, window: true);
            else output.WriteLine("level_cycle_window: skipped (no display; run under xvfb-run)");
        }
        finally { Log.ToConsole = quiet; }
    }

    private static void RunCycles(TextWriter output, bool window)
    {
        using var player = new ReturningPlayer(FirstLevel);
        using GameHost host = window ? new DesktopHost(player.Options()) { TargetFps = 0, FeedsPointer = false } : new HeadlessHost(player.Options(headless: true));
        Func<bool> frame = host is DesktopHost desktop ? desktop.RunFrame : () => { ((HeadlessHost)host).Step(); return true; };
        var trace = host.World.Allocations;
        if (trace != null) trace.Muted = true;
        host.Boot(new CanTumbleGame());
        if (window) Raylib_cs.Raylib.SetTargetFPS(0);
        ReturningPlayer.Enter(frame);
        var gm = App56a.GameManager;
        var cycles = new List<double>();
        var steps = new List<double>[Enum.GetValues<Step>().Length];
        for (int i = 0; i < steps.Length; i++) steps[i] = new List<double>();
        var perStep = new long[steps.Length];
        long largest = 0;
        Step largestStep = Step.Moves;
        int chestCycles = 0, largestCycleLevel = 0;
        var answerer = new LevelEndAnswerer();
        for (int cycle = 0; cycle < Warmups + Cycles; cycle++)
        {
            bool measured = cycle >= Warmups;
            int level = ReturningPlayer.ShownLevel;
            var moves = Solve(gm);
            int unmeasured = Math.Max(0, moves.Length - LastMoves), sent = 0;
            // The level's earlier moves, taken unmeasured.
            for (int f = 0; sent < unmeasured; f++)
            {
                if (f > FrameLimit) throw new InvalidOperationException("level_cycle: the can did not take the level's early moves");
                if (IsIdle(gm)) gm.YiLaGuan!.YiLaGuanMove(moves[sent++], true);
                frame();
            }
            Array.Clear(perStep);
            bool chests = false, won = false;
            answerer.Reset();
            if (trace != null) trace.Muted = !measured;
            long cycleStart = GC.GetAllocatedBytesForCurrentThread();
            for (int f = 0; ; f++)
            {
                if (f > FrameLimit) throw new InvalidOperationException($"level_cycle: level {ReturningPlayer.ShownLevel} did not reach the next board");
                if (won && gm.Flow.Phase == LevelPhase.Playing && IsPlayable(gm)) break;
                long t0 = GC.GetAllocatedBytesForCurrentThread();
                if (sent < moves.Length && IsIdle(gm)) gm.YiLaGuan!.YiLaGuanMove(moves[sent++], true);
                // The answerer's own search is not the game's: only the press it makes is counted.
                long search = answerer.Answer(host.World.Clock.DeltaTime);
                frame();
                long bytes = GC.GetAllocatedBytesForCurrentThread() - t0 - search;
                won |= gm.Flow.Phase != LevelPhase.Playing;
                var step = StepOf(gm.Flow.Phase, won);
                perStep[(int)step] += bytes;
                if (measured && bytes > largest) { largest = bytes; largestStep = step; }
                chests |= gm.Flow.Phase == LevelPhase.BonusChests;
            }
            long total = GC.GetAllocatedBytesForCurrentThread() - cycleStart - answerer.SearchBytes;
            if (trace != null) { trace.Flush(); trace.Muted = true; }
            if (!measured) continue;
            if (cycles.Count == 0 || total > cycles.Max()) largestCycleLevel = level;
            cycles.Add(total);
            if (chests) chestCycles++;
            for (int i = 0; i < steps.Length; i++)
                if (i != (int)Step.Chests || chests) steps[i].Add(perStep[i]);
        }
        string tag = window ? "level_cycle_window" : "level_cycle";
        output.WriteLine($"{tag}: {BenchStats.Spread(cycles, "0")} bytes/cycle ({Cycles} cycles from level {FirstLevel + Warmups}, {chestCycles} with chests; the largest won on level {largestCycleLevel}), largest frame {largest} bytes ({largestStep}){(trace != null ? " (with the trace's own writing)" : "")}");
        foreach (var s in Enum.GetValues<Step>())
            output.WriteLine($"{tag}_{s.ToString().ToLowerInvariant()}: {BenchStats.Spread(steps[(int)s], "0")} bytes/cycle");
        host.Quit();
    }

    // Which stretch a frame belongs to, by the flow's phase at its end: a screen's opening counts with its screen.
    private static Step StepOf(LevelPhase phase, bool won) => phase switch
    {
        LevelPhase.Victory => Step.Victory,
        LevelPhase.Lottery => Step.Lottery,
        LevelPhase.BonusChests => Step.Chests,
        LevelPhase.Transition => Step.Transition,
        _ => won ? Step.Board : Step.Moves,
    };

    private static YLGMoveStatu[] Solve(GameManager56a gm)
    {
        var tiles = new List<(int X, int Y)>();
        foreach (var col in gm.MapMange.dicDicPlanDi.Values)
            foreach (var t in col.Values) tiles.Add((t.p.x, t.p.y));
        var state = (gm.YiLaGuan ?? throw new InvalidOperationException("no can on the board")).State;
        var moves = LevelSolver.Solve(new LevelBoard(tiles, (state.Lower.X, state.Lower.Y)), state, Array.Empty<(int X, int Y)>()).Moves
            ?? throw new InvalidOperationException("the level has no solution");
        return moves.ToArray();
    }

    private static bool IsIdle(GameManager56a gm) => gm.YiLaGuan is { isMove: false, IsDropping: false } && gm.interval <= 0 && !gm.isWin;

    // The next board takes a move: the can has landed, the iris has gone and nothing stands in front.
    private static bool IsPlayable(GameManager56a gm) =>
        IsIdle(gm) && UIManager.InstanceOrNull is { } ui && !ui.IsVisible(EUITYPE.UIGuoChang) && !ui.IsPopupInFront() && !UiGameLink.IsPlayAnction;
}
