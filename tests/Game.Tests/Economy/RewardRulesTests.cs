/*
 * Checks the diamond and coin amounts that WZManage56a computes from the balances in the fixture's
 * data. Each test sets zuanShi, jinBi or the first-reward flag on an EconomyFixture, fixes the
 * random draws through f.Random where the draw matters, and compares exact floats. Rounding also
 * leaves a trace in diamondBaoLiuCount, which the text tests then read as the number of decimals.
 * A new fixture starts with the first reward still due, so tests of the ordinary reward clear that
 * flag first.
 */
using CanTumble.Economy;

namespace Game.Tests.Economy;

public class RewardRulesTests
{
    // Balance, reward with the divisor at its largest (draw 1, r = 10), reward at its smallest divisor (draw 0).
    [Theory]
    [InlineData(0, 400f, 660f)]
    [InlineData(5000, 200f, 330f)]
    [InlineData(9000, 40f, 60f)]
    [InlineData(9500, 20f, 30f)]
    [InlineData(9800, 8f, 13f)]
    [InlineData(9900, 4f, 6f)]
    [InlineData(9990, 0.4f, 0.6f)]
    [InlineData(9998, 0.08f, 0.1f)]
    [InlineData(9999, 0.01f, 0.02f)]
    [InlineData(9999.9, 0.001f, 0.002f)]
    public void Level_reward_spans_the_range_of_the_balance(double balance, float low, float high)
    {
        // The rows down to 9998 fit the distance to 10000 divided by 25 or 15 and rounded down: at
        // 5000, 5000/25 = 200 and 5000/15 = 333 becomes 330. The last two rows pay less than that
        // division gives: 1/25 is 0.04, yet 9999 pays 0.01.
        using var f = new EconomyFixture();
        f.Data.isFistLevelDiamond = false;
        f.Data.zuanShi = balance;
        // Draws leave the queue in this order, so the first call below gets the low reward and the
        // second the high one. Computing a reward doesn't change the balance.
        f.Random.Closed.Enqueue(1);
        f.Random.Closed.Enqueue(0);
        Assert.Equal(low, WZManage56a.GetLevelDiamond());
        Assert.Equal(high, WZManage56a.GetLevelDiamond());
    }

    [Fact]
    public void First_reward_is_150_once_whatever_the_balance()
    {
        using var f = new EconomyFixture();
        f.Data.zuanShi = 9999.99;
        Assert.Equal(150f, WZManage56a.GetLevelDiamond());
        Assert.False(f.Data.isFistLevelDiamond);
        // With the flag used up, the distance of 0.01 gives at most 0.01/15 = 0.0007, so the floor
        // of 0.001 applies whatever the draw.
        Assert.Equal(0.001f, WZManage56a.GetLevelDiamond());
    }

    [Fact]
    public void Last_stretch_pays_the_smallest_amount_and_shows_three_decimals()
    {
        using var f = new EconomyFixture();
        // This is 9999.95 as a float: near 10000 neighbouring floats are 1/1024 apart.
        Assert.Equal(9999.9501953125f, WZManage56a.GetLastWaveDiamond());
        f.Data.isFistLevelDiamond = false;
        f.Data.zuanShi = 9999.9502;
        Assert.Equal(0.001f, WZManage56a.GetLevelDiamond());
        Assert.Equal(3, f.Data.diamondBaoLiuCount);
        Assert.Equal("9999.950", WZManage56a.GetDiamondStr());
    }

    /// <summary>
    /// Digits are cut, not rounded: 0.0567 becomes 0.05 and 1.99 becomes 1. Anything under 0.001 is
    /// raised to it, as the 0.0004 row shows.
    /// </summary>
    [Theory]
    [InlineData(0.0567f, 0.05f, 2)]
    [InlineData(29.9f, 29f, 0)]
    [InlineData(0.001f, 0.001f, 3)]
    [InlineData(0.0004f, 0.001f, 3)]
    [InlineData(0.25f, 0.2f, 1)]
    [InlineData(1.99f, 1f, 0)]
    public void Rounding_keeps_one_significant_digit_below_one(float amount, float expected, int decimals)
    {
        using var f = new EconomyFixture();
        Assert.Equal(expected, WZManage56a.GetRound(amount));
        Assert.Equal(decimals, f.Data.diamondBaoLiuCount);
    }

    [Fact]
    public void Decimals_shown_never_shrink_by_rounding()
    {
        using var f = new EconomyFixture();
        // This call raises the count to 2; 29.9 alone would need 0 decimals and must not lower it.
        WZManage56a.GetRound(0.0567f);
        WZManage56a.GetRound(29.9f);
        Assert.Equal(2, f.Data.diamondBaoLiuCount);
    }

