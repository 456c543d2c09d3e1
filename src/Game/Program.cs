using System.Runtime.InteropServices;
using Engine.Hosting;
using CanTumble.Core;
using CanTumble.DevTools.Demo;
using CanTumble.DevTools.Previews;
using Engine.Logging;

namespace CanTumble;

/// <summary>Command line: picks the host (window, or headless with --headless) and runs the game or the demo scene.</summary>
public static class Program
{
    /// <summary>Virtual frames a headless run without --frames may take before it is stopped (ten minutes of game time).</summary>
    public const int HeadlessFrameBound = 60 * 60 * 10;

    /// <summary>
    /// Switches the game's own parts read from <see cref="HostOptions.Extra"/> (each owner's constant); anything else
    /// starting with "--" is a mistake the player should hear about, not an option silently dropped.
    /// </summary>
    public static readonly IReadOnlyList<string> GameSwitches = new[]
    {
        DemoSwitch,
        LanguageSheet.Switch,
        DesktopHost.MsaaSwitch,
        UiShowcase.Switch,
        ScreenPreview.Switch,
    };

    /// <summary>Shows the engine's demo scene instead of the game.</summary>
    public const string DemoSwitch = "--demo";

    /// <summary>Runs the game from the command line; 2 for a bad command line or an unusable data folder.</summary>
    public static int Main(string[] args) => Run(args, Console.Error);

    /// <summary>The whole start-up, with the complaints about the command line written to <paramref name="errors"/>.</summary>
    public static int Run(string[] args, TextWriter errors)
    {
        HostOptions options;
        try { options = HostOptions.Parse(args); }
        catch (ArgumentException e)
        {
            errors.WriteLine(e.Message);
            return 2;
        }
        var unknown = UnknownOptions(options);
        if (unknown.Count > 0)
        {
            // A typo such as "--frame 600" must not start a run without the limit the player asked for.
            foreach (var u in unknown) errors.WriteLine("unknown option " + u);
            return 2;
        }
        bool demo = options.Extra.Remove(DemoSwitch);
        bool languageSheet = options.Extra.Remove(LanguageSheet.Switch);
        // The game's own log says what matters; the drawing library's chatter is kept to warnings.
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        if (options.Bench) return CanTumble.DevTools.Bench.BenchRunner.Run(Console.Out, options.Extra.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToList());
        try
        {
            Directory.CreateDirectory(options.DataDir);
            // Settings and saves are written here later; a folder that takes no file must stop the run now.
            using (new FileStream(Path.Combine(options.DataDir, ".write-check"), FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"cannot use data folder {options.DataDir}: {e.Message}");
            return 2;
        }
        Log.OpenFile(Path.Combine(options.DataDir, "game.log"));
        try
        {
            IGame game = languageSheet ? new LanguageSheet() : demo ? new DemoGame() : new CanTumbleGame();
            return options.Headless || !DesktopHost.HasDisplay ? RunHeadless(options, game) : RunDesktop(options, game);
        }
        finally { Log.CloseFile(); }
    }

    /// <summary>Arguments starting with "--" that neither the host nor any of the game's parts takes, in order.</summary>
    public static List<string> UnknownOptions(HostOptions options) =>
        options.Extra.Where(a => a.StartsWith("--", StringComparison.Ordinal) && !GameSwitches.Contains(a)).ToList();

    // A terminate or interrupt signal (logout, kill, Ctrl+C) ends the run after the current frame, through the same
    // quit that saves the player's record, instead of dropping everything since the last pause.
    private static IDisposable QuitOnTerminate(GameHost host)
    {
        void Stop(PosixSignalContext context)
        {
            context.Cancel = true;
            host.QuitRequested = true;
        }
        var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        return new Registrations(term, interrupt);
    }

    private sealed class Registrations(params IDisposable[] items) : IDisposable
    {
        public void Dispose() { foreach (var i in items) i.Dispose(); }
    }

    private static int RunHeadless(HostOptions options, IGame game)
    {
        if (!options.Headless) Log.Warning("no display found: running headless");
        using var host = new HeadlessHost(options);
        using var stop = QuitOnTerminate(host);
        host.Boot(game);
        if (options.Frames > 0) host.StepUntil(() => host.QuitRequested, options.Frames);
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
        using (QuitOnTerminate(host))
        {
            host.Boot(game);
            host.Run();
        }
        return 0;
    }
}
