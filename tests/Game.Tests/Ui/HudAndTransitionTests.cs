/*
 * Drives the HUD, the top bar and the level transition in a HudTestWorld, without booting the
 * whole game. A test opens the screens, steps the clock and reads node scales, positions, label
 * texts and the scripted Flow link that stands behind the buttons. Screens such as UISet or UIGift
 * are not built here, so a request to open one shows up as a logged resource error carrying its
 * name, and the tests take that line as proof that a click or a level reached its goal.
 */
using System.Numerics;
using CanTumble.Ui;
using CanTumble.Ui.Screens;
using Engine.Logging;

namespace Game.Tests.Ui;

public class HudAndTransitionTests
{
    [Fact]
    public void Transition_builds_the_next_board_while_covered_at_half_a_second_then_opens_and_closes()
    {
        var h = new HudTestWorld();
        double? builtAt = null;
        float bgAtBuild = -1, irisAtBuild = -1;
        // The level change is handed over as an opening argument. It looks the screen up itself,
        // because it is created before OpenUI has returned, and notes how far the cover had come
        // at the moment it ran.
        h.M.OpenUI(EUITYPE.UIGuoChang, new object?[] { (Action)(() =>
        {
            var gc = h.M.GetCom<UIGuoChang56u>(EUITYPE.UIGuoChang)!;
            builtAt = h.T.World.Clock.Time;
            bgAtBuild = gc.maskBg.Color.A;
            irisAtBuild = gc.maskImg.LocalScale.X;
        }) });
        var screen = h.M.GetCom<UIGuoChang56u>(EUITYPE.UIGuoChang)!;
        Assert.Equal(UIGuoChang56u.OpenScale, screen.maskImg.LocalScale.X);
        h.T.StepSeconds(0.45f);
        Assert.Null(builtAt);
        // 0.45 s + 0.1 s = 0.55 s, so the build at 0.5 s falls within this step; the range leaves
        // room for whole frames.
        h.T.StepSeconds(0.1f);
        Assert.InRange(builtAt!.Value, 0.49, 0.53);
        Assert.Equal(1f, bgAtBuild);
        Assert.Equal(0f, irisAtBuild);

        h.T.StepSeconds(0.45f); // 1.0 s: still opening
        Assert.True(h.M.IsVisible(EUITYPE.UIGuoChang));
        h.T.StepSeconds(0.1f);
        Assert.False(h.M.IsVisible(EUITYPE.UIGuoChang));
    }

    [Fact]
    public void Transition_opens_and_closes_even_when_the_level_change_throws()
    {
        var h = new HudTestWorld();
        using var log = Log.Capture();
        h.M.OpenUI(EUITYPE.UIGuoChang, new object?[] { (Action)(() => throw new InvalidOperationException("broken map")) });
        var screen = h.M.GetCom<UIGuoChang56u>(EUITYPE.UIGuoChang)!;
        // Longer than the whole transition of about 1.1 s. The exception has to end up in the log,
        // with the iris back at OpenScale, or the player would stay behind a closed cover.
        h.T.StepSeconds(1.2f);
        Assert.True(log.HasPart("the level change failed: System.InvalidOperationException: broken map"));
        Assert.Equal(UIGuoChang56u.OpenScale, screen.maskImg.LocalScale.X);
        Assert.Equal(0f, screen.maskBg.Color.A, 3);
        Assert.False(h.M.IsVisible(EUITYPE.UIGuoChang));
    }

    /// <summary>
    /// The rows sit on the borders: index 9 is LEVEL 10, the last with a hint, and index 10 the
    /// first without. At index 0 the reward layer alone decides, while at index 9 an open layer
    /// does not hide the hint.
    /// </summary>
    public static TheoryData<int, bool, bool> Guides => new()
    {
        // level index, reward layer open, hint shown at the level's start
        { 0, true, false },
        { 0, false, true },
        { 9, true, true },
        { 10, true, false },
        { 10, false, false },
    };

    [Theory, MemberData(nameof(Guides))]
    public void Swipe_hint_shows_on_the_first_ten_levels_except_the_first_with_the_reward_layer(int level, bool wz, bool shown)
    {
        var h = new HudTestWorld().OpenAll();
        // Registered after HudTestWorld's own link, so that OnGameStar meets the reward layer in
        // the state the row asks for.
        UiGameLink.Register(h.T.World, new ScriptedRewardLink { Open = wz });
        h.Data.level = level;
        Assert.False(h.Hud.guide.ActiveSelf);
        h.Hud.OnGameStar();
        Assert.Equal(shown, h.Hud.guide.ActiveSelf);
        Assert.Equal($"LEVEL {level + 1}", h.Hud.level.Label.Text);
        h.Hud.HidGuide();
        Assert.False(h.Hud.guide.ActiveSelf);
    }

