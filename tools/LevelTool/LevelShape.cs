using CanTumble.Board.Rules;

namespace LevelTool;

/// <summary>
/// A level's identity regardless of where it sits or how it is mirrored or turned: two maps with the same key are
/// the same puzzle.
/// </summary>
public static class LevelShape
{
    /// <summary>The smallest text form of the tiles and start cell over the eight symmetries of the square.</summary>
    public static string Key(LevelBoard board) => Key(board.Tiles, board.Start);

    /// <summary>The key of tiles and a start cell.</summary>
    public static string Key(IEnumerable<(int X, int Y)> tiles, (int X, int Y) start)
    {
        var cells = tiles.ToArray();
        string? best = null;
        for (int sym = 0; sym < 8; sym++)
        {
            var moved = cells.Select(c => Apply(sym, c)).ToArray();
            var s = Apply(sym, start);
            int minX = moved.Min(c => c.X), minY = moved.Min(c => c.Y);
            var text = string.Join(";", moved.Select(c => (c.X - minX, c.Y - minY)).OrderBy(c => c).Select(c => $"{c.Item1},{c.Item2}"))
                       + $"|{s.X - minX},{s.Y - minY}";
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
