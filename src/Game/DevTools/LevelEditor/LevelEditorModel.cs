using CanTumble.Board;
using CanTumble.Board.Rules;
using CanTumble.Board.Solver;

namespace CanTumble.DevTools.LevelEditor;

/// <summary>
/// The map being edited: its tiles, the can's cell and kind, and any other entries (kept as they were). Cells run
/// from (0, 0) to (<see cref="MapLimits.MaxColumns"/> − 1, <see cref="MapLimits.MaxRows"/> − 1); a loaded map is
/// moved so its box starts there. Saving writes the shipped map form, atomically.
/// </summary>
public sealed class LevelEditorModel
{
    private readonly HashSet<(int X, int Y)> tiles = new();
    private readonly List<MapDataOne> others = new();

    /// <summary>The tile cells.</summary>
    public IReadOnlyCollection<(int X, int Y)> Tiles => tiles;
    /// <summary>The can's cell, or null before one is placed.</summary>
    public (int X, int Y)? Can { get; private set; }
    /// <summary>Which can template the map uses.</summary>
    public ConfigEnum CanKind { get; private set; } = ConfigEnum.gunTouV;
    /// <summary>True when there are changes not yet saved.</summary>
    public bool Dirty { get; private set; }

    /// <summary>The model of <paramref name="map"/> (an empty board when null).</summary>
    public static LevelEditorModel From(MapData? map)
    {
        var m = new LevelEditorModel();
        if (map == null || map.arrToolData.Count == 0) return m;
        int minX = map.arrToolData.Min(e => e.x), minY = map.arrToolData.Min(e => e.y);
        foreach (var e in map.arrToolData)
        {
            var cell = (e.x - minX, e.y - minY);
            switch ((ConfigEnum)e.id)
            {
                case ConfigEnum.plan: m.tiles.Add(cell); break;
                case ConfigEnum.gunTouV or ConfigEnum.guanTouH: m.Can = cell; m.CanKind = (ConfigEnum)e.id; break;
                default: m.others.Add(new MapDataOne { id = e.id, x = cell.Item1, y = cell.Item2 }); break;
            }
        }
        return m;
    }

    /// <summary>True when (x, y) lies inside the editing grid.</summary>
    public static bool InGrid(int x, int y) => x >= 0 && y >= 0 && x < MapLimits.MaxColumns && y < MapLimits.MaxRows;

    /// <summary>Adds a tile at (x, y), or removes the one there (the can's tile stays while the can stands on it).</summary>
    public bool Toggle(int x, int y)
    {
        if (!InGrid(x, y) || Can == (x, y)) return false;
        if (!tiles.Remove((x, y))) tiles.Add((x, y));
        Dirty = true;
        return true;
    }

    /// <summary>Puts the can on (x, y), laying a tile there when the cell had none.</summary>
    public bool PlaceCan(int x, int y)
    {
        if (!InGrid(x, y)) return false;
        tiles.Add((x, y));
        Can = (x, y);
        Dirty = true;
        return true;
    }

    /// <summary>The board the rules see, or null with <paramref name="why"/> when there is no playable board yet.</summary>
    public LevelBoard? Board(out string? why)
    {
        why = null;
        if (Can is not { } can) { why = "place the can (right click)"; return null; }
        if (tiles.Count == 0) { why = "add tiles (left click)"; return null; }
        return new LevelBoard(tiles, can);
    }

    /// <summary>The live line: whether the map can be won, its optimal swipes and how easy it is to get stuck.</summary>
    public string Status()
    {
        var board = Board(out var why);
        if (board == null) return why!;
        int w = tiles.Max(t => t.X) - tiles.Min(t => t.X) + 1, h = tiles.Max(t => t.Y) - tiles.Min(t => t.Y) + 1;
        var d = LevelDifficulty.Measure(board);
        string head = d.OptimalSwipes is { } n ? $"solvable in {n} swipes" : d.Capped ? "too large to solve here" : "NOT solvable";
        return $"{head}; {tiles.Count} tiles, {w}x{h}; {d.ReachableStates}{(d.Capped ? "+" : "")} states, {d.DeadEnds} dead ends" +
               (Dirty ? " (not saved)" : "");
    }

    /// <summary>The map text in the shipped form; null (with the reason) when there is no can yet.</summary>
    public string? ToText(out string? why)
    {
        why = Can is null ? "place the can before saving" : null;
        return Can is { } can ? MapText.Write(tiles, can, CanKind, others) : null;
    }

    /// <summary>Saves to <paramref name="path"/> atomically; false with the reason when there is nothing to save yet.</summary>
    public bool Save(string path, out string? why)
    {
        var text = ToText(out why);
        if (text == null) return false;
        MapText.SaveAtomically(path, text);
        Dirty = false;
        return true;
    }
}
