/*
 * Plays the diamond lottery screen in a headless game and checks its draw, its payouts and how it
 * behaves when cut short. The tests that spin or leave the screen first set the free-spin count,
 * the first-spin flag and the fixed random value, as these decide which buttons show and where a
 * spin stops. They then click, step the game until the continuation given at opening runs, and
 * compare the diamond balance with the amount read before the click. The draw table is tested
 * directly, without a game.
 */
using CanTumble.Core;
using CanTumble.Ui;
using CanTumble.Ui.Screens;
using Engine.Logging;
using Engine.Ui;
using Game.Tests.Screens;

namespace Game.Tests.Rewards;

public class DiamondLotteryTests
{
    /// <summary>
    /// The rows hold the first and last draw of a cell, so a boundary moved by one fails. Cell 4
    /// takes 19 to 26, eight of the 31 draws, while cell 6 takes 30 alone.
    /// </summary>
    [Fact]
    public void Weighted_draw_maps_every_value_to_its_cell_and_never_reaches_the_two_top_cells()
    {
        var table = new (int r, int cell)[] { (0, 0), (2, 0), (3, 1), (6, 1), (7, 2), (12, 2), (13, 3), (18, 3), (19, 4), (26, 4), (27, 5), (29, 5), (30, 6) };
        foreach (var (r, cell) in table) Assert.True(UIDiamondMore56u.PickCell(r) == cell, $"r={r}");
        // The table names only range ends; this loop covers the draws between them and keeps the
        // result within 0 to 6.
        for (int r = 0; r <= 30; r++) Assert.InRange(UIDiamondMore56u.PickCell(r), 0, 6);
    }

    [Fact]
    public void First_free_spin_stops_on_ten_times_pays_through_the_flight_and_hands_on_once()
    {
        using var g = new RewardGame();
        g.Random.Value = 30; // by weight this would be cell 6
        // The continuation counts its calls, so the test can tell a single hand-on from a repeated
        // one.
        int next = 0;
        var s = g.Open<UIDiamondMore56u>(EUITYPE.UIDiamondMore, () => next++);
        Assert.True(s.chouJiangBtnFree.ActiveSelf);
        Assert.False(s.chouJiangBtn.ActiveSelf);
        Assert.False(s.closeBtn.ActiveSelf);
        Assert.Equal("+150", s.willGetText.Text);
        // Capture starts after the screen has opened, so the log checks below see only what the
        // spin and its payout write.
        using var log = Log.Capture();

        g.Click(s.chouJiangBtnFree);
        Assert.Equal(1, g.Data.diamondMoreFreeCount);
        // Cell 8 lies outside the 0 to 6 that the weighted draw can give, which shows that this
        // spin did not follow the fixed value 30.
        Assert.Equal(8, s.toIndex);
        Assert.False(s.chouJiangBtnFree.GetComponent<Engine.Ui.Button>()!.Interactable); // greyed while it spins
        Assert.True(log.HasPart("diamond_up  ***参数1:[1]  ***参数2:[0]"));

        // The ×10 badge, at its picture's size, stays inside the card and clear of the gift box and the amount.
        Assert.True(g.Host.StepUntil(() => s.fanBeiImg.Node.ActiveSelf && s.fanBeiImg.Node.LocalScale.X == 1f, 60 * 6), "no badge");
        Assert.EndsWith("x10", s.fanBeiImg.Sprite!.Name);
        var badge = s.fanBeiImg.Node.Rect().GetWorldRect();
        var card = s.content!.Rect().GetWorldRect();
        Assert.True(card.Contains(badge), $"badge {badge} leaves the card {card}");
        Assert.False(badge.IntersectsWith(s.giftBox!.Node.Rect().GetWorldRect()), "the badge covers the gift box");
        // The text node's rectangle is narrowed or widened to the laid-out text, so the badge is
        // tested against the drawn amount and not the node's own width.
        Assert.False(badge.IntersectsWith(s.willGetText.Node.Rect().GetWorldRect() with { Width = s.willGetText.Layout.Width }), "the badge covers the amount");

        Assert.True(g.Host.StepUntil(() => next > 0, 60 * 15), "the lottery never handed on");
        // The 150 shown at opening times the x10 badge gives 1500, credited by the time the
        // continuation has run.
        Assert.Equal(1500, g.Data.zuanShi, 3);
        Assert.Equal("+1500", s.willGetText.Text);
        Assert.False(g.Ui.IsVisible(EUITYPE.UIDiamondMore));
        // Two further seconds give a late second call of the continuation time to show up.
        g.Host.StepSeconds(2f);
        Assert.Equal(1, next);
        Assert.False(log.HasPart("播放全屏广告:noDouble")); // a spin taken asks for no interstitial
    }

    [Fact]
    public void Later_free_spin_is_drawn_by_weight_and_the_smallest_multiplier_shows_its_note()
    {
        using var g = new RewardGame();
        g.Data.diamondMoreFreeCount = 1;
        // With one free spin used and this flag cleared, the stop follows the fixed value: draw 0
        // falls in cell 0.
        g.Data.isFistLevelDiamond = false;
        g.Random.Value = 0;
        int next = 0;
        var s = g.Open<UIDiamondMore56u>(EUITYPE.UIDiamondMore, () => next++);
        // The amount is read before the click, while it is still the unmultiplied one that the
        // payout is compared with.
        float plain = s.willGet;
        g.Click(s.chouJiangBtnFree);
        Assert.Equal(0, s.toIndex);
        g.Host.StepSeconds(3.2f);
        Assert.True(s.oneNode.ActiveSelf);
        Assert.True(g.Host.StepUntil(() => next > 0, 60 * 15));
        // Zero decimals compares whole diamonds, so float rounding in the product with 1.1 does
        // not fail the test.
        Assert.Equal(plain * 1.1, g.Data.zuanShi, 0);
    }

