namespace Engine.Logging;

/// <summary>Severity of a log line.</summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>One captured log line.</summary>
public readonly record struct LogLine(LogLevel Level, string Text);

/// <summary>
/// Process-wide log: console, an optional log file, and per-thread captures for tests.
/// Captures are thread-local so tests that run side by side each see only their own game's lines.
/// </summary>
public static class Log
{
    private static readonly object FileLock = new();
    private static readonly object ConsoleLock = new();
    private static StreamWriter? file;
    [ThreadStatic] private static List<LogCapture>? captures;

    /// <summary>Whether lines also go to standard output (the headless benchmark turns this off).</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>Writes an info line.</summary>
    public static void Info(string text) => Write(LogLevel.Info, text);
    /// <summary>Writes an info line built in a caller's buffer: no string is made unless a test captures the line.</summary>
    public static void Info(ReadOnlySpan<char> text)
    {
        if (captures is { Count: > 0 }) Write(LogLevel.Info, text.ToString());
        else Emit(LogLevel.Info, text, ToConsole);
    }
    /// <summary>Writes a warning line.</summary>
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    /// <summary>Writes an error line.</summary>
    public static void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Starts a fresh log file at <paramref name="path"/>; the previous run's log is kept beside it as <paramref name="path"/>.1.</summary>
    public static void OpenFile(string path)
    {
        lock (FileLock)
        {
            file?.Dispose();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                // The log of a run that crashed is what explains the crash: keep it for one more run.
                if (File.Exists(path)) File.Move(path, path + ".1", true);
                file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            }
            catch (Exception e)
            {
                file = null;
                Console.Error.WriteLine($"[warn] cannot open log file {path}: {e.Message}");
            }
        }
    }

    /// <summary>Stops writing the log file.</summary>
    public static void CloseFile()
    {
        lock (FileLock) { file?.Dispose(); file = null; }
    }

    /// <summary>Collects the lines written on this thread until the capture is disposed.</summary>
    public static LogCapture Capture()
    {
        var c = new LogCapture();
        (captures ??= new List<LogCapture>()).Add(c);
        return c;
    }

    /// <summary>
    /// Collects the lines written on this thread and sends them nowhere else (no other capture, neither console nor log file) until
    /// the capture is disposed: for work done ahead on a worker, whose result is dropped when it had anything to
    /// say, so the game then does that part itself and says it where it always does.
    /// </summary>
    public static LogCapture CaptureQuietly()
    {
        var c = new LogCapture(quiet: true);
        (captures ??= new List<LogCapture>()).Add(c);
        return c;
    }

    internal static void Release(LogCapture c) => captures?.Remove(c);

    private static void Write(LogLevel level, string text)
    {
        if (captures != null)
        {
            // A quiet capture takes the line for itself alone.
            for (int i = captures.Count - 1; i >= 0; i--)
                if (captures[i].Quiet)
                {
                    captures[i].Add(new LogLine(level, text));
                    return;
                }
            for (int i = 0; i < captures.Count; i++) captures[i].Add(new LogLine(level, text));
        }
        Emit(level, text, ToConsole && captures is not { Count: > 0 });
    }

    private static void Emit(LogLevel level, ReadOnlySpan<char> text, bool console)
    {
        if (!console && file == null) return;
        string tag = level switch { LogLevel.Warning => "[warn] ", LogLevel.Error => "[error] ", _ => "[info] " };
        // Written in two parts: a line logged mid-play (a vibration, a refused roll) must not build a string. The
        // lock keeps the parts of lines from two threads together.
        if (console)
        {
            var writer = level == LogLevel.Error ? Console.Error : Console.Out;
            lock (ConsoleLock)
            {
                writer.Write(tag);
                writer.WriteLine(text);
            }
        }
        lock (FileLock)
        {
            file?.Write(tag);
            file?.WriteLine(text);
        }
    }
}

/// <summary>The lines captured on one thread; dispose to stop capturing.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogLine> lines = new();
    internal LogCapture(bool quiet = false) { Quiet = quiet; }
    /// <summary>True when the captured lines go nowhere else.</summary>
    public bool Quiet { get; }
    /// <summary>Every line captured so far, oldest first.</summary>
    public IReadOnlyList<LogLine> Lines => lines;
    internal void Add(LogLine line) => lines.Add(line);
    /// <summary>True when some line's text equals <paramref name="text"/>.</summary>
    public bool Has(string text) => lines.Exists(l => l.Text == text);
    /// <summary>True when some line's text contains <paramref name="part"/>.</summary>
    public bool HasPart(string part) => lines.Exists(l => l.Text.Contains(part, StringComparison.Ordinal));
    /// <summary>How many lines equal <paramref name="text"/>.</summary>
    public int Count(string text) => lines.FindAll(l => l.Text == text).Count;
    /// <summary>Forgets the lines captured so far.</summary>
    public void Clear() => lines.Clear();
    public void Dispose() => Log.Release(this);
}
