using System.Text.Json;
using CanTumble.Core;
using Engine.Logging;
using Engine.Resources;
using Engine.Scene;

namespace CanTumble.Board;

/// <summary>
/// The template name of each kind of map entry, from the tool table "myJson.json" in the data folder. When the
/// table cannot be read the board falls back to its own rows (the can templates and the tile), so a broken data
/// file costs a log line rather than an empty board.
/// </summary>
public static class BoardToolTable
{
    /// <summary>The rows the board uses when the table is missing or lacks a row.</summary>
    public static readonly IReadOnlyDictionary<int, string> BuiltIn = new Dictionary<int, string>
    {
        [(int)ConfigEnum.gunTouV] = "gunTouV",
        [(int)ConfigEnum.guanTouH] = "guanTouH",
        [(int)ConfigEnum.plan] = "plan",
    };

    private static Dictionary<int, string> imgById = new(BuiltIn);

    /// <summary>Reads the table from the current world's data folder.</summary>
    public static void Init()
    {
        var data = World.Current.GetService<DataFolder>();
        Load(data?.ReadStreaming("myJson.json") ?? "");
    }

    /// <summary>Takes the rows of a tool table's text; empty or broken text keeps the built-in rows.</summary>
    public static void Load(string json)
    {
        imgById = new Dictionary<int, string>(BuiltIn);
        if (string.IsNullOrWhiteSpace(json)) return;
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (!doc.RootElement.TryGetProperty("toolData", out var rows) || rows.ValueKind != JsonValueKind.Object) return;
            foreach (var row in rows.EnumerateObject())
            {
                if (!int.TryParse(row.Name, out int id) || row.Value.ValueKind != JsonValueKind.Object) continue;
                if (row.Value.TryGetProperty("img", out var img) && img.ValueKind == JsonValueKind.String && img.GetString() is { Length: > 0 } name)
                    imgById[id] = name;
            }
        }
        catch (JsonException e)
        {
            Log.Error("myJson.json 无效: " + e.Message);
        }
    }

    /// <summary>The template name under "Prefab/" of entry kind <paramref name="id"/>, or null without a row.</summary>
    public static string? ImgOf(int id) => imgById.TryGetValue(id, out var name) ? name : null;
}