    [Theory]
    [InlineData(9700, 100f)]
    [InlineData(9790, 70f)]
    [InlineData(9799, 60f)]
    [InlineData(0, 3330f)]
    [InlineData(9750, 80f)]
    public void Gift_pays_a_third_of_the_distance_below_9800(double balance, float expected)
    {
        // At 9799 the distance to 10000 is 201, a third is 67, and rounding down gives 60. The
        // flag stays set because this branch doesn't use the level reward.
        using var f = new EconomyFixture();
        f.Data.zuanShi = balance;
        Assert.Equal(expected, WZManage56a.GetGiftDiamond());
        Assert.True(f.Data.isFistLevelDiamond);
        Assert.Equal(0, f.Data.diamondBaoLiuCount);
    }

    [Fact]
    public void Gift_at_9800_with_the_first_reward_due_pays_450_and_uses_it_up()
    {
        using var f = new EconomyFixture();
        f.Data.zuanShi = 9800;
        // Three level rewards: 3 x 150 while the first is due, then 3 x 8 with the draw at 1.
        Assert.Equal(450f, WZManage56a.GetGiftDiamond());
        Assert.False(f.Data.isFistLevelDiamond);
        f.Random.ClosedFallback = 1;
        Assert.Equal(24f, WZManage56a.GetGiftDiamond());
        // Near the target the gift stays three level rewards, so it shrinks with them.
        f.Data.zuanShi = 9990;
        Assert.Equal(3 * 0.4f, WZManage56a.GetGiftDiamond());
        Assert.Equal(1, f.Data.diamondBaoLiuCount);
    }

    /// <summary>
    /// The first pack costs 1200000. At 1198999 a reward of 1000 still ends one coin short of it;
    /// at 1199000 it would reach the price, so nothing is paid.
    /// </summary>
    [Theory]
    [InlineData(0f, 10000f)]
    [InlineData(999999f, 10000f)]
    [InlineData(1000000f, 1000f)]
    [InlineData(1198999f, 1000f)]
    [InlineData(1199000f, 0f)]
    public void Level_coins_step_down_and_stop_short_of_the_first_pack(float coins, float expected)
    {
        using var f = new EconomyFixture();
        f.Data.jinBi = coins;
        Assert.Equal(expected, WZManage56a.GetLevelCoin());
    }

    [Theory]
    [InlineData(0, 9999.4, "9999")]
    [InlineData(0, 2.5, "3")]
    [InlineData(2, 0.125, "0.13")]
    [InlineData(1, 12, "12.0")]
    [InlineData(3, 0.05, "0.050")]
    public void Diamond_text_has_the_decimals_play_has_needed(int decimals, double amount, string expected)
    {
        // Unlike reward amounts, text is rounded half up: 2.5 shows as 3 and 0.125 as 0.13.
        using var f = new EconomyFixture();
        f.Data.diamondBaoLiuCount = decimals;
        Assert.Equal(expected, WZManage56a.GetDiamondStr(amount));
    }

    [Fact]
    public void Coin_text_is_plain_whole_digits()
    {
        Assert.Equal("1234567", WZManage56a.GetJinBiStr(1234567.9f));
        Assert.Equal("1200000", WZManage56a.GetJinBiStr(1200000));
        Assert.Equal("0", WZManage56a.GetJinBiStr(0.7f));
    }

    [Fact]
    public void Coin_pack_refuses_without_coins_and_credits_diamonds_with_them()
    {
        using var f = new EconomyFixture();
        // One thousand coins short of the price. The last field of c_redeem is 1 for a refusal and
        // 2 for a paid exchange.
        f.Data.jinBi = 1199000;
        Assert.False(WZManage56a.ExchangeCoinPack(0, null));
        Assert.Equal(1199000f, f.Data.jinBi);
        Assert.Contains("tip Not enough coins to exchange the diamonds.", f.Screens.Calls);
        Assert.Contains(("c_redeem", "2", "1"), f.Services.Sent);

        f.Data.jinBi = 1250000;
        Assert.True(WZManage56a.ExchangeCoinPack(0, null));
        Assert.Equal(50000f, f.Data.jinBi);
        Assert.Equal(5, f.Data.zuanShi);
        Assert.Equal(5f, f.Data.allZuanShi);
        Assert.Contains("fly 5 +70", f.Screens.Calls);
        Assert.Contains(("c_redeem", "2", "2"), f.Services.Sent);

        // The second pack reports nothing of its own.
        f.Data.jinBi = 2000000;
        // Events of the first pack would otherwise still be in the list and fail the check below.
        f.Services.Sent.Clear();
        Assert.True(WZManage56a.ExchangeCoinPack(1, null));
        Assert.Equal(15, f.Data.zuanShi);
        Assert.DoesNotContain(f.Services.Sent, e => e.Name == "c_redeem");
    }
}
