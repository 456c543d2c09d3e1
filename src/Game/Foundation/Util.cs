using System.Net.NetworkInformation;
using Engine.Logging;
using Engine.Resources;
using Engine.Scene;
using Engine.Tweening;

namespace CanTumble.Foundation;

/// <summary>
/// Files and device helpers: text and configuration from the read-only data folder, encrypted files in the
/// player's private folder (the ground of <see cref="LocalStorage"/>), a countdown, the network state and the
/// vibrator. The folders are those of the running game's host.
/// </summary>
public sealed class Util
{
    private readonly Dictionary<string, object?> m_ConfigDataDictionary = new();
    private DataFolder? cachedFor;

    /// <summary>The instance of the calling thread's world, created on first use.</summary>
    public static Util Instance => WorldScoped.Get(static _ => new Util());

    private Util() { }

    // Code running without a game (a tool, a test off the game thread) reads the data beside the program and writes
    // into a private temporary folder of its own, never into the player's real data folder.
    private static readonly Lazy<DataFolder> noWorldFolder = new(() =>
        new DataFolder(Path.Combine(AppContext.BaseDirectory, "StreamingAssets"), Directory.CreateTempSubdirectory("cantumble-noworld-").FullName));

    // The folders of the current world, else the fallback above.
    private DataFolder Folder
    {
        get
        {
            var data = World.CurrentOrNull?.GetService<DataFolder>() ?? noWorldFolder.Value;
            // A new game (a test booting another host) must not see the configuration objects of the last one.
            if (!ReferenceEquals(data, cachedFor)) { m_ConfigDataDictionary.Clear(); cachedFor = data; }
            return data;
        }
    }

    // ---------------- read-only data folder ----------------

    /// <summary>Full path of a file in the read-only data folder.</summary>
    public string GetFilePathOfStreamingAssetsPath(string path) => Path.Combine(Folder.StreamingPath, path);

    /// <summary>Text of a file in the read-only data folder; logs "error : " with the path and returns "" when it cannot be read.</summary>
    public string ReadFromStreamAssets(string path) => Folder.ReadStreaming(path);

    /// <summary>A data-folder file parsed into <typeparamref name="T"/>; empty or broken text gives a fresh T (logged).</summary>
    public T ReadFromStreamAssets<T>(string path) where T : new()
    {
        string text = ReadFromStreamAssets(path);
        if (string.IsNullOrWhiteSpace(text)) return new T();
        try { return GameJson.Deserialize<T>(text); }
        catch (Exception e) when (e is System.Text.Json.JsonException or NotSupportedException or InvalidOperationException or FormatException)
        {
            Log.Error(path + " cannot be read (" + e.Message + "); its defaults are used");
            return new T();
        }
    }

    /// <summary>The configuration cached under <paramref name="key"/>, parsed from <paramref name="path"/> on first use.</summary>
    public T GetConfig<T>(string path, string key) where T : new()
    {
        _ = Folder; // drops the cache when the game's folders changed
        if (m_ConfigDataDictionary.TryGetValue(key, out var cached) && cached is T t) return t;
        var made = ReadFromStreamAssets<T>(path);
        m_ConfigDataDictionary[key] = made;
        return made;
    }

    // ---------------- private writable folder ----------------

    /// <summary>Full path of the private writable folder.</summary>
    public string PersistentDataPath => Path.GetFullPath(Folder.PersistentPath);

    /// <summary>Full path of a file in the private folder; raises when the relative path would leave that folder.</summary>
    public string GetFilePathOfPersistentDataPath(string path)
    {
        string root = Path.GetFullPath(Folder.PersistentPath);
        string full = Path.GetFullPath(Path.Combine(root, path));
        if (!full.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ArgumentException("the file name \"" + path + "\" would lie outside the private data folder", nameof(path));
        return full;
    }

    /// <summary>True when the file exists in the private folder.</summary>
    public bool IsFileExistInPersistentDataPath(string path) => File.Exists(GetFilePathOfPersistentDataPath(path));

    /// <summary>Deletes a file of the private folder; a missing file is logged and left alone.</summary>
    public void RemoveFile(string path)
    {
        string full = GetFilePathOfPersistentDataPath(path);
        if (!File.Exists(full))
        {
            Log.Warning(string.Format("File {0} is not Exist in {1}!", path, Folder.PersistentPath));
            return;
        }
        File.Delete(full);
    }

    /// <summary>Reads, decrypts and parses a file of the private folder; raises when it is not our encrypted JSON.</summary>
    public T ReadFromPersistentData<T>(string path)
    {
        string full = GetFilePathOfPersistentDataPath(path);
        return GameJson.Deserialize<T>(Crypto.Decrypt(File.ReadAllText(full)));
    }

    /// <summary>Writes the encrypted JSON of <paramref name="value"/> over the whole file.</summary>
    public void WriteToPersistentData<T>(string path, T value)
    {
        string full = GetFilePathOfPersistentDataPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        // Replaced in one step, so a crash while writing leaves the old file rather than half a new one.
        Engine.Storage.AtomicFile.WriteAllText(full, Crypto.Encrypt(GameJson.Serialize(value)));
    }

    // ---------------- device ----------------

    /// <summary>Counts <paramref name="time"/> seconds down to 0 (linear), calling <paramref name="update"/> with the time left each frame and <paramref name="complete"/> at the end.</summary>
    public Tween Delay2Do(float time, Action? complete, Action<float>? update = null)
    {
        float left = time;
        return Tweens.To(() => left, v => left = v, 0f, time).SetEase(Ease.Linear)
            .OnUpdate(update == null ? null : () => update(left))
            .OnComplete(complete);
    }

    /// <summary>True when some network connection is up.</summary>
    public bool IsNetworkReachability()
    {
        try { return NetworkInterface.GetIsNetworkAvailable(); }
        catch (NetworkInformationException) { return false; }
    }

    /// <summary>The three folders of the game, for diagnostics.</summary>
    public string GetPathsInfo() =>
        string.Format("streamingAssetsPath: {0} persistentDataPath: {1} dataPath: {2} ", Folder.StreamingPath, Folder.PersistentPath, AppContext.BaseDirectory);

    /// <summary>Vibrates briefly (a desktop shakes the board camera instead).</summary>
    public void Vibrate() => VibrationSignal.Vibrate(DefaultVibrateMs);

    /// <summary>Vibrates for <paramref name="milliseconds"/>.</summary>
    public void Vibrate(long milliseconds) => VibrationSignal.Vibrate(milliseconds);

    /// <summary>Vibrates the "on" parts of a pattern (off, on, off, on ... in milliseconds) as one buzz; repeating patterns play once here.</summary>
    public void Vibrate(long[] pattern, int repeat)
    {
        long on = 0;
        for (int i = 1; i < pattern.Length; i += 2) on += Math.Max(0, pattern[i]);
        if (on > 0) VibrationSignal.Vibrate(on);
    }

    /// <summary>Stops a running vibration (the desktop stand-in is always short, so nothing runs on).</summary>
    public void Cancel() => Log.Info("震动取消");

    /// <summary>Length of the plain <see cref="Vibrate()"/> buzz.</summary>
    public const long DefaultVibrateMs = 50;
}
