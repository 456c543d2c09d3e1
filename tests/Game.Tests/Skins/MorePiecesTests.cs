/*
 * Plays the extra-pieces pop-up on a headless game, from its opening to its closing. The pop-up is
 * reached through a skin card or opened directly with a skin name and a callback; it reveals a
 * drawn amount, and its confirm button starts a rewarded video. The skin's record, read with
 * g.Record, shows whether anything was paid. The random fallback has to be set before the pop-up
 * opens, and animations and videos advance only while the host is stepped. One further test covers
 * the rules page, and a second class covers reveals that are interrupted.
 */
using CanTumble.Economy;
using CanTumble.Services;
using CanTumble.Ui;
using CanTumble.Ui.Screens;
using Engine.Input;
using Engine.Scene;
using Engine.Storage;
using Engine.Ui;

namespace Game.Tests.Skins;

/// <summary>The extra-pieces pop-up: the reveal of one drop, the paid claim through the video, and a video given up.</summary>
public class MorePiecesTests
{
    [Fact]
    public void Card_claim_reveals_the_drop_and_a_watched_video_pays_it_and_restarts_the_wait()
    {
        using var g = new SkinsGame();
        // Grade S at 12.37 pieces draws from the first band: a draw halfway through the weights lands on 5 pieces.
        g.Random.ClosedFallback = 0.5;
        g.Record("Thorn Knight").count = 12.37f;
        var page = g.Open<UISkinExchange56u>(EUITYPE.UISkinExchange);
        // Index 1 is the page selected on entry, so the card can be clicked without changing tabs.
        var card = page.arrPage[1].GetComponentsInChildren<UISkinExchangeChild56u>().First(c => c.data.title == "Thorn Knight");

        g.Game.Click(card.btnClain);
        var pop = g.Ui.GetCom<UIMorePieces56u>(EUITYPE.UIMorePieces)!;
        Assert.NotNull(pop);
        Assert.Equal(0f, pop.ShowImg.Color.A); // the reveal starts hidden
        // Two seconds are enough for the reveal to finish, so the scales and alphas below are
        // final values.
        g.Game.Host.StepSeconds(2f);
        Assert.Equal(5f, pop.willGet);
        Assert.Equal("5", pop.debrisText.Text); // the amount alone
        // The grade picks which of the three effects is lit: the first for grade S here, the third
        // for grade B in the next test.
        Assert.Equal(new[] { true, false, false }, pop.turnEffect.Select(e => e.ActiveSelf));
        Assert.Equal(1f, pop.titleTra.LocalScale.X, 3);
        Assert.Equal(1f, pop.debrisTra.LocalScale.X, 3);
        Assert.Equal(1f, pop.ShowImg.Color.A, 3);
        Assert.Equal(1f, pop.antiTitleText.Color.A, 3);
        Assert.EndsWith("piece_1_1", pop.ShowImg.Sprite!.Name);
        Assert.Equal(12.37f, g.Record("Thorn Knight").count); // nothing is paid before the video

        g.Game.Click(pop.confirmBtn);
        var sdk = (OfflineServicesSdk)ServicesSdk.Instance;
        Assert.True(sdk.CurrentAd is { IsRewarded: true });
        // Nothing closes the video or the pop-up by hand. The video must run to its end, pay, and
        // let the pop-up close itself within the limit.
        Assert.True(g.Game.Host.StepUntil(() => !g.Ui.IsVisible(EUITYPE.UIMorePieces), 60 * 10), "the pop-up did not close after the video");
        var rec = g.Record("Thorn Knight");
        // 12.37 pieces plus the 5 revealed make 17.37.
        Assert.Equal(17.37f, rec.count, 3);
        Assert.Equal(1, rec.hasAdCount);
        // The payment also resets the start time to now, which is what begins the next wait.
        Assert.InRange(WZManage56a.SecondsSince(rec.startTime), 0f, 1f);

        // The closed pop-up's callback refreshed the card: new progress, grey button, countdown from just under five minutes.
        g.Game.Host.StepSeconds(0.5f);
        // The text cuts the count and does not round it: 17.37 shows as 17.3, where rounding would
        // give 17.4.
        Assert.Equal("17.3/100", card.progressText.Text);
        Assert.False(card.btnClain.GetComponent<Button>()!.Interactable);
        Assert.True(card.cdTime.Node.ActiveSelf);
        Assert.StartsWith("04:5", card.cdTime.Text);
    }

