using System.Text;
using CanTumble.Board;

namespace LevelTool;

/// <summary>Reads and writes level map files: one JSON object with the entries only; bounds are derived at load.</summary>
public static class MapFile
{
    /// <summary>The file of map <paramref name="index"/> inside the Map folder.</summary>
    public static string PathOf(string mapDir, int index) => Path.Combine(mapDir, $"Level_{index}.json");

    /// <summary>
    /// The file text: tiles first (row by row), then the can on its tile, one entry a line so diffs stay readable.
    /// No bounds are written, so the loader derives the box from the entries.
    /// </summary>
    public static string ToJson(GeneratedLevel level)
    {
        var sb = new StringBuilder();
        sb.Append("{\n  \"arrToolData\": [\n");
        var lines = level.Tiles.OrderBy(t => t.Y).ThenBy(t => t.X)
            .Select(t => Entry(ConfigEnum.plan, t.X, t.Y))
            .Append(Entry(level.CanKind, level.Start.X, level.Start.Y));
        sb.Append(string.Join(",\n", lines));
        sb.Append("\n  ]\n}\n");
        return sb.ToString();
    }

    private static string Entry(ConfigEnum id, int x, int y) => $"    {{ \"id\": {(int)id}, \"x\": {x}, \"y\": {y} }}";

    /// <summary>Reads map <paramref name="index"/>; null (the verifier reports it) when missing or not a map.</summary>
    public static MapData? Read(string mapDir, int index)
    {
        string path = PathOf(mapDir, index);
        if (!File.Exists(path)) return null;
        return MapData.Parse(File.ReadAllText(path), path);
    }
}
