using Engine.Hosting;
using CanTumble.Core;
using CanTumble.Demo;
using Engine.Logging;

namespace CanTumble;

/// <summary>Command line: picks the host (window, or headless with --headless) and runs the game or the demo scene.</summary>
public static class Program
{
    /// <summary>Virtual frames a headless run without --frames may take before it is stopped (ten minutes of game time).</summary>
    public const int HeadlessFrameBound = 60 * 60 * 10;

    public static int Main(string[] args)
    {
        HostOptions options;
        try { options = HostOptions.Parse(args); }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        bool demo = options.Extra.Remove("--demo");
        bool languageSheet = options.Extra.Remove(CanTumble.Foundation.LanguageSheet.Switch);
        // The game's own log says what matters; the drawing library's chatter is kept to warnings.
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        if (options.Bench) return CanTumble.Bench.BenchRunner.Run(Console.Out, options.Extra.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToList());
        Directory.CreateDirectory(options.DataDir);
        Log.OpenFile(Path.Combine(options.DataDir, "game.log"));
        try
        {
            IGame game = languageSheet ? new CanTumble.Foundation.LanguageSheet() : demo ? new DemoGame() : new CanTumbleGame();
            return options.Headless || !DesktopHost.HasDisplay ? RunHeadless(options, game) : RunDesktop(options, game);
        }
        finally { Log.CloseFile(); }
    }

    private static int RunHeadless(HostOptions options, IGame game)
    {
        if (!options.Headless) Log.Warning("no display found: running headless");
        using var host = new HeadlessHost(options);
        host.Boot(game);
        if (options.Frames > 0) host.Step(options.Frames);
        else if (!host.StepUntil(() => host.QuitRequested, HeadlessFrameBound))
            Log.Warning($"headless run stopped after {HeadlessFrameBound} frames; pass --frames N to choose the length");
        if (options.ScreenshotPath != null) Log.Warning("--screenshot needs a window; none written in a headless run");
        host.Quit();
        return 0;
    }

    private static int RunDesktop(HostOptions options, IGame game)
    {
        DesktopHost host;
        try { host = new DesktopHost(options); }
        catch (InvalidOperationException e)
        {
            Log.Error(e.Message);
            return 3;
        }
        using (host)
        {
            host.Boot(game);
            host.Run();
        }
        return 0;
    }
}
