using System.Globalization;
using System.Text.Json;
using Engine.Logging;

namespace Engine.Storage;

/// <summary>
/// The player's key-value settings: strings, ints and floats in one JSON file in the data folder.
/// Writes are atomic (temporary file, flush to disk, rename). A file that cannot be read is moved aside under a
/// new name and reported, never overwritten, and the game starts with an empty store.
/// </summary>
public sealed class SettingsStore
{
    private readonly Dictionary<string, Entry> values = new(StringComparer.Ordinal);
    private bool dirty;

    private sealed class Entry
    {
        public string Kind = "s";
        public string Value = "";
    }

    /// <summary>The file this store reads and writes; null keeps everything in memory.</summary>
    public string? FilePath { get; }

    /// <summary>Opens the store kept in <paramref name="filePath"/> (null: memory only).</summary>
    public SettingsStore(string? filePath)
    {
        FilePath = filePath;
        if (filePath != null) Load(filePath);
    }

    private void Load(string path)
    {
        if (!File.Exists(path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            string? twice = null;
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                var kind = p.Value.GetProperty("t").GetString() ?? "s";
                var val = p.Value.GetProperty("v").GetString() ?? "";
                if (values.ContainsKey(p.Name)) twice ??= p.Name;
                values[p.Name] = new Entry { Kind = kind, Value = val };
            }
            // Two entries under one key mean the file was edited or mangled: the next save keeps only one of them,
            // so the file as found is copied aside first.
            if (twice != null && !KeepCopy(path, $"holds the key \"{twice}\" more than once; the last entry is used")) readOnly = true;
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException or KeyNotFoundException or UnauthorizedAccessException)
        {
            values.Clear();
            string aside = BrokenCopyName(path);
            try
            {
                File.Move(path, aside);
                Log.Error($"settings file {path} cannot be read ({e.Message}); kept it as {aside} and started with empty settings");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                Log.Error($"settings file {path} cannot be read ({e.Message}) nor moved aside ({moveError.Message}); settings stay in memory this run");
                readOnly = true;
            }
        }
    }

    private static bool KeepCopy(string path, string why)
    {
        string aside = BrokenCopyName(path);
        try
        {
            File.Copy(path, aside);
            Log.Warning($"settings file {path} {why}; kept a copy as {aside}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"settings file {path} {why}; no copy could be kept ({e.Message}), so the file is not written this run");
            return false;
        }
    }

    /// <summary>A name beside <paramref name="path"/> for a copy of a broken file that no earlier copy holds yet.</summary>
    public static string BrokenCopyName(string path)
    {
        string stem = path + ".broken-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string name = stem;
        for (int n = 2; File.Exists(name); n++) name = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        return name;
    }

    // Set when a broken file could not be moved aside: we then never write over it.
    private bool readOnly;

    /// <summary>True when <paramref name="key"/> holds a value.</summary>
    public bool HasKey(string key) => values.ContainsKey(key);
    /// <summary>Removes <paramref name="key"/>.</summary>
    public void DeleteKey(string key) { if (values.Remove(key)) dirty = true; }
    /// <summary>Removes every key.</summary>
    public void DeleteAll() { values.Clear(); dirty = true; }

    /// <summary>The string of <paramref name="key"/>, or <paramref name="fallback"/>.</summary>
    public string GetString(string key, string fallback = "") =>
        values.TryGetValue(key, out var e) && e.Kind == "s" ? e.Value : fallback;
    /// <summary>The int of <paramref name="key"/>, or <paramref name="fallback"/>.</summary>
    public int GetInt(string key, int fallback = 0) =>
        values.TryGetValue(key, out var e) && e.Kind == "i" && int.TryParse(e.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;
    /// <summary>The float of <paramref name="key"/>, or <paramref name="fallback"/>.</summary>
    public float GetFloat(string key, float fallback = 0f) =>
        values.TryGetValue(key, out var e) && e.Kind == "f" && float.TryParse(e.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    /// <summary>Stores a string.</summary>
    public void SetString(string key, string value) => Put(key, "s", value ?? "");
    /// <summary>Stores an int.</summary>
    public void SetInt(string key, int value) => Put(key, "i", value.ToString(CultureInfo.InvariantCulture));
    /// <summary>Stores a float.</summary>
    public void SetFloat(string key, float value) => Put(key, "f", value.ToString("R", CultureInfo.InvariantCulture));

    private void Put(string key, string kind, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = new Entry { Kind = kind, Value = value };
        dirty = true;
    }

    // Keys in ordinal order, each {"t": kind, "v": value}, indented; written by hand rather than by a reflection
    // serialiser, whose set-up would stall the first save of a session. The file's bytes in buffers kept from save to save: the game saves about once a second while a reward is
    // credited, and each save should cost the record's own text, not a pile of copies of it.
    private readonly List<string> sortedKeys = new();
    private readonly System.Buffers.ArrayBufferWriter<byte> fileBytes = new();
    private Utf8JsonWriter? jsonWriter;

    private ReadOnlySpan<byte> ToJson()
    {
        sortedKeys.Clear();
        foreach (var k in values.Keys) sortedKeys.Add(k);
        sortedKeys.Sort(StringComparer.Ordinal);
        fileBytes.ResetWrittenCount();
        var w = jsonWriter ??= new Utf8JsonWriter(fileBytes, new JsonWriterOptions { Indented = true });
        w.Reset(fileBytes);
        w.WriteStartObject();
        foreach (var k in sortedKeys)
        {
            var e = values[k];
            w.WriteStartObject(k);
            w.WriteString("t", e.Kind);
            w.WriteString("v", e.Value);
            w.WriteEndObject();
        }
        w.WriteEndObject();
        w.Flush();
        return fileBytes.WrittenSpan;
    }

    /// <summary>Writes the file when something changed (the host calls this on pause and quit).</summary>
    public void Save()
    {
        if (!dirty || FilePath == null || readOnly) return;
        try
        {
            AtomicFile.WriteAllBytes(FilePath, ToJson());
            dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"settings file {FilePath} cannot be written: {e.Message}");
        }
    }
}

/// <summary>Whole-file writes that never leave a half-written file behind.</summary>
public static class AtomicFile
{
    /// <summary>Writes <paramref name="bytes"/> to a temporary file, flushes it to disk and renames it over <paramref name="path"/>.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var tmp = path + ".tmp";
        // Unbuffered: the bytes are ready, a buffer would only copy them.
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
        {
            fs.Write(bytes);
            fs.Flush(true);
        }
        File.Move(tmp, path, true);
    }

    /// <summary>Writes <paramref name="text"/> to a temporary file, flushes it to disk and renames it over <paramref name="path"/>.</summary>
    public static void WriteAllText(string path, string text)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var tmp = path + ".tmp";
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        using (var w = new StreamWriter(fs, new System.Text.UTF8Encoding(false)))
        {
            w.Write(text);
            w.Flush();
            fs.Flush(true);
        }
        File.Move(tmp, path, true);
    }
}
