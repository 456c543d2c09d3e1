namespace CanTumble.Board;

/// <summary>
/// What a built board holds: its tiles' box (<paramref name="MinX"/> to <paramref name="MaxX"/>,
/// <paramref name="MinY"/> to <paramref name="MaxY"/>) and its tiles; every other cell of the box grown by one
/// gets a wall block.
/// </summary>
public readonly record struct BoardSize(int MinX, int MaxX, int MinY, int MaxY, int Tiles)
{
    /// <summary>Cells of the box grown by one: each holds a tile or a wall block.</summary>
    public int Cells => (MaxX - MinX + 3) * (MaxY - MinY + 3);

    /// <summary>Wall blocks the board gets.</summary>
    public int Walls => Cells - Tiles;
}
