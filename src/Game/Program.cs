using Engine.Hosting;
using CanTumble.Core;
using Engine.Logging;

namespace CanTumble;

/// <summary>Command line: picks the host and runs the game.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        HostOptions options;
        try { options = HostOptions.Parse(args); }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        if (options.Bench) return CanTumble.Bench.BenchRunner.Run(Console.Out, options.Extra);
        Directory.CreateDirectory(options.DataDir);
        Log.OpenFile(Path.Combine(options.DataDir, "game.log"));
        using var host = new HeadlessHost(options);
        host.Boot(new CanTumbleGame());
        host.Step(options.Frames > 0 ? options.Frames : 60);
        host.Quit();
        Log.CloseFile();
        return 0;
    }
}
