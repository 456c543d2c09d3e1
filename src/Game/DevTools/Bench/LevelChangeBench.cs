using System.Diagnostics;
using System.Globalization;
using CanTumble.Board;
using CanTumble.Core;
using Engine.Resources;
using CanTumble.Ui;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scene;

namespace CanTumble.DevTools.Bench;

/// <summary>
/// Cost of a level change on the real game (every pooled object returned, the next map loaded and built, the
/// floor sheet rebuilt) once the pools have grown on other levels: the first visit of 120 levels and the second, with
/// the time and the bytes of each change (the goal is none), the scene nodes the second visits create (none), and
/// the bytes a frame of play allocates while the player looks at the board (the goal is none), for the whole game
/// and without the screens.
/// </summary>
public sealed class LevelChangeBench : IBenchmark
{
    private const int Levels = 120, VisitFrom = 1, WarmupFrom = 500, WarmupCount = 40;
    private const int IdleFrames = 3000;
    private const int EnterFrameLimit = 60 * 30;

    /// <inheritdoc/>
    public string Name => "level_change";

    /// <inheritdoc/>
    public void Run(TextWriter output)
    {
        bool console = Log.ToConsole;
        Log.ToConsole = false;
        string dataDir = Directory.CreateTempSubdirectory("ct-bench").FullName;
        try
        {
            using var host = new HeadlessHost(new HostOptions { DataDir = dataDir, Headless = true });
            host.Boot(new CanTumbleGame());
            EnterGame(host);
            var gm = App56a.GameManager;

            // Warm-up on boards the measured levels never use: the pools grow to large boards and every step of a
            // change has run, but each measured level is still a first visit (the boot level, 1, is not measured).
            for (int i = 0; i < WarmupCount; i++) ChangeLevel(gm, WarmupFrom + i);

            int nodesBefore = CountNodes(host.World.Root);
            int createdBefore = App56a.PoolManage.CreatedCount;
            var firstTimes = new double[Levels];
            var firstBytes = new ChangeAllocations();
            Visit(gm, firstTimes, firstBytes);
            var times = new double[Levels];
            var secondBytes = new ChangeAllocations();
            int gcBefore = GC.CollectionCount(0);
            Visit(gm, times, secondBytes);
            int collections = GC.CollectionCount(0) - gcBefore;
            int newNodes = CountNodes(host.World.Root) - nodesBefore;
            int newPooled = App56a.PoolManage.CreatedCount - createdBefore;
            Array.Sort(times);
            Array.Sort(firstTimes);

            // Steady play: the can has landed and the player looks at the board.
            host.Step(120);
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(IdleFrames);
            double perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)IdleFrames;
            // The same frames with the screens switched off: what the board, the can and the level flow cost alone.
            var uiRoot = host.World.Root.Find("UIRoot");
            uiRoot?.SetActive(false);
            host.Step(60);
            before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(IdleFrames);
            double boardPerFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)IdleFrames;
            uiRoot?.SetActive(true);

            var ci = CultureInfo.InvariantCulture;
            // What the first level of a run pays once: every map read, parsed and checked into the kept library.
            var libraryTimes = new List<double>();
            long libraryBytes = 0;
            MapLibrary? library = null;
            for (int i = 0; i < 5; i++)
            {
                long b0 = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                library = MapLibrary.Read(host.World.Service<ResourceStore>(), GameManager56a.MapCount);
                libraryTimes.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                libraryBytes = GC.GetAllocatedBytesForCurrentThread() - b0;
            }
            output.WriteLine(string.Format(ci, "level_change_map_library: {0} ms to read {1} maps ({2} entries), {3:0} KB allocated once, {4:0} KB kept",
                BenchStats.Spread(libraryTimes, "0.0"), GameManager56a.MapCount, library!.EntryCount, libraryBytes / 1024.0, library.RetainedBytes / 1024.0));
            output.WriteLine(string.Format(ci, "level_change_first_visit: {0:0.000} / {1:0.000} / {2:0.000} ms, p95 {3:0.000} ms", firstTimes[0], firstTimes[Levels / 2], firstTimes[^1], firstTimes[(int)(Levels * 0.95)]));
            output.WriteLine(firstBytes.Line("level_change_first_visit_alloc"));
            output.WriteLine(secondBytes.Line("level_change_second_visit_alloc"));
            output.WriteLine(string.Format(ci, "level_change_median: {0:0.000} ms", times[Levels / 2]));
            output.WriteLine(string.Format(ci, "level_change_p95: {0:0.000} ms", times[(int)(Levels * 0.95)]));
            output.WriteLine(string.Format(ci, "level_change_max: {0:0.000} ms ({1} garbage collections during the {2} changes)", times[^1], collections, Levels));
            output.WriteLine(string.Format(ci, "level_change_new_nodes: {0} nodes ({1} pooled objects built)", newNodes, newPooled));
            output.WriteLine(string.Format(ci, "play_idle_alloc: {0:0.0} bytes/frame", perFrame));
            output.WriteLine(string.Format(ci, "play_idle_alloc_without_screens: {0:0.0} bytes/frame", boardPerFrame));
            host.Quit();
        }
        finally
        {
            Log.ToConsole = console;
            try { Directory.Delete(dataDir, true); } catch (IOException) { }
        }
    }

    // Idle play starts once the loading screen has handed over to the HUD and the first launch's game choice is put
    // away; a second more lets the hand-over's screens and tweens settle, so the figures show play, not start-up.
    private static void EnterGame(HeadlessHost host)
    {
        bool entered = host.StepUntil(() => UIManager.InstanceOrNull is { } ui && !ui.IsVisible(EUITYPE.UILoading) && ui.IsVisible(EUITYPE.UIGame), EnterFrameLimit);
        if (!entered) throw new InvalidOperationException($"the game was not entered within {EnterFrameLimit} frames");
        UIManager.Instance.CloseUI(EUITYPE.UIChooseGame);
        host.Step(60);
    }

    // Levels 2 to 121 as the player counts them, each timed and its bytes counted.
    private static void Visit(GameManager56a gm, double[] times, ChangeAllocations bytes)
    {
        for (int i = 0; i < Levels; i++)
        {
            int level = VisitFrom + i;
            bytes.Begin();
            long t0 = Stopwatch.GetTimestamp();
            ChangeLevel(gm, level);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            bytes.End(level + 1);
        }
    }

    // What the transition's covered moment does: return everything, pick the level, build it.
    private static void ChangeLevel(GameManager56a gm, int level)
    {
        gm.MapMange.RecycleAll();
        gm.gameData.level = level;
        gm.StartGame();
    }

    private static int CountNodes(Node n)
    {
        int c = 1;
        for (int i = 0; i < n.ChildCount; i++) c += CountNodes(n.GetChild(i));
        return c;
    }
}
