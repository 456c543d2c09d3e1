namespace CanTumble.Board;

/// <summary>One row of the tool table: how one kind of map entry is shown. The board uses only <see cref="img"/>.</summary>
public sealed class toolData
{
    /// <summary>The entry kind this row describes (a <see cref="ConfigEnum"/> value).</summary>
    public int id;
    /// <summary>A readable name for the kind.</summary>
    public string name = "";
    /// <summary>The object template's name under "Prefab/".</summary>
    public string img = "";
    /// <summary>Drawing order hint (kept, unused by the board).</summary>
    public int zIndex;
    /// <summary>Whether the kind has a facing (kept, unused by the board).</summary>
    public bool hasDirection;
    /// <summary>Footprint description (kept, unused by the board).</summary>
    public string occupy = "";
    /// <summary>Whether the kind counts towards something (kept, unused by the board).</summary>
    public bool hasCount;
}
