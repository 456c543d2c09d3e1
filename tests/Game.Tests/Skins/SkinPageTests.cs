using System.Numerics;
using CanTumble.Core;
using CanTumble.Economy;
using CanTumble.Ui;
using CanTumble.Ui.Screens;
using Engine.Scene;
using Engine.Ui;
using Game.Tests.Screens;

namespace Game.Tests.Skins;

/// <summary>The skin page on the real game: pages per chosen game, card texts and layouts, and the claim button's states.</summary>
public class SkinPageTests
{
    [Theory]
    [InlineData(12.37f, 100f, "12.3/100")]
    [InlineData(12.3f, 100f, "12.3/100")] // 12.3 as a float is a hair below 12.3: still not 12.2
    [InlineData(0f, 50f, "0/50")]
    [InlineData(49.99f, 50f, "49.9/50")]
    [InlineData(75f, 75f, "75/75")]
    public void Progress_text_cuts_the_pieces_to_one_decimal(float count, float goal, string text) =>
        Assert.Equal(text, UISkinExchangeChild56u.ProgressText(count, goal));

    private static UISkinExchangeChild56u Card(UISkinExchange56u page, string skin) =>
        page.arrPage[page.selectIndex].GetComponentsInChildren<UISkinExchangeChild56u>().Single(c => c.data.title == skin);

    [Fact]
    public void Page_shows_every_chosen_game_and_each_card_its_progress_layout_and_button()
    {
        using var g = new SkinsGame();
        // Defaults by priority: games 2, 1, 3; the second (game 1) is selected on entry.
        Assert.Equal(new[] { 2, 1, 3 }, App56a.gameData.arrSelectSkinId);
        g.Record("Thorn Knight").count = 12.37f;           // S, described
        g.Record("Hedge Witch").count = 49.95f;            // B, complete (0.05 short)
        g.Record("Moss Golem").count = 3;                  // B, no description

        var page = g.Open<UISkinExchange56u>(EUITYPE.UISkinExchange);
        Assert.Equal(3, page.arrGameBtn.Count);
        Assert.Equal(3, page.arrPage.Count);
        Assert.Equal(1, page.selectIndex);
        Assert.Equal(new[] { 852f, 0f, 852f }, page.arrPage.Select(p => p.Rect().AnchoredPosition.X));
        Assert.Equal(new[] { false, true, false }, page.arrGameBtn.Select(t => t.GetChild(1).ActiveSelf));
        Assert.All(page.arrPage, p => Assert.Equal(5, p.GetComponentsInChildren<UISkinExchangeChild56u>().Count));
        Assert.EndsWith("page_bg_1", page.gameBg.Sprite!.Name);

        var knight = Card(page, "Thorn Knight");
        Assert.Equal("12.3/100", knight.progressText.Text);
        Assert.Equal(0.1237f, knight.progress.FillAmount, 4);
        Assert.True(knight.hasDirectNode.ActiveSelf);
        Assert.False(knight.noDirectNode.ActiveSelf);
        Assert.True(knight.btnClain.ActiveSelf);
        Assert.True(knight.btnClain.GetComponent<Button>()!.Interactable);
        Assert.True(knight.clainTextNode.ActiveSelf);
        Assert.False(knight.cdTime.Node.ActiveSelf);

        var golem = Card(page, "Moss Golem");
        Assert.True(golem.noDirectNode.ActiveSelf);
        Assert.False(golem.hasDirectNode.ActiveSelf);
        Assert.Equal("Moss Golem", golem.noDirectorTitle.Text);

        Assert.False(Card(page, "Hedge Witch").btnClain.ActiveSelf);
    }

