using System.Text.Json;
using Engine.Storage;

namespace Engine.Tests.Storage;

public class SettingsFileTests
{
    [Fact]
    public void The_settings_file_keeps_its_layout_and_every_value_reads_back()
    {
        var dir = Directory.CreateTempSubdirectory("settings-file").FullName;
        var file = Path.Combine(dir, "settings.json");
        var store = new SettingsStore(file);
        // Out of order, with text that must be escaped: quotes, a backslash, a line break, non-ASCII.
        store.SetString("zeta", "say \"hi\" \\ ü 中\n{\"level\":3}");
        store.SetInt("Alpha", -7);
        store.SetFloat("mid", 0.1f);
        store.SetString("empty", "");
        store.Save();

        // Files written by earlier versions (and read by hand) have this exact layout: ordinal key order, two-space
        // indentation, the default escaping.
        var expected = new SortedDictionary<string, Dictionary<string, string>>(StringComparer.Ordinal)
        {
            ["zeta"] = new() { ["t"] = "s", ["v"] = "say \"hi\" \\ ü 中\n{\"level\":3}" },
            ["Alpha"] = new() { ["t"] = "i", ["v"] = "-7" },
            ["mid"] = new() { ["t"] = "f", ["v"] = 0.1f.ToString("R", System.Globalization.CultureInfo.InvariantCulture) },
            ["empty"] = new() { ["t"] = "s", ["v"] = "" },
        };
        Assert.Equal(JsonSerializer.Serialize(expected, new JsonSerializerOptions { WriteIndented = true }), File.ReadAllText(file));

        var again = new SettingsStore(file);
        Assert.Equal("say \"hi\" \\ ü 中\n{\"level\":3}", again.GetString("zeta"));
        Assert.Equal(-7, again.GetInt("Alpha"));
        Assert.Equal(0.1f, again.GetFloat("mid"));
        Assert.True(again.HasKey("empty"));

        // Saved again, shorter (the buffers are kept from save to save): nothing of the longer file is left over.
        again.DeleteKey("zeta");
        again.SetString("record", "{\"level\":4}");
        again.Save();
        var expectedAfter = new SortedDictionary<string, Dictionary<string, string>>(StringComparer.Ordinal)
        {
            ["Alpha"] = expected["Alpha"], ["mid"] = expected["mid"], ["empty"] = expected["empty"],
            ["record"] = new() { ["t"] = "s", ["v"] = "{\"level\":4}" },
        };
        Assert.Equal(JsonSerializer.Serialize(expectedAfter, new JsonSerializerOptions { WriteIndented = true }), File.ReadAllText(file));
        // A warm save makes no copy of the file's text (it once made five, 18 KB for a game's record): what is
        // left is the file itself, its handle and its temporary name, some 600 bytes.
        again.SetString("record", "{\"level\":5}");
        string record = "{\"level\":6}";
        again.Save();
        again.SetString("record", record);
        long before = GC.GetAllocatedBytesForCurrentThread();
        again.Save();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(bytes < 1024, $"a save allocated {bytes} bytes");
        Assert.Equal(record, new SettingsStore(file).GetString("record"));
        Directory.Delete(dir, true);
    }
}
