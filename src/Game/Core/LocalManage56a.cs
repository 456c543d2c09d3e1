using CanTumble.Foundation;
using System.Globalization;
using System.Text.Json;
using Engine.Logging;
using Engine.Resources;
using Engine.Scene;
using Engine.Storage;

namespace CanTumble.Core;

/// <summary>
/// Owner of the saved record: loads it once from the settings store and writes it back whole. A stored record that
/// cannot be parsed, or had to be repaired, is copied to a file in the data folder first, so the player's data is
/// never silently lost.
/// </summary>
public class LocalManage56a
{
    /// <summary>The record every component shares.</summary>
    public GameData gameData = null!;
    /// <summary>The settings key the record is kept under.</summary>
    public const string RecordKey = "LocalData";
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
        ID = RecordKey;
        Init();
    }

    /// <summary>
    /// Parses the stored record, or starts with the defaults when there is none. A record that cannot be read, or
    /// holds none of the record's keys, is replaced by a fresh one; bad values are repaired to their defaults. Either
    /// way the record as found is first copied aside.
    /// </summary>
    public void Init()
    {
        if (!store.HasKey(ID)) { gameData = new GameData(); return; }
        string json = store.GetString(ID);
        GameData? parsed = null;
        string? why = null;
        // At start-up the record was usually parsed already, beside the window's opening.
        try { parsed = PreparedParses.Take<GameData>(World.CurrentOrNull, json) ?? GameJson.Deserialize<GameData>(json); }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            why = "cannot be read (" + e.Message + ")";
        }
        // Keys in another case, or another program's data, parse as a record of defaults: that is no save of ours.
        if (parsed != null && !RecordValidator.HasKnownKey(json)) { parsed = null; why = "holds none of the record's keys"; }
        if (parsed == null)
        {
            string where = KeepBrokenRecord(json);
            Log.Error($"saved record \"{ID}\" {why}; kept it as {where} and started a fresh record");
            gameData = new GameData();
            return;
        }
        gameData = parsed;
        int repaired = RecordValidator.Repair(gameData, Log.Warning);
        if (repaired > 0)
        {
            string where = KeepBrokenRecord(json);
            Log.Warning($"saved record \"{ID}\" had {repaired} bad values; kept it as found as {where}");
        }
    }

    private string KeepBrokenRecord(string json)
    {
        // Keep a copy in the store too: if the file could not be written, this is the only copy left once the
        // repaired or fresh record is saved over "LocalData".
        store.SetString(ID + ".broken", json);
        if (dataDir == null) return "(nowhere: no data folder)";
        string stem = Path.Combine(dataDir, "LocalData.broken-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture));
        string file = stem + ".json";
        for (int n = 2; File.Exists(file); n++) file = stem + "-" + n.ToString(CultureInfo.InvariantCulture) + ".json";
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
        store.SetString(ID, Serialize());
        store.Save();
    }

    // A value that went bad in play (an infinity from a runaway rule) must not stop every later save: the writer
    // refuses non-finite numbers, so the record is repaired and written again.
    private string Serialize()
    {
        try { return GameJson.Serialize(gameData); }
        catch (Exception e) when (e is ArgumentException or JsonException or NotSupportedException)
        {
            Log.Error($"saved record \"{ID}\" cannot be written as it stands ({e.Message}); repairing its values first");
            RecordValidator.Repair(gameData, Log.Warning);
            return GameJson.Serialize(gameData);
        }
    }

    /// <summary>Writes the JSON form of <paramref name="value"/> to the log as a warning.</summary>
    public static void DebugLogJson<T>(T value) => Log.Warning(GameJson.Serialize(value));
}
