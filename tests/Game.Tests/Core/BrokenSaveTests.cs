/*
 * Feeds damaged records and settings files to SettingsStore and LocalManage56a and checks what is
 * repaired, what is replaced and what is copied aside. SettingsStore holds the file, while
 * LocalManage56a reads the record stored in it under "LocalData" and mends it both on loading and
 * on saving. The tests write the damage first, then build the manager or a whole GameRun, and read
 * the outcome back from the store, the folder and the captured log. Log capture has to begin
 * before the step whose messages are checked.
 */
using CanTumble.Foundation;
using System.Text.Json;
using CanTumble.Core;
using CanTumble.Economy;
using Engine.Logging;
using Engine.Storage;
using Game.Tests.Board;

namespace Game.Tests.Core;

/// <summary>Damaged saves, as a hostile tester or a bad disk leaves them, and what the game must make of each.</summary>
public class BrokenSaveTests
{
    // Record as stored; the key the one warning must name (null: nothing to repair); the level that must survive;
    // whether the record as found must be copied aside.
    public static TheoryData<string, string?, int, bool> Records => new()
    {
        { "{\"level\":12,\"zuanShi\":5.5}", null, 12, false },
        { "{\"level\":12,\"zuanShi\":\"NaN\"}", "zuanShi", 12, true },
        { "{\"level\":12,\"jinBi\":1e39}", "jinBi", 12, true },
        { "{\"level\":12,\"jinBi\":\"Infinity\"}", "jinBi", 12, true },
        { "{\"level\":12,\"jinBi\":-50}", "jinBi", 12, true },
        { "{\"level\":12,\"zuanShi\":-0.5}", "zuanShi", 12, true },
        { "{\"level\":12,\"isNextStr\":1e308}", "isNextStr", 12, true },
        { "{\"level\":12,\"isNextStr\":-1}", "isNextStr", 12, true },
        { "{\"level\":-3}", "level", 0, true },
        { "{\"level\":2147483647}", "level", 0, true },
        { "{\"level\":12,\"diamondBaoLiuCount\":400}", "diamondBaoLiuCount", 12, true },
        { "{\"level\":12,\"tiXianLevel\":0}", "tiXianLevel", 12, true },
        { "{\"level\":12,\"giftCount\":-1}", "giftCount", 12, true },
        { "{\"level\":12,\"dicSkinCount\":{\"s1\":{\"count\":\"NaN\",\"hasAdCount\":2}}}", "dicSkinCount.s1.count", 12, true },
        { "{\"level\":12,\"dicGameOrderData\":{\"3\":[{\"state\":9,\"hasTime\":5}]}}", "dicGameOrderData.3[0].state", 12, true },
        { "{\"level\":12,\"dicGameOrderData\":{\"3\":[{\"state\":1,\"hasTime\":-1e39}]}}", "dicGameOrderData.3[0].hasTime", 12, true },
        { "{\"level\":12,\"dicGameOrderData\":{\"3\":[{\"state\":2,\"startTime\":1e300}]}}", "dicGameOrderData.3[0].startTime", 12, true },
        // No key of the record at all: another program's data, or keys in the wrong case.
        { "{\"a\":1}", "", 0, true },
        { "{\"LEVEL\":40,\"ZuanShi\":9}", "", 0, true },
        { "[1,2,3]", "", 0, true },
        { "{\"level\": 40, oops", "", 0, true },
    };

    /// <summary>
    /// The key in each case selects the expected log: a name asks for exactly one warning about
    /// that key, an empty string for an error about a fresh record, and null for nothing above
    /// Info.
    /// </summary>
    [Theory]
    [MemberData(nameof(Records))]
    public void Each_broken_record_is_repaired_or_replaced_kept_aside_and_saves_again(string stored, string? badKey, int level, bool copied)
    {
        var dir = Directory.CreateTempSubdirectory("ct-broken").FullName;
        var store = new SettingsStore(Path.Combine(dir, "settings.json"));
        // Kept in the store's memory without a Save; the manager is given this same store and so
        // finds the record there.
        store.SetString("LocalData", stored);
        using var cap = Log.Capture();

        var m = new LocalManage56a(store, dir);

        Assert.Equal(level, m.gameData.level);
        var kept = Directory.GetFiles(dir, "LocalData.broken-*.json");
        if (copied)
        {
            // The record is kept word for word in two places, a file beside the settings and a
            // second key in the store, so the player's data can still be recovered after the
            // repair.
            Assert.Equal(stored, File.ReadAllText(Assert.Single(kept)));
            Assert.Equal(stored, store.GetString("LocalData.broken"));
        }
        else Assert.Empty(kept);
        if (badKey is { Length: > 0 })
            Assert.Single(cap.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains($"\"{badKey}\" held"));
        if (badKey == "") Assert.Contains(cap.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("started a fresh record"));
        if (badKey == null) Assert.DoesNotContain(cap.Lines, l => l.Level != LogLevel.Info);

        // The repaired record is one the writer takes, and the daily reset and the level flow can live with.
        m.SaveData();
        // A new store reads the file from disk, so this checks what was really written and not
        // what the first store still holds in memory.
        var back = GameJson.Deserialize<GameData>(new SettingsStore(Path.Combine(dir, "settings.json")).GetString("LocalData"));
        Assert.Equal(level, back.level);
        // jinBi is a float, whose largest value is about 3.4e38, so a stored 1e39 does not fit it
        // although it would fit the double zuanShi.
        Assert.True(double.IsFinite(back.zuanShi) && back.zuanShi >= 0 && float.IsFinite(back.jinBi) && back.jinBi >= 0);
        // The call is itself the check: FromOADate throws on a number outside the range of dates,
        // as 1e308 would be.
        _ = DateTime.FromOADate(back.isNextStr);
    }

