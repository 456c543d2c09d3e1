using CanTumble.Foundation;
using System.Text.Json;
using System.Text.Json.Nodes;
using CanTumble.Core;
using CanTumble.Economy;

namespace DataTool;

/// <summary>
/// Builds the reward layer's data file from one source table per file (data/&lt;TableName&gt;.json), generating
/// every key list from its table's order. The message table comes from data/language.json when present, and
/// otherwise is carried over from the existing data file, so regenerating never drops the translations.
/// </summary>
public static class TableComposer
{
    /// <summary>The tables every data file must have, by source file name.</summary>
    public static readonly string[] RequiredTables = { "SkinExchange", "SkinExchangeChild", "SkinWeight", "SkinProductionWeight", "queue" };

    /// <summary>Result of a composition: the tables, or the reasons none could be made.</summary>
    public sealed record Result(UIConfigData? Config, List<string> Problems, string LanguageSource);

    /// <summary>Composes the tables from <paramref name="dataDir"/>; <paramref name="existingOutput"/> is the current data file's text, if any.</summary>
    public static Result Compose(string dataDir, string? existingOutput)
    {
        var problems = new List<string>();
        var c = new UIConfigData();
        c.SkinExchange = ReadTable<Dictionary<int, SkinExchange>>(dataDir, "SkinExchange", problems) ?? new();
        c.SkinExchangeChild = ReadTable<Dictionary<string, SkinExchangeChild>>(dataDir, "SkinExchangeChild", problems) ?? new();
        c.SkinWeight = ReadTable<Dictionary<string, SkinWeight>>(dataDir, "SkinWeight", problems) ?? new();
        c.SkinProductionWeight = ReadTable<Dictionary<string, SkinProductionWeight>>(dataDir, "SkinProductionWeight", problems) ?? new();
        c.queue = ReadTable<Dictionary<int, queue>>(dataDir, "queue", problems) ?? new();

        string languageSource;
        string languagePath = Path.Combine(dataDir, "language.json");
        if (File.Exists(languagePath))
        {
            languageSource = languagePath;
            c.language = ReadLanguage(File.ReadAllText(languagePath), languagePath, problems) ?? new();
        }
        else if (!string.IsNullOrWhiteSpace(existingOutput))
        {
            languageSource = "the existing data file";
            c.language = ReadLanguageOfDataFile(existingOutput, problems) ?? new();
        }
        else
        {
            languageSource = "none";
        }

        c.SkinExchangeKeyList = c.SkinExchange.Keys.ToArray();
        c.SkinExchangeChildKeyList = c.SkinExchangeChild.Keys.ToArray();
        c.SkinWeightKeyList = c.SkinWeight.Keys.ToArray();
        c.SkinProductionWeightKeyList = c.SkinProductionWeight.Keys.ToArray();
        c.queueKeyList = c.queue.Keys.ToArray();
        c.languageKeyList = c.language.Keys.ToArray();

        problems.AddRange(UIConfigCheck.Problems(c));
        return new Result(problems.Count == 0 ? c : null, problems, languageSource);
    }

    /// <summary>Every picture the tables name that is missing under <paramref name="resourcesDir"/> (assets/Resources).</summary>
    public static List<string> MissingPictures(UIConfigData c, string resourcesDir)
    {
        var names = new List<string>();
        foreach (var g in c.SkinExchange.Values)
        {
            names.Add("UIRes/WZRes/" + g.img);
            names.Add("UIRes/WZRes/" + g.btnImgS);
            names.Add("UIRes/WZRes/" + g.btnImgB);
            names.Add("UIRes/WZRes/UiChooseGame/" + g.chooseGameImg);
            names.Add("UIRes/WZRes/money/" + g.moneyImgS);
            names.Add("UIRes/WZRes/money/" + g.moneyImgBig);
            names.Add("UIRes/WZRes/tiXian/" + g.tiXianIcon);
            names.Add("UIRes/WZRes/tiXian/" + g.tiXianIconB);
        }
        foreach (var s in c.SkinExchangeChild.Values)
        {
            names.Add("UIRes/WZRes/skin/" + s.img);
            names.Add("UIRes/WZRes/pieces/" + s.piecesImg);
        }
        return names.Where(n => !File.Exists(Path.Combine(resourcesDir, n + ".png"))).Select(n => n + ".png").ToList();
    }

    /// <summary>Names and descriptions of games and skins that the message table has no row for.</summary>
    public static List<string> UntranslatedKeys(UIConfigData c)
    {
        var keys = c.SkinExchange.Values.Select(g => g.CNName)
            .Concat(c.SkinExchangeChild.Values.Select(s => s.title))
            .Concat(c.SkinExchangeChild.Values.Select(s => s.content))
            .Where(k => k.Length > 0 && !c.language.ContainsKey(k));
        return keys.Distinct().ToList();
    }

    /// <summary>The data file's text: the tables as indented JSON.</summary>
    public static string ToJson(UIConfigData c)
    {
        var options = new JsonSerializerOptions(GameJson.Options) { WriteIndented = true };
        return JsonSerializer.Serialize(c, options) + "\n";
    }

    private static T? ReadTable<T>(string dataDir, string table, List<string> problems) where T : class
    {
        string path = Path.Combine(dataDir, table + ".json");
        if (!File.Exists(path)) { problems.Add("source table " + path + " is missing"); return null; }
        try { return GameJson.Deserialize<T>(File.ReadAllText(path)); }
        catch (JsonException e) { problems.Add(path + " cannot be read: " + e.Message); return null; }
    }

    // The message table is either the map itself or an object holding it under "language".
    private static Dictionary<string, language>? ReadLanguage(string text, string where, List<string> problems)
    {
        try
        {
            var root = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (root is JsonObject o && o["language"] is JsonObject inner) root = inner;
            return root.Deserialize<Dictionary<string, language>>(GameJson.Options) ?? new();
        }
        catch (JsonException e)
        {
            problems.Add(where + " cannot be read, so the message table would be lost: " + e.Message);
            return null;
        }
    }

    private static Dictionary<string, language>? ReadLanguageOfDataFile(string text, List<string> problems)
    {
        try
        {
            var root = JsonNode.Parse(text);
            if (root is not JsonObject o || o["language"] is not JsonObject map) return new();
            return map.Deserialize<Dictionary<string, language>>(GameJson.Options) ?? new();
        }
        catch (JsonException e)
        {
            problems.Add("the existing data file cannot be read, so its message table would be lost (add data/language.json or repair the file): " + e.Message);
            return null;
        }
    }
}
