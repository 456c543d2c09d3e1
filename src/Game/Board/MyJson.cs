using CanTumble.Foundation;
using System.Text.Json;
using CanTumble.Core;
using Engine.Logging;
using Engine.Resources;
using Engine.Scene;

namespace CanTumble.Board;

/// <summary>
/// Reads the tool table "myJson.json" from the read-only data folder once at start-up. When it cannot be read the
/// error is logged and <see cref="config"/> stays null: no board can be built then.
/// </summary>
public static class MyJson
{
    /// <summary>The tool table's file name in the data folder.</summary>
    public const string FileName = "myJson.json";

    /// <summary>The loaded tool table, or null before <see cref="Init()"/> or after a failed read.</summary>
    public static ConfigData? config
    {
        get => Foundation.WorldScoped.Get<Loaded>().Config;
        set => Foundation.WorldScoped.Get<Loaded>().Config = value;
    }

    // The table of one running game.
    private sealed class Loaded
    {
        public ConfigData? Config;
    }

    /// <summary>Reads and parses the tool table through the world's data folder.</summary>
    public static void Init()
    {
        var folder = World.Current.GetService<DataFolder>();
        if (folder is null)
        {
            Log.Error("error : " + FileName + " (no data folder)");
            config = null;
            return;
        }
        Init(folder);
    }

    /// <summary>Reads and parses the tool table from <paramref name="folder"/>.</summary>
    public static void Init(DataFolder folder)
    {
        string text = ReadFromStreamAssets(folder, FileName);
        // At start-up the table was usually parsed already, beside the window's opening.
        config = PreparedParses.Take<ConfigData>(World.CurrentOrNull, text) ?? Parse(text, FileName);
    }

    /// <summary>The full path of <paramref name="filePath"/> in the data folder: the folder, the separator, the name.</summary>
    public static string GetFilePathOfStreamingAssetsPath(DataFolder folder, string filePath) =>
        folder.StreamingPath + Path.DirectorySeparatorChar + filePath;

    /// <summary>The path step through the world's data folder.</summary>
    public static string GetFilePathOfStreamingAssetsPath(string filePath) =>
        GetFilePathOfStreamingAssetsPath(World.Current.Service<DataFolder>(), filePath);

    /// <summary>The text of a data file; on failure "error : " + path is logged and the text is empty.</summary>
    public static string ReadFromStreamAssets(DataFolder folder, string jsonFilePath) => folder.ReadStreaming(jsonFilePath);

    /// <summary>The text of a data file through the world's data folder.</summary>
    public static string ReadFromStreamAssets(string jsonFilePath) =>
        ReadFromStreamAssets(World.Current.Service<DataFolder>(), jsonFilePath);

    /// <summary>
    /// Parses tool table text; null when it is empty (the read error is already logged) or not a table (logged here).
    /// A table without a key list gets [1, 2, 3].
    /// </summary>
    public static ConfigData? Parse(string text, string source)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            var data = GameJson.Deserialize<ConfigData>(text);
            data.toolData ??= new Dictionary<int, toolData>();
            if (data.toolDataKeyList is null || data.toolDataKeyList.Length == 0) data.toolDataKeyList = ConfigData.DefaultKeys.ToArray();
            foreach (int id in ConfigData.DefaultKeys)
                if (data.Row(id) is null) Log.Error($"配置表缺少 {id} ({source})");
            return data;
        }
        catch (JsonException e)
        {
            Log.Error($"配置表无效 {source}: {e.Message}");
            return null;
        }
    }
}
