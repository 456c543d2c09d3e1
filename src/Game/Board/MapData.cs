using CanTumble.Foundation;
using System.Text.Json;
using System.Text.Json.Serialization;
using CanTumble.Core;
using Engine.Logging;

namespace CanTumble.Board;

/// <summary>
/// One level map: its entries, plus the bounding box, sizes and centre that <see cref="ChangeData"/> derives.
/// Bounds read from the file are starting values, so a file can widen its box but never narrow it.
/// </summary>
public sealed class MapData
{
    /// <summary>The resource path pattern of the level maps, {0} being the map index.</summary>
    public const string PathFormat = "Map/Level_{0}";

    /// <summary>The entries, in file order (the one key a map file must have).</summary>
    [JsonRequired]
    public List<MapDataOne> arrToolData = new();
    /// <summary>Width of the bounding box in cells.</summary>
    public float distanceX;
    /// <summary>Height of the bounding box in cells.</summary>
    public float distanceY;
    /// <summary>Centre column.</summary>
    public float offectX;
    /// <summary>Centre row.</summary>
    public float offectY;
    /// <summary>Largest column (starts at 0).</summary>
    public int maxX;
    /// <summary>Largest row (starts at 0).</summary>
    public int maxY;
    /// <summary>Smallest column (starts at 999).</summary>
    public int minX = 999;
    /// <summary>Smallest row (starts at 999).</summary>
    public int minY = 999;

    /// <summary>Computes the bounds, sizes, centre and every entry's board position.</summary>
    public void ChangeData()
    {
        // A file without "arrToolData" (or with null) is an empty map, not a crash.
        arrToolData ??= new List<MapDataOne>();
        arrToolData.RemoveAll(e => e is null);
        foreach (var e in arrToolData)
        {
            maxX = Math.Max(e.x, maxX);
            maxY = Math.Max(e.y, maxY);
            minX = Math.Min(e.x, minX);
            minY = Math.Min(e.y, minY);
        }
        distanceX = maxX - minX + 1;
        distanceY = maxY - minY + 1;
        offectX = (maxX + minX) * 0.5f;
        offectY = (maxY + minY) * 0.5f;
        foreach (var e in arrToolData)
        {
            e.px = e.x - offectX;
            e.py = e.y - offectY;
        }
    }

    /// <summary>The resource path of map <paramref name="index"/>.</summary>
    public static string ResourcePath(int index) => string.Format(System.Globalization.CultureInfo.InvariantCulture, PathFormat, index);

    /// <summary>True when <paramref name="text"/> holds no map at all (no file, or nothing but blanks).</summary>
    public static bool IsMissing([System.Diagnostics.CodeAnalysis.NotNullWhen(false)] string? text) => string.IsNullOrWhiteSpace(text);

    /// <summary>True when the UTF-8 bytes of a map file hold nothing but blanks (after a byte-order mark).</summary>
    public static bool IsMissing(ReadOnlySpan<byte> utf8) =>
        (utf8.StartsWith("\uFEFF"u8) ? utf8[3..] : utf8).IndexOfAnyExcept(" \t\r\n"u8) < 0;

    /// <summary>
    /// Parses a level map and derives its fields; null (with a log line naming <paramref name="source"/>) when the
    /// text is not a level map.
    /// </summary>
    public static MapData? Parse(string? text, string source)
    {
        if (IsMissing(text))
        {
            Log.Error("关卡文件缺失 " + source);
            return null;
        }
        var map = TryParse(text, out string? error);
        if (map == null) Log.Error("关卡文件无效 " + source + ": " + error);
        return map;
    }

    /// <summary>
    /// Parses a level map and derives its fields, logging nothing; null, with <paramref name="error"/> saying why,
    /// when the text is not a level map.
    /// </summary>
    public static MapData? TryParse(string? text, out string? error)
    {
        error = null;
        if (IsMissing(text))
        {
            error = "no map text";
            return null;
        }
        try { return Derived(GameJson.Deserialize<MapData>(text), out error); }
        catch (JsonException e)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>
    /// <see cref="TryParse(string?, out string?)"/> over the UTF-8 bytes of a map file (a byte-order mark is
    /// skipped), so a reader of many maps makes no text of them.
    /// </summary>
    public static MapData? TryParse(ReadOnlySpan<byte> utf8, out string? error)
    {
        error = null;
        if (utf8.StartsWith("\uFEFF"u8)) utf8 = utf8[3..];
        if (IsMissing(utf8))
        {
            error = "no map text";
            return null;
        }
        try { return Derived(GameJson.Deserialize<MapData>(utf8), out error); }
        catch (JsonException e)
        {
            error = e.Message;
            return null;
        }
    }

    private static MapData? Derived(MapData data, out string? error)
    {
        error = null;
        if (data.arrToolData is null)
        {
            error = "no arrToolData";
            return null;
        }
        data.ChangeData();
        return data;
    }
}
