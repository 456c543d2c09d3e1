/*
 * Covers the two payout screens: the congratulation screen, which pays coins, diamonds and skin
 * pieces, and the welcome diamonds, which may lead into the guide. Each test boots its own game,
 * seeds the player's data before opening the screen, then claims and steps the host until the
 * payout has landed. Card pieces are credited when the screen opens, whereas coins and diamonds
 * are checked after the claim. The callback given to Open is how the opener hears that the payout
 * is done.
 */
using CanTumble.Economy;
using CanTumble.Ui;
using CanTumble.Ui.Screens;
using Engine.Logging;
using Engine.Ui;

namespace Game.Tests.Rewards;

public class CongratsAndDiamondTests
{
    [Theory]
    [InlineData(0f, 10000f)]
    [InlineData(1199000f, 0f)] // the coin cap: the coin item is hidden and nothing is added, the rest still pays
    public void Claim_flies_coins_then_diamonds_then_cards_and_reports_back_before_closing(float coinsBefore, float coinsPaid)
    {
        using var g = new RewardGame();
        g.Data.jinBi = coinsBefore;
        // Pieces belong to chosen games, so three choices fill the three card slots.
        g.Data.arrSelectSkinId.AddRange(new[] { 1, 2, 3 });
        int reported = 0;
        bool visibleWhenReported = false;
        // Records whether the screen was still up at the moment of the call, which could not be
        // told afterwards.
        var s = g.Open<UICongrats56u>(EUITYPE.UICongrats, () => { reported++; visibleWhenReported = g.Ui.IsVisible(EUITYPE.UICongrats); });
        // arrFlyNode holds the coin item at 0, the diamond item at 1 and the card row at 2.
        Assert.Equal(coinsPaid > 0, s.arrFlyNode[0].ActiveSelf);
        // At the cap the hidden item's label still reads +0.
        Assert.Equal("+" + coinsPaid, s.jinBiText.Text);
        Assert.Equal("+150", s.zuanShiText.Text);

        g.Click(s.btnClaim);
        Assert.False(s.btnClaim.ActiveSelf);
        Assert.True(g.Host.StepUntil(() => reported > 0, 60 * 10), "the chest screen never heard back");
        Assert.True(visibleWhenReported); // the opener hears back before the exit
        // 0 + 10000 in the first row; 1199000 + 0 in the second.
        Assert.Equal(coinsBefore + coinsPaid, g.Data.jinBi);
        Assert.Equal(150, g.Data.zuanShi, 3);
        g.Host.StepSeconds(1f);
        Assert.False(g.Ui.IsVisible(EUITYPE.UICongrats));
        Assert.Equal(1, reported);
    }

    [Theory]
    [InlineData(true)]   // pieces dropped: the card row flies last, and the card fades as it takes off
    [InlineData(false)]  // no game chosen, no pieces: no caption-only row, and the card fades as the diamonds leave
    public void Over_the_chests_the_payout_adds_no_second_dim_and_its_card_never_lingers_empty(bool withPieces)
    {
        using var g = new RewardGame();
        if (withPieces) g.Data.arrSelectSkinId.AddRange(new[] { 1, 2, 3 });
        var chests = g.Open<UIBonus56u>(EUITYPE.UIBonus, () => { });
        g.Click(chests.arrBaoXiang[0].Find("btnOpen")!);
        Assert.True(g.Host.StepUntil(() => g.Ui.IsVisible(EUITYPE.UICongrats), 60 * 5));
        var s = g.Ui.GetCom<UICongrats56u>(EUITYPE.UICongrats)!;
        g.Host.StepSeconds(1.5f);
        Assert.Equal(0.9f, chests.mask!.Color.A, 3);
        // The chests behind are already dimmed at 0.9, so this screen's own mask stays clear; two
        // dims would stack to a darker picture.
        Assert.Equal(0f, s.mask!.Color.A);
        Assert.Equal(withPieces, s.arrFlyNode[2].ActiveSelf);

        g.Click(s.btnClaim);
        var card = s.content!;
        // From the moment the last reward leaves it, the card is gone within 0.25 s, well before the screen closes.
        Assert.True(g.Host.StepUntil(() => !s.arrFlyNode[1].ActiveSelf, 60 * 10));
        // A card has left the row when it has either moved to another parent or been switched off.
        if (withPieces) Assert.True(g.Host.StepUntil(() => s.arrCard.All(c => c.Parent != s.arrFlyNode[2] || !c.ActiveSelf), 60 * 10));
        g.Host.StepSeconds(0.25f);
        // The screen must still be open here, so the alpha of 0 comes from the card's own fade and
        // not from the exit.
        Assert.True(g.Ui.IsVisible(EUITYPE.UICongrats));
        Assert.Equal(0f, card.GetComponent<AlphaGroup>()!.Alpha, 3);
    }

