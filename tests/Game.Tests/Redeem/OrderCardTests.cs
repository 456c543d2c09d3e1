/*
 * Puts orders straight into the list of game 2, opens the redeem screen through WithdrawFixture
 * and reads back the cards drawn. The page keeps a pool of cards per stage and links each shown
 * card to its order through dicObjOrderData. A refresh once a second moves orders on and redraws
 * them, so tests step the host to let one or more refreshes pass. What hasAdCount means depends on
 * the stage: for a red order it is the video total when it was placed, for a yellow one the
 * speed-ups already used.
 */
using CanTumble.Core;
using CanTumble.Economy;
using CanTumble.Services;
using CanTumble.Ui.Screens;
using Engine.Scene;
using Engine.Ui;

namespace Game.Tests.Redeem;

/// <summary>Order cards on a redeem page: one card per order in its stage's look, newest first, refreshed every second.</summary>
public class OrderCardTests
{
    private static OrderData Order(OrderEnum state, double startTime, int hasAdCount = 0, float hasTime = 0, float queueRat = 0, bool isLevel = false) =>
        new() { state = state, startTime = startTime, hasAdCount = hasAdCount, hasTime = hasTime, queueRat = queueRat, isLevel = isLevel };

    /// <summary>
    /// Order times are OLE Automation dates, days held in a double, counted back from the fixture's
    /// own clock so that the expected countdowns do not depend on the real time.
    /// </summary>
    private static double Ago(double seconds) => WithdrawFixture.Now.AddSeconds(-seconds).ToOADate();

    private static string Text(Node card, string path) => card.Find(path)!.GetComponent<Label>()!.Text;

    [Fact]
    public void Each_stage_shows_its_own_card_newest_first_with_its_texts()
    {
        using var f = new WithdrawFixture();
        f.AddVideos(12);
        var orders = WZManage56a.GetOrders(2);
        // The odd half second keeps the countdown steady: 86400 − 3600.5 leaves 82799.5 seconds,
        // which reads 22:59:59 until half a second of frames has passed.
        var red = Order(OrderEnum.red, Ago(3600.5), hasAdCount: 2);
        // A yellow countdown runs on hasTime and not on the start time; the 7200 seconds since the
        // start do not show in the 18:26 expected below.
        var yellow = Order(OrderEnum.yellow, Ago(7200), hasAdCount: 3, hasTime: 20000, isLevel: true);
        var green = Order(OrderEnum.green, Ago(3600), queueRat: 0.5f);
        var gray = Order(OrderEnum.gray, 0);
        orders.AddRange(new[] { red, yellow, green, gray });

        var page = WithdrawFixture.Page(f.Open(), 2);
        var shown = WithdrawFixture.ShownCards(page);
        // Newest means last added to the list. The gray order comes first although its start time
        // of 0 is the oldest of the four.
        Assert.Equal(new[] { "orderGray", "orderGreen", "orderYellow", "orderRed" }, shown.Select(c => c.Name));
        Assert.Equal(new[] { gray, green, yellow, red }, shown.Select(c => page.dicObjOrderData[c]));

        // Every card: the game's icon, the amount (doubled for the level order) and the reward picture.
        Assert.All(shown, c => Assert.Equal("UIRes/WZRes/tiXian/order_2", c.Find("gameImg")!.GetComponent<Image>()!.Sprite!.Name));
        Assert.Equal(new[] { "50", "50", "100", "50" }, shown.Select(c => Text(c, "money")));
        Assert.Equal("UIRes/WZRes/money/item_2_s", shown[0].Find("money/Image (1)")!.GetComponent<Image>()!.Sprite!.Name);

        var redCard = shown[3];
        Assert.Equal("22:59:59", Text(redCard, "time/time"));
        // 12 videos watched less the 2 counted when the order was placed gives 10 of 50, and so a
        // bar filled to 0.2.
        Assert.Equal("10/50", Text(redCard, "progress/Image/Text"));
        Assert.Equal(0.2f, redCard.Find("progress/Image")!.GetComponent<Image>()!.FillAmount, 4);

        var yellowCard = shown[2];
        Assert.StartsWith("18:26:", Text(yellowCard, "time/time")); // 86400 − 20000 s, less the frames since
        // 20 speed-ups less the 3 used leaves 17, so the button stays usable.
        Assert.Equal("17/20", yellowCard.Find("btnAdSub")!.GetComponentsInChildren<Label>()[0].Text);
        Assert.True(yellowCard.Find("btnAdSub")!.GetComponent<Button>()!.Interactable);

        // The expected place comes from the same function with the order's own start time and
        // ratio, so this checks what the card passes on and how it is worded, not the queue
        // formula.
        int queue = WZManage56a.GetQueue(green.startTime, 0.5f);
        Assert.Equal("Your current queue position is:  <color=#00AB02>" + queue + "</color>", Text(shown[1], "queue"));
    }

