namespace CanTumble.Board;

/// <summary>An integer cell (column, row, layer) with a pending copy that a move fills before it is accepted.</summary>
public sealed class V3Int
{
    /// <summary>Column.</summary>
    public int x;
    /// <summary>Row.</summary>
    public int y;
    /// <summary>Layer: 0 on the floor, 1 one cell above it.</summary>
    public int z;
    /// <summary>Pending column.</summary>
    public int _x;
    /// <summary>Pending row.</summary>
    public int _y;
    /// <summary>Pending layer.</summary>
    public int _z;

    /// <summary>A cell at (<paramref name="x"/>, <paramref name="y"/>, <paramref name="z"/>).</summary>
    public V3Int(int x, int y, int z) { this.x = x; this.y = y; this.z = z; }

    /// <summary>Moves the cell to (<paramref name="x"/>, <paramref name="y"/>, <paramref name="z"/>) with nothing pending, as a new one would be (a level start reuses its cells).</summary>
    public void Set(int x, int y, int z)
    {
        this.x = x; this.y = y; this.z = z;
        _x = 0; _y = 0; _z = 0;
    }

    /// <summary>Accepts the pending position.</summary>
    public void Change() { x = _x; y = _y; z = _z; }

    public override string ToString() => $"({x}, {y}, {z})";
}
