/*
 * Follows start-up from the first frame until the loading screen gives way to the board, along the
 * ways it can go: consent ticked, unticked and then agreed, declined, or given on an earlier
 * launch. Tests about a second launch run two games on one temporary folder, and the first has to
 * be over before the second starts, since the save passes between them on disk.
 */
using System.Text.RegularExpressions;
using CanTumble.Core;
using CanTumble.Ui;
using CanTumble.Ui.Screens;
using Engine.Logging;
using Engine.Storage;

namespace Game.Tests.Screens;

/// <summary>The loading screen on the real game: the consent row, the progress label and the hand-over to the level.</summary>
public class LoadingTests
{
    [Fact]
    public void First_launch_shows_the_ticked_consent_row_and_enters_the_game_at_full_bar()
    {
        using var g = new ScreensGame();
        var l = g.Loading!;
        Assert.True(l.firstLogin.ActiveInHierarchy);
        Assert.True(l.agreeNode.ActiveInHierarchy);
        Assert.True(l.agreeGou.ActiveInHierarchy);
        Assert.False(l.xieYiText2.Node.ActiveSelf);
        Assert.True(l.isAgree);
        // The label starts without the space the running bar writes.
        Assert.Equal("0%", l.progressText.Text);
        g.Host.StepSeconds(1f);
        // "7 %" and "42 %" match, "0%" and "100 %" do not, so the bar is running and not yet full.
        Assert.Matches(new Regex(@"^\d{1,2} %$"), l.progressText.Text);
        Assert.False(g.Ui.IsVisible(EUITYPE.UIGame));
        Assert.Null(App56a.GameManager.YiLaGuan);

        g.Host.StepUntilEntered();
        Assert.Equal("100 %", l.progressText.Text);
        Assert.Equal(1f, l.progress.FillAmount);
        // g.Loading is null once the screen is gone, which is why the checks above read the
        // reference taken at the start.
        Assert.Null(g.Loading);
        Assert.True(g.Ui.IsVisible(EUITYPE.UIGameTop));
        Assert.NotNull(App56a.GameManager.YiLaGuan);
        Assert.True(App56a.gameData.hasAgree);
    }

    [Fact]
    public void The_first_frame_is_the_loading_screen_alone_and_the_board_is_drawn_from_the_second_on()
    {
        // Covered is expected to hold on creation and through the first step, and to drop on the
        // second, well before the hand-over.
        using var g = new ScreensGame();
        var board = g.Host.World.Service<Engine.Render.Scene3D.SceneRenderer>();
        Assert.True(board.Covered);
        g.Host.Step();
        Assert.True(board.Covered);
        g.Host.Step();
        Assert.False(board.Covered);
        g.Host.StepUntilEntered();
        Assert.False(board.Covered);
    }

    [Fact]
    public void An_unticked_box_asks_for_consent_only_when_the_bar_is_full_and_agreeing_enters()
    {
        using var g = new ScreensGame();
        g.Host.Step();
        var l = g.Loading!;
        g.Click(l.Node.FindDeep("btnAgree")!);
        Assert.False(l.isAgree);
        Assert.False(l.agreeGou.ActiveSelf);

        // Stops just short of a full bar to show that the dialog has not come up early; the next
        // wait covers the rest of the run.
        Assert.True(g.Host.StepUntil(() => l.progress.FillAmount >= 0.9f, 60 * 20));
        Assert.False(g.Ui.IsVisible(EUITYPE.UIAgree));
        Assert.True(g.Host.StepUntil(() => g.Ui.IsVisible(EUITYPE.UIAgree), 60 * 5));
        Assert.False(g.Ui.IsVisible(EUITYPE.UIGame));
        Assert.False(App56a.gameData.hasAgree);

        g.Host.StepSeconds(3f); // the dialog's pop-in
        var dialog = g.Ui.GetCom<UIAgree56>(EUITYPE.UIAgree)!;
        g.Click(dialog.Node.FindDeep("btnYes")!);
        g.Host.StepSeconds(1f);
        Assert.False(g.Ui.IsVisible(EUITYPE.UIAgree));
        Assert.True(g.Ui.IsVisible(EUITYPE.UIGame));
        Assert.True(App56a.gameData.hasAgree);
    }

