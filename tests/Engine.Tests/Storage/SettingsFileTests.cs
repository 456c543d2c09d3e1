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
        Directory.Delete(dir, true);
    }
}
