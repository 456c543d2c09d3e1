using CanTumble.Board;
using Engine.Logging;

namespace Game.Tests.Levels;

public class MapDataTests
{
    private const string ColumnsThreeToFive = """
        { "arrToolData": [
          { "id": 3, "x": 3, "y": 2 }, { "id": 3, "x": 5, "y": 9 }, { "id": 1, "x": 4, "y": 5, "px": 77, "py": 77 }
        ]WIDEN }
        """;

    [Theory]
    // Bounds from the entries alone; stored px/py are overwritten.
    [InlineData("", 3, 5, 2, 9, 3f, 8f, 4f, 5.5f, -1f, -3.5f)]
    // A file's minX widens the box to the left even though no entry is there; the board centres on the wider box.
    [InlineData(""", "minX": 0""", 0, 5, 2, 9, 6f, 8f, 2.5f, 5.5f, 0.5f, -3.5f)]
    // maxY beyond the entries widens upwards; a minY above the entries cannot narrow the box.
    [InlineData(""", "maxY": 12, "minY": 4""", 3, 5, 2, 12, 3f, 11f, 4f, 7f, -1f, -5f)]
    public void ChangeData_derives_box_centre_and_positions(string widen, int minX, int maxX, int minY, int maxY,
        float dx, float dy, float ox, float oy, float firstPx, float firstPy)
    {
        var map = MapData.Parse(ColumnsThreeToFive.Replace("WIDEN", widen), "fixture")!;
        Assert.Equal((minX, maxX, minY, maxY), (map.minX, map.maxX, map.minY, map.maxY));
        Assert.Equal((dx, dy, ox, oy), (map.distanceX, map.distanceY, map.offectX, map.offectY));
        Assert.Equal((firstPx, firstPy), (map.arrToolData[0].px, map.arrToolData[0].py));
        var can = map.arrToolData[2];
        Assert.Equal((can.x - ox, can.y - oy), (can.px, can.py));
    }

    [Theory]
    [InlineData(null, "关卡文件缺失 Map/Level_7")]
    [InlineData("{ not json", "关卡文件无效 Map/Level_7")]
    [InlineData("""{ "distanceX": 3 }""", "关卡文件无效 Map/Level_7")]
    [InlineData("""{ "arrToolData": null }""", "关卡文件无效 Map/Level_7")]
    public void Parse_rejects_what_is_not_a_level_map_with_a_log_line(string? text, string logStart)
    {
        using var log = Log.Capture();
        Assert.Null(MapData.Parse(text, "Map/Level_7"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith(logStart, StringComparison.Ordinal));
    }

    [Fact]
    public void Resource_path_names_the_map_index()
    {
        Assert.Equal("Map/Level_0", MapData.ResourcePath(0));
        Assert.Equal("Map/Level_604", MapData.ResourcePath(604));
    }
}
