using System.Diagnostics;
using System.Globalization;
using CanTumble.Core;
using Engine.Hosting;
using Engine.Logging;
using Engine.Render.Scene3D;
using Engine.Render.UiDraw;
using Engine.Ui;

namespace CanTumble.DevTools.Bench;

/// <summary>
/// Frame rate of the real game in a 750 × 1334 window with no frame cap, on the board of a returning player at
/// levels 1, 301 (a median board) and 541 (the largest): frames per second over repeated blocks (min / median /
/// max), the 3D pass's draw calls and triangles, the bytes a drawn frame allocates, and on the two larger boards
/// the same frame drawn the earlier way and the current way (<see cref="DrawComparison"/>) and the game's 3D pass
/// against a bare Raylib-cs replay of the same recorded frame (<see cref="FrameReplay"/>). Needs a display (a
/// desktop, or xvfb-run); without one it says so and reports nothing.
/// </summary>
public sealed class DesktopDrawBench : IBenchmark
{
    /// <summary>The levels drawn.</summary>
    public static readonly int[] Levels = { 1, 301, 541 };
    private const int Blocks = 5, BlockFrames = 90, CompareRounds = 5, CompareFrames = 40;

    /// <inheritdoc/>
    public string Name => "desktop_draw";

    /// <inheritdoc/>
    public void Run(TextWriter output)
    {
        if (!DesktopHost.HasDisplay)
        {
            output.WriteLine("desktop_draw: skipped (no display; run under xvfb-run)");
            return;
        }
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
        var ci = CultureInfo.InvariantCulture;
        using var player = new ReturningPlayer(level);
        using var host = new DesktopHost(player.Options()) { TargetFps = 0 };
        host.Boot(new CanTumbleGame());
        Raylib_cs.Raylib.SetTargetFPS(0);
        ReturningPlayer.Enter(host.RunFrame);
        var fps = new List<double>();
        long allocated = 0;
        int frames = 0;
        for (int b = 0; b < Blocks; b++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < BlockFrames; i++) host.RunFrame();
            sw.Stop();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            frames += BlockFrames;
            fps.Add(BlockFrames / sw.Elapsed.TotalSeconds);
        }
        var scene = host.World.GetService<SceneRenderer>();
        int uiTriangles = UiSystem.Get(host.World)?.DrawPass.LastTriangleCount ?? 0;
        string tag = "level" + ReturningPlayer.ShownLevel;
        output.WriteLine($"desktop_fps_{tag}: {BenchStats.Spread(fps)} (min / median / max of {Blocks} blocks of {BlockFrames} frames)");
        output.WriteLine($"desktop_3d_{tag}: {scene?.LastDrawCalls ?? 0} draw calls, {scene?.LastTriangles ?? 0} triangles; ui {uiTriangles} triangles");
        output.WriteLine(string.Format(ci, "desktop_alloc_{0}: {1:0.0} bytes/frame", tag, allocated / (double)frames));
        if (scene != null)
        {
            // Where the triangles are: the largest meshes drawn, by name.
            var largest = scene.Renderers.Where(r => r.IsActiveAndEnabled && r.Mesh != null)
                .GroupBy(r => r.Mesh!.Name).Select(g => (Name: g.Key, Triangles: g.Sum(r => r.Mesh!.TriangleCount)))
                .OrderByDescending(x => x.Triangles).Take(4);
            output.WriteLine($"desktop_3d_{tag}_largest: " + string.Join(", ", largest.Select(x => $"{x.Name} {x.Triangles}")));
        }
        if (level != 1)
        {
            using var compare = new DrawComparison(host);
            compare.Measure(output, tag, CompareRounds, CompareFrames);
            compare.Pictures(output, tag, Path.Combine(Path.GetTempPath(), "can-tumble-draw-" + tag));
            using var replay = new FrameReplay(host);
            replay.Measure(output, tag, CompareRounds, CompareFrames);
        }
        host.Finish();
    }
}
