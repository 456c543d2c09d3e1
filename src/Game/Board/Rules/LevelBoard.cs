namespace CanTumble.Board.Rules;

/// <summary>
/// A level map seen by the rules: the cells that hold floor tiles and the can's start cell. Other entries (walls,
/// decorations) hold no tile, as the can sees them.
/// </summary>
public sealed class LevelBoard
{
    private readonly HashSet<(int X, int Y)> tiles;
    private readonly List<(int X, int Y)> sorted = new();
    private static readonly Comparison<(int X, int Y)> RowThenColumn =
        static (a, b) => a.Y != b.Y ? a.Y.CompareTo(b.Y) : a.X.CompareTo(b.X);

    /// <summary>The tile cells, sorted by row then column (the order the solver numbers them).</summary>
    public IReadOnlyList<(int X, int Y)> Tiles => sorted;
    /// <summary>The can's start cell (it starts standing there, with end A on the floor).</summary>
    public (int X, int Y) Start { get; private set; }

    /// <summary>The board's <see cref="HasTile"/> as one delegate, made once, for the move rules.</summary>
    public Func<int, int, bool> HasTileCall { get; }

    /// <summary>Makes a board from tile cells and a start cell; the start must be one of the tiles.</summary>
    public LevelBoard(IEnumerable<(int X, int Y)> tileCells, (int X, int Y) start)
    {
        tiles = new HashSet<(int X, int Y)>(tileCells);
        HasTileCall = HasTile;
        Sort(start);
    }

    /// <summary>
    /// An empty board to be filled by <see cref="Refill"/>: the level being played keeps one and lays each new board
    /// into it, so a level change allocates nothing once it has held the largest board.
    /// </summary>
    public LevelBoard()
    {
        tiles = new HashSet<(int X, int Y)>();
        HasTileCall = HasTile;
    }

    /// <summary>Makes this board the one of <paramref name="tileCells"/> with the can at <paramref name="start"/> (one of the tiles).</summary>
    public void Refill(ReadOnlySpan<(int X, int Y)> tileCells, (int X, int Y) start)
    {
        tiles.Clear();
        foreach (var c in tileCells) tiles.Add(c);
        Sort(start);
    }

    private void Sort((int X, int Y) start)
    {
        if (!tiles.Contains(start))
            throw new ArgumentException($"the can's start cell {start} holds no tile; put the can on a tile", nameof(start));
        sorted.Clear();
        foreach (var t in tiles) sorted.Add(t);
        sorted.Sort(RowThenColumn);
        Start = start;
    }

    /// <summary>True when (x, y) holds a floor tile.</summary>
    public bool HasTile(int x, int y) => tiles.Contains((x, y));

    /// <summary>
    /// Reads a map into a board. Null, with <paramref name="error"/> saying why, unless the map has exactly one can,
    /// standing on a tile, and no cell with two tiles.
    /// </summary>
    public static LevelBoard? FromMap(MapData map, out string? error)
    {
        ArgumentNullException.ThrowIfNull(map);
        var cells = new HashSet<(int, int)>();
        var cans = new List<(int X, int Y)>();
        foreach (var e in map.arrToolData ?? new List<MapDataOne>())
        {
            if (e is null) continue;
            switch ((ConfigEnum)e.id)
            {
                case ConfigEnum.plan:
                    if (!cells.Add((e.x, e.y))) { error = $"two tiles on cell ({e.x}, {e.y})"; return null; }
                    break;
                case ConfigEnum.gunTouV:
                case ConfigEnum.guanTouH:
                    cans.Add((e.x, e.y));
                    break;
            }
        }
        if (cans.Count != 1) { error = $"{cans.Count} cans on the map, expected exactly one"; return null; }
        if (!cells.Contains(cans[0])) { error = $"the can at ({cans[0].X}, {cans[0].Y}) stands on no tile"; return null; }
        error = null;
        return new LevelBoard(cells, cans[0]);
    }
}
