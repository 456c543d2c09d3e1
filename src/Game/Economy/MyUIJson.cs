using System.Text.Json;
using CanTumble.Core;
using Engine.Logging;

namespace CanTumble.Economy;

/// <summary>Holder of the reward layer's configuration tables, read once at start from "myUISJson.json".</summary>
public static class MyUIJson
{
    /// <summary>Name of the tables' data file.</summary>
    public const string FileName = "myUISJson.json";

    /// <summary>The tables; empty until <see cref="Init"/> has run.</summary>
    public static UIConfigData config
    {
        get => EconomyState.Current.Config;
        set => EconomyState.Current.Config = value ?? new UIConfigData();
    }

    /// <summary>Reads "myUISJson.json" into <see cref="config"/>. A missing or broken file leaves empty tables.</summary>
    public static void Init() => config = Parse(ReadFromStreamAssets(FileName));

    /// <summary>Parses table text; empty or broken text gives tables without rows (and a log line).</summary>
    public static UIConfigData Parse(string text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            Log.Error(FileName + " is empty or missing: the reward layer has no games, skins, weights, queue or texts");
            return new UIConfigData();
        }
        UIConfigData data;
        try { data = GameJson.Deserialize<UIConfigData>(text); }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or FormatException)
        {
            Log.Error(FileName + " cannot be read (" + e.Message + "): the reward layer has no games, skins, weights, queue or texts");
            return new UIConfigData();
        }
        data.FillNulls();
        foreach (string problem in UIConfigCheck.Problems(data))
            Log.Error(FileName + ": " + problem);
        return data;
    }

    /// <summary>Text of a file of the read-only data folder; logs "error : " and the path and gives "" on failure.</summary>
    public static string ReadFromStreamAssets(string name) => StreamingReader.Read(name);

    /// <summary>Full path of a file of the read-only data folder.</summary>
    public static string GetFilePathOfStreamingAssetsPath(string name) => StreamingReader.PathOf(name);
}
