using CanTumble.Board.Rules;

namespace LevelTool;

/// <summary>
/// A layout's identity regardless of where it sits, how it is mirrored or turned, and where the can starts: two maps
/// with the same key show the player the same board, and a player who meets it again feels the level repeats.
/// </summary>
public static class LevelShape
{
    /// <summary>The smallest text form of the board's tiles over the eight turns and mirrors of the square.</summary>
    public static string Key(LevelBoard board) => Key(board.Tiles);

    /// <summary>The key of a set of tile cells.</summary>
    public static string Key(IEnumerable<(int X, int Y)> tiles)
    {
        var cells = tiles.ToArray();
        string? best = null;
        for (int sym = 0; sym < 8; sym++)
        {
            var moved = cells.Select(c => Apply(sym, c)).ToArray();
            int minX = moved.Min(c => c.X), minY = moved.Min(c => c.Y);
            var text = string.Join(";", moved.Select(c => (c.X - minX, c.Y - minY)).OrderBy(c => c).Select(c => $"{c.Item1},{c.Item2}"));
            if (best is null || string.CompareOrdinal(text, best) < 0) best = text;
        }
        return best!;
    }

    private static (int X, int Y) Apply(int sym, (int X, int Y) c)
    {
        var (x, y) = c;
        if ((sym & 1) != 0) x = -x;
        if ((sym & 2) != 0) y = -y;
        return (sym & 4) != 0 ? (y, x) : (x, y);
    }
}
