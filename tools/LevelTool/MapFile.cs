using CanTumble.Board;

namespace LevelTool;

/// <summary>Reads and writes level map files: one JSON object with the entries only; bounds are derived at load.</summary>
public static class MapFile
{
    /// <summary>The file of map <paramref name="index"/> inside the Map folder.</summary>
    public static string PathOf(string mapDir, int index) => Path.Combine(mapDir, $"Level_{index}.json");

    /// <summary>The file text, in the form the game ships (<see cref="MapText"/>).</summary>
    public static string ToJson(GeneratedLevel level) => MapText.Write(level.Tiles, level.Start, level.CanKind);

    /// <summary>Reads map <paramref name="index"/>; null (the verifier reports it) when missing or not a map.</summary>
    public static MapData? Read(string mapDir, int index)
    {
        string path = PathOf(mapDir, index);
        if (!File.Exists(path)) return null;
        return MapData.Parse(File.ReadAllText(path), path);
    }
}
