/*
 * The level rules are checked without a running game: map and palette choice are static functions
 * of the level number, while the daily and timing rules are instance methods. For those a
 * GameManager56a is created without its constructor and given only the record it needs. Each test
 * therefore sets up the state that its method reads.
 */
using CanTumble.Core;
using CanTumble.Economy;

namespace Game.Tests.Core;

public class LevelFlowRulesTests
{
    /// <summary>
    /// Maps 50 to 604 form a cycle of 555. Level 605 is the first past the end and gives map 50,
    /// 1159 gives 50 + 554 = 604, and 1160 starts the cycle again.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(604, 604)]
    [InlineData(605, 50)]
    [InlineData(606, 51)]
    [InlineData(1159, 604)]
    [InlineData(1160, 50)]
    [InlineData(1160 + 555 * 3, 50)]
    public void Map_index_repeats_maps_50_to_604_after_the_last_map(int level, int map) =>
        Assert.Equal(map, GameManager56a.MapIndexOf(level));

    /// <summary>
    /// The results are the remainder of the level by four: 7 gives 3, 8 gives 0. Level 605 gives 1,
    /// whereas its map 50 would give 2.
    /// </summary>
    [Theory]
    [InlineData(6, 2)]
    [InlineData(7, 3)]
    [InlineData(8, 0)]
    [InlineData(605, 1)] // from the level number, not from map 50
    [InlineData(1160, 0)]
    public void Palette_comes_from_the_level_number(int level, int palette) =>
        Assert.Equal(palette, GameManager56a.PaletteOf(level));

    // Last reset, now, new day?
    public static TheoryData<DateTime, DateTime, bool> Days => new()
    {
        { DateTime.FromOADate(0), new DateTime(2026, 5, 10, 9, 0, 0), true },                   // first start
        { new DateTime(2026, 1, 31, 23, 0, 0), new DateTime(2026, 2, 1, 0, 5, 0), true },     // month
        { new DateTime(2026, 3, 4, 0, 10, 0), new DateTime(2026, 3, 4, 23, 50, 0), false },   // same day, any hour
        { new DateTime(2025, 12, 20, 8, 0, 0), new DateTime(2026, 1, 3, 8, 0, 0), true },     // year, smaller month
        { new DateTime(2026, 5, 10, 8, 0, 0), new DateTime(2026, 5, 2, 8, 0, 0), false },     // clock set back
        { new DateTime(2026, 3, 15, 8, 0, 0), new DateTime(2025, 4, 20, 8, 0, 0), true },     // set back a year, later month: the month test ignores the year
    };

    [Theory]
    [MemberData(nameof(Days))]
    public void New_day_compares_calendar_dates(DateTime last, DateTime now, bool expected)
    {
        new Engine.Scene.World();
        App56a.gameData = new GameData { isNextStr = last.ToOADate() };
        CanTumble.Foundation.WallClock.Current.Source = () => now;
        // GetUninitializedObject runs neither the constructor nor field initialisers, so gameData
        // has to be assigned by hand before the call.
        var gm = (GameManager56a)System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(typeof(GameManager56a));
        gm.gameData = App56a.gameData;
        Assert.Equal(expected, gm.GetIsNextDay());
        // A new day also stores the current time as the last reset, so the answer is true once per
        // day; otherwise the stored date stays. Six decimals of a day are about a tenth of a
        // second.
        Assert.Equal(expected ? now.ToOADate() : last.ToOADate(), gm.gameData.isNextStr, 6);
    }

    [Fact]
    public void Daily_reset_clears_yellow_orders_and_skins_only()
    {
        var data = new GameData();
        data.dicGameOrderData[1] = new List<OrderData>
        {
            new() { state = OrderEnum.yellow, hasAdCount = 7 },
            new() { state = OrderEnum.red, hasAdCount = 7 },
            new() { state = OrderEnum.green, hasAdCount = 3 },
        };
        data.dicSkinCount["a"] = new SkinChildData { hasAdCount = 2, count = 5 };
        var gm = (GameManager56a)System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(typeof(GameManager56a));
        gm.gameData = data;
        gm.ResetNextDayData();
        // The yellow order falls from 7 to 0 while red and green keep 7 and 3. The skin loses its
        // ad count but keeps its count of 5.
        Assert.Equal(new[] { 0, 7, 3 }, data.dicGameOrderData[1].Select(o => o.hasAdCount));
        Assert.Equal(0, data.dicSkinCount["a"].hasAdCount);
        Assert.Equal(5, data.dicSkinCount["a"].count);
    }

    [Fact]
    public void Interval_only_lengthens_and_animation_count_never_goes_negative()
    {
        var gm = (GameManager56a)System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(typeof(GameManager56a));
        gm.gameData = new GameData();
        gm.interval = 2f;
        // The setter keeps the larger value, so 0.5 after 2 changes nothing; only Update brings
        // the interval down.
        gm.interval = 0.5f;
        Assert.Equal(2f, gm.interval);
        gm.Update(2.5f);
        Assert.False(gm.interval > 0);
        gm.isPlayAnction = false;
        Assert.Equal(0, gm.isPlayAnctionCount);
        // Assigning true adds one running animation and false takes one away, stopping at zero.
        // Two starts and one end leave one, so the property still reads true.
        gm.isPlayAnction = true; gm.isPlayAnction = true; gm.isPlayAnction = false;
        Assert.True(gm.isPlayAnction);
    }
}