    [Fact]
    public void Declining_consent_saves_and_quits_and_the_next_launch_still_asks()
    {
        var dir = Directory.CreateTempSubdirectory("ct-agree").FullName;
        using (var g = new ScreensGame(dir))
        {
            g.Host.Step();
            // 77 is a marker that has to turn up in the saved file and again in the next launch.
            App56a.gameData.jinBi = 77;
            g.Click(g.Loading!.Node.FindDeep("btnAgree")!);
            Assert.True(g.Host.StepUntil(() => g.Ui.IsVisible(EUITYPE.UIAgree), 60 * 20));
            g.Host.StepSeconds(3f);
            g.Click(g.Ui.GetCom<UIAgree56>(EUITYPE.UIAgree)!.Node.FindDeep("btnNo")!);
            Assert.True(g.Host.QuitRequested);
            Assert.False(g.Ui.IsVisible(EUITYPE.UIGame));
            // Written before the host ends the run, not only by the quit event.
            var saved = new SettingsStore(Path.Combine(dir, "settings.json"));
            // The file is read while the first game is still alive, so the value cannot have come
            // from its disposal.
            Assert.Contains("\"jinBi\":77", saved.GetString("LocalData"));
        }
        using var again = new ScreensGame(dir);
        // The full consent row is back, so declining was not stored as consent.
        Assert.True(again.Loading!.agreeNode.ActiveInHierarchy);
        Assert.Equal(77, App56a.gameData.jinBi);
        Directory.Delete(dir, true);
    }

    [Fact]
    public void A_later_launch_shows_only_the_short_consent_line()
    {
        var dir = Directory.CreateTempSubdirectory("ct-later").FullName;
        using (var g = new ScreensGame(dir))
        {
            // Entering with the box ticked records the consent, and Quit ends the run, so the next
            // launch finds it in the folder.
            g.Host.StepUntilEntered();
            g.Host.Quit();
        }
        using var again = new ScreensGame(dir);
        var l = again.Loading!;
        Assert.False(l.agreeNode.ActiveInHierarchy);
        Assert.False(l.firstLogin.ActiveInHierarchy);
        Assert.True(l.xieYiText2.Node.ActiveInHierarchy);
        Assert.True(l.isAgree);
        Directory.Delete(dir, true);
    }

    [Fact]
    public void First_entry_with_the_reward_layer_closed_starts_the_music_and_skips_the_game_choice()
    {
        using var log = Log.Capture();
        using var g = new ScreensGame(null, "--remote", "funOpen=false");
        // StepUntilEntered closes the game choice by itself, so its visibility afterwards would
        // prove nothing; the log check below covers it.
        g.Host.StepUntilEntered();
        Assert.False(App56a.gameData.WZIsOpen);
        Assert.EndsWith(UILoading56u.GameMusic, App56a.AudioManage.audiosource.Clip);
        Assert.False(log.Has("资源错误UIChooseGame"));
        Assert.False(g.Ui.IsVisible(EUITYPE.UIGameTop));
        Assert.DoesNotContain("gb03_gamestart", App56a.gameData.hasSendEvent);
        Assert.Contains("gb01_alluser", App56a.gameData.hasSendEvent);
    }

    [Fact]
    public void First_entry_with_the_reward_layer_open_sends_the_funnel_in_order_and_opens_the_game_choice()
    {
        using var log = Log.Capture();
        using var g = new ScreensGame();
        // Without keepGameChoice the helper would close the game choice before it could be
        // checked.
        g.Host.StepUntilEntered(keepGameChoice: true);
        Assert.True(App56a.gameData.WZIsOpen);
        // "get_0" is held back by the funnel gate: "gb02_aduser" was not out yet when it was offered.
        Assert.Equal(new[] { "gb01_alluser", "gb02_aduser", "gb03_gamestart" }, App56a.gameData.hasSendEvent.Where(e => e.StartsWith("gb") || e == "get_0"));
        Assert.True(g.Ui.IsVisible(EUITYPE.UIChooseGame));
        // The game choice plays its own music until the player submits.
        Assert.Equal("Audio/kaic", App56a.AudioManage.audiosource.Clip);
    }
    [Fact]
    public void The_loading_screen_shows_the_builds_version_in_its_bottom_corner()
    {
        // The expected version comes from the build's own properties, so a version change needs no
        // edit here; Single fails if the file holds none or several.
        var props = System.Xml.Linq.XDocument.Load(Path.Combine(Game.Tests.Levels.RepoPaths.Root, "Directory.Build.props"));
        string version = props.Descendants("Version").Single().Value;
        using var g = new ScreensGame();
        g.Host.Step();
        var label = g.Loading!.Node.FindDeep("version")!;
        Assert.True(label.ActiveInHierarchy);
        Assert.Equal("v" + version, label.GetComponent<Engine.Ui.Label>()!.Text);
        // Wholly on the canvas (y up, origin at the centre), in its lower half, clear of the progress bar's row.
        var r = Engine.Ui.UiNode.Rect(label).GetWorldRect();
        float halfW = Engine.Ui.Canvas.ReferenceWidth / 2, halfH = Engine.Ui.Canvas.ReferenceHeight / 2;
        Assert.True(r.X >= -halfW && r.X + r.Width <= halfW && r.Y >= -halfH && r.Y + r.Height <= halfH, $"version label at {r}");
        // The label's top edge must lie within the lowest 100 units of the canvas: for a height of
        // 1334 that means below -667 + 100 = -567.
        Assert.True(r.Y + r.Height < -halfH + 100, $"version label at {r} is not in the bottom corner");
    }
}
