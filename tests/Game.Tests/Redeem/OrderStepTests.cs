/*
 * Follows an order from the redeem page through the player-ID entry to the order tip. The page
 * decides whether the entry opens, the entry insists on some text, and the order itself is placed
 * on leaving the tip. An order is paid for either with 10000 diamonds or by reaching a level, and
 * the level order is worth double. Closing the entry ends the sequence with nothing spent.
 */
using CanTumble.Core;
using CanTumble.Economy;
using CanTumble.Ui;
using CanTumble.Ui.Screens;
using Engine.Scene;
using Engine.Ui;

namespace Game.Tests.Redeem;

/// <summary>Placing an order from the redeem page: the page's checks, the player-ID entry and the order tip.</summary>
public class OrderStepTests
{
    /// <summary>
    /// Each row isolates one condition: 400 levels do not help a diamond order, nor 20000 diamonds
    /// a level order. 9999.999 must not be rounded up to enough. A stored level of 299 already
    /// satisfies the Lv.300 goal, while 298 does not. The event ends in 2 when the entry opens and
    /// in 1 when it is refused.
    /// </summary>
    [Theory]
    [InlineData("btnChange", 10000.0, 0, true, false, "c_redeem 1 2")]
    [InlineData("btnChange", 9999.999, 400, false, false, "c_redeem 1 1")]
    [InlineData("btnChangeLV", 0.0, 299, true, true, "c_redeem 3 2")]
    [InlineData("btnChangeLV", 20000.0, 298, false, true, "c_redeem 3 1")]
    public void Order_buttons_open_the_player_id_only_when_the_diamonds_or_the_level_are_reached(
        string button, double diamonds, int level, bool opens, bool isLevel, string evt)
    {
        using var f = new WithdrawFixture();
        f.G.Data.zuanShi = diamonds;
        f.G.Data.level = level;
        var page = WithdrawFixture.Page(f.Open(), 2);
        f.G.Click(page.Node.FindDeep(button)!);

        var entry = f.G.Ui.GetCom<UIEnterID56u>(EUITYPE.UIEnterID);
        Assert.Equal(opens, entry != null);
        Assert.Contains(evt, f.Events());
        if (opens)
        {
            Assert.Same(page.data, entry!.data);
            Assert.Equal(isLevel, entry.isLevel);
            Assert.Equal("UIRes/WZRes/UiChooseGame/choose_2", entry.gameImage.Sprite!.Name);
            Assert.Empty(f.Tips());
        }
        else
        {
            string tip = isLevel ? "You need to complete Lv.300" : "Not enough diamonds to redeem this pack, please check your balance.";
            Assert.Equal(new[] { tip }, f.Tips());
        }
        // Opening the entry does not place an order yet, so the list is empty in both outcomes.
        Assert.Empty(WZManage56a.GetOrders(2));
    }

