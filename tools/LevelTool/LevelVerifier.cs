using CanTumble.Board;
using CanTumble.Board.Rules;
using CanTumble.Board.Solver;

namespace LevelTool;

/// <summary>
/// Checks a folder of level maps as the game will load them: every index present and a level map, exactly one can
/// standing on a tile, no cell with two tiles, a box of at most 13 columns × 24 rows (the floor sheet's limit),
/// solvable (one swipe sequence paints every tile), every entry kind named in the tool table, and no two maps the
/// same puzzle.
/// </summary>
public static class LevelVerifier
{
    /// <summary>Widest box the floor sheet can hold.</summary>
    public const int MaxColumns = MapLimits.MaxColumns;
    /// <summary>Tallest box the floor sheet can hold.</summary>
    public const int MaxRows = MapLimits.MaxRows;

    /// <summary>
    /// One report per index, in index order; a map with a problem carries its reason. <paramref name="toolIds"/> are
    /// the entry kinds the tool table has rows for (the can and tile kinds when not given).
    /// </summary>
    public static IReadOnlyList<MapReport> Verify(string mapDir, int count = LevelGenerator.LevelCount, IReadOnlySet<int>? toolIds = null)
    {
        toolIds ??= new HashSet<int>(ConfigData.DefaultKeys);
        var reports = new MapReport[count];
        var keys = new string?[count];
        Parallel.For(0, count, i => (reports[i], keys[i]) = Check(mapDir, i, toolIds));
        var firstByKey = new Dictionary<string, int>();
        for (int i = 0; i < count; i++)
        {
            if (keys[i] is not { } key) continue;
            if (firstByKey.TryGetValue(key, out int first))
                reports[i] = reports[i] with { Problem = $"the same layout as Level_{first} (turned, mirrored or moved)" };
            else firstByKey[key] = i;
        }
        return reports;
    }

    private static (MapReport, string?) Check(string mapDir, int index, IReadOnlySet<int> toolIds)
    {
        MapReport Fail(string why) => new(index, 0, 0, 0, null, 0, why);
        var map = MapFile.Read(mapDir, index);
        if (map is null) return (Fail($"missing or not a level map: {MapFile.PathOf(mapDir, index)}"), null);
        if (map.arrToolData.FirstOrDefault(e => !toolIds.Contains(e.id)) is { } stray)
            return (Fail($"entry id {stray.id} at ({stray.x}, {stray.y}) has no row in the tool table"), null);
        var board = LevelBoard.FromMap(map, out var error);
        if (board is null) return (Fail(error!), null);
        int w = (int)map.distanceX, h = (int)map.distanceY;
        if (map.minX < 0 || map.minY < 0 || map.maxX >= 999 || map.maxY >= 999)
            return (Fail("cells must lie in columns and rows 0 to 998"), null);
        if (w > MaxColumns || h > MaxRows)
            return (Fail($"box {w}x{h} is larger than {MaxColumns}x{MaxRows}"), null);
        var result = LevelSolver.Solve(board);
        var difficulty = result.Solved ? LevelDifficulty.Measure(board) : null;
        var report = new MapReport(index, board.Tiles.Count, w, h, result.Moves?.Count, result.Explored,
            result.Solved ? null : result.GaveUp ? "too large to solve" : "unsolvable: no swipe sequence paints every tile",
            difficulty);
        if (difficulty is not null && index < Lessons.Count && Lessons.Problem(board, Lessons.Kinds[index], difficulty) is { } lesson)
            report = report with { Problem = lesson };
        return (report, LevelShape.Key(board));
    }
}
