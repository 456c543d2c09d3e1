/*
 * Opens pop-ups on a running game, clicks their nodes and reads the outcome from the switches and
 * texts, the stored game data and the list of addresses the game asked to open. That list grows in
 * click order, so comparing it whole also catches a missing, extra or swapped page. The restart
 * test hands a folder from one game to the next, and the Arabic test writes the language into the
 * folder before the game exists, so that start-up finds it.
 */
using CanTumble.Services;
using CanTumble.Core;
using CanTumble.Ui;
using CanTumble.Ui.Screens;
using Engine.Input;
using Engine.Storage;
using Engine.Scene;
using Engine.Ui;

namespace Game.Tests.Screens;

/// <summary>The settings, rating and instructions pop-ups on the real game, pressed with the pointer.</summary>
public class PopupScreenTests
{
    /// <summary>
    /// A switch has its on state as child 0 and its off state as child 1; a switch that shows both
    /// or neither does not count as on.
    /// </summary>
    private static bool On(Node btn) => btn.GetChild(0).ActiveSelf && !btn.GetChild(1).ActiveSelf;

    [Fact]
    public void Settings_switches_change_sound_music_and_vibration_and_survive_a_restart()
    {
        var dir = Directory.CreateTempSubdirectory("ct-set").FullName;
        // With the reward layer closed the game music is set at entry, so switching music on plays it.
        using (var g = new ScreensGame(dir, "--remote", "funOpen=false"))
        {
            var set = g.Open<UISet56u>(EUITYPE.UISet);
            // Music is off in a fresh save, so nothing plays although the clip is already set.
            Assert.False(App56a.AudioManage.audiosource.IsPlaying);
            Assert.True(On(set.soundBtn));
            Assert.False(On(set.musicBtn));
            Assert.True(On(set.zdBtn));

            // Each click flips one switch: sound and vibration go off, music goes on.
            g.Click(set.soundBtn);
            g.Click(set.musicBtn);
            g.Click(set.zdBtn);
            var d = App56a.gameData;
            Assert.False(d.SoundEnabled);
            Assert.True(d.MusicEnabled);
            Assert.False(d.TapEnabled);
            Assert.True(App56a.AudioManage.audiosource.IsPlaying);
            Assert.False(On(set.soundBtn));
            Assert.True(On(set.musicBtn));
            Assert.False(On(set.zdBtn));
            // Quit comes before the second game is created, so the flipped switches are in the
            // folder when it loads.
            g.Host.Quit();
        }
        using (var again = new ScreensGame(dir, "--remote", "funOpen=false"))
        {
            var set = again.Open<UISet56u>(EUITYPE.UISet);
            Assert.False(App56a.gameData.SoundEnabled);
            Assert.True(App56a.gameData.MusicEnabled);
            Assert.False(App56a.gameData.TapEnabled);
            Assert.False(On(set.soundBtn));
            Assert.True(On(set.musicBtn));
        }
        Directory.Delete(dir, true);
    }

    [Fact]
    public void Settings_links_open_their_pages_and_escape_closes()
    {
        using var g = new ScreensGame();
        g.Host.StepUntilEntered();
        g.Host.StepSeconds(2f);
        g.Click(g.Ui.GetCom<UIGame56u>(EUITYPE.UIGame)!.Node.FindDeep("btnSet")!);
        g.Host.StepSeconds(2.5f);
        var set = g.Ui.GetCom<UISet56u>(EUITYPE.UISet)!;
        Assert.True(g.Ui.IsVisible(EUITYPE.UISet));
        g.Click(set.Node.FindDeep("btnPrivacy")!);
        g.Click(set.Node.FindDeep("btnTerm")!);
        g.Click(set.Node.FindDeep("btnContact")!);
        Assert.Equal(new[] { "https://cantumble.example/privacy", "https://cantumble.example/terms", "mailto:support@cantumble.example" }, g.Opened);

        g.Host.PressKey(Key.Escape);
        g.Host.StepSeconds(1f);
        Assert.False(g.Ui.IsVisible(EUITYPE.UISet));
        Assert.True(g.Ui.IsVisible(EUITYPE.UIGame));
    }

    [Theory]
    [InlineData("btnContact", "support@cantumble.example")]
    [InlineData("btnPrivacy", "https://cantumble.example/privacy")]
    [InlineData("btnTerm", "https://cantumble.example/terms")]
    public void A_link_the_system_cannot_open_shows_its_address_in_a_tip(string button, string shown)
    {
        using var g = new ScreensGame();
        var set = g.Open<UISet56u>(EUITYPE.UISet);
        ((RecordingUrlOpener)((OfflineServicesSdk)ServicesSdk.Instance).UrlOpener).Succeeds = false;
        // The opener has been told to fail, so the click takes the path that shows the address in
        // a tip.
        g.Click(set.Node.FindDeep(button)!);
        var effect = g.Ui.GetCom<UIEffect56u>(EUITYPE.UIEffect)!;
        // Single demands exactly one visible tip; inactive children are left out.
        var tip = effect.strTipContent.Children.Single(t => t.ActiveSelf).GetComponentInChildren<Engine.Ui.Label>()!;
        // The tip has the address on its second line, and for the contact button that is the bare
        // mail address without the "mailto:" of the opened link.
        Assert.Equal(SDKManager.CannotOpenTip + "\n" + shown, tip.Text);
    }

