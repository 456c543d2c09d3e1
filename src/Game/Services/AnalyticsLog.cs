using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Engine.Logging;

namespace CanTumble.Services;

/// <summary>
/// The offline SDK's analytics queue: every event becomes one JSON line of "analytics.jsonl" in the player's folder.
/// The file stays open between events and each line is flushed as it is written, so a killed game loses nothing it
/// already reported; the line is built in a reused buffer, so reporting an event allocates nothing.
/// </summary>
public sealed class AnalyticsLog : IDisposable
{
    /// <summary>Name of the file in the player's folder.</summary>
    public const string FileName = "analytics.jsonl";
    /// <summary>Name of the older part, kept beside the file once it grew past <see cref="MaxBytes"/>.</summary>
    public const string OlderFileName = FileName + ".1";

    private const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss.fffzzz";

    /// <summary>Size past which the file is moved to <see cref="OlderFileName"/> and a new one begins (about 40,000 events).</summary>
    public long MaxBytes { get; set; } = 8L * 1024 * 1024;

    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly string? path;
    private readonly ArrayBufferWriter<byte> line = new(512);
    private Utf8JsonWriter? writer;
    private FileStream? file;
    private bool failed;

    /// <summary>Writes into <paramref name="folder"/>; null keeps nothing (a run without a data folder).</summary>
    public AnalyticsLog(string? folder)
    {
        path = folder == null ? null : Path.Combine(folder, FileName);
    }

    /// <summary>The file events are appended to, or null.</summary>
    public string? FilePath => path;

    /// <summary>Appends one event with the local time it happened at.</summary>
    public void Append(int eventClass, string name, ReadOnlySpan<char> v1, ReadOnlySpan<char> v2, IReadOnlyDictionary<string, string>? extra, DateTimeOffset localTime)
    {
        if (path == null) return;
        line.ResetWrittenCount();
        WriteEvent(writer ??= new Utf8JsonWriter(line, WriterOptions), line, eventClass, name, v1, v2, extra, localTime);
        line.GetSpan(1)[0] = (byte)'\n';
        line.Advance(1);
        try
        {
            var f = OpenForAppend(path);
            f.Write(line.WrittenSpan);
            failed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One line per outage is enough: the game goes on without analytics, and tries the file again next time.
            if (!failed) Log.Error("SDK>>>>analytics file " + path + " cannot be written: " + e.Message);
            failed = true;
            Close();
        }
    }

    /// <summary>Closes the file (on quit); the next event opens it again.</summary>
    public void Close()
    {
        var f = file;
        file = null;
        try { f?.Dispose(); }
        catch (IOException) { }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        Close();
        writer?.Dispose();
        writer = null;
    }

    // A player who never clears the folder must not grow it without bound: past the limit the file becomes the older
    // part (replacing the one before) and the events go on in a fresh file, so the latest events are always kept.
    private FileStream OpenForAppend(string file)
    {
        var open = this.file;
        if (open != null && open.Length < MaxBytes) return open;
        long length;
        if (open != null) { length = open.Length; Close(); }
        else
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            var info = new FileInfo(file);
            length = info.Exists ? info.Length : 0;
        }
        if (length >= MaxBytes)
        {
            File.Move(file, Path.Combine(Path.GetDirectoryName(file)!, OlderFileName), true);
            Log.Info("SDK>>>>analytics file passed " + MaxBytes + " bytes; kept it as " + OlderFileName + " and started a new one");
        }
        // Unbuffered, so every line reaches the system as it is written; others may read (and the player delete)
        // the file while the game keeps it open.
        this.file = new FileStream(file, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, 0);
        return this.file;
    }

    /// <summary>The JSON line of one event.</summary>
    public static string ToJsonLine(int eventClass, string name, string v1, string v2, IReadOnlyDictionary<string, string>? extra, DateTimeOffset localTime)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(buffer, WriterOptions)) WriteEvent(w, buffer, eventClass, name, v1, v2, extra, localTime);
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void WriteEvent(Utf8JsonWriter w, IBufferWriter<byte> into, int eventClass, string name, ReadOnlySpan<char> v1, ReadOnlySpan<char> v2,
        IReadOnlyDictionary<string, string>? extra, DateTimeOffset localTime)
    {
        w.Reset(into);
        w.WriteStartObject();
        w.WriteNumber("class", eventClass);
        w.WriteString("name", name ?? "");
        w.WriteString("value1", v1);
        w.WriteString("value2", v2);
        w.WriteStartObject("extra");
        // The game's own events pass a plain dictionary: walk it without boxing its enumerator.
        if (extra is Dictionary<string, string> plain) foreach (var (k, v) in plain) w.WriteString(k ?? "", v ?? "");
        else if (extra != null) foreach (var (k, v) in extra) w.WriteString(k ?? "", v ?? "");
        w.WriteEndObject();
        Span<char> time = stackalloc char[40];
        if (localTime.TryFormat(time, out int n, TimeFormat, CultureInfo.InvariantCulture)) w.WriteString("time", time[..n]);
        else w.WriteString("time", localTime.ToString(TimeFormat, CultureInfo.InvariantCulture));
        w.WriteEndObject();
        w.Flush();
    }
}
