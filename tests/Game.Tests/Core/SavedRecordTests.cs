/*
 * Records are loaded from a settings store by LocalManage56a, whose constructor does the reading,
 * and are written back by SaveData. The first class covers the JSON layout, old records with
 * missing keys, and unreadable text. The second covers null entries inside a readable record, and
 * unreadable text that cannot be copied to a file.
 */
using CanTumble.Foundation;
using System.Text.Json;
using CanTumble.Core;
using CanTumble.Economy;
using Engine.Logging;
using Engine.Storage;

namespace Game.Tests.Core;

public class SavedRecordTests
{
    [Fact]
    public void Fresh_record_json_has_defaults_in_declaration_order()
    {
        var json = GameJson.Serialize(new GameData());
        using var doc = JsonDocument.Parse(json);
        var keys = doc.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
        // Both names and order are compared, so adding, renaming or moving a field of GameData
        // fails here.
        Assert.Equal(new[] { "SoundEnabled", "MusicEnabled", "TapEnabled", "level", "isNextStr", "hasGuide", "money", "hasAgree",
            "arrSelectSkinId", "jinBi", "zuanShi", "diamondMoreFreeCount", "giftCount", "isFistLevelDiamond", "diamondBaoLiuCount",
            "dicSkinCount", "dicGameOrderData", "tiXianLevel", "WZIsOpen", "isMultiLanguage", "hasSendEvent", "allZuanShi",
            "hasFiveStar", "isForecOpen" }, keys);
        var r = doc.RootElement;
        Assert.Equal(JsonValueKind.Null, r.GetProperty("isForecOpen").ValueKind);
        Assert.Equal(0, r.GetProperty("arrSelectSkinId").GetArrayLength());
        Assert.Equal(300, r.GetProperty("tiXianLevel").GetSingle());
        Assert.True(r.GetProperty("SoundEnabled").GetBoolean());
        Assert.False(r.GetProperty("MusicEnabled").GetBoolean());
    }

    [Fact]
    public void Old_record_missing_keys_keeps_defaults_and_orders_round_trip()
    {
        var store = new SettingsStore(null);
        // TapEnabled is missing and must keep its default of true, the unknown key must be
        // ignored, and state 1 must read as yellow.
        store.SetString("LocalData", "{\"level\":12,\"dicGameOrderData\":{\"3\":[{\"state\":1,\"hasAdCount\":7}]},\"unknown\":5}");
        var m = new LocalManage56a(store, null);
        Assert.Equal(12, m.gameData.level);
        Assert.True(m.gameData.TapEnabled);
        Assert.Equal(OrderEnum.yellow, m.gameData.dicGameOrderData[3][0].state);
        m.SaveData();
        // The dictionary's integer key 3 has to be written as the JSON property name "3", since
        // JSON has no other kind of key.
        Assert.Contains("\"3\":[{", store.GetString("LocalData"));
    }

    [Fact]
    public void Broken_record_is_copied_aside_and_game_starts_fresh()
    {
        var dir = Directory.CreateTempSubdirectory("ct-save").FullName;
        var store = new SettingsStore(null);
        store.SetString("LocalData", "{\"level\": 40, oops");
        using var cap = Log.Capture();
        // The directory passed here receives the unreadable text as a file, and loading goes on
        // with a default record at level 0.
        var m = new LocalManage56a(store, dir);
        Assert.Equal(0, m.gameData.level);
        var kept = Directory.GetFiles(dir, "LocalData.broken-*.json");
        Assert.Single(kept);
        // The copy must hold the exact text, cut-off JSON included, so nothing of the player's
        // record is lost.
        Assert.Equal("{\"level\": 40, oops", File.ReadAllText(kept[0]));
        Assert.True(cap.HasPart("cannot be read"));
    }
}

public class SavedRecordRepairTests
{
    [Fact]
    public void Null_entries_of_a_stored_record_are_dropped_so_the_order_tick_runs()
    {
        var store = new SettingsStore(null);
        // Four nulls are planted: an order in list 1, the whole of list 2, skin "a" and one event.
        // List 2 stays as an empty list, while the skin's key is removed.
        store.SetString("LocalData", "{\"dicGameOrderData\":{\"1\":[null,{\"state\":2}],\"2\":null},\"dicSkinCount\":{\"a\":null},\"hasSendEvent\":[null,\"x\"]}");
        using var cap = Log.Capture();
        var d = new LocalManage56a(store, null).gameData;
        Assert.Single(d.dicGameOrderData[1]);
        Assert.Empty(d.dicGameOrderData[2]);
        Assert.Empty(d.dicSkinCount);
        Assert.Equal(new[] { "x" }, d.hasSendEvent);
        Assert.True(cap.Has("saved record: dropped 4 empty entries"));
    }

    [Fact]
    public void A_broken_record_that_cannot_be_written_aside_stays_in_the_store()
    {
        var store = new SettingsStore(null);
        store.SetString("LocalData", "not json");
        // On Linux, /proc accepts no new files, so the copy to disk fails.
        var m = new LocalManage56a(store, "/proc/cannot-write-here");
        m.SaveData();
        // The text has moved to its own key, so SaveData can overwrite LocalData without
        // destroying it.
        Assert.Equal("not json", store.GetString("LocalData.broken"));
        Assert.NotEqual("not json", store.GetString("LocalData"));
    }
}
