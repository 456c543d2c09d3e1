using System.Diagnostics;
using System.Globalization;
using Engine.Hosting;

namespace CanTumble.DevTools.Bench;

/// <summary>
/// Cold start to the first frame on screen: a fresh process of the game (a returning player, the window size
/// remembered) against a fresh process of the bare window that loads the same fonts (<see cref="BareWindowBench"/>),
/// interleaved, min / median / max of each and the ratio of the medians. Needs a display.
/// </summary>
public sealed class ColdStartBench : IBenchmark
{
    private const int Repetitions = 5;
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    /// <inheritdoc/>
    public string Name => "cold_start";

    /// <inheritdoc/>
    public void Run(TextWriter output)
    {
        if (!DesktopHost.HasDisplay) { output.WriteLine("cold_start: skipped (no display; run under xvfb-run)"); return; }
        using var player = new ReturningPlayer(301);
        var game = new List<double>();
        var bare = new List<double>();
        // One of each first, unmeasured: the files are then in the system's cache for both alike.
        for (int i = 0; i <= Repetitions; i++)
        {
            double g = FirstFrameMs("--data-dir", player.Dir, "--frames", "1");
            double b = FirstFrameMs("--bench", "bare_window");
            if (i == 0) continue;
            game.Add(g);
            bare.Add(b);
        }
        var ci = CultureInfo.InvariantCulture;
        output.WriteLine($"cold_start_game: {BenchStats.Spread(game, "0")} ms to the first frame");
        output.WriteLine($"cold_start_bare_window: {BenchStats.Spread(bare, "0")} ms (the same eight fonts)");
        output.WriteLine(string.Format(ci, "cold_start_ratio: {0:0.00} (medians of {1} interleaved runs)", BenchStats.Median(game) / BenchStats.Median(bare), Repetitions));
    }

    // Milliseconds from starting the process to its "first frame shown" line; the process then runs to its end.
    private static double FirstFrameMs(params string[] args)
    {
        var start = SelfStart();
        foreach (var a in args) start.ArgumentList.Add(a);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        var sw = Stopwatch.StartNew();
        using var p = Process.Start(start) ?? throw new InvalidOperationException("cannot start " + start.FileName);
        p.ErrorDataReceived += static (_, _) => { };
        p.BeginErrorReadLine();
        double at = -1;
        string? line;
        while ((line = p.StandardOutput.ReadLine()) != null)
            if (at < 0 && line.Contains(DesktopHost.FirstFrameLine, StringComparison.Ordinal)) at = sw.Elapsed.TotalMilliseconds;
        if (!p.WaitForExit(Limit)) p.Kill(true);
        if (at < 0) throw new InvalidOperationException($"{string.Join(' ', args)}: no first frame (exit code {p.ExitCode})");
        return at;
    }

    // This very program again: its own executable, or the runtime host with this assembly.
    private static ProcessStartInfo SelfStart()
    {
        string process = Environment.ProcessPath ?? throw new InvalidOperationException("the program's path is unknown");
        var info = new ProcessStartInfo(process);
        if (Path.GetFileNameWithoutExtension(process) == "dotnet") info.ArgumentList.Add(typeof(ColdStartBench).Assembly.Location);
        return info;
    }
}
