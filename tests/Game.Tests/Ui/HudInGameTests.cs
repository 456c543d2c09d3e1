/*
 * Boots the complete CanTumbleGame in a headless host and checks the HUD through pointer clicks
 * and stepped time, from start-up to the change of level. The game is reached through static entry
 * points, UIManager.Instance, App56a.GameManager and App56a.gameData, so a test has to boot its
 * own game before it reads them. HudInGameTests does that in its constructor, which xUnit runs
 * anew for each test, while the language tests create a BootedGame themselves. Both keep the saved
 * data in a temporary folder that is deleted after the host is disposed.
 */
using CanTumble.Foundation;
using System.Numerics;
using CanTumble.Core;
using CanTumble.Ui;
using CanTumble.Ui.Screens;
using Engine.Hosting;
using Engine.Ui;
using Game.Tests.Screens;

namespace Game.Tests.Ui;

/// <summary>The real game booted headless: the HUD over the board, clicks by pointer, and the level change.</summary>
public class HudInGameTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("ct-hud").FullName;
    private readonly HeadlessHost host;

    public HudInGameTests() : this(null) { }

    /// <summary>
    /// The language option is added to the world before Boot, so that the game finds it while
    /// starting; null names no language.
    /// </summary>
    protected HudInGameTests(string? lang)
    {
        host = new HeadlessHost(new HostOptions { DataDir = dir, Headless = true });
        host.World.AddService(new GameOptions { Lang = lang });
        host.Boot(new CanTumbleGame());
        host.StepUntilEntered();
        host.Step(5);
    }

    /// <summary>
    /// The host goes first, so that it is no longer using the data folder when that is deleted.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// GetWorldRect gives a corner and a size; half the size added to the corner is the point the
    /// pointer tests press.
    /// </summary>
    private static Vector2 CentreOf(Engine.Scene.Node n)
    {
        var r = n.Rect().GetWorldRect();
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    [Fact]
    public void Start_up_opens_the_effect_layer_hud_and_top_bar_before_the_first_level()
    {
        var ui = UIManager.Instance;
        Assert.Equal("PopRoot", ui.GetCom<UIEffect56u>(EUITYPE.UIEffect)!.Node.Parent!.Name);
        var hud = ui.GetCom<UIGame56u>(EUITYPE.UIGame)!;
        // Calls made through GameManager, such as ShowSkip below, must reach the same HUD instance
        // that the UIManager hands out.
        Assert.Same(hud, App56a.GameManager.UIGame);
        Assert.True(ui.IsVisible(EUITYPE.UIGameTop));
        Assert.Equal(new[] { "UIGame", "UIGameTop" }, hud.Node.Parent!.Children.Select(c => c.Name));
        Assert.Equal("LEVEL 1", hud.level.Label.Text);
        // The effect layer hangs under PopRoot but must not count as a popup in front.
        Assert.False(ui.IsPopupInFront());
    }

    [Fact]
    public void Replay_pressed_with_the_pointer_restarts_the_level_after_the_press_animation()
    {
        var hud = UIManager.Instance.GetCom<UIGame56u>(EUITYPE.UIGame)!;
        host.StepSeconds(2f); // the can's drop-in
        // hasShowSkip serves as the marker for a restart: it is raised here, and starting a level
        // lowers it again.
        App56a.GameManager.ShowSkip();
        Assert.True(hud.hasShowSkip);
        host.Click(CentreOf(hud.Node.FindDeep("btnReplay")!));
        Assert.True(hud.hasShowSkip);
        // The press takes 0.2 s, so the flag is still up right after the click and down after 0.25
        // s. The level index staying 0 tells a replay from a move to the next level.
        host.StepSeconds(0.25f);
        Assert.False(hud.hasShowSkip);
        Assert.Equal(0, App56a.gameData.level);
    }

    [Fact]
    public void Skip_slid_in_and_pressed_plays_the_video_and_its_reward_wins_the_level()
    {
        var hud = UIManager.Instance.GetCom<UIGame56u>(EUITYPE.UIGame)!;
        host.StepSeconds(2f);
        App56a.GameManager.ShowSkip();
        host.StepSeconds(0.6f); // slid in
        using var log = Engine.Logging.Log.Capture();
        host.Click(CentreOf(hud.skipBtn));
        host.StepSeconds(0.25f);
        Assert.True(log.HasPart("播放激励广告"), "the skip button asks for the rewarded video");
        // Asking for the video must not win by itself; only its reward, awaited below, may paint
        // the board.
        Assert.False(App56a.GameManager.isWin);
        Assert.True(host.StepUntil(() => App56a.GameManager.isWin, 60 * 60), "the video's reward paints the board");
    }

    [Fact]
    public void A_carousel_button_held_across_its_turn_acts_on_release_and_the_card_counter_opens_the_skin_page()
    {
        var ui = UIManager.Instance;
        var top = ui.GetCom<UIGameTop56u>(EUITYPE.UIGameTop)!;
        var skins = top.arrBtnAni[0]; // "btnRedeem": the skin page
        // Waits for the button's full size, which marks the start of its turn, so that the time
        // until the carousel moves on is known.
        Assert.True(host.StepUntil(() => skins.LocalScale.X == 1f, 60 * 12));
        // Pressed just before the carousel's turn, held past it, released where it went down.
        host.StepSeconds(UIGameTop56u.CarouselStep - 0.5f);
        var at = CentreOf(skins);
        host.PointerDown(at); host.Step();
        // The press began 0.5 s before the turn's end, so 0.8 s holds it about 0.3 s beyond. The
        // button has to keep its full size that long, or the release would land on nothing.
        host.StepSeconds(0.8f);
        Assert.Equal(1f, skins.LocalScale.X, 3);
        host.PointerUp(at); host.Step();
        host.StepSeconds(0.5f);
        Assert.True(ui.IsVisible(EUITYPE.UISkinExchange), "the held shortcut never acted");
        Assert.False(ui.IsVisible(EUITYPE.UIWithdraw));
        // The page is closed, with a second for its closing animation, so that the card counter's
        // click below has to open it afresh.
        ui.CloseUI(EUITYPE.UISkinExchange);
        host.StepSeconds(1f);

        host.Click(CentreOf(top.cardNode));
        host.StepSeconds(0.5f);
        Assert.True(ui.IsVisible(EUITYPE.UISkinExchange), "the card counter did nothing");
    }

    [Fact]
    public void Winning_changes_the_level_behind_the_iris_with_the_caption_following()
    {
        var ui = UIManager.Instance;
        var hud = ui.GetCom<UIGame56u>(EUITYPE.UIGame)!;
        host.StepSeconds(2f);
        // The level-end reward screens are played in their own tests; with the reward layer off the level moves on at once.
        App56a.gameData.isForecOpen = false;
        App56a.GameManager.PaintAllTiles();
        Assert.True(App56a.GameManager.isWin);
        Assert.True(host.StepUntil(() => ui.IsVisible(EUITYPE.UIGuoChang), 60 * 3));
        // When the iris appears the old level is still in place; the index may rise only once the
        // board is covered, half a second later.
        Assert.Equal(0, App56a.gameData.level);
        host.StepSeconds(0.55f);
        Assert.Equal(1, App56a.gameData.level);
        Assert.Equal("LEVEL 2", hud.level.Label.Text);
        Assert.True(ui.IsVisible(EUITYPE.UIGuoChang));
        Assert.True(host.StepUntil(() => !ui.IsVisible(EUITYPE.UIGuoChang), 60));
        // The new level has to start with the win cleared.
        Assert.False(App56a.GameManager.isWin);
    }
}

