namespace CanTumble.Board;

/// <summary>The largest box of cells a level map may span: what the default floor sheet can cut holes for.</summary>
public static class MapLimits
{
    /// <summary>Widest box, in columns (the floor sheet's 28 columns of half cells, less a border).</summary>
    public const int MaxColumns = 13;
    /// <summary>Tallest box, in rows (the floor sheet's 50 rows of half cells, less a border).</summary>
    public const int MaxRows = 24;
}
