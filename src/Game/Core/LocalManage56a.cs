using System.Globalization;
using System.Text.Json;
using Engine.Logging;
using Engine.Resources;
using Engine.Scene;
using Engine.Storage;

namespace CanTumble.Core;

/// <summary>
/// Owner of the saved record: loads it once from the settings store and writes it back whole on pause and quit.
/// A stored record that cannot be parsed is copied to a file in the data folder before the game starts fresh, so
/// the player's data is never silently lost.
/// </summary>
public class LocalManage56a
{
    /// <summary>The record every component shares.</summary>
    public GameData gameData = null!;
    /// <summary>The settings key of the record.</summary>
    public string ID;

    private readonly SettingsStore store;
    private readonly string? dataDir;

    /// <summary>Loads the record from the current world's settings store.</summary>
    public LocalManage56a() : this(World.Current.Service<SettingsStore>(), World.Current.GetService<DataFolder>()?.PersistentPath) { }

    /// <summary>Loads the record from <paramref name="store"/>; broken records are kept in <paramref name="dataDir"/>.</summary>
    public LocalManage56a(SettingsStore store, string? dataDir)
    {
        this.store = store;
        this.dataDir = dataDir;
        ID = "LocalData";
        Init();
    }

    /// <summary>Parses the stored record, or starts with the defaults when there is none (or it is broken).</summary>
    public void Init()
    {
        if (!store.HasKey(ID)) { gameData = new GameData(); return; }
        string json = store.GetString(ID);
        try
        {
            gameData = GameJson.Deserialize<GameData>(json);
            Repair(gameData);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            string where = KeepBrokenRecord(json);
            // Keep a copy in the store too: if the file could not be written, this is the only copy left once the
            // fresh record is saved over "LocalData".
            store.SetString(ID + ".broken", json);
            Log.Error($"saved record \"{ID}\" cannot be read ({e.Message}); kept it as {where} and started a fresh record");
            gameData = new GameData();
        }
    }

    // JSON null for a list, a map or one of their entries would leave a null where every rule expects a value:
    // the per-frame order tick would then fail on every frame. Null entries carry nothing, so they are dropped.
    private static void Repair(GameData d)
    {
        int dropped = 0;
        d.arrSelectSkinId ??= new List<int>();
        d.hasSendEvent ??= new List<string>();
        dropped += d.hasSendEvent.RemoveAll(static e => e == null);
        d.dicSkinCount ??= new Dictionary<string, Economy.SkinChildData>();
        foreach (var key in d.dicSkinCount.Where(static kv => kv.Value == null).Select(static kv => kv.Key).ToList())
        {
            d.dicSkinCount.Remove(key);
            dropped++;
        }
        d.dicGameOrderData ??= new Dictionary<int, List<Economy.OrderData>>();
        foreach (var key in d.dicGameOrderData.Keys.ToList())
        {
            var orders = d.dicGameOrderData[key];
            if (orders == null) { d.dicGameOrderData[key] = new List<Economy.OrderData>(); dropped++; continue; }
            dropped += orders.RemoveAll(static o => o == null);
        }
        if (dropped > 0) Log.Warning($"saved record: dropped {dropped} empty entries");
    }

    private string KeepBrokenRecord(string json)
    {
        if (dataDir == null) return "(nowhere: no data folder)";
        string file = Path.Combine(dataDir, "LocalData.broken-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".json");
        try
        {
            AtomicFile.WriteAllText(file, json);
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"(nowhere: {e.Message})";
        }
    }

    /// <summary>Writes the whole record under "LocalData" and flushes the store to disk.</summary>
    public void SaveData()
    {
        store.SetString(ID, GameJson.Serialize(gameData));
        store.Save();
    }

    /// <summary>Writes the JSON form of <paramref name="value"/> to the log as a warning.</summary>
    public static void DebugLogJson<T>(T value) => Log.Warning(GameJson.Serialize(value));
}
