using CanTumble.Board;

namespace Game.Tests.Levels;

/// <summary>
/// Small test boards drawn as text: '#' a tile, 'C' the can's start tile, anything else an empty cell.
/// The first line is the highest row, so the picture reads as the board is shown.
/// </summary>
internal sealed class AsciiBoard
{
    public readonly HashSet<(int X, int Y)> Tiles = new();
    public (int X, int Y) Start = (-1, -1);

    public AsciiBoard(params string[] rows)
    {
        for (int r = 0; r < rows.Length; r++)
        {
            int y = rows.Length - 1 - r;
            for (int x = 0; x < rows[r].Length; x++)
            {
                char c = rows[r][x];
                if (c is '#' or 'C') Tiles.Add((x, y));
                if (c == 'C') Start = (x, y);
            }
        }
    }

    public bool HasTile(int x, int y) => Tiles.Contains((x, y));

    /// <summary>The board as a level map: the tiles, then the can on its start tile.</summary>
    public MapData ToMap()
    {
        var map = new MapData();
        foreach (var (x, y) in Tiles.OrderBy(t => t.Y).ThenBy(t => t.X))
            map.arrToolData.Add(new MapDataOne { id = (int)ConfigEnum.plan, x = x, y = y });
        map.arrToolData.Add(new MapDataOne { id = (int)ConfigEnum.gunTouV, x = Start.X, y = Start.Y });
        return map;
    }
}
