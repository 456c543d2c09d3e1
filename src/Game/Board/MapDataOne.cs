namespace CanTumble.Board;

/// <summary>One entry of a level map: what stands on cell (<see cref="x"/>, <see cref="y"/>).</summary>
public sealed class MapDataOne
{
    /// <summary>Kind of entry, a <see cref="ConfigEnum"/> value and the key of its tool table row.</summary>
    public int id;
    /// <summary>Cell column.</summary>
    public int x;
    /// <summary>Cell row.</summary>
    public int y;
    /// <summary>Board position X (x − offectX), computed at load.</summary>
    public float px;
    /// <summary>Board position Z (y − offectY), computed at load.</summary>
    public float py;
}