    [Fact]
    public void A_game_saved_with_an_impossible_date_and_NaN_diamonds_starts_plays_on_and_saves_a_sound_record()
    {
        var dir = Directory.CreateTempSubdirectory("ct-broken-game").FullName;
        var store = new SettingsStore(Path.Combine(dir, "settings.json"));
        store.SetString("LocalData", "{\"level\":3,\"isNextStr\":1e308,\"zuanShi\":\"NaN\",\"jinBi\":1e39,\"hasAgree\":true}");
        // The game run opens the settings from the folder by itself, so the record must be on disk
        // before the run begins.
        store.Save();
        using (var run = new GameRun(dir, autoplay: true))
        {
            // The stored level is 3, so reaching 4 proves that a level was won with the repaired
            // record. The limit is 7200 frames.
            Assert.True(run.Host.StepUntil(() => App56a.gameData.level >= 4, 60 * 120), "no level could be won after the repair");
            run.Host.Quit();
        }
        // Read only after the run has quit and been disposed, so the file holds its last save.
        var saved = GameJson.Deserialize<GameData>(new SettingsStore(Path.Combine(dir, "settings.json")).GetString("LocalData"));
        Assert.True(saved.level >= 4);
        Assert.True(double.IsFinite(saved.zuanShi) && float.IsFinite(saved.jinBi));
        Assert.Equal(2026, DateTime.FromOADate(saved.isNextStr).Year); // the daily reset ran and stored today
    }

    [Fact]
    public void A_value_that_goes_bad_in_play_is_repaired_at_the_next_save_instead_of_stopping_it()
    {
        // With no path the settings live in memory only, and with no folder the manager has
        // nowhere to put copies.
        var store = new SettingsStore(null);
        var m = new LocalManage56a(store, null);
        m.gameData.level = 30;
        // Set after loading, so the repair made on loading cannot catch these values and only the
        // save can.
        m.gameData.zuanShi = double.PositiveInfinity;
        m.gameData.jinBi = float.NaN;
        using var cap = Log.Capture();
        m.SaveData();
        var back = GameJson.Deserialize<GameData>(store.GetString("LocalData"));
        Assert.Equal(30, back.level);
        // Only the bad value is reset, to 0; the level of 30 is saved as it was.
        Assert.Equal(0, back.zuanShi);
        Assert.True(cap.HasPart("cannot be written as it stands"));
    }

    [Fact]
    public void Two_LocalData_entries_in_the_settings_file_keep_a_copy_of_the_file_before_it_is_rewritten()
    {
        var dir = Directory.CreateTempSubdirectory("ct-twice").FullName;
        string file = Path.Combine(dir, "settings.json");
        // The record is a JSON text stored as a string inside the settings JSON, hence the doubled
        // escaping. The two entries differ in level, which shows which one is used.
        string text = "{\"LocalData\":{\"t\":\"s\",\"v\":\"{\\\"level\\\":7}\"},\"LocalData\":{\"t\":\"s\",\"v\":\"{\\\"level\\\":9}\"}}";
        File.WriteAllText(file, text);
        using var cap = Log.Capture();
        var store = new SettingsStore(file);
        // The later of two equal keys wins, so the level is 9 and not 7.
        Assert.Equal(9, new LocalManage56a(store, dir).gameData.level);
        var copy = Assert.Single(Directory.GetFiles(dir, "settings.json.broken-*"));
        // The copy already exists before Save is called below. It has to, because the level 7
        // entry is not among the values the store loaded.
        Assert.Equal(text, File.ReadAllText(copy));
        Assert.True(cap.HasPart("holds the key \"LocalData\" more than once"));
        store.SetInt("x", 1);
        store.Save();
        Assert.Contains("\"x\"", File.ReadAllText(file));
    }

    [Fact]
    public void An_unreadable_settings_file_is_moved_aside_under_a_free_name_even_when_this_second_is_taken()
    {
        var dir = Directory.CreateTempSubdirectory("ct-taken").FullName;
        string file = Path.Combine(dir, "settings.json");
        File.WriteAllText(file, "{ torn");
        // Earlier copies taken for this second and the next, so the store cannot dodge by the clock ticking over.
        var now = DateTime.Now;
        // The stamp has the form the store gives its own copies, down to the second, so these
        // files occupy the names it would try first.
        foreach (var t in new[] { now, now.AddSeconds(1) })
            File.WriteAllText(file + ".broken-" + t.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture), "earlier");
        var store = new SettingsStore(file);
        store.SetInt("x", 1);
        store.Save();
        Assert.Contains("\"x\"", File.ReadAllText(file));
        // The torn text must survive under some other name, while the settings file itself is
        // written anew.
        Assert.Contains(Directory.GetFiles(dir, "settings.json.broken-*"), f => File.ReadAllText(f) == "{ torn");
        // Both earlier copies still hold their own text, so neither was overwritten to make room.
        Assert.Equal(2, Directory.GetFiles(dir, "settings.json.broken-*").Count(f => File.ReadAllText(f) == "earlier"));
    }
}
