using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine.Logging;

namespace CanTumble.Services;

/// <summary>The offline SDK's analytics queue: every event becomes one JSON line of "analytics.jsonl" in the player's folder.</summary>
public sealed class AnalyticsLog
{
    /// <summary>Name of the file in the player's folder.</summary>
    public const string FileName = "analytics.jsonl";
    /// <summary>Name of the older part, kept beside the file once it grew past <see cref="MaxBytes"/>.</summary>
    public const string OlderFileName = FileName + ".1";

    /// <summary>Size past which the file is moved to <see cref="OlderFileName"/> and a new one begins (about 40,000 events).</summary>
    public long MaxBytes { get; set; } = 8L * 1024 * 1024;

    private readonly string? path;
    private bool failed;

    /// <summary>Writes into <paramref name="folder"/>; null keeps nothing (a run without a data folder).</summary>
    public AnalyticsLog(string? folder)
    {
        path = folder == null ? null : Path.Combine(folder, FileName);
    }

    /// <summary>The file events are appended to, or null.</summary>
    public string? FilePath => path;

    /// <summary>Appends one event with the local time it happened at.</summary>
    public void Append(int eventClass, string name, string v1, string v2, IReadOnlyDictionary<string, string>? extra, DateTimeOffset localTime)
    {
        if (path == null) return;
        string line = ToJsonLine(eventClass, name, v1, v2, extra, localTime);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            RotateIfFull(path);
            File.AppendAllText(path, line + "\n", new UTF8Encoding(false));
            failed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One line per outage is enough: the game goes on without analytics.
            if (!failed) Log.Error("SDK>>>>analytics file " + path + " cannot be written: " + e.Message);
            failed = true;
        }
    }

    // A player who never clears the folder must not grow it without bound: past the limit the file becomes the older
    // part (replacing the one before) and the events go on in a fresh file, so the latest events are always kept.
    private void RotateIfFull(string file)
    {
        var info = new FileInfo(file);
        if (!info.Exists || info.Length < MaxBytes) return;
        File.Move(file, Path.Combine(info.DirectoryName!, OlderFileName), true);
        Log.Info("SDK>>>>analytics file passed " + MaxBytes + " bytes; kept it as " + OlderFileName + " and started a new one");
    }

    /// <summary>The JSON line of one event.</summary>
    public static string ToJsonLine(int eventClass, string name, string v1, string v2, IReadOnlyDictionary<string, string>? extra, DateTimeOffset localTime)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteNumber("class", eventClass);
            w.WriteString("name", name ?? "");
            w.WriteString("value1", v1 ?? "");
            w.WriteString("value2", v2 ?? "");
            w.WriteStartObject("extra");
            if (extra != null) foreach (var (k, v) in extra) w.WriteString(k ?? "", v ?? "");
            w.WriteEndObject();
            w.WriteString("time", localTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fffzzz", CultureInfo.InvariantCulture));
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }
}
