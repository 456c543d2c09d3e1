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
            Log.Error($"saved record \"{ID}\" cannot be read ({e.Message}); kept it as {where} and started a fresh record");
            gameData = new GameData();
        }
    }

    // JSON null for a list or map would leave a null where every rule expects a collection.
    private static void Repair(GameData d)
    {
        d.arrSelectSkinId ??= new List<int>();
        d.dicSkinCount ??= new Dictionary<string, Economy.SkinChildData>();
        d.dicGameOrderData ??= new Dictionary<int, List<Economy.OrderData>>();
        d.hasSendEvent ??= new List<string>();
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
