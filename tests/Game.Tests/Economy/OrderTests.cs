/*
 * Takes withdrawal orders through their states: red while videos are counted, yellow during a
 * countdown, green once it has run out, and gray when a red order expires. State changes happen in
 * RefreshOrders; placing, speeding up and ticking only change the numbers it reads. Time comes
 * from the fixture's Now, so tests move the clock by hand. The last tests cover the queue position
 * and the time texts shown for orders.
 */
using CanTumble.Core;
using CanTumble.Economy;

namespace Game.Tests.Economy;

public class OrderTests
{
    [Fact]
    public void Red_order_counts_videos_from_its_placing_and_turns_yellow_at_fifty()
    {
        using var f = new EconomyFixture();
        f.Services.Rewarded = 100;
        f.Services.Interstitials = 20;
        var order = WZManage56a.PlaceOrder(3, isLevel: true)!;
        // For a red order hasAdCount is a starting mark, not a count: 100 rewarded plus 20
        // interstitial videos seen before it. Progress is the present total minus this mark.
        Assert.Equal(120, order.hasAdCount);
        Assert.Equal(0, WZManage56a.GetRedOrderProgress(order));
        Assert.Equal(600f, f.Data.tiXianLevel);

        f.Services.Rewarded += 49;
        WZManage56a.RefreshOrders(3);
        Assert.Equal(OrderEnum.red, order.state);
        // The fiftieth video is an interstitial, which shows that both kinds count.
        f.Services.Interstitials += 1;
        // Moves the clock so that the yellow stage's start time can be told from the time of
        // placing.
        f.Now = f.Now.AddHours(2);
        WZManage56a.RefreshOrders(3);
        Assert.Equal(OrderEnum.yellow, order.state);
        Assert.Equal(0, order.hasAdCount);
        Assert.Equal(0f, order.hasTime);
        Assert.Equal(f.Now.ToOADate(), order.startTime);
    }

    /// <summary>
    /// Thirty hours is past the one-day limit. With 50 videos the order still turns yellow and
    /// starts a new stage now; with 49 it turns gray and its start time is cleared.
    /// </summary>
    [Theory]
    [InlineData(49, OrderEnum.gray)]
    [InlineData(50, OrderEnum.yellow)]
    public void Red_order_after_a_day_expires_unless_its_videos_are_in(int videos, OrderEnum expected)
    {
        using var f = new EconomyFixture();
        var order = WZManage56a.PlaceOrder(1, isLevel: true)!;
        f.Now = f.Now.AddHours(30);
        f.Services.Rewarded = videos;
        WZManage56a.RefreshOrders(1);
        Assert.Equal(expected, order.state);
        Assert.Equal(expected == OrderEnum.gray ? 0 : f.Now.ToOADate(), order.startTime);
    }

    [Fact]
    public void Diamond_order_costs_the_target_resets_decimals_and_reports_first_then_later_orders()
    {
        using var f = new EconomyFixture();
        // Without this name on record the two order events would be held back.
        f.Data.hasSendEvent.Add("gb02_aduser");
        f.Data.zuanShi = 20000.4;
        f.Data.diamondBaoLiuCount = 3;
        f.Screens.OpenScreens.Add("UIWithdraw");
        WZManage56a.PlaceOrder(2, isLevel: false);
        WZManage56a.PlaceOrder(2, isLevel: false);
        // Two orders cost 10000 each, leaving 0.4. The comparison is to six places because the
        // subtraction is not exact in binary, and with the decimals reset to 0 the balance reads
        // "0".
        Assert.Equal(0.4, f.Data.zuanShi, 6);
        Assert.Equal(0, f.Data.diamondBaoLiuCount);
        Assert.Equal("0", WZManage56a.GetDiamondStr());
        Assert.Equal(new[] { "gb08_cash11", "gb10_cash21" }, f.SentNames);
        Assert.Contains("balances UIWithdraw", f.Screens.Calls);
        Assert.Contains("withdraw pages", f.Screens.Calls);
        Assert.Equal(2, f.Data.dicGameOrderData[2].Count);
        Assert.False(f.Data.dicGameOrderData[2][0].isLevel);
    }

    [Fact]
    public void Diamond_order_without_the_diamonds_is_refused()
    {
        using var f = new EconomyFixture();
        // Falls short by 0.001: the balance is not rounded up to the price, and a refusal changes
        // neither the balance nor the order list.
        f.Data.zuanShi = 9999.999;
        Assert.Null(WZManage56a.PlaceOrder(2, isLevel: false));
        Assert.Equal(9999.999, f.Data.zuanShi);
        Assert.Empty(WZManage56a.GetOrders(2));
    }

