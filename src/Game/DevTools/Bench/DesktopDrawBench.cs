using System.Diagnostics;
using CanTumble.DevTools.Demo;
using Engine.Hosting;
using Engine.Logging;
using Engine.Render.UiDraw;
using Engine.Ui;

namespace CanTumble.DevTools.Bench;

/// <summary>
/// Frame rate of the desktop host drawing the demo scene (3D boxes and the UI panel) in a 750 × 1334 window with
/// no frame cap, and the bytes such a frame allocates. Needs a display (a desktop, or xvfb-run); without one it says so and reports nothing.
/// </summary>
public sealed class DesktopDrawBench : IBenchmark
{
    private const int WarmupFrames = 60, MeasuredFrames = 600;

    public string Name => "desktop_draw";

    public void Run(TextWriter output)
    {
        if (!DesktopHost.HasDisplay)
        {
            output.WriteLine("desktop_fps: skipped (no display; run under xvfb-run)");
            return;
        }
        var dir = Path.Combine(Path.GetTempPath(), "can-tumble-bench-" + Guid.NewGuid().ToString("N"));
        bool quiet = Log.ToConsole;
        Log.ToConsole = false;
        try
        {
            using var host = new DesktopHost(new HostOptions { DataDir = dir, Width = 750, Height = 1334 }) { TargetFps = 0 };
            host.Boot(new DemoGame());
            Raylib_cs.Raylib.SetTargetFPS(0);
            for (int i = 0; i < WarmupFrames; i++) host.RunFrame();
            long allocBefore = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            int frames = 0;
            while (frames < MeasuredFrames && host.RunFrame()) frames++;
            sw.Stop();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
            int triangles = UiSystem.Get(host.World)?.DrawPass.LastTriangleCount ?? 0;
            host.Finish();
            output.WriteLine($"desktop_fps: {frames / sw.Elapsed.TotalSeconds:0.0}");
            output.WriteLine($"desktop_frame_ms: {sw.Elapsed.TotalMilliseconds / Math.Max(1, frames):0.00} ms");
            output.WriteLine($"ui_triangles: {triangles}");
            // The whole frame (window loop, demo scene, UI): the goal is none once warmed up.
            output.WriteLine(string.Format(System.Globalization.CultureInfo.InvariantCulture, "desktop_alloc_bytes: {0:0.0} bytes/frame", allocated / (double)Math.Max(1, frames)));
        }
        finally
        {
            Log.ToConsole = quiet;
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