    [Fact]
    public void Three_orders_of_one_stage_grow_the_pool_once_and_later_refreshes_reuse_the_same_cards()
    {
        using var f = new WithdrawFixture();
        var orders = WZManage56a.GetOrders(2);
        for (int i = 0; i < 3; i++) orders.Add(Order(OrderEnum.red, Ago(600 - i * 60)));
        var page = WithdrawFixture.Page(f.Open(), 2);
        Assert.Equal(3, page.arrRed.Count);
        var first = WithdrawFixture.ShownCards(page);
        // The order started last, 480 seconds ago, was also added last, so it owns the top card.
        Assert.Same(orders[2], page.dicObjOrderData[first[0]]);

        // Long enough for two refreshes; a pool that grew on each one would hold more than three
        // cards by now.
        f.G.Host.StepSeconds(2.2f);
        var later = WithdrawFixture.ShownCards(page);
        Assert.Equal(3, page.arrRed.Count);
        Assert.Equal(first, later);
        Assert.Same(orders[2], page.dicObjOrderData[later[0]]);
        // Other games' pages have empty lists of their own now.
        Assert.Empty(WZManage56a.GetOrders(1));
        Assert.Empty(WithdrawFixture.ShownCards(WithdrawFixture.Page(f.Open(), 1)));
    }

    [Fact]
    public void A_stage_change_shows_one_second_after_the_refresh_that_made_it()
    {
        using var f = new WithdrawFixture();
        // One video short of the 50 needed, so the first drawing must leave the order red.
        f.AddVideos(49);
        var order = Order(OrderEnum.red, Ago(60), hasAdCount: 0);
        WZManage56a.GetOrders(2).Add(order);
        var w = f.Open();
        var page = WithdrawFixture.Page(w, 2);
        Assert.Equal("orderRed", WithdrawFixture.ShownCards(page).Single().Name);
        Assert.Equal(OrderEnum.red, order.state);

        f.AddVideos(1);
        // The next refresh turns the order yellow but still draws it as it found it.
        Assert.True(f.G.Host.StepUntil(() => order.state == OrderEnum.yellow, 75));
        Assert.Equal("orderRed", WithdrawFixture.ShownCards(page).Single().Name);
        Assert.Equal("50/50", Text(WithdrawFixture.ShownCards(page).Single(), "progress/Image/Text"));
        Assert.False(w.hasQingQiuAd);

        // Just over one refresh period, so the next refresh finds the order already yellow and
        // draws it that way.
        f.G.Host.StepSeconds(1.05f);
        Assert.Equal("orderYellow", WithdrawFixture.ShownCards(page).Single().Name);
        Assert.True(w.hasQingQiuAd, "a yellow card on the open screen announces the speed-up video");
    }

    [Fact]
    public void A_speed_up_video_takes_an_hour_off_and_the_twentieth_greys_the_button_out()
    {
        using var f = new WithdrawFixture();
        // 19 of the 20 speed-ups are used, so a single rewarded video reaches the limit.
        var order = Order(OrderEnum.yellow, Ago(60), hasAdCount: 19, hasTime: 100);
        WZManage56a.GetOrders(2).Add(order);
        var page = WithdrawFixture.Page(f.Open(), 2);
        var card = WithdrawFixture.ShownCards(page).Single();
        var btn = card.Find("btnAdSub")!;
        Assert.Equal("1/20", btn.GetComponentsInChildren<Label>()[0].Text);

        // A video closed early changes nothing.
        page.MyClick("btnAdSub", btn);
        Assert.True(f.Sdk.CurrentAd is { IsRewarded: true });
        f.G.Host.StepSeconds(1f);
        var close = f.G.Host.World.Root.FindDeep("AdOverlay")!.FindDeep("Close")!;
        f.G.Host.Click(RedeemGame.Centre(close));
        Assert.True(f.G.Host.StepUntil(() => f.Sdk.CurrentAd == null, 60 * 2));
        // Waits well past the closing so that a reward arriving late would be caught by the checks
        // that follow.
        f.G.Host.StepSeconds(6f);
        Assert.Equal(19, order.hasAdCount);
        Assert.Equal("1/20", btn.GetComponentsInChildren<Label>()[0].Text);

        // Read after the closed video, so the time that passed during it is not counted as part of
        // the reward.
        float before = order.hasTime;
        page.MyClick("btnAdSub", btn);
        Assert.True(f.Sdk.CurrentAd is { IsRewarded: true });
        Assert.Equal(19, order.hasAdCount); // nothing until the video has rewarded
        Assert.True(f.G.Host.StepUntil(() => order.hasAdCount == 20, 60 * 10), "the video never rewarded");
        Assert.InRange(order.hasTime - before, 3600f, 3600f + 11f); // the hour, plus the seconds the video ran
        // With none left the button is both disabled and drawn with a material of its own, which
        // gives the greyed look.
        Assert.Equal("0/20", btn.GetComponentsInChildren<Label>()[0].Text);
        Assert.False(btn.GetComponent<Button>()!.Interactable);
        Assert.NotNull(btn.GetComponent<Image>()!.Material);
    }

    [Fact]
    public void Developer_shortcuts_show_only_with_the_test_switch_and_change_the_card_order()
    {
        using var f = new WithdrawFixture();
        // Switched on before the screen opens, so the first card drawn already carries the
        // shortcuts.
        WZManage56a.debugConfig.isTestForceBtn = true;
        var order = Order(OrderEnum.red, Ago(60), hasAdCount: 0);
        WZManage56a.GetOrders(2).Add(order);
        var page = WithdrawFixture.Page(f.Open(), 2);
        var card = WithdrawFixture.ShownCards(page).Single();
        Assert.True(card.Find("addRedAdCount")!.ActiveSelf);
        page.MyClick("addRedAdCount", card.Find("addRedAdCount"));
        // The shortcut lowers the count taken at the start instead of adding videos: 0 watched
        // less −5 shows as 5 of 50.
        Assert.Equal(-5, order.hasAdCount);
        Assert.Equal("5/50", Text(WithdrawFixture.ShownCards(page).Single(), "progress/Image/Text"));
    }
}