/// <summary>The HUD in another language: the caption and the hint follow it, the number stays.</summary>
public class HudLanguageTests
{
    [Fact]
    public void Caption_and_hint_are_in_the_players_language()
    {
        using var game = new BootedGame("es");
        var hud = UIManager.Instance.GetCom<UIGame56u>(EUITYPE.UIGame)!;
        Assert.Equal("NIVEL 1", hud.level.Label.Text);
        // Compared only with the English text, so that the translation can be reworded without
        // breaking the test.
        Assert.NotEqual("Swipe to roll the can", hud.guide.Find("Text")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void The_level_caption_shows_each_level_without_a_new_string_and_follows_a_language_change()
    {
        using var game = new BootedGame(null);
        var hud = UIManager.Instance.GetCom<UIGame56u>(EUITYPE.UIGame)!;
        var label = hud.level.Label;
        var data = App56a.gameData;
        // The caption shows the index plus one: 1234567889 gives 1234567890, which holds all ten
        // digits.
        data.level = 1234567889; // every digit meets the caption's font once
        hud.RefreshLevel();
        _ = label.Layout;
        // The captions become 42, 1234, 9999 and 123456. Reading Layout keeps the laying out of
        // the text within the measured step.
        ZeroAllocations.Each(new[] { 41, 1233, 9998, 123455 }, level =>
        {
            data.level = level;
            hud.RefreshLevel();
            _ = label.Layout;
        });
        Assert.Equal("LEVEL 123456", label.Text);
        // RefreshLevel is not called after this: the caption has to follow the language on its own
        // and keep its number.
        Localization.SetLanguage("es");
        Assert.Equal("NIVEL 123456", label.Text);
    }
}

/// <summary>The real game booted headless in a fresh data folder, entered past the loading screen.</summary>
internal sealed class BootedGame : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("ct-hud").FullName;
    public readonly HeadlessHost Host;

    /// <summary>
    /// Returns only once the HUD is visible. The wait goes through InstanceOrNull, because the
    /// UIManager may not exist yet in the first frames.
    /// </summary>
    public BootedGame(string? lang)
    {
        Host = new HeadlessHost(new HostOptions { DataDir = dir, Headless = true });
        Host.World.AddService(new GameOptions { Lang = lang });
        Host.Boot(new CanTumbleGame());
        // The loading bar hands over to the HUD and the first level.
        Assert.True(Host.StepUntil(() => UIManager.InstanceOrNull?.IsVisible(EUITYPE.UIGame) == true, 60 * 30), "the game was never entered");
        Host.Step(2);
    }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(dir, true);
    }
}
