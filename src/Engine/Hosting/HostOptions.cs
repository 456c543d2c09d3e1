using System.Globalization;

namespace Engine.Hosting;

/// <summary>Command-line options shared by the game, the tests and the benchmark.</summary>
public sealed class HostOptions
{
    /// <summary>The player's data folder (settings, log, saved files).</summary>
    public string DataDir = DefaultDataDir();
    /// <summary>Run without a window on a virtual clock.</summary>
    public bool Headless;
    /// <summary>Quit after this many frames (saving as on quit); 0 runs until the window closes.</summary>
    public int Frames;
    /// <summary>Write a screenshot of the last frame here before quitting.</summary>
    public string? ScreenshotPath;
    /// <summary>Window size in pixels; 0 picks one that fits the screen.</summary>
    public int Width, Height;
    /// <summary>Language code forced for this run.</summary>
    public string? Lang;
    /// <summary>Remote values overridden for this run (KEY=VALUE).</summary>
    public Dictionary<string, string> Remote = new(StringComparer.Ordinal);
    /// <summary>The solver plays.</summary>
    public bool Autoplay;
    /// <summary>Run the benchmark and print its figures.</summary>
    public bool Bench;
    /// <summary>Show the frame counter.</summary>
    public bool Fps;
    /// <summary>Arguments the host does not know, left for the game.</summary>
    public List<string> Extra = new();

    /// <summary>Largest window side <c>--size</c> accepts; beyond it the display server refuses the window.</summary>
    public const int MaxWindowSide = 16384;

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

    /// <summary>Parses the command line; throws <see cref="ArgumentException"/> naming the bad option.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string Next() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{a} needs a value.");
            switch (a)
            {
                case "--data-dir": o.DataDir = Path.GetFullPath(Next()); break;
                case "--headless": o.Headless = true; break;
                case "--frames":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out o.Frames) || o.Frames < 0)
                        throw new ArgumentException("--frames takes a whole number of frames, 0 or more.");
                    break;
                case "--screenshot": o.ScreenshotPath = Path.GetFullPath(Next()); break;
                case "--size":
                    var parts = Next().Split('x', 'X');
                    if (parts.Length != 2 || !int.TryParse(parts[0], out o.Width) || !int.TryParse(parts[1], out o.Height) || o.Width < 16 || o.Height < 16 || o.Width > MaxWindowSide || o.Height > MaxWindowSide)
                        throw new ArgumentException($"--size takes WIDTHxHEIGHT in pixels from 16 to {MaxWindowSide}, for example 750x1334.");
                    break;
                case "--lang": o.Lang = Next(); break;
                case "--remote":
                    var kv = Next();
                    int eq = kv.IndexOf('=');
                    if (eq <= 0) throw new ArgumentException("--remote takes KEY=VALUE, for example funOpen=false.");
                    o.Remote[kv[..eq]] = kv[(eq + 1)..];
                    break;
                case "--autoplay": o.Autoplay = true; break;
                case "--bench": o.Bench = true; break;
                case "--fps": o.Fps = true; break;
                default: o.Extra.Add(a); break;
            }
        }
        return o;
    }
}
