using CanTumble.Foundation;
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
        set
        {
            EconomyState.Current.Config = value ?? new UIConfigData();
            // The message table of every visible text is the tables' language sheet.
            Localization.Table = static () => MyUIJson.config.language;
        }
    }

    /// <summary>
    /// Reads "myUISJson.json" into <see cref="config"/>. A file that is missing, broken or inconsistent gives way to
    /// the tables built into the game (the ones it shipped with), so a new player still has games to choose.
    /// </summary>
    public static void Init()
    {
        string text = ReadFromStreamAssets(FileName);
        // At start-up the tables were usually parsed already, beside the window's opening.
        config = PreparedParses.Take<UIConfigData>(Engine.Scene.World.CurrentOrNull, text) ?? Load(text);
    }

    /// <summary>The tables of <paramref name="text"/>, or the built-in ones when the text cannot serve (with a log line).</summary>
    public static UIConfigData Load(string text)
    {
        var data = Read(text, out bool usable);
        if (usable) return data;
        Log.Error(FileName + " cannot serve the reward layer; using the tables built into the game instead");
        return BuiltIn();
    }

    /// <summary>Parses table text; empty or broken text gives tables without rows (and a log line).</summary>
    public static UIConfigData Parse(string text) => Read(text, out _);

    /// <summary>The tables the game was built with, from inside the program.</summary>
    public static UIConfigData BuiltIn()
    {
        using var stream = typeof(MyUIJson).Assembly.GetManifestResourceStream(BuiltInResource)
            ?? throw new InvalidOperationException("the program carries no " + BuiltInResource + ": build it from the repository");
        var data = GameJson.Deserialize<UIConfigData>(new StreamReader(stream).ReadToEnd());
        data.FillNulls();
        return data;
    }

    /// <summary>Name of the built-in tables inside the program.</summary>
    public const string BuiltInResource = "CanTumble.BuiltIn.myUISJson.json";

    // Usable: read, consistent, and with games for the game choice to offer.
    private static UIConfigData Read(string text, out bool usable)
    {
        usable = false;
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
        var problems = UIConfigCheck.Problems(data);
        foreach (string problem in problems)
            Log.Error(FileName + ": " + problem);
        usable = problems.Count == 0 && data.SkinExchangeKeyList.Length > 0;
        return data;
    }

    /// <summary>Text of a file of the read-only data folder; logs "error : " and the path and gives "" on failure.</summary>
    public static string ReadFromStreamAssets(string name) => StreamingReader.Read(name);

    /// <summary>Full path of a file of the read-only data folder.</summary>
    public static string GetFilePathOfStreamingAssetsPath(string name) => StreamingReader.PathOf(name);
}
