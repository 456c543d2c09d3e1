/*
 * Covers loading the tool table, which maps entry ids to template rows, from the shipped assets,
 * from an empty folder and from inline JSON. Init goes through a DataFolder and leaves its result
 * in the shared MyJson.config, while Parse returns the table directly. Log.Capture collects the
 * lines written meanwhile, so silence can be checked as well as complaints. Dispose clears the
 * shared table after each test.
 */
using CanTumble.Board;
using Engine.Logging;
using Engine.Resources;

namespace Game.Tests.Levels;

public sealed class MyJsonTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("tooltable").FullName;

    // The tool table lives in a world: each test reads and clears one of its own.
    public MyJsonTests() => new Engine.Scene.World();

    public void Dispose()
    {
        MyJson.config = null;
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void Shipped_table_names_a_template_for_both_cans_and_the_tile()
    {
        var folder = new DataFolder(Path.Combine(RepoPaths.Root, "assets", "StreamingAssets"), dir);
        using var log = Log.Capture();
        MyJson.Init(folder);
        var config = Assert.IsType<ConfigData>(MyJson.config);
        // A clean load is silent; a gap in the shipped table would be logged here even though the
        // table still loads.
        Assert.Empty(log.Lines);
        Assert.Equal(new[] { 1, 2, 3 }, config.toolDataKeyList);
        Assert.Equal("plan", config.Row((int)ConfigEnum.plan)!.img);
        Assert.NotEqual(config.Row(1)!.img, config.Row(2)!.img);
        Assert.All(config.toolDataKeyList, id => Assert.Equal(id, config.Row(id)!.id));
        Assert.True(config.Row(3)!.hasCount);
    }

    [Fact]
    public void Missing_table_logs_the_path_and_loads_nothing()
    {
        var folder = new DataFolder(dir, dir);
        // Puts a table in place first, so the null afterwards shows that a failed Init drops the
        // old table instead of keeping it.
        MyJson.config = new ConfigData();
        using var log = Log.Capture();
        MyJson.Init(folder);
        Assert.Null(MyJson.config);
        Assert.True(log.Has("error : " + MyJson.GetFilePathOfStreamingAssetsPath(folder, "myJson.json")));
    }

    [Theory]
    // Keys come from the file's rows; a file without a key list gets 1, 2, 3.
    [InlineData("""{ "toolData": { "3": { "id": 3, "img": "plan" } } }""", true, "配置表缺少 1")]
    [InlineData("""{ "toolData": { "1": {"id":1,"img":"a"}, "2": {"id":2,"img":"b"}, "3": {"id":3,"img":"c"} }, "toolDataKeyList": [] }""", true, null)]
    [InlineData("""{ "toolData": [1, 2] }""", false, "配置表无效")]
    public void Parse_fills_defaults_and_reports_gaps(string json, bool loads, string? logPart)
    {
        using var log = Log.Capture();
        // A gap does not stop loading: with row 3 alone the key list still becomes 1, 2, 3 and the
        // absent row 1 is logged. An array in place of the row object gives null.
        var config = MyJson.Parse(json, "myJson.json");
        Assert.Equal(loads, config != null);
        if (config != null) Assert.Equal(new[] { 1, 2, 3 }, config.toolDataKeyList);
        if (logPart is null) Assert.Empty(log.Lines);
        else Assert.True(log.HasPart(logPart), string.Join("\n", log.Lines));
    }
}
