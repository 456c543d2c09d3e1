using System.Globalization;
using System.Text;

namespace CanTumble.Board;

/// <summary>
/// The text form of a level map as the game ships it: one JSON object with the entries only (tiles row by row, any
/// other entries, then the can on its tile), one entry a line so diffs stay readable. No bounds are written, so the
/// loader derives the box from the entries. The level tool and the level editor both write maps through here.
/// </summary>
public static class MapText
{
    /// <summary>The map text of <paramref name="tiles"/>, the can of kind <paramref name="canKind"/> at <paramref name="can"/>, and <paramref name="others"/>.</summary>
    public static string Write(IEnumerable<(int X, int Y)> tiles, (int X, int Y) can, ConfigEnum canKind,
        IEnumerable<MapDataOne>? others = null)
    {
        ArgumentNullException.ThrowIfNull(tiles);
        var sb = new StringBuilder();
        sb.Append("{\n  \"arrToolData\": [\n");
        var lines = tiles.OrderBy(t => t.Y).ThenBy(t => t.X).Select(t => Entry((int)ConfigEnum.plan, t.X, t.Y))
            .Concat((others ?? Array.Empty<MapDataOne>()).Select(e => Entry(e.id, e.x, e.y)))
            .Append(Entry((int)canKind, can.X, can.Y));
        sb.Append(string.Join(",\n", lines));
        sb.Append("\n  ]\n}\n");
        return sb.ToString();
    }

    /// <summary>Writes <paramref name="text"/> to <paramref name="path"/> whole or not at all (a temporary file, flushed, then renamed over it).</summary>
    public static void SaveAtomically(string path, string text)
    {
        ArgumentNullException.ThrowIfNull(path);
        string dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        string temp = Path.Combine(dir, "." + Path.GetFileName(path) + ".tmp");
        using (var f = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            var bytes = new UTF8Encoding(false).GetBytes(text);
            f.Write(bytes);
            f.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    private static string Entry(int id, int x, int y) =>
        string.Create(CultureInfo.InvariantCulture, $"    {{ \"id\": {id}, \"x\": {x}, \"y\": {y} }}");
}