    [Theory]
    [InlineData(false, "btnClose")]
    [InlineData(true, "btnOk")]
    public void Player_id_then_order_tip_place_one_red_order_and_refresh_the_pages(bool isLevel, string leaveBy)
    {
        // The two rows also leave the tip in different ways, by the close button and by the OK
        // button, and both must place the order.
        using var f = new WithdrawFixture();
        f.G.Data.zuanShi = 10500.25;
        f.G.Data.diamondBaoLiuCount = 2;
        f.G.Data.level = 299;
        // Videos watched before the order must not count towards it: the order stores 120 as its
        // starting point, so its card shows 0/50 rather than a finished bar.
        f.AddVideos(120);
        var w = f.Open();
        var page = WithdrawFixture.Page(w, 2);
        f.G.Click(page.Node.FindDeep(isLevel ? "btnChangeLV" : "btnChange")!);
        f.G.Host.StepSeconds(2.5f);
        var entry = f.G.Ui.GetCom<UIEnterID56u>(EUITYPE.UIEnterID)!;

        // An empty ID is refused with a tip; any text goes on.
        f.G.Click(entry.Node.FindDeep("btnSubmit")!);
        Assert.Equal(new[] { "Please enter your Player ID" }, f.Tips());
        Assert.True(f.G.Ui.IsVisible(EUITYPE.UIEnterID));
        // The field needs the focus before text is fed in, and the step afterwards lets it take
        // the text up.
        f.G.Click(entry.input.Node);
        f.G.Host.Input.FeedText("x");
        f.G.Host.Step();
        Assert.Equal("x", entry.input.Text);
        f.G.Click(entry.Node.FindDeep("btnSubmit")!);
        f.G.Host.StepSeconds(1f);
        Assert.False(f.G.Ui.IsVisible(EUITYPE.UIEnterID));

        var tip = f.G.Ui.GetCom<UIOrderTip56u>(EUITYPE.UIOrderTip)!;
        Assert.Same(page.data, tip.data);
        Assert.Equal(isLevel ? "100" : "50", tip.willGetText.Text);
        Assert.Equal("24:00:00", tip.orderTime.Text);
        Assert.Equal("YOU MUST WATCH 50 VIDEOS TO ACTIVATE ORDER.", tip.ordetTip.Text);
        Assert.Equal("UIRes/WZRes/tiXian/order_2_big", tip.gameImg.Sprite!.Name);
        // The tip is on screen, but the order still waits until the player leaves it.
        Assert.Empty(WZManage56a.GetOrders(2));

        f.G.Host.StepSeconds(2.5f);
        f.G.Click(tip.Node.FindDeep(leaveBy)!);
        f.G.Host.StepSeconds(1f);
        Assert.False(f.G.Ui.IsVisible(EUITYPE.UIOrderTip));
        var order = Assert.Single(WZManage56a.GetOrders(2));
        Assert.Equal((OrderEnum.red, isLevel, 120), (order.state, order.isLevel, order.hasAdCount));
        Assert.Equal("orderRed", WithdrawFixture.ShownCards(page).Single().Name);
        Assert.Equal("0/50", WithdrawFixture.ShownCards(page).Single().Find("progress/Image/Text")!.GetComponent<Label>()!.Text);
        if (isLevel)
        {
            // The level goal moves from 300 to 600 and the level offer disappears from all pages,
            // not just from this game's. The diamonds stay as they were.
            Assert.Equal(600, f.G.Data.tiXianLevel);
            Assert.All(w.arrPage, p => Assert.False(p.tiXianNode_LV.ActiveSelf));
            Assert.Equal(10500.25, f.G.Data.zuanShi);
        }
        else
        {
            // 10500.25 less the price of 10000; the balance keeps its fraction although the screen
            // shows a whole number.
            Assert.Equal(500.25, f.G.Data.zuanShi, 6);
            Assert.Equal("500", w.zuanShi.Text); // a diamond order drops the decimals shown
            Assert.All(w.arrPage, p => Assert.True(p.tiXianNode_LV.ActiveSelf));
        }
    }

    /// <summary>
    /// Leaving at the entry is the way to back out: the tip must not open, and the exact price in
    /// hand stays unspent.
    /// </summary>
    [Fact]
    public void Closing_the_player_id_places_nothing()
    {
        using var f = new WithdrawFixture();
        f.G.Data.zuanShi = 10000;
        var page = WithdrawFixture.Page(f.Open(), 2);
        f.G.Click(page.Node.FindDeep("btnChange")!);
        f.G.Host.StepSeconds(2.5f);
        f.G.Click(f.G.Ui.GetCom<UIEnterID56u>(EUITYPE.UIEnterID)!.Node.FindDeep("btnClose")!);
        f.G.Host.StepSeconds(1f);
        Assert.False(f.G.Ui.IsVisible(EUITYPE.UIEnterID));
        Assert.False(f.G.Ui.IsVisible(EUITYPE.UIOrderTip));
        Assert.Empty(WZManage56a.GetOrders(2));
        Assert.Equal(10000, f.G.Data.zuanShi);
    }
}