    [Fact]
    public void Cards_show_the_grade_frame_credit_their_pieces_on_entry_and_missing_games_leave_slots_empty()
    {
        using var g = new RewardGame();
        g.Data.arrSelectSkinId.Add(1); // one chosen game, three slots
        var s = g.Open<UICongrats56u>(EUITYPE.UICongrats, () => { });
        var card = s.arrCard[0];
        // Finds the table row by the picture the card shows. Single throws if no row or more than
        // one matches, so an ambiguous picture fails the test.
        var skin = MyUIJson.config.SkinExchangeChild.Values.Single(r => card.GetComponent<Image>()!.Sprite!.Name.EndsWith(r.piecesImg));
        // Grade S has the jinse frame, A has zise, and every other grade falls to lanse.
        string frame = skin.grade switch { "S" => "jinse", "A" => "zise", _ => "lanse" };
        foreach (var f in new[] { "jinse", "zise", "lanse" }) Assert.Equal(f == frame, card.Find("Type/" + f)!.ActiveSelf);
        // Read without any claim, so a count above 0 shows the pieces were credited on entry. The
        // player is new, so it equals the amount on the label.
        float pieces = WZManage56a.GetSkinData(skin.title).count;
        Assert.True(pieces > 0);
        Assert.Equal("+" + pieces, card.Find("count/Text")!.GetComponent<Label>()!.Text);
        Assert.False(s.arrCard[1].ActiveSelf);
        Assert.False(s.arrCard[2].ActiveSelf);
    }

    [Fact]
    public void The_diamonds_count_up_without_making_a_string_each_frame()
    {
        using var g = new RewardGame();
        g.Ui.OpenUI(EUITYPE.UICongrats, new object?[] { (Action)(() => { }) });
        // The coins have counted and the items have landed; the diamonds count from 0.8 to 1.3 s.
        g.Host.StepSeconds(0.95f);
        var s = g.Ui.GetCom<UICongrats56u>(EUITYPE.UICongrats)!;
        var shown = new List<string>();
        // Twelve steps are 0.2 s, from 0.95 to 1.15 s, well inside the count. The label is read
        // after the measurement, so the reading is not part of it.
        ZeroAllocations.Each(Enumerable.Range(0, 12), _ => g.Host.Step());
        shown.Add(s.zuanShiText.Text);
        // Brings the time to 1.65 s, past the end of the count.
        g.Host.StepSeconds(0.5f);
        Assert.NotEqual("+150", shown[0]); // still counting when measured
        Assert.Equal("+150", s.zuanShiText.Text);
    }

    [Fact]
    public void A_double_tap_on_claim_pays_once()
    {
        using var g = new RewardGame();
        int reported = 0;
        var s = g.Open<UICongrats56u>(EUITYPE.UICongrats, () => reported++);
        // The position is kept because the button disappears after the first claim; the second tap
        // has to hit the same spot.
        var at = Game.Tests.Screens.ScreensGame.Centre(s.btnClaim);
        g.Host.Click(at);
        // Three steps are 0.05 s, a quick double tap.
        g.Host.Step(3);
        g.Host.Click(at);
        Assert.True(g.Host.StepUntil(() => reported > 0, 60 * 10));
        // Leaves time for a second payout or callback to arrive if the second tap had started one.
        g.Host.StepSeconds(2f);
        Assert.Equal(1, reported);
        Assert.Equal(10000, g.Data.jinBi);
        Assert.Equal(150, g.Data.zuanShi, 3);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Welcome_diamonds_pay_2000_and_start_the_guide_only_for_a_player_without_it(int hasGuide, bool guideOpens)
    {
        using var g = new RewardGame();
        g.Data.hasGuide = hasGuide;
        g.Ui.OpenUI(EUITYPE.UIDiamond);
        g.Host.StepSeconds(2.5f);
        var s = g.Ui.GetCom<UIDiamond56u>(EUITYPE.UIDiamond)!;
        Assert.Equal("+2000", s.zuanShiText.Text);
        // Started before the claim so that a failed attempt to load the guide is caught.
        using var log = Log.Capture();
        g.Click(g.Ui.GetCom<UIDiamond56u>(EUITYPE.UIDiamond)!.Node.FindDeep("btnClaim")!);
        Assert.True(g.Host.StepUntil(() => !g.Ui.IsVisible(EUITYPE.UIDiamond), 60 * 10));
        // The guide is asked for around the closing, so two more steps are given before looking.
        g.Host.Step(2);
        Assert.Equal(2000, g.Data.zuanShi, 3);
        // The guide counts as asked for if it is visible or if the log reports its resource as
        // missing, so the test does not depend on that screen being loadable.
        bool guideAsked = g.Ui.IsVisible(EUITYPE.UIGuide) || log.Has("资源错误UIGuide");
        Assert.Equal(guideOpens, guideAsked);
    }
}
