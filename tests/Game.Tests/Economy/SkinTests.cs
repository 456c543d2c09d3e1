/*
 * Covers how skins are chosen, dropped, counted and completed. The diamond balance selects a
 * weight band, the band and the game's position in arrSelectSkinId select a weight list, and
 * GetArrSkinId draws one skin per chosen game from it. GetProduceSkinCount then sizes the drop
 * from the skin's grade and current count, and AddSkinCount stores it. Tests use either the
 * fixture's default config or the small one from TwoGames, with the draws fixed through f.Random.
 */
using CanTumble.Economy;

namespace Game.Tests.Economy;

public class SkinTests
{
    // Two games of two skins, one production row per grade with one amount per band so the band shows in the result.
    private static UIConfigData TwoGames()
    {
        var c = new UIConfigData
        {
            SkinExchangeKeyList = new[] { 1, 2 },
            SkinWeightKeyList = new[] { "0,0.6", "0.6,1" },
        };
        c.SkinExchange[1] = new SkinExchange { id = 1, priority = 5 };
        c.SkinExchange[2] = new SkinExchange { id = 2, priority = 1 };
        foreach (var (title, type, grade) in new[] { ("a1", 1, "B"), ("b1", 2, "B"), ("a2", 1, "S"), ("b2", 2, "A") })
            c.SkinExchangeChild[title] = new SkinExchangeChild { title = title, type = type, grade = grade };
        // arr_int serves the first chosen game, arr2_int the second and arr3_int the third. The
        // two bands swap the first two lists, so a change of band changes the skin.
        c.SkinWeight["0,0.6"] = new SkinWeight { arr_int = new() { 5, 0 }, arr2_int = new() { 0, 5 }, arr3_int = new() { 5, 5 } };
        c.SkinWeight["0.6,1"] = new SkinWeight { arr_int = new() { 0, 5 }, arr2_int = new() { 5, 0 }, arr3_int = new() { 5, 5 } };
        // arrRang bounds the skin's count, and each row of arr_string weighs the three amounts for
        // one band: a count of 10 uses "0,0,1" and yields 7, a count of 40 uses "0,1,0" and yields
        // 0.5.
        foreach (string g in new[] { "S", "A", "B" })
            c.SkinProductionWeight[g] = new SkinProductionWeight { grade = g, arrRang = "0,30,60", arrProduce = "0.4,0.5,7", arr_string = new() { "0,0,1", "0,1,0" } };
        return c;
    }

    [Theory]
    [InlineData(0, "0,0.6")]
    [InlineData(5999.9, "0,0.6")]
    [InlineData(6000, "0.6,0.7")]
    [InlineData(9990, "0.999,1")]
    [InlineData(10000, "0.999,1")]
    [InlineData(25000, "0.999,1")]
    public void Weight_band_follows_the_diamond_share(double balance, string band)
    {
        // The share is the balance over 10000. A lower bound belongs to its band, so 6000 falls in
        // "0.6,0.7", and shares of 1 or more stay in the last band.
        using var f = new EconomyFixture();
        f.Data.zuanShi = balance;
        Assert.Equal(band, WZManage56a.GetSkinWeightKey());
    }

    [Fact]
    public void Without_bands_there_is_no_band()
    {
        using var f = new EconomyFixture(new UIConfigData { SkinWeightKeyList = Array.Empty<string>() });
        Assert.Equal("", WZManage56a.GetSkinWeightKey());
    }

    [Fact]
    public void Each_chosen_game_drops_one_skin_with_the_weights_of_its_position()
    {
        using var f = new EconomyFixture(TwoGames());
        f.Data.arrSelectSkinId.AddRange(new[] { 1, 2, 1 });
        // A draw of 3 lands on the first skin that carries weight, so the pick shows which list was used.
        f.Random.IntFallback = 3;
        Assert.Equal(new[] { "a1", "b2", "a1" }, WZManage56a.GetArrSkinId());
        // A share of 0.7 moves to the second band, where {0,5} gives a2 and {5,0} gives b1. The
        // third position has {5,5} in both bands and keeps a1.
        f.Data.zuanShi = 7000;
        Assert.Equal(new[] { "a2", "b1", "a1" }, WZManage56a.GetArrSkinId());
    }

    [Fact]
    public void Complete_skins_weigh_nothing_and_a_fully_complete_game_still_drops_its_first_skin_for_nothing()
    {
        var config = TwoGames();
        using var f = new EconomyFixture(config);
        // With equal weights a draw of 3 would pick a1, so getting a2 below proves that the
        // complete a1 lost its weight.
        config.SkinWeight["0,0.6"].arr_int = new() { 5, 5 };
        f.Random.IntFallback = 3;
        f.Data.arrSelectSkinId.Add(1);
        WZManage56a.AddSkinCount("a1", 50);
        Assert.Equal(new[] { "a2" }, WZManage56a.GetArrSkinId());
        // The zero is written into the config's own list, so a config must not be shared between
        // tests.
        Assert.Equal(0, config.SkinWeight["0,0.6"].arr_int[0]);

        // For this skin 99.95 already counts as complete. With both weights at zero the pick falls
        // back to index 0, and the drop for a1 is 0.
        WZManage56a.AddSkinCount("a2", 99.95f);
        Assert.Equal(new[] { "a1" }, WZManage56a.GetArrSkinId());
        Assert.Equal(0f, WZManage56a.GetProduceSkinCount(config.SkinExchangeChild["a1"]));
    }