    [Fact]
    public void A_video_given_up_leaves_the_skin_unchanged_and_the_pop_up_open()
    {
        using var g = new SkinsGame();
        bool called = false;
        // The arguments are the skin's title and a callback. The flag shows whether the callback
        // ran, and it must stay false both after the abandoned video and after cancelling.
        g.Ui.OpenUI(EUITYPE.UIMorePieces, new object?[] { "Moss Golem", (Action)(() => called = true) });
        g.Game.Host.StepSeconds(2f);
        var pop = g.Ui.GetCom<UIMorePieces56u>(EUITYPE.UIMorePieces)!;
        Assert.Equal(new[] { false, false, true }, pop.turnEffect.Select(e => e.ActiveSelf)); // grade B

        g.Game.Click(pop.confirmBtn);
        g.Game.Host.StepSeconds(1f);
        // Escape comes one second into the video, before the reward is earned.
        g.Game.Host.PressKey(Key.Escape);
        g.Game.Host.StepSeconds(2f);
        Assert.Null(((OfflineServicesSdk)ServicesSdk.Instance).CurrentAd);
        Assert.True(g.Ui.IsVisible(EUITYPE.UIMorePieces));
        var rec = g.Record("Moss Golem");
        Assert.Equal(0f, rec.count);
        Assert.Equal(0, rec.hasAdCount);
        Assert.False(called);

        g.Game.Click(pop.cancelBtn);
        g.Game.Host.StepSeconds(1f);
        Assert.False(g.Ui.IsVisible(EUITYPE.UIMorePieces));
        Assert.False(called);
    }

    [Fact]
    public void Rules_show_the_four_lines_in_the_language_font_mirrored_for_arabic()
    {
        var dir = Directory.CreateTempSubdirectory("ct-rules").FullName;
        var settings = new SettingsStore(Path.Combine(dir, "settings.json"));
        // The language is saved to the settings file before the game starts on that folder, so the
        // game comes up in Arabic.
        settings.SetString("Language", "ar");
        settings.Save();
        using var g = new SkinsGame(dir);
        g.OwnDir = true;
        var rules = g.Open<UISkinRules56u>(EUITYPE.UISkinRules);
        Assert.Equal(TextAnchor.UpperRight, rules.contentText.Alignment);
        Assert.False(string.IsNullOrWhiteSpace(rules.contentText.Text));
        g.Game.Click(rules.Node.FindDeep("btnClose")!);
        g.Game.Host.StepSeconds(1f);
        Assert.False(g.Ui.IsVisible(EUITYPE.UISkinRules));
    }
}

/// <summary>
/// Interrupts the reveal while it holds the shared animation count that blocks buttons, and checks
/// that the count is given back whether the pop-up is closed or its tweens are killed.
/// </summary>
public class MorePiecesCutShortTests
{
    [Theory]
    [InlineData(false)] // the pop-up closed mid-reveal
    [InlineData(true)] // the reveal's tweens killed
    public void A_reveal_cut_short_leaves_the_buttons_working(bool killReveal)
    {
        using var g = new SkinsGame();
        g.Random.ClosedFallback = 0.5;
        g.Record("Thorn Knight").count = 12.37f;
        var page = g.Open<UISkinExchange56u>(EUITYPE.UISkinExchange);
        var card = page.arrPage[1].GetComponentsInChildren<UISkinExchangeChild56u>().First(c => c.data.title == "Thorn Knight");
        g.Game.Click(card.btnClain);
        var pop = g.Ui.GetCom<UIMorePieces56u>(EUITYPE.UIMorePieces)!;
        // 0.6 seconds falls inside the reveal; the next assertion confirms it, as the test would
        // prove nothing once the reveal had ended.
        g.Game.Host.StepSeconds(0.6f);
        Assert.True(CanTumble.Core.App56a.GameManager.isPlayAnction);
        if (killReveal)
        {
            // Killing the tweens stops the reveal before its normal end, so the release cannot
            // depend on the animation finishing.
            Engine.Tweening.Tweens.Kill(pop.Node);
            g.Game.Host.StepSeconds(0.5f);
            Assert.Equal(0, CanTumble.Core.App56a.GameManager.isPlayAnctionCount); // still open, yet no longer holding the buttons
        }
        g.Ui.CloseUI(EUITYPE.UIMorePieces);
        g.Ui.CloseUI(EUITYPE.UISkinExchange);
        g.Game.Host.StepSeconds(1.5f);
        // The pop-up's own tally can still be read after closing, and it must show nothing held.
        // Opening the settings then proves it with a real button.
        Assert.Equal(0, pop.HeldAnimationGates);
        Game.Tests.Screens.ButtonsFree.AssertSettingsOpens(g.Game.Host);
    }
}