    [Fact]
    public void Pressing_a_tab_slides_its_page_in_from_that_side()
    {
        using var g = new SkinsGame();
        var page = g.Open<UISkinExchange56u>(EUITYPE.UISkinExchange);
        g.Game.Click(page.arrGameBtn[2]);
        // The click lands after the press animation; the slide has begun from +852.
        Assert.Equal(2, page.selectIndex);
        Assert.InRange(page.arrPage[2].Rect().AnchoredPosition.X, 1f, 852f);
        Assert.InRange(page.arrPage[1].Rect().AnchoredPosition.X, -852f, -1f);
        g.Game.Host.StepSeconds(0.5f);
        Assert.Equal(0f, page.arrPage[2].Rect().AnchoredPosition.X, 2);
        Assert.Equal(-852f, page.arrPage[1].Rect().AnchoredPosition.X, 2);
        Assert.Equal(0f, page.arrPage[1].GetComponent<AlphaGroup>()!.Alpha, 2);
        Assert.EndsWith("page_bg_3", page.gameBg.Sprite!.Name);

        g.Game.Click(page.arrGameBtn[0]);
        g.Game.Host.StepSeconds(0.5f);
        Assert.Equal(0f, page.arrPage[0].Rect().AnchoredPosition.X, 2);
        Assert.Equal(852f, page.arrPage[2].Rect().AnchoredPosition.X, 2);
        Assert.Equal(1f, page.arrPage[0].GetComponent<AlphaGroup>()!.Alpha, 2);

        g.Game.Click(page.Node.FindDeep("btnBack")!);
        g.Game.Host.StepSeconds(1f);
        Assert.False(g.Ui.IsVisible(EUITYPE.UISkinExchange));
    }

    [Fact]
    public void Quick_taps_mid_slide_leave_only_the_last_page_in_view_with_its_name_on_the_banner()
    {
        using var g = new SkinsGame();
        var page = g.Open<UISkinExchange56u>(EUITYPE.UISkinExchange);
        g.Game.Click(page.arrGameBtn[2]);
        g.Game.Host.StepSeconds(0.1f);
        // Page 2 is still sliding in when the first tab is pressed: its slide stops and it leaves at once.
        g.Game.Click(page.arrGameBtn[0]);
        g.Game.Host.StepSeconds(0.6f);
        Assert.Equal(new[] { 0f, -852f, 852f }, page.arrPage.Select(p => MathF.Round(p.Rect().AnchoredPosition.X)));
        Assert.Equal(new[] { 1f, 0f, 0f }, page.arrPage.Select(p => MathF.Round(p.GetComponent<AlphaGroup>()!.Alpha, 2)));
        var game = CanTumble.Economy.MyUIJson.config.SkinExchange[App56a.gameData.arrSelectSkinId[0]];
        Assert.Equal(game.CNName, page.gameTitle!.GetComponent<CanTumble.Foundation.LocalizationText>()!.Key);
        Assert.False(string.IsNullOrEmpty(page.gameTitle.Text));
    }

    [Fact]
    public void A_record_that_lost_its_choice_still_gets_skin_pages()
    {
        using var g = new SkinsGame();
        App56a.gameData.arrSelectSkinId.Clear();
        var page = g.Open<UISkinExchange56u>(EUITYPE.UISkinExchange);
        Assert.Equal(new[] { 2, 1, 3 }, App56a.gameData.arrSelectSkinId);
        Assert.Equal(3, page.arrPage.Count(p => p.ActiveSelf));
        Assert.EndsWith("page_bg_1", page.gameBg.Sprite!.Name);
    }

    [Fact]
    public void Claim_button_waits_five_minutes_after_a_claim_and_stops_after_five_claims_a_day()
    {
        using var g = new SkinsGame();
        var rec = g.Record("Berry Scout");
        rec.startTime = g.Start.AddSeconds(-1).ToOADate(); // claimed a second before the clock starts counting
        rec.hasAdCount = 1;
        var page = g.Open<UISkinExchange56u>(EUITYPE.UISkinExchange);
        var card = Card(page, "Berry Scout");
        // Claims are left, the wait runs: a grey button with the countdown instead of its caption.
        Assert.False(card.btnClain.GetComponent<Button>()!.Interactable);
        Assert.True(card.cdTime.Node.ActiveSelf);
        Assert.False(card.clainTextNode.ActiveSelf);
        Assert.StartsWith("04:5", card.cdTime.Text);

        // The one-second loop lets the button go once the five minutes are over.
        g.Skip = TimeSpan.FromSeconds(300);
        g.Game.Host.StepSeconds(1.1f);
        Assert.True(card.btnClain.GetComponent<Button>()!.Interactable);
        Assert.True(card.clainTextNode.ActiveSelf);
        Assert.False(card.cdTime.Node.ActiveSelf);

        // Five claims today: grey with its caption, no countdown, even long after the last one.
        rec.hasAdCount = 5;
        g.Game.Host.StepSeconds(1.1f);
        Assert.False(card.btnClain.GetComponent<Button>()!.Interactable);
        Assert.True(card.clainTextNode.ActiveSelf);
        Assert.False(card.cdTime.Node.ActiveSelf);
    }
}