    [Fact]
    public void Twenty_speed_ups_a_day_then_the_countdown_runs_out_at_the_next_refresh()
    {
        using var f = new EconomyFixture();
        var order = new OrderData { state = OrderEnum.yellow, startTime = f.Now.ToOADate() };
        // GetOrders hands out the live list, so an order added here is the one RefreshOrders later
        // works on.
        WZManage56a.GetOrders(4).Add(order);
        for (int i = 0; i < 20; i++) Assert.True(WZManage56a.SpeedUpOrder(4, order));
        Assert.False(WZManage56a.SpeedUpOrder(4, order));
        // Twenty speed-ups of 3600 s make 72000 s, still 14400 s short of the day the countdown
        // lasts.
        Assert.Equal(72000f, order.hasTime);
        Assert.Equal(OrderEnum.yellow, order.state);

        // The new day clears the count of speed-ups but leaves the time gained, so the tick below
        // completes the 86400 s.
        WZManage56a.OnNewDay();
        Assert.True(WZManage56a.CanSpeedUpOrder(order));

        // The countdown runs only while the game ticks; it is read at the next refresh.
        WZManage56a.TickOrders(14400);
        Assert.Equal(OrderEnum.yellow, order.state);
        // The queue share is drawn when the order turns green; a draw of 3 gives 0.4.
        f.Random.Ints.Enqueue(3);
        WZManage56a.RefreshOrders(4);
        Assert.Equal(OrderEnum.green, order.state);
        Assert.Equal(0.4f, order.queueRat);
        Assert.Equal(0f, order.hasTime);
    }

    /// <summary>
    /// hasAdCount means different things by state. In a yellow order it counts the day's speed-ups
    /// and starts over; in a red one it is the starting mark, and clearing the 7 would grant seven
    /// videos of progress.
    /// </summary>
    [Fact]
    public void New_day_resets_only_yellow_orders_and_skin_claims()
    {
        using var f = new EconomyFixture();
        var red = new OrderData { state = OrderEnum.red, hasAdCount = 7 };
        var yellow = new OrderData { state = OrderEnum.yellow, hasAdCount = 20 };
        WZManage56a.GetOrders(1).AddRange(new[] { red, yellow });
        WZManage56a.GetSkinData("Thorn Knight").hasAdCount = 5;
        WZManage56a.OnNewDay();
        Assert.Equal(7, red.hasAdCount);
        Assert.Equal(0, yellow.hasAdCount);
        Assert.Equal(0, f.Data.dicSkinCount["Thorn Knight"].hasAdCount);
    }

    /// <summary>
    /// The factor 0.5 halves the table's 10000 and 8000 to 5000 and 4000. Half a day in, the
    /// position is midway at 4500; after the last row it falls towards 1, so 36 hours gives 2001,
    /// and it stays at 1 from then on. A start in the future counts as no time passed.
    /// </summary>
    [Theory]
    [InlineData(0, 5000)]
    [InlineData(12 * 60, 4500)]
    [InlineData(18 * 60, 4250)]
    [InlineData(24 * 60, 4000)]
    [InlineData(36 * 60, 2001)]
    [InlineData(72 * 60, 1)]
    [InlineData(-60, 5000)]
    public void Queue_position_falls_along_a_line_through_each_day(int minutes, int expected)
    {
        var config = new UIConfigData();
        config.queue[0] = new queue { day = 0, queue1 = 10000 };
        config.queue[1] = new queue { day = 1, queue1 = 8000 };
        using var f = new EconomyFixture(config);
        double start = f.Now.ToOADate();
        f.Now = f.Now.AddMinutes(minutes);
        Assert.Equal(expected, WZManage56a.GetQueue(start, 0.5f));
    }

    /// <summary>
    /// Fractions of a second are cut off, negative times read as zero, and hours do not wrap at a
    /// day: 400000 s is 111 h, 6 min and 40 s.
    /// </summary>
    [Theory]
    [InlineData(86400f, "24:00:00")]
    [InlineData(59.7f, "00:00:59")]
    [InlineData(0f, "00:00:00")]
    [InlineData(-5f, "00:00:00")]
    [InlineData(3725f, "01:02:05")]
    [InlineData(400000f, "111:06:40")]
    public void Hour_texts(float seconds, string expected) => Assert.Equal(expected, WZManage56a.ChangToTimeStr(seconds));

    /// <summary>
    /// Minutes run past 59 because there is no hour part: 3725 s is 62 min and 5 s.
    /// </summary>
    [Theory]
    [InlineData(3725f, "62:05")]
    [InlineData(0f, "00:00")]
    [InlineData(9.5f, "00:09")]
    public void Minute_texts(float seconds, string expected) => Assert.Equal(expected, WZManage56a.ChangToTimeStr2(seconds));

    [Fact]
    public void Time_left_counts_from_the_stage_start_on_the_local_clock()
    {
        using var f = new EconomyFixture();
        double start = f.Now.ToOADate();
        f.Now = f.Now.AddSeconds(3600 + 125);
        // 3725 s have passed: 86400 - 3725 = 82675 s, or 22:57:55, and below 3820 - 3725 = 95 s,
        // or 01:35.
        Assert.Equal("22:57:55", WZManage56a.GetLeftTimeStr(start, 86400));
        Assert.Equal("01:35", WZManage56a.GetLeftTimeStr2(start, 3820));
        // The limit itself counts as over: at 3725 s passed, 3726 is not yet reached but 3725 is.
        Assert.False(WZManage56a.CheckOrderTimeOver(start, 3726));
        Assert.True(WZManage56a.CheckOrderTimeOver(start, 3725));
    }
}
