namespace CanTumble.Board;

/// <summary>The tool table: one row per map entry kind, keyed by its id.</summary>
public sealed class ConfigData
{
    /// <summary>The ids the game expects when the file lists none.</summary>
    public static readonly int[] DefaultKeys = { 1, 2, 3 };

    /// <summary>Rows by entry id (in JSON an object keyed by the id as a decimal string).</summary>
    public Dictionary<int, toolData> toolData = new();
    /// <summary>The ids of the table.</summary>
    public int[] toolDataKeyList = DefaultKeys.ToArray();

    /// <summary>The row of <paramref name="id"/>, or null when the table has none.</summary>
    public toolData? Row(int id) => toolData.TryGetValue(id, out var row) ? row : null;
}
