using Engine.Logging;

namespace CanTumble.Foundation;

/// <summary>
/// A small key-value store in encrypted files "ls_" + key + ".json" of the private folder. Reads are cached; a
/// read of a key without a file writes the default, so the file exists from then on. Plain values are stored
/// wrapped as {"data": value}, records as themselves.
/// </summary>
public static class LocalStorage
{
    // The values read so far and the unreadable files of one running game.
    private sealed class StoreState
    {
        public readonly Dictionary<string, object?> Cache = new();
        public string? CacheFolder;
        // Full paths of unreadable files that could not be moved aside: kept as they are for the player.
        public readonly HashSet<string> StuckFiles = new();
    }

    private static StoreState State => WorldScoped.Get<StoreState>();
    private static HashSet<string> stuckFiles => State.StuckFiles;

    /// <summary>Reads a string (default written when there is no file).</summary>
    public static string GetItem(string key, string defaultValue) => Get(key, defaultValue, isObject: false);
    /// <summary>Reads an int.</summary>
    public static int GetItem(string key, int defaultValue) => Get(key, defaultValue, isObject: false);
    /// <summary>Reads a double.</summary>
    public static double GetItem(string key, double defaultValue) => Get(key, defaultValue, isObject: false);
    /// <summary>Reads a bool.</summary>
    public static bool GetItem(string key, bool defaultValue) => Get(key, defaultValue, isObject: false);
    /// <summary>Reads a record stored as itself.</summary>
    public static T GetItem<T>(string key, T defaultValue) where T : class => Get(key, defaultValue, isObject: true);

    /// <summary>Writes a string.</summary>
    public static void SetItem(string key, string value) => Set(key, value, isObject: false);
    /// <summary>Writes an int.</summary>
    public static void SetItem(string key, int value) => Set(key, value, isObject: false);
    /// <summary>Writes a double.</summary>
    public static void SetItem(string key, double value) => Set(key, value, isObject: false);
    /// <summary>Writes a bool.</summary>
    public static void SetItem(string key, bool value) => Set(key, value, isObject: false);
    /// <summary>Writes a record as itself.</summary>
    public static void SetItem<T>(string key, T value) where T : class => Set(key, value, isObject: true);

    /// <summary>The file name of a storage key; a key that is not a plain file name part (a folder, "..") is refused.</summary>
    public static string FileOf(string key)
    {
        if (string.IsNullOrEmpty(key) || key.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || key.Contains('/') || key.Contains('\\'))
            throw new ArgumentException("the storage key \"" + key + "\" must be usable as part of one file name", nameof(key));
        return "ls_" + key + ".json";
    }

    private static T Get<T>(string key, T defaultValue, bool isObject)
    {
        var cache = Cache;
        if (cache.TryGetValue(key, out var hit) && hit is T cached) return cached;
        string file = FileOf(key);
        T value;
        if (Util.Instance.IsFileExistInPersistentDataPath(file) && TryRead(file, isObject, out T read))
            value = read;
        else
        {
            Write(file, defaultValue, isObject);
            value = defaultValue;
        }
        cache[key] = value;
        return value;
    }

    // A file that will not decrypt or parse (another key, a cut-off write) is moved aside for the player to
    // recover and the key starts from its default. A missing key setting still raises: that is not the file's fault.
    private static bool TryRead<T>(string file, bool isObject, out T value)
    {
        try
        {
            value = isObject ? Util.Instance.ReadFromPersistentData<T>(file) : Util.Instance.ReadFromPersistentData<LocalStorageTypeData<T>>(file).data;
            return true;
        }
        catch (Exception e) when (e is FormatException or System.Security.Cryptography.CryptographicException or System.Text.Json.JsonException or NotSupportedException)
        {
            MoveAside(file);
            value = default!;
            return false;
        }
    }

    private static void MoveAside(string file)
    {
        string full = Util.Instance.GetFilePathOfPersistentDataPath(file);
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string aside = file + ".broken-" + stamp;
        for (int n = 2; File.Exists(Util.Instance.GetFilePathOfPersistentDataPath(aside)); n++) aside = file + ".broken-" + stamp + "-" + n;
        try
        {
            File.Move(full, Util.Instance.GetFilePathOfPersistentDataPath(aside), overwrite: false);
            Log.Error(file + " cannot be read; kept as " + aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // It stays where it is, and nothing of this run is written over it.
            stuckFiles.Add(Util.Instance.GetFilePathOfPersistentDataPath(file));
            Log.Error(file + " cannot be read nor moved aside (" + e.Message + "); it is left untouched and its value lives in memory this run");
        }
    }

    private static void Set<T>(string key, T value, bool isObject)
    {
        var cache = Cache;
        // Only values already read are cached; writing alone does not add one.
        if (cache.ContainsKey(key)) cache[key] = value;
        Write(FileOf(key), value, isObject);
    }

    private static void Write<T>(string file, T value, bool isObject)
    {
        if (stuckFiles.Contains(Util.Instance.GetFilePathOfPersistentDataPath(file))) return;
        if (isObject) Util.Instance.WriteToPersistentData(file, value);
        else Util.Instance.WriteToPersistentData(file, new LocalStorageTypeData<T> { data = value });
    }

    // The cache belongs to one private folder: another game run (another folder) starts empty.
    private static Dictionary<string, object?> Cache
    {
        get
        {
            var state = State;
            string folder = Util.Instance.PersistentDataPath;
            if (folder != state.CacheFolder) { state.Cache.Clear(); state.CacheFolder = folder; }
            return state.Cache;
        }
    }

    /// <summary>Forgets every cached value (a new process would start so).</summary>
    internal static void ClearCache() => State.Cache.Clear();
}
