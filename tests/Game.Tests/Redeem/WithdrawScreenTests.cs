/*
 * Boots the whole game headless through WithdrawFixture, opens the redeem screen and reads
 * positions, sprites, labels and events straight from its live nodes. Balances and game choices
 * are seeded before Open, so the screen is built from them; the level-order test changes the data
 * afterwards and therefore calls RefreshAll itself. Slides and diamond flights advance as the test
 * steps the host, which lets a test look at a page halfway through its move. The fixture replaces
 * a static clock, so every test holds it in a using, whose disposal puts the real clock back.
 */
using System.Numerics;
using CanTumble.Economy;
using CanTumble.Ui;
using CanTumble.Ui.Screens;
using Engine.Scene;
using Engine.Ui;

namespace Game.Tests.Redeem;

/// <summary>The redeem screen on the real game: its tabs and pages, the page slide, the balances and the guide's targets.</summary>
public class WithdrawScreenTests
{
    /// <summary>
    /// A page's sideways offset: 0 is in view, 852 is parked off to the right and -852 off to the
    /// left.
    /// </summary>
    private static float X(UIWithdrawChild56u p) => p.Node.Rect().AnchoredPosition.X;

    [Fact]
    public void Entering_builds_a_tab_and_page_per_chosen_game_with_the_second_selected()
    {
        // Leaves hasGuide at 0, the state in which the guide targets checked below are expected.
        using var f = new WithdrawFixture(guideDone: false);
        // The fraction is there to show that the coin label cuts rather than rounds: 1234567.9
        // must read 1234567, not 1234568.
        f.G.Data.jinBi = 1234567.9f;
        f.G.Data.zuanShi = 812.25;
        f.G.Data.diamondBaoLiuCount = 2;
        var w = f.Open();

        Assert.Equal(new[] { 1, 2, 3 }, w.arrPage.Select(p => p.data.id));
        Assert.Equal(3, w.arrGameBtn.Count);
        // The index counts from 0, so 1 is the middle tab, game 2.
        Assert.Equal(1, w.selectIndex);
        // Both unselected pages wait on the right, even the first tab's. The side a page enters
        // from is settled when its tab is clicked.
        Assert.Equal(new[] { 852f, 0f, 852f }, w.arrPage.Select(X));
        // Child 1 of a tab is its selected look and child 0 its unselected one, so the two lists
        // must be exact opposites.
        Assert.Equal(new[] { false, true, false }, w.arrGameBtn.Select(t => t.GetChild(1).ActiveSelf));
        Assert.Equal(new[] { true, false, true }, w.arrGameBtn.Select(t => t.GetChild(0).ActiveSelf));
        Assert.Equal("UIRes/WZRes/tab_1_off", w.arrGameBtn[0].GetChild(0).GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal("UIRes/WZRes/page_bg_2", w.gameBg.Sprite!.Name);
        // Compares the localization key, so the check holds in any language; the next line makes
        // sure the key gave some text.
        Assert.Equal(w.arrPage[1].data.CNName, w.gameTitle!.GetComponent<CanTumble.Foundation.LocalizationText>()!.Key);
        Assert.False(string.IsNullOrEmpty(w.gameTitle.Text));
        Assert.Equal("1234567", w.jinBi.Text);
        Assert.Equal("812.25", w.zuanShi.Text);
        // Events joins name and values and trims the result, so an event with empty values is just
        // its name.
        Assert.Contains("s_redeem", f.Events());

        // The guide is not done: it points at the first parts of the selected page's offers.
        var column = WithdrawFixture.Page(w, 2).column;
        Assert.Same(column.GetChild(0).GetChild(0), w.guidTarget2);
        Assert.Equal("tiXianNode_LV", w.guidTarget3!.Name);
        Assert.Equal("coinPackNode", w.guidTarget4!.Name);
        Assert.NotNull(w.guidTarget1);
        Assert.Equal("btnBack", w.guidTarget5!.Name);

        // A page shows its game's offers: names, amounts (doubled for the level order), prices and progress.
        var p = WithdrawFixture.Page(w, 2);
        Assert.Equal("Puddle Kart", p.gameName.Text);
        Assert.Equal(("50", "100"), (p.changeCount.Text, p.changeCount_LV.Text));
        Assert.Equal(("10000", "300"), (p.needDiamond.Text, p.needDiamond_LV.Text));
        Assert.Equal("812.25/10000", p.progressText.Text);
        // The bar is the balance over the price: 812.25 / 10000 = 0.081225.
        Assert.Equal(0.081225f, p.progressImg.FillAmount, 5);
        Assert.Equal("1/300", p.progressText_LV.Text);
        Assert.Equal(("5 DIAMONDS", "1200000"), (p.willGet.Text, p.costCoin.Text));
        Assert.Equal(("10 DIAMONDS", "2000000"), (p.willGet2.Text, p.costCoin2.Text));
    }

    [Fact]
    public void A_tab_to_the_right_slides_its_page_in_from_the_right_and_the_old_page_out_to_the_left()
    {
        using var f = new WithdrawFixture();
        var w = f.Open();
        var (left, mid, right) = (w.arrPage[0], w.arrPage[1], w.arrPage[2]);

        // Calls the screen's click handler directly, with no press animation to step through, so
        // the starting positions can be read before the slide has moved.
        w.MyClick("btnGameOne", w.arrGameBtn[2]);
        Assert.Equal(2, w.selectIndex);
        Assert.Equal(852f, X(right));
        Assert.Equal("UIRes/WZRes/page_bg_3", w.gameBg.Sprite!.Name);
        Assert.Equal(right.data.CNName, w.gameTitle!.GetComponent<CanTumble.Foundation.LocalizationText>()!.Key);
        // Partway through the slide both pages must be under way, one as far right as the other is
        // left. The ranges are wide so that the exact easing does not matter.
        f.G.Host.StepSeconds(0.15f);
        Assert.InRange(X(right), 300f, 560f);
        Assert.InRange(X(mid), -560f, -300f);
        // 0.35 s after the click the slide has to be over, with exact end positions and the old
        // page fully transparent.
        f.G.Host.StepSeconds(0.2f);
        Assert.Equal(0f, X(right));
        Assert.Equal(-852f, X(mid));
        Assert.Equal(0f, mid.Node.GetComponent<AlphaGroup>()!.Alpha);
        Assert.Equal(1f, right.Node.GetComponent<AlphaGroup>()!.Alpha);

        // Back to the first tab: that page comes in from the left.
        w.MyClick("btnGameOne", w.arrGameBtn[0]);
        // This page had been waiting at 852 since the screen opened, so the click itself must move
        // it to the left side first.
        Assert.Equal(-852f, X(left));
        Assert.Equal(1f, left.Node.GetComponent<AlphaGroup>()!.Alpha);
        f.G.Host.StepSeconds(0.35f);
        Assert.Equal(0f, X(left));
        // Going to a tab on the left mirrors the slide: the outgoing page leaves to the right.
        Assert.Equal(852f, X(right));
        Assert.Equal(new[] { true, false, false }, w.arrGameBtn.Select(t => t.GetChild(1).ActiveSelf));
    }

    [Fact]
    public void Back_closes_and_the_rules_no_longer_refresh_the_closed_screen()
    {
        using var f = new WithdrawFixture();
        var w = f.Open();
        f.G.Click(f.G.Ui.GetCom<UIWithdraw56u>(EUITYPE.UIWithdraw)!.Node.FindDeep("btnBack")!);
        f.G.Host.StepSeconds(1f);
        Assert.False(f.G.Ui.IsVisible(EUITYPE.UIWithdraw));
        Assert.True(w.Node.IsDestroyed);
        // Remembers the child count of the destroyed tree (0 if there is no content node), so that
        // a refresh adding pages to it would show up as a difference.
        int children = w.Node.FindDeep("content")?.ChildCount ?? 0;
        // The economy rules reach screens through this object and may call it after the screen has
        // closed; both calls must return without throwing.
        EconomyContext.Screens.RefreshWithdrawPages();
        EconomyContext.Screens.RefreshBalances(ScreenNames.UIWithdraw);
        Assert.Equal(children, w.Node.FindDeep("content")?.ChildCount ?? 0);
    }

    [Fact]
    public void A_coin_pack_refreshes_the_coin_label_at_once_and_the_diamonds_when_they_land()
    {
        using var f = new WithdrawFixture();
        // Enough for one pack at 1200000, leaving the 100000 checked below.
        f.G.Data.jinBi = 1_300_000;
        var w = f.Open();
        var page = WithdrawFixture.Page(w, 2);
        // The coin packs sit below the offers: scroll down to them.
        page.Node.GetComponent<ScrollView>()!.VerticalNormalizedPosition = 0;
        // One step lets the scrolled list settle, because the click is aimed at the button's
        // current centre.
        f.G.Host.Step();
        f.G.Click(page.Node.FindDeep("btnChangeCoin1")!);
        Assert.Equal("100000", w.jinBi.Text);
        // Time for the diamonds to fly and land; the label is checked only after that.
        f.G.Host.StepSeconds(3f);
        Assert.Equal(5, f.G.Data.zuanShi);
        Assert.Equal("5", w.zuanShi.Text);
        Assert.Contains("c_redeem 2 2", f.Events());
        // Every page's diamond offer follows the new balance without reopening the screen.
        Assert.All(w.arrPage, p => Assert.Equal("5/10000", p.progressText.Text));
        // 5 / 10000 = 0.0005, on the unselected pages as well.
        Assert.All(w.arrPage, p => Assert.Equal(0.0005f, p.progressImg.FillAmount, 6));
    }

    [Fact]
    public void Once_a_level_order_is_placed_its_offer_leaves_no_empty_slot_between_the_diamond_offer_and_the_packs()
    {
        using var f = new WithdrawFixture();
        var w = f.Open();
        var page = WithdrawFixture.Page(w, 2);
        // Edges are worked out from the pivot, with Y pointing up: at height 100 and pivot 0.5 the
        // top lies 50 above the anchored position and the bottom 50 below.
        float TopOf(Node n) => n.Rect().AnchoredPosition.Y + n.Rect().Height * (1 - n.Rect().Pivot.Y);
        float BottomOf(Node n) => n.Rect().AnchoredPosition.Y - n.Rect().Height * n.Rect().Pivot.Y;
        var (diamond, packs) = (page.column.GetChild(0), page.column.GetChild(2));
        // Taken while the level offer still stands between the two, so it includes that offer's
        // height.
        float gapWithOffer = BottomOf(diamond) - TopOf(packs);

        f.G.Data.tiXianLevel = 600; // what placing the level order does to the target
        w.RefreshAll();
        // The layout closes the gap on the next step, so positions are read after it.
        f.G.Host.Step();
        Assert.False(page.tiXianNode_LV.ActiveInHierarchy);
        // The slot around the offer must be inactive too; hiding just the offer inside it would
        // keep the space reserved.
        Assert.False(page.column.GetChild(1).ActiveSelf);
        Assert.Equal(24f, BottomOf(diamond) - TopOf(packs), 1);
        // Proves that the offer took up room to begin with, without which the 24 above would say
        // little.
        Assert.True(gapWithOffer > 300);
    }

    /// <summary>
    /// With no choice at all the pages fall back to 2, 1, 3; with an unknown id that id is dropped
    /// and the others keep their order.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new[] { 2, 1, 3 }, "")]
    [InlineData(new[] { 2, 99, 3 }, new[] { 2, 3 }, "chosen game 99 is not in the game table: it gets no page")]
    public void A_record_without_a_usable_choice_still_gets_pages_of_known_games(int[] chosen, int[] pages, string logLine)
    {
        using var f = new WithdrawFixture();
        // The fixture has already chosen 1, 2 and 3, so the list is emptied before the row's own
        // ids go in.
        f.G.Data.arrSelectSkinId.Clear();
        f.G.Data.arrSelectSkinId.AddRange(chosen);
        // Capture starts before Open because the message is logged while the pages are built.
        using var log = Engine.Logging.Log.Capture();
        var w = f.Open();
        Assert.Equal(pages, w.arrPage.Select(p => p.data.id));
        Assert.Equal(pages.Length, w.arrGameBtn.Count(t => t.ActiveSelf));
        // The second page is selected whatever its id: background 1 for pages 2, 1, 3 and
        // background 3 for pages 2, 3.
        Assert.Equal("UIRes/WZRes/page_bg_" + pages[1], w.gameBg.Sprite!.Name);
        if (logLine != "") Assert.True(log.Has(logLine));
    }
}
