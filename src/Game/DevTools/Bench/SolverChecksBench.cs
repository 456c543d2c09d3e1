using System.Diagnostics;
using System.Globalization;
using CanTumble.Board;
using CanTumble.Board.Rules;
using CanTumble.Board.Solver;
using CanTumble.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Logging;

namespace CanTumble.DevTools.Bench;

/// <summary>
/// Cost of the solver's help in play on the largest shipped map (most tiles): laying out the level's check when the
/// board is built, the "can this still be won?" check that follows every move (time and bytes per check, over the
/// states of a long random game), and a hint (the next swipe of a shortest solution) from the start and from midway.
/// </summary>
public sealed class SolverChecksBench : IBenchmark
{
    private const int Walk = 4000;
    private const int HintFrameRepetitions = 9;

    /// <inheritdoc/>
    public string Name => "solver_checks";

    /// <inheritdoc/>
    public void Run(TextWriter output)
    {
        var ci = CultureInfo.InvariantCulture;
        string dir = Path.Combine(AppContext.BaseDirectory, "Resources", "Map");
        LevelBoard? largest = null;
        string largestName = "", slowestName = "";
        double slowest = 0;
        foreach (var file in Directory.EnumerateFiles(dir, "Level_*.json"))
        {
            var map = MapData.Parse(File.ReadAllText(file), file);
            var board = map == null ? null : LevelBoard.FromMap(map, out _);
            if (board == null) continue;
            if (largest == null || board.Tiles.Count > largest.Tiles.Count) { largest = board; largestName = Path.GetFileNameWithoutExtension(file); }
            // The hint from the start of every level: the longest search a player can ask for.
            var g = new PlacementGraph(board, CanState.StandingAt(board.Start.X, board.Start.Y));
            long t = Stopwatch.GetTimestamp();
            LevelSolver.Solve(g, 0, new[] { board.Start });
            double ms = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            if (ms > slowest) { slowest = ms; slowestName = Path.GetFileNameWithoutExtension(file); }
        }
        if (largest == null) { output.WriteLine("solver_checks: no map found in " + dir); return; }
        output.WriteLine(string.Format(ci, "solver_checks_hint_slowest_start: {0:0.000} ms ({1})", slowest, slowestName));
        if (slowestName.StartsWith("Level_", StringComparison.Ordinal) && int.TryParse(slowestName.AsSpan(6), NumberStyles.None, ci, out int slowestMap))
            HintFrame(slowestMap, slowestName, output);

        var clock = Stopwatch.StartNew();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var graph = new PlacementGraph(largest, CanState.StandingAt(largest.Start.X, largest.Start.Y));
        var check = new WinnableCheck(graph);
        double layoutMs = clock.Elapsed.TotalMilliseconds;
        long layoutBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        output.WriteLine(string.Format(ci, "solver_checks_map: {0} ({1} tiles, {2} can placements)", largestName, largest.Tiles.Count, graph.Count));
        output.WriteLine(string.Format(ci, "solver_checks_layout: {0:0.000} ms, {1} bytes (made afresh, as the level tool does)", layoutMs, layoutBytes));
        // What the game does at each level: the board laid into the storage of the board before (here one as large).
        var reused = new LevelInsight();
        var largestCells = largest.Tiles.ToArray();
        reused.Rebuild(largestCells, largest.Start);
        var reuseTimes = new List<double>();
        var reuseBytes = new List<double>();
        for (int i = 0; i < 30; i++)
        {
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            reused.Rebuild(largestCells, largest.Start);
            reuseTimes.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            reuseBytes.Add(GC.GetAllocatedBytesForCurrentThread() - b0);
        }
        output.WriteLine(string.Format(ci, "solver_checks_layout_reused: {0} ms, {1} bytes (at each level start, into the storage of the board before; {2} repetitions)",
            BenchStats.Spread(reuseTimes, "0.000"), BenchStats.Spread(reuseBytes, "0"), reuseTimes.Count));

        // A long random game: every state it passes is checked once, as the game does after each move.
        var rng = new Random(7);
        var painted = new ulong[graph.Words];
        int si = graph.TileIndex(largest.Start);
        painted[si >> 6] |= 1UL << (si & 63);
        int s = 0, lost = 0;
        var times = new List<double>(Walk);
        long bytes = 0;
        (int, ulong[]) midway = (0, (ulong[])painted.Clone());
        for (int step = 0; step < Walk; step++)
        {
            int d = rng.Next(4), next = graph.Next(s, d);
            if (next < 0) continue;
            foreach (int t in graph.Paint(s, d)) painted[t >> 6] |= 1UL << (t & 63);
            s = next;
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            bool win = check.CanStillWin(s, painted);
            times.Add(Stopwatch.GetElapsedTime(t0).TotalMicroseconds);
            bytes += GC.GetAllocatedBytesForCurrentThread() - b0;
            if (!win) lost++;
            if (step == 20) midway = (s, (ulong[])painted.Clone());
            // Start again from the start now and then, so the walk sees early, middle and late states.
            if (step % 200 == 199) { s = 0; Array.Clear(painted); painted[si >> 6] |= 1UL << (si & 63); }
        }
        times.Sort();
        output.WriteLine(string.Format(ci, "solver_checks_stuck_check: median {0:0.00} µs, max {1:0.0} µs, {2:0.0} bytes per check ({3} checks, {4} lost states)",
            times[times.Count / 2], times[^1], bytes / (double)Math.Max(1, times.Count), times.Count, lost));

        foreach (var (name, from, set) in new[] { ("start", 0, StartSet(graph, si)), ("midway", midway.Item1, midway.Item2) })
        {
            var cells = new List<(int X, int Y)>();
            for (int i = 0; i < largest.Tiles.Count; i++) if ((set[i >> 6] & (1UL << (i & 63))) != 0) cells.Add(largest.Tiles[i]);
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            var result = LevelSolver.Solve(graph, from, cells);
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            output.WriteLine(string.Format(ci, "solver_checks_hint_{0}: {1:0.000} ms, {2} bytes, {3} nodes searched ({4})", name, ms,
                GC.GetAllocatedBytesForCurrentThread() - b0, result.Explored, result.Solved ? result.Moves!.Count + " swipes left" : "no win"));
        }
    }