    [Fact]
    public void After_three_free_spins_a_video_spins_and_an_abandoned_video_changes_nothing()
    {
        using var g = new RewardGame();
        g.Data.diamondMoreFreeCount = 3;
        g.Data.isFistLevelDiamond = false;
        g.Random.Value = 19; // cell 4, x3
        int next = 0;
        var s = g.Open<UIDiamondMore56u>(EUITYPE.UIDiamondMore, () => next++);
        Assert.False(s.chouJiangBtnFree.ActiveSelf);
        Assert.True(s.chouJiangBtn.ActiveSelf);
        Assert.True(s.closeBtn.ActiveSelf);
        float plain = s.willGet;

        g.Click(s.chouJiangBtn);
        // Closing the advert before its reward must leave the balance at zero and the button
        // usable, so the same button can start the second attempt.
        Assert.True(g.Sdk.CurrentAd!.Close());
        g.Host.StepSeconds(0.5f);
        Assert.Equal(0, g.Data.zuanShi);
        Assert.True(s.chouJiangBtn.GetComponent<Engine.Ui.Button>()!.Interactable);

        g.Click(s.chouJiangBtn);
        g.WatchVideo();
        // 19 is the lowest draw of cell 4, so the payout expected below is three times the plain
        // amount.
        Assert.Equal(4, s.toIndex);
        Assert.True(g.Host.StepUntil(() => next > 0, 60 * 15));
        Assert.Equal(plain * 3, g.Data.zuanShi, 0);
        Assert.Equal(3, g.Data.diamondMoreFreeCount); // a video spin is not a free one
        g.Host.StepSeconds(2f);
        Assert.Equal(1, next);
    }

    [Fact]
    public void No_thanks_pays_the_plain_amount_and_asks_for_the_interstitial()
    {
        using var g = new RewardGame();
        g.Data.diamondMoreFreeCount = 3;
        g.Data.isFistLevelDiamond = false;
        int next = 0;
        var s = g.Open<UIDiamondMore56u>(EUITYPE.UIDiamondMore, () => next++);
        float plain = s.willGet;
        using var log = Log.Capture();
        g.Click(s.closeBtn);
        Assert.True(g.Host.StepUntil(() => next > 0, 60 * 15));
        Assert.Equal(plain, g.Data.zuanShi, 3);
        // Leaving reports 2 as the first parameter, where the free spin above reports 1.
        Assert.True(log.HasPart("diamond_up  ***参数1:[2]"));
        Assert.True(log.HasPart("播放全屏广告:noDouble"));
        g.Host.StepSeconds(2f);
        Assert.Equal(1, next);
    }

    [Fact]
    public void On_the_level_before_the_chests_the_bar_fills_and_the_gift_box_opens()
    {
        using var g = new RewardGame();
        // The level must be set before opening, because the bar's fill is checked against it as
        // soon as the entrance is over.
        g.Data.level = 2;
        var s = g.Open<UIDiamondMore56u>(EUITYPE.UIDiamondMore, () => { });
        Assert.Equal(1f, s.progressImg.FillAmount, 3);
        Assert.NotNull(s.giftBox!.GetCurrent(0));
        Assert.Equal("animation", s.giftBox.GetCurrent(0)!.Clip.Name);
    }
}

/// <summary>
/// A bar fill raises a game-wide playing flag. These cases interrupt the fill by closing the screen
/// or killing its tween, then require that its callback stays silent and that settings can still be
/// opened, which a flag left raised could prevent.
/// </summary>
public class DiamondMoreCutShortTests
{
    [Theory]
    [InlineData(1, 0.4f, false)] // closed while the bar fills part way
    [InlineData(2, 0.9f, false)] // closed while the full bar's gift box opens
    [InlineData(2, 0.3f, true)] // the fill killed
    public void A_bar_fill_cut_short_leaves_the_buttons_working(int level, float cutAt, bool killFill)
    {
        using var g = new RewardGame();
        g.Data.level = level;
        var s = g.Open<UIDiamondMore56u>(EUITYPE.UIDiamondMore, () => { });
        g.Host.StepSeconds(0.5f);
        // A zero count after the entrance proves that the flag seen during the cut comes from the
        // fill started below.
        Assert.Equal(0, App56a.GameManager.isPlayAnctionCount);
        bool called = false;
        s.BoxProgressAnction(() => called = true);
        g.Host.StepSeconds(cutAt);
        Assert.True(App56a.GameManager.isPlayAnction);
        if (killFill) Engine.Tweening.Tweens.Kill(s.progressImg);
        else g.Ui.CloseUI(EUITYPE.UIDiamondMore);
        g.Host.StepSeconds(1.5f);
        // The killed fill leaves the screen open, so it is closed here; in the other cases it is
        // already closed. Settings is then tried from the same state in all three.
        if (killFill) g.Ui.CloseUI(EUITYPE.UIDiamondMore);
        g.Host.StepSeconds(1f);
        Assert.False(called);
        ButtonsFree.AssertSettingsOpens(g.Host);
    }
}
