using System.Runtime.InteropServices;
using Engine.Hosting;
using CanTumble.Core;
using CanTumble.DevTools.Demo;
using CanTumble.DevTools.Previews;
using Engine.Logging;
using CanTumble.Foundation;

namespace CanTumble;

/// <summary>Command line: picks the host (window, or headless with --headless) and runs the game or the demo scene.</summary>
public static class Program
{
    /// <summary>Virtual frames a headless run without --frames may take before it is stopped (ten minutes of game time).</summary>
    public const int HeadlessFrameBound = 60 * 60 * 10;

    /// <summary>Runs the game from the command line; 2 for a bad command line or an unusable data folder.</summary>
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>The whole start-up, with the complaints about the command line written to <paramref name="errors"/>.</summary>
    public static int Run(string[] args, TextWriter errors) => Run(args, Console.Out, errors);

    /// <summary>The whole start-up: help and version to <paramref name="output"/>, complaints to <paramref name="errors"/>.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        StartupTimes.Mark("");
        HostOptions options;
        GameOptions game;
        // A typo such as "--frame 600" must not start a run without the limit the player asked for.
        try { (options, game) = CommandLine.Parse(args); }
        catch (ArgumentException e)
        {
            errors.WriteLine(e.Message);
            return 2;
        }
        if (game.Help)
        {
            output.Write(CommandLine.HelpText());
            return 0;
        }
        if (game.Version)
        {
            output.WriteLine(GameVersion.Line);
            return 0;
        }
        // The game's own log says what matters; the drawing library's chatter is kept to warnings.
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        // After the drawing library is loaded: loading the display's libraries beside it would make it wait.
        bool window = !game.Bench && !options.Headless && DesktopHost.HasDisplay;
        if (window) DesktopHost.ConnectAhead();
        if (game.Bench) return CanTumble.DevTools.Bench.BenchRunner.Run(output, errors, game.BenchNames);
        // The picture is written after the last frame: a folder that takes no file must stop the run before the first.
        if (options.ScreenshotPath is { } shot && WriteProblem(Path.GetDirectoryName(shot) ?? shot) is { } shotProblem)
        {
            errors.WriteLine($"cannot write screenshot {shot}: {shotProblem}");
            return 2;
        }
        // Settings and saves are written here later; a folder that takes no file must stop the run now.
        if (WriteProblem(options.DataDir) is { } dataProblem)
        {
            errors.WriteLine($"cannot use data folder {options.DataDir}: {dataProblem}");
            return 2;
        }
        Log.OpenFile(Path.Combine(options.DataDir, "game.log"));
        StartupTimes.Mark("command line, data folder, log file");
        try
        {
            IGame run = game.EditLevel is { } map ? new DevTools.LevelEditor.LevelEditor(map)
                : game.LanguageSheet ? new LanguageSheet() : game.Demo ? new DemoGame() : new CanTumbleGame();
            return window ? RunDesktop(options, run) : RunHeadless(options, run);
        }
        finally { Log.CloseFile(); }
    }

    // Creates the folder when missing and proves it takes a file; the reason when it does not, else null.
    private static string? WriteProblem(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            using (new FileStream(Path.Combine(folder, ".write-check"), FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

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
        return MonkeyVerdict(host);
    }

    // A "--monkey" run tells its figures on the console and fails the command when it caught a fault.
    private static int MonkeyVerdict(GameHost host)
    {
        var report = host.World.GetService<CanTumble.DevTools.Monkey.MonkeyReport>();
        if (report == null) return 0;
        Console.WriteLine(report.Summary);
        foreach (var f in report.Faults) Console.WriteLine(f);
        return report.Faults.Count > 0 ? 1 : 0;
    }

    private static int RunDesktop(HostOptions options, IGame game)
    {
        DesktopHost host;
        try { host = new DesktopHost(options, game: game); }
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
            return MonkeyVerdict(host);
        }
    }
}