    [Fact]
    public void Rating_counts_only_the_first_star_tap_and_feedback_marks_the_player_as_asked()
    {
        using var g = new ScreensGame();
        var rate = g.Open<UIFiveStar56u>(EUITYPE.UIFiveStar);
        Assert.Equal(0, rate.LitCount);
        Assert.True(rate.whatDoYou.ActiveSelf);

        // Index 2 is the third star, so three stars light up; this rating leads to feedback and
        // not to the store button.
        g.Click(rate.arrStar[2]);
        g.Host.StepSeconds(0.7f);
        Assert.Equal(3, rate.LitCount);
        Assert.All(rate.arrStar.Take(3), s => Assert.Equal(1f, s.GetChild(0).LocalScale.X, 3));
        Assert.True(rate.btnFeedback.ActiveSelf);
        Assert.True(rate.btnFeedbackText.ActiveSelf);
        Assert.False(rate.whatDoYou.ActiveSelf);
        Assert.False(rate.btnEvaluateUs.ActiveSelf);

        // A later tap on the fifth star must neither raise the count nor switch the pop-up over to
        // the store path.
        g.Click(rate.arrStar[4]);
        Assert.Equal(3, rate.LitCount);
        Assert.False(rate.wouldYouLick.ActiveSelf);
        Assert.False(rate.btnEvaluateUs.ActiveSelf);

        g.Click(rate.btnFeedback);
        g.Host.StepSeconds(1f);
        Assert.True(App56a.gameData.hasFiveStar);
        Assert.Equal(new[] { "mailto:support@cantumble.example" }, g.Opened);
        Assert.False(g.Ui.IsVisible(EUITYPE.UIFiveStar));
    }

    [Fact]
    public void Five_stars_lead_to_the_store_and_closing_leaves_the_player_to_be_asked_again()
    {
        using var g = new ScreensGame();
        var rate = g.Open<UIFiveStar56u>(EUITYPE.UIFiveStar);
        // Index 4 is the fifth star, the case that offers the store button in place of feedback.
        g.Click(rate.arrStar[4]);
        Assert.True(rate.wouldYouLick.ActiveSelf);
        Assert.True(rate.btnEvaluateUs.ActiveSelf);
        Assert.False(rate.btnFeedback.ActiveSelf);
        g.Click(rate.btnClose);
        g.Host.StepSeconds(1f);
        // A plain close leaves the flag false; further down the store button is what sets it.
        Assert.False(App56a.gameData.hasFiveStar);
        Assert.Empty(g.Opened);

        rate = g.Open<UIFiveStar56u>(EUITYPE.UIFiveStar);
        // Reopening starts with no star lit, so the first tap counts again.
        Assert.Equal(0, rate.LitCount);
        g.Click(rate.arrStar[4]);
        g.Click(rate.btnEvaluateUs);
        Assert.True(App56a.gameData.hasFiveStar);
        Assert.Equal(new[] { "https://store.example/apps/can-tumble" }, g.Opened);
    }

    [Fact]
    public void Instructions_scroll_only_after_the_pop_in_and_mirror_for_arabic()
    {
        var dir = Directory.CreateTempSubdirectory("ct-ins").FullName;
        var settings = new SettingsStore(Path.Combine(dir, "settings.json"));
        settings.SetString("Language", "ar");
        settings.Save();
        using var g = new ScreensGame(dir);
        g.Host.StepUntilEntered();
        g.Ui.OpenUI(EUITYPE.UIInstructions);
        var ins = g.Ui.GetCom<UIInstructions56u>(EUITYPE.UIInstructions)!;
        // Scrolling is locked right after opening and free three seconds later, once the pop-in is
        // over.
        Assert.False(ins.scroll.Vertical);
        g.Host.StepSeconds(3f);
        Assert.True(ins.scroll.Vertical);
        Assert.Equal(TextAnchor.UpperRight, ins.contentText.Alignment);
        // The Arabic notice, shaped for drawing.
        Assert.Equal(CanTumble.Foundation.Localization.GetValue(UILoadingTexts.InstructionsKey, "ar"), ins.contentText.Text);
        Assert.Contains("\uFEE1", ins.contentText.Text);
        // The whole notice is reachable: the content is taller than the view.
        Assert.True(ins.scroll.Content!.Height > ins.scroll.Viewport.Height);
        // The using declaration would dispose the game only at the end of the method, after the
        // folder is deleted. Disposing here ends it first, so Dispose is called twice on this
        // game.
        g.Dispose();
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// Left becomes right and the vertical part is kept; centre and right come back unchanged, so
    /// mirroring twice gives the same as mirroring once.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.MiddleLeft, TextAnchor.MiddleRight)]
    [InlineData(TextAnchor.UpperLeft, TextAnchor.UpperRight)]
    [InlineData(TextAnchor.LowerLeft, TextAnchor.LowerRight)]
    [InlineData(TextAnchor.MiddleCenter, TextAnchor.MiddleCenter)]
    [InlineData(TextAnchor.UpperRight, TextAnchor.UpperRight)]
    public void Arabic_mirrors_only_left_alignments(TextAnchor from, TextAnchor to) => Assert.Equal(to, UIInstructions56u.Mirror(from));
}