    [Fact]
    public void Whole_weights_0_5_5_pick_positions_one_in_ten_five_and_four()
    {
        using var f = new EconomyFixture();
        var counts = new int[3];
        // The pick is the first index whose running sum reaches the draw. Draw 0 is met by the
        // leading zero weight, 1 to 5 by the sum 5, and 6 to 9 by the sum 10. Empty or all-zero
        // lists give index 0.
        for (int r = 0; r < 10; r++)
        {
            f.Random.Ints.Enqueue(r);
            counts[WZManage56a.GetWeightIndex(new List<int> { 0, 5, 5 })]++;
        }
        Assert.Equal(new[] { 1, 5, 4 }, counts);
        Assert.Equal(0, WZManage56a.GetWeightIndex(new List<int>()));
        Assert.Equal(0, WZManage56a.GetWeightIndex(new List<int> { 0, 0 }));
    }

    [Theory]
    [InlineData(0.0, 0)]
    [InlineData(0.25, 0)]
    [InlineData(0.5, 1)]
    [InlineData(1.0, 2)]
    public void Decimal_weights_pick_over_the_closed_range(double draw, int expected)
    {
        // The draw is scaled by the total of 4: 0.25 becomes 1 and still meets the first sum, 0.5
        // becomes 2 and meets the second, 1.0 becomes 4 and meets the last.
        using var f = new EconomyFixture();
        f.Random.Closed.Enqueue(draw);
        Assert.Equal(expected, WZManage56a.GetWeightIndex(new List<float> { 1, 1, 2 }));
    }

    [Theory]
    [InlineData(0f, 7f)]
    [InlineData(29.9f, 7f)]
    [InlineData(30f, 0.5f)]
    [InlineData(59f, 0.5f)]
    [InlineData(75f, 7f)]
    public void Drop_size_follows_the_band_of_the_skins_count(float count, float expected)
    {
        using var f = new EconomyFixture(TwoGames());
        // A draw of 1 is needed here: a draw of 0 would pick the first amount even though its
        // weight is zero.
        f.Random.ClosedFallback = 1;
        var skin = MyUIJson.config.SkinExchangeChild["a2"];
        WZManage56a.AddSkinCount("a2", count);
        Assert.Equal(expected, WZManage56a.GetProduceSkinCount(skin));
    }

    [Theory]
    [InlineData(0.5f, 0f, false)]
    [InlineData(0.4f, 0.4f, true)]
    public void A_drop_that_would_reach_the_goal_yields_nothing(float amount, float expected, bool completeAfter)
    {
        var config = TwoGames();
        // One band with one amount makes the drop certain. The invariant format keeps the decimal
        // point, since a comma separates amounts in arrProduce.
        config.SkinProductionWeight["B"] = new SkinProductionWeight { grade = "B", arrRang = "0,50", arrProduce = amount.ToString(System.Globalization.CultureInfo.InvariantCulture), arr_string = new() { "1" } };
        using var f = new EconomyFixture(config);
        var skin = config.SkinExchangeChild["a1"];
        WZManage56a.AddSkinCount("a1", 49.5f);
        Assert.False(WZManage56a.GetSkinIsMax("a1"));
        // The goal is 50. Adding 0.5 to 49.5 would reach it, so the drop becomes 0 and the skin
        // stays incomplete; 0.4 is paid, and the resulting 49.9 already counts as complete.
        float drop = WZManage56a.GetProduceSkinCount(skin);
        Assert.Equal(expected, drop);
        WZManage56a.AddSkinCount("a1", drop);
        Assert.Equal(completeAfter, WZManage56a.GetSkinIsMax("a1"));
        Assert.Equal(50f, WZManage56a.GetSkinNeedCount(skin));
    }

    [Fact]
    public void Starting_games_are_the_three_of_smallest_priority_and_a_choice_is_kept()
    {
        using var f = new EconomyFixture();
        WZManage56a.CreatorInitSelect();
        Assert.Equal(new[] { 2, 1, 3 }, f.Data.arrSelectSkinId);
        // A non-empty list counts as the player's choice, so the second call must leave the 5
        // alone.
        f.Data.arrSelectSkinId.Clear();
        f.Data.arrSelectSkinId.Add(5);
        WZManage56a.CreatorInitSelect();
        Assert.Equal(new[] { 5 }, f.Data.arrSelectSkinId);
    }

    [Fact]
    public void Video_claims_need_five_minutes_between_them_and_five_a_day()
    {
        using var f = new EconomyFixture();
        const string key = "Thorn Knight";
        for (int i = 0; i < 5; i++)
        {
            Assert.True(WZManage56a.CanClaimSkinByVideo(key));
            WZManage56a.OnSkinVideoClaimed(key, 1);
            Assert.False(WZManage56a.CanClaimSkinByVideo(key));
            // One second past the five-minute wait. After the fifth claim the wait is over too, so
            // the refusal below comes from the daily limit, which OnNewDay resets.
            f.Now = f.Now.AddSeconds(301);
        }
        Assert.False(WZManage56a.CanClaimSkinByVideo(key));
        Assert.Equal(5f, f.Data.dicSkinCount[key].count);
        WZManage56a.OnNewDay();
        Assert.True(WZManage56a.CanClaimSkinByVideo(key));
    }

    [Fact]
    public void Developer_test_fills_the_chosen_games_skins_without_completing_any()
    {
        using var f = new EconomyFixture();
        f.Random.ClosedFallback = 0;
        f.Data.arrSelectSkinId.AddRange(new[] { 1, 2, 3 });
        WZManage56a.GetTest();
        float total = f.Data.dicSkinCount.Values.Sum(s => s.count);
        // Needed beside the next check, which would also pass if no skin had been filled.
        Assert.True(total > 0);
        Assert.All(f.Data.dicSkinCount.Keys, k => Assert.False(WZManage56a.GetSkinIsMax(k)));
    }
}
