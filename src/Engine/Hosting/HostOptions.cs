using System.Globalization;

namespace Engine.Hosting;

/// <summary>
/// The host's own command-line options (window, clock, data folder). Everything else on the command line belongs to
/// the game: the parser checks it against the game's rows and hands it over, in order, in <see cref="Extra"/>.
/// </summary>
public sealed class HostOptions
{
    /// <summary>The player's data folder (settings, log, saved files).</summary>
    public string DataDir = DefaultDataDir();
    /// <summary>Run without a window on a virtual clock.</summary>
    public bool Headless;
    /// <summary>Quit after this many frames (saving as on quit); 0, without <c>--frames</c>, runs until the window closes.</summary>
    public int Frames;
    /// <summary>Write a screenshot of the last frame here before quitting.</summary>
    public string? ScreenshotPath;
    /// <summary>Window size in pixels; 0 picks one that fits the screen.</summary>
    public int Width, Height;
    /// <summary>Smooth edges with 4× multisampling.</summary>
    public bool Msaa;
    /// <summary>The game's part of the command line, options and their values in order, for the game to read.</summary>
    public List<string> Extra = new();

    /// <summary>Largest window side <c>--size</c> accepts; beyond it the display server refuses the window.</summary>
    public const int MaxWindowSide = 16384;

    /// <summary>The options the host reads.</summary>
    public static readonly IReadOnlyList<CommandLineOption> Table = new[]
    {
        CommandLineOption.WithValue("--data-dir", "DIR", "the player's data folder, instead of the platform's own (see where data lives)", OptionOwner.Engine),
        CommandLineOption.Switch("--headless", "run without a window on a virtual clock (also chosen when there is no display)", OptionOwner.Engine),
        CommandLineOption.WithValue("--frames", "N", "quit after N frames, saving as on quit (headless without it: until the game quits, at most ten game minutes)", OptionOwner.Engine),
        CommandLineOption.WithValue("--screenshot", "FILE", "write a PNG of the last frame (needs a window)", OptionOwner.Engine),
        CommandLineOption.WithValue("--size", "WxH", "window size in pixels for this run (the remembered size is kept)", OptionOwner.Engine),
        CommandLineOption.Switch("--msaa", "smooth the board's edges with 4× multisampling (slow on software renderers)", OptionOwner.Engine),
    };

    /// <summary>The platform's per-user data folder for the game.</summary>
    public static string DefaultDataDir()
    {
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var baseDir = string.IsNullOrEmpty(xdg)
                ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
                : xdg;
            return Path.Combine(baseDir, "can-tumble");
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "CanTumble");
    }

    /// <summary>
    /// Parses the command line: the host's options into fields, the rows of <paramref name="gameOptions"/> (with their
    /// values) into <see cref="Extra"/>. Throws <see cref="ArgumentException"/> naming the bad option or word.
    /// </summary>
    public static HostOptions Parse(IReadOnlyList<string> args, IReadOnlyList<CommandLineOption>? gameOptions = null)
    {
        gameOptions ??= Array.Empty<CommandLineOption>();
        CommandLineOption? Find(string name) =>
            Table.FirstOrDefault(r => r.Name == name) ?? gameOptions.FirstOrDefault(r => r.Name == name);
        var o = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            var row = Find(a) ?? throw new ArgumentException(a.StartsWith('-')
                ? "unknown option " + a
                : $"unexpected argument \"{a}\": options start with -- (--help lists them)");
            string Value()
            {
                if (i + 1 >= args.Count) throw new ArgumentException($"{a} needs a value ({row.Argument}).");
                string v = args[++i];
                // An empty value or the next option in its place is a slip that would otherwise start an odd run.
                if (v.Length == 0) throw new ArgumentException($"{a} needs a value ({row.Argument}), not an empty one.");
                if (Find(v) != null) throw new ArgumentException($"{a} needs a value ({row.Argument}) before {v}.");
                return v;
            }
            if (row.Owner != OptionOwner.Engine)
            {
                o.Extra.Add(a);
                if (row.Arity == OptionArity.One) o.Extra.Add(Value());
                else if (row.Arity == OptionArity.Many)
                    while (i + 1 < args.Count && args[i + 1].Length > 0 && !args[i + 1].StartsWith('-')) o.Extra.Add(args[++i]);
                continue;
            }
            switch (a)
            {
                case "--data-dir": o.DataDir = FullPath(a, Value()); break;
                case "--headless": o.Headless = true; break;
                case "--frames":
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out o.Frames) || o.Frames < 1)
                        throw new ArgumentException("--frames takes a whole number of frames, 1 or more.");
                    break;
                case "--screenshot": o.ScreenshotPath = FullPath(a, Value()); break;
                case "--size":
                    var parts = Value().Split('x', 'X');
                    if (parts.Length != 2 || !int.TryParse(parts[0], out o.Width) || !int.TryParse(parts[1], out o.Height) || o.Width < 16 || o.Height < 16 || o.Width > MaxWindowSide || o.Height > MaxWindowSide)
                        throw new ArgumentException($"--size takes WIDTHxHEIGHT in pixels from 16 to {MaxWindowSide}, for example 750x1334.");
                    break;
                case "--msaa": o.Msaa = true; break;
                default: throw new InvalidOperationException("the host's table has a row without a reader: " + a);
            }
        }
        return o;
    }

    private static string FullPath(string option, string value)
    {
        try { return Path.GetFullPath(value); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new ArgumentException($"{option}: \"{value}\" is not a usable path ({e.Message})");
        }
    }
}
