/*
 * Covers how the economy tables and the developer switches are read, and how TableComposer builds
 * the shipped table file. The parsing tests feed short JSON texts to MyUIJson.Parse, while the
 * composer tests work from the data folder of the repository or a temporary copy of it. The reader
 * and debugConfig are static, so the test that changes them puts them back in its finally block.
 */
using CanTumble.Economy;
using DataTool;
using Engine.Logging;
using Engine.Resources;
using Engine.Scene;

namespace Game.Tests.Economy;

public class ConfigTableTests
{
    /// <summary>
    /// Lists that the file leaves out keep their built-in values, but queueKeyList has none and
    /// stays empty: the row under "queue" does not add its key to it.
    /// </summary>
    [Fact]
    public void A_file_with_only_maps_keeps_the_default_key_lists()
    {
        using var log = Log.Capture();
        var c = MyUIJson.Parse("{\"queue\":{\"0\":{\"day\":0,\"queue1\":900}}}");
        Assert.Equal(900, c.queue[0].queue1);
        Assert.Equal(new[] { "0,0.6", "0.6,0.7", "0.7,0.8", "0.8,0.9", "0.9,0.95", "0.95,0.999", "0.999,1" }, c.SkinWeightKeyList);
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6 }, c.SkinExchangeKeyList);
        Assert.Equal(30, c.SkinExchangeChildKeyList.Length);
        Assert.Empty(c.queueKeyList);
        Assert.Empty(c.SkinExchange);
    }

    /// <summary>
    /// The two ranges are given in descending order on purpose; a parser that sorted them would
    /// fail here.
    /// </summary>
    [Fact]
    public void A_key_list_in_the_file_replaces_the_default_in_file_order()
    {
        var c = MyUIJson.Parse("{\"SkinWeightKeyList\":[\"0.5,1\",\"0,0.5\"]}");
        Assert.Equal(new[] { "0.5,1", "0,0.5" }, c.SkinWeightKeyList);
    }

    /// <summary>
    /// The weights 5 and 0 are matched to the skins by position. The scripted draw is 3, which
    /// falls inside the first weight of 5, so whichever skin comes first in the file wins: "x" for
    /// x, y and "y" for y, x.
    /// </summary>
    [Fact]
    public void Skin_order_in_the_file_decides_which_weight_belongs_to_which_skin()
    {
        const string rows = "\"SkinExchange\":{\"1\":{\"id\":1}},\"SkinWeightKeyList\":[\"0,1\"],\"SkinWeight\":{\"0,1\":{\"arr_int\":[5,0]}}";
        string Skin(string t) => $"\"{t}\":{{\"title\":\"{t}\",\"type\":1,\"grade\":\"B\"}}";
        foreach (var (order, expected) in new[] { ((string[])["x", "y"], "x"), (["y", "x"], "y") })
        {
            var config = MyUIJson.Parse("{" + rows + ",\"SkinExchangeChild\":{" + string.Join(",", order.Select(Skin)) + "}}");
            using var f = new EconomyFixture(config);
            // ScriptedRandom caps the fallback at one below the bound, so a total weight of 5
            // still allows 3.
            f.Random.IntFallback = 3;
            f.Data.arrSelectSkinId.Add(1);
            Assert.Equal(new[] { expected }, WZManage56a.GetArrSkinId());
        }
    }

    /// <summary>
    /// The three texts fail in different ways: nothing at all, broken syntax, and valid JSON whose
    /// root is an array instead of an object. Each must still return a usable config and log the
    /// file's name.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ not json")]
    [InlineData("[1,2]")]
    public void A_broken_or_empty_table_file_gives_empty_tables_and_says_so(string text)
    {
        using var log = Log.Capture();
        var c = MyUIJson.Parse(text);
        Assert.Empty(c.SkinExchange);
        Assert.Empty(c.language);
        Assert.True(log.HasPart("myUISJson.json"));
    }

    [Fact]
    public void Reading_a_missing_file_logs_its_path_and_leaves_the_switches_off()
    {
        string dir = Path.Combine(Path.GetTempPath(), "ct-econ-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var oldReader = StreamingReader.Reader;
        var world = new World();
        try
        {
            // With no reader set, the file is looked up through the DataFolder service of the
            // world created above.
            StreamingReader.Reader = null;
            var folder = new DataFolder(dir, dir);
            world.AddService(folder);
            using var log = Log.Capture();
            // Starts with a switch turned on, so the later False shows that a missing file
            // replaces the old config instead of leaving it in force.
            WZManage56a.debugConfig = new DebugConfig { isTestForceBtn = true };
            WZManage56a.InitDebugConfig();
            Assert.True(log.Has("error : " + folder.StreamingPath + Path.DirectorySeparatorChar + "DebugConfig.json"));
            Assert.False(WZManage56a.debugConfig.isTestForceBtn);
            Assert.Equal(folder.StreamingPath + Path.DirectorySeparatorChar + "DebugConfig.json", WZManage56a.GetFilePathOfStreamingAssetsPath("DebugConfig.json"));

            File.WriteAllText(Path.Combine(dir, "DebugConfig.json"), "{\"isRateForceOpen\":true}");
            WZManage56a.InitDebugConfig();
            Assert.True(WZManage56a.debugConfig.isRateForceOpen);
            Assert.False(WZManage56a.debugConfig.isWzForceOpen);
            // The whole config is logged as compact JSON in this member order, including switches
            // the file did not name.
            Assert.True(log.Has("{\"isWzForceOpen\":false,\"isRateForceOpen\":true,\"isTestForceBtn\":false}"));

            // The text is cut off inside "true". The switch read as true a moment ago must fall
            // back to false, not survive the failed read.
            File.WriteAllText(Path.Combine(dir, "DebugConfig.json"), "{\"isRateForceOpen\":tru");
            WZManage56a.InitDebugConfig();
            Assert.False(WZManage56a.debugConfig.isRateForceOpen);
            Assert.True(log.HasPart("DebugConfig.json cannot be read"));
        }
        finally
        {
            StreamingReader.Reader = oldReader;
            WZManage56a.debugConfig = new DebugConfig();
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Rebuilds the tables from their sources and requires the result to match the shipped file
    /// character for character, so a change to either side alone fails. The checks after that pin
    /// what the shipped content must hold, such as 30 skins and the default key order.
    /// </summary>
    [Fact]
    public void The_shipped_tables_are_consistent_current_and_pictured()
    {
        string root = Levels.RepoPaths.Root;
        string shipped = File.ReadAllText(Path.Combine(root, "assets", "StreamingAssets", "myUISJson.json"));
        var result = TableComposer.Compose(Path.Combine(root, "tools", "DataTool", "data"), shipped);
        Assert.Empty(result.Problems);
        // Compares with == inside Assert.True so that a failure shows the command to run rather
        // than a difference of two long texts.
        Assert.True(shipped == TableComposer.ToJson(result.Config!),
            "assets/StreamingAssets/myUISJson.json is out of date with tools/DataTool/data: run `dotnet run --project tools/DataTool`");
        Assert.Empty(TableComposer.MissingPictures(result.Config!, Path.Combine(root, "assets", "Resources")));

        var c = result.Config!;
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6 }, c.SkinExchangeKeyList);
        Assert.Equal(30, c.SkinExchangeChild.Count);
        Assert.Equal(UIConfigData.DefaultSkinKeys, c.SkinExchangeChildKeyList);
        Assert.Contains(c.SkinExchangeChild.Values, s => s.content == "");
        // Sorting puts "S" first and the rest in alphabetical order, so the grades in use must be
        // exactly S, A and B.
        Assert.Equal(new[] { "S", "A", "B" }, c.SkinExchangeChild.Values.Select(s => s.grade).Distinct().OrderByDescending(g => g == "S").ThenBy(g => g));
        Assert.Equal(new UIConfigData().SkinWeightKeyList, c.SkinWeightKeyList);
        // The queue shrinks day by day.
        var lengths = c.queueKeyList.Select(d => c.queue[d].queue1).ToArray();
        // Zip pairs each length with the next one: 10, 8, 5 would give (10, 8) and (8, 5). Equal
        // neighbours fail too, and at least 14 days are required.
        Assert.True(lengths.Length >= 14 && lengths.Zip(lengths.Skip(1)).All(p => p.First > p.Second));
    }

    [Fact]
    public void Composer_keeps_the_message_table_when_regenerating()
    {
        string root = Levels.RepoPaths.Root;
        string src = Path.Combine(root, "tools", "DataTool", "data");
        string dir = Path.Combine(Path.GetTempPath(), "ct-data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // The message table is not copied here but written separately below, because composing
            // must also work when its source is absent.
            foreach (string t in TableComposer.RequiredTables) File.Copy(Path.Combine(src, t + ".json"), Path.Combine(dir, t + ".json"));
            File.WriteAllText(Path.Combine(dir, "language.json"), "{\"Hello\":{\"English\":\"Hello\",\"French\":\"Bonjour\"},\"Bye\":{\"English\":\"Bye\"}}");
            // Null stands for having no data file yet, so the messages can only come from
            // language.json.
            var withTable = TableComposer.Compose(dir, null);
            Assert.Equal(new[] { "Hello", "Bye" }, withTable.Config!.languageKeyList);
            Assert.Equal("Bonjour", withTable.Config.language["Hello"].French);
            string written = TableComposer.ToJson(withTable.Config);

            // Without its source the table is carried over from the data file already written.
            File.Delete(Path.Combine(dir, "language.json"));
            var carried = TableComposer.Compose(dir, written);
            Assert.Equal(new[] { "Hello", "Bye" }, carried.Config!.languageKeyList);
            Assert.Equal(written, TableComposer.ToJson(carried.Config));

            // A broken source or data file stops the composer instead of dropping the table.
            File.WriteAllText(Path.Combine(dir, "language.json"), "{\"Hello\":");
            // The data file passed in is good, yet the broken source wins: a null Config keeps a
            // caller from writing tables without their messages.
            Assert.Null(TableComposer.Compose(dir, written).Config);
            File.Delete(Path.Combine(dir, "language.json"));
            // Now there is no source either, so the messages could only come from the data file,
            // and that cannot be read.
            Assert.Null(TableComposer.Compose(dir, "{ broken").Config);
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// Builds one config with many mistakes and expects a message for each, so the check must go on
    /// after the first problem it finds.
    /// </summary>
    [Fact]
    public void Inconsistent_tables_are_named()
    {
        // The only game has id 2 at position 0, and "low" is neither a range of two decimals nor
        // the key of a weight row.
        var c = new UIConfigData { SkinExchangeKeyList = new[] { 2 }, SkinWeightKeyList = new[] { "low" } };
        c.SkinExchange[2] = new SkinExchange { id = 2 };
        // The only skin belongs to game 9, which is not listed. That one value causes two
        // messages: the unknown game, and game 2 being left without skins.
        c.SkinExchangeChild["k"] = new SkinExchangeChild { title = "k", type = 9, grade = "Z" };
        // The bounds drop from 10 to 5, and arr_string holds a single list with a single number
        // where the messages ask for two of each.
        c.SkinProductionWeight["S"] = new SkinProductionWeight { arrRang = "0,10,5", arrProduce = "1,2", arr_string = new() { "1" } };
        var problems = string.Join("\n", UIConfigCheck.Problems(c));
        foreach (string part in new[] { "entry 0 is 2", "game 9", "grade \"Z\"", "game 2 has no skins", "\"low\" is not two decimals",
                     "\"low\" has no SkinWeight row", "not ascending", "need 2 weight lists", "does not have 2 decimals" })
            Assert.Contains(part, problems);
    }
}