    // The real game on the slowest map, headless: the main thread's time of the frame in which H is pressed, with
    // the search on a worker (as in the window) and inline (as before), interleaved, against a frame without H;
    // and how long the worker's answer takes to reach the board.
    private static void HintFrame(int map, string mapName, TextWriter output)
    {
        bool quiet = Log.ToConsole;
        Log.ToConsole = false;
        try
        {
            using var player = new ReturningPlayer(map + 1);
            using var host = new HeadlessHost(player.Options(headless: true));
            host.Boot(new CanTumbleGame());
            ReturningPlayer.Enter(() => { host.Step(); return true; });
            var gm = App56a.GameManager;
            int shown = 0;
            gm.HintShown += _ => shown++;
            var (worker, inline) = (new HintSearch(HintSearch.OnWorker), new HintSearch(HintSearch.Inline));
            var (workerMs, inlineMs, plainMs, answerMs, answerFrames) = (new List<double>(), new List<double>(), new List<double>(), new List<double>(), new List<double>());
            // The first round warms both paths and is not counted.
            for (int rep = 0; rep <= HintFrameRepetitions; rep++)
            {
                long t0 = Stopwatch.GetTimestamp();
                host.Step();
                double plain = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;

                gm.Hints = inline;
                int before = shown;
                t0 = Stopwatch.GetTimestamp();
                host.PressKey(Key.H);
                double onMain = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                if (shown != before + 1) throw new InvalidOperationException("the inline hint was not shown in its frame");

                gm.Hints = worker;
                before = shown;
                t0 = Stopwatch.GetTimestamp();
                host.PressKey(Key.H);
                double asked = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                int frames = 0;
                while (shown == before)
                {
                    if (Stopwatch.GetElapsedTime(t0).TotalSeconds > 30) throw new InvalidOperationException("the worker's hint never came");
                    host.Step();
                    frames++;
                }
                double arrived = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                if (rep == 0) continue;
                plainMs.Add(plain);
                inlineMs.Add(onMain);
                workerMs.Add(asked);
                answerMs.Add(arrived);
                answerFrames.Add(frames);
            }
            output.WriteLine($"solver_checks_hint_frame: {mapName} from its start, the frame that presses H: {BenchStats.Spread(workerMs, "0.000")} ms with the search on a worker, "
                + $"{BenchStats.Spread(inlineMs, "0.000")} ms searching in the frame, {BenchStats.Spread(plainMs, "0.000")} ms a frame without H ({HintFrameRepetitions} runs)");
            output.WriteLine($"solver_checks_hint_arrival: the worker's hint shown {BenchStats.Spread(answerMs, "0.0")} ms after the press, "
                + $"{BenchStats.Spread(answerFrames, "0")} headless frames later");
            host.Quit();
        }
        finally { Log.ToConsole = quiet; }
    }

    private static ulong[] StartSet(PlacementGraph graph, int startTile)
    {
        var set = new ulong[graph.Words];
        set[startTile >> 6] |= 1UL << (startTile & 63);
        return set;
    }
}