    [Fact]
    public void Skip_slides_in_once_per_level_and_pays_nothing_after_a_win_or_without_a_video()
    {
        var h = new HudTestWorld().OpenAll();
        var home = UiLayout.GetAnchored(h.Hud.skipBtn);
        h.Hud.OnGameStar();
        Assert.Equal(home + UIGame56u.SkipHiddenOffset, UiLayout.GetAnchored(h.Hud.skipBtn));
        h.Hud.ShowSkip();
        h.T.StepSeconds(0.2f);
        h.Hud.ShowSkip(); // a later fruitless swipe must not restart the slide
        // 0.6 s after the first call; a slide restarted by the second would have had only these
        // 0.4 s to reach home.
        h.T.StepSeconds(0.4f);
        Assert.True(Vector2.Distance(home, UiLayout.GetAnchored(h.Hud.skipBtn)) < 0.01f);
        Assert.True(h.Hud.hasShowSkip);

        // No ad placements are built in this world, so the video never completes and nothing is painted.
        using var log = Log.Capture();
        h.Hud.ClickByName("btnSkip");
        Assert.True(log.HasPart("request for useTool dropped"));
        h.Flow.Won = true;
        h.Hud.ClickByName("btnSkip");
        Assert.Equal(0, h.Flow.Paints);

        h.Hud.OnGameStar();
        Assert.False(h.Hud.hasShowSkip);
        Assert.Equal(home + UIGame56u.SkipHiddenOffset, UiLayout.GetAnchored(h.Hud.skipBtn));
    }

    [Fact]
    public void Carousel_shows_each_button_for_three_seconds_in_turn()
    {
        var h = new HudTestWorld().OpenAll();
        var buttons = h.Top.arrBtnAni;
        Assert.Equal(3, buttons.Count);
        // Index of the first button at full size, or -1 while none is, as in the middle of a
        // change.
        int Shown() => buttons.FindIndex(b => b.LocalScale.X > 0.99f);
        h.T.StepSeconds(0.5f);
        Assert.Equal(0, Shown());
        Assert.All(buttons.Skip(1), b => Assert.Equal(0f, b.LocalScale.X, 3));
        var seen = new List<int>();
        // Samples at 3.5, 6.5, 9.5 and 12.5 s, half a second into each turn and clear of the
        // change itself; the third one proves the wrap back to button 0.
        for (int i = 0; i < 4; i++) { h.T.StepSeconds(3f); seen.Add(Shown()); }
        Assert.Equal(new[] { 1, 2, 0, 1 }, seen);
    }

    [Fact]
    public void Tap_just_before_the_carousel_moves_on_still_lands()
    {
        var h = new HudTestWorld().OpenAll();
        var buttons = h.Top.arrBtnAni;
        using var log = Log.Capture();
        h.T.StepSeconds(UIGameTop56u.CarouselStep - 0.1f);
        h.Top.OnClick(buttons[0]); // its 0.2 s press straddles the carousel's step
        h.T.StepSeconds(0.5f);
        Assert.True(log.Has("资源错误UISkinExchange"));
        Assert.False(h.Top.IsClickInProgress);
        // The press must not leave its button at full size: once it has ended, the carousel's step
        // has hidden button 0 and shown button 1.
        Assert.Equal(0f, buttons[0].LocalScale.X, 3);
        Assert.Equal(1f, buttons[1].LocalScale.X, 3);
    }

    [Fact]
    public void Counters_cut_coins_to_whole_numbers_and_the_gift_comes_on_levels_2_8_14()
    {
        var h = new HudTestWorld();
        h.Data.jinBi = 2.7f;
        h.Data.zuanShi = 41.9;
        h.OpenAll();
        Assert.Equal("2", h.Top.jinBi.Text);
        Assert.Equal("41", h.Top.zuanShi.Text);

        using var log = Log.Capture();
        var opened = new List<int>();
        // The index counts from 0, so the hits 1, 7 and 13 are LEVEL 2, 8 and 14, six apart.
        // Clearing the log in each round ties a hit to its own level.
        for (int level = 0; level <= 13; level++)
        {
            h.Data.level = level;
            log.Clear();
            h.Top.ShowGift();
            if (log.Has("资源错误UIGift")) opened.Add(level); // the gift screen is built by its own screen group
        }
        Assert.Equal(new[] { 1, 7, 13 }, opened);
    }

    [Fact]
    public void Replay_and_settings_buttons_reach_the_level_flow_and_the_settings_screen()
    {
        var h = new HudTestWorld().OpenAll();
        using var log = Log.Capture();
        h.Hud.ClickByName("btnReplay");
        h.Hud.ClickByName("btnSet");
        h.Top.ClickByName("jinbi");
        h.Hud.ClickByName("btnWhat");
        Assert.Equal(1, h.Flow.Replays);
        Assert.True(log.Has("资源错误UISet"));
        Assert.True(log.Has("资源错误UIWithdraw"));
        Assert.True(log.Has("点击了btnWhat未处理"));
    }
}
