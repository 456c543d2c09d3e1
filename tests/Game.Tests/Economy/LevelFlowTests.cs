/*
 * Follows the reward layer through a player's session: whether it is open, what a first or later
 * launch shows, what a level's start and end trigger, and when the rating prompt is due. Each test
 * sets the record, the offline services and the open screens on an EconomyFixture, calls one rule
 * of WZManage56a and reads the recorded screens and events. The fixture's services start with the
 * layer open, so tests of the closed layer turn FunOpen off first.
 */
using CanTumble.Economy;
using Engine.Logging;

namespace Game.Tests.Economy;

public class LevelFlowTests
{
    /// <summary>
    /// A value forced by the test panel decides alone, even when it is false and both other
    /// switches are on. With null, either the remote or the developer switch is enough.
    /// </summary>
    [Theory]
    [InlineData(null, false, false, false)]
    [InlineData(null, true, false, true)]
    [InlineData(null, false, true, true)]
    [InlineData(false, true, true, false)]
    [InlineData(true, false, false, true)]
    public void Reward_layer_switch_prefers_the_test_panel_then_remote_or_developer(bool? forced, bool remote, bool developer, bool open)
    {
        using var f = new EconomyFixture();
        f.Data.isForecOpen = forced;
        f.Services.FunOpen = remote;
        WZManage56a.debugConfig.isWzForceOpen = developer;
        Assert.Equal(open, WZManage56a.wzIsOpen);
    }

    /// <summary>
    /// The lottery screen receives a callback, and calling it here plays the part of the player
    /// finishing the lottery. With a bonus the chest screen opens next and receives the
    /// continuation; without one the continuation runs at once.
    /// </summary>
    [Theory]
    [InlineData(true, "UIBonus")]
    [InlineData(false, null)]
    public void Won_level_with_the_layer_open_runs_lottery_then_chests_then_continuation(bool bonus, string? second)
    {
        using var f = new EconomyFixture();
        f.Data.level = 5;
        int continued = 0;
        Action next = () => continued++;
        WZManage56a.OnGameOver(next, bonus);

        Assert.Equal(("game_success", "5", ""), f.Services.Sent[0]);
        var (screen, args) = Assert.Single(f.Screens.Opened);
        Assert.Equal("UIDiamondMore", screen);
        // Nothing may continue while the lottery is still waiting for the player.
        Assert.Equal(0, continued);
        ((Action)args[0]!)();
        if (second == null)
        {
            Assert.Equal(1, continued);
            Assert.Single(f.Screens.Opened);
        }
        else
        {
            Assert.Equal(0, continued);
            Assert.Equal(second, f.Screens.Opened[1].Screen);
            // The chest screen gets the caller's own delegate, so continuing becomes that screen's
            // task and must not have happened yet.
            Assert.Same(next, f.Screens.Opened[1].Args[0]);
        }
    }

    /// <summary>
    /// The bonus flag is true here, yet no chest screen opens: with the layer closed, the
    /// continuation runs within the call itself.
    /// </summary>
    [Fact]
    public void Won_level_with_the_layer_closed_asks_an_interstitial_and_continues()
    {
        using var f = new EconomyFixture();
        f.Services.FunOpen = false;
        int continued = 0;
        WZManage56a.OnGameOver(() => continued++, true);
        Assert.Equal(1, continued);
        Assert.Equal(new[] { "noGetBox" }, f.Services.InterstitialRequests);
        Assert.Empty(f.Screens.Opened);
    }

    /// <summary>
    /// The start event goes out either way; only the request for a gift depends on UIGameTop being
    /// open.
    /// </summary>
    [Fact]
    public void Level_start_reports_and_asks_the_top_bar_only_when_it_is_open()
    {
        using var f = new EconomyFixture();
        f.Data.level = 7;
        WZManage56a.OnGameStar();
        Assert.Equal(("game_start", "7", ""), f.Services.Sent[0]);
        Assert.DoesNotContain("ask gift", f.Screens.Calls);
        f.Screens.OpenScreens.Add("UIGameTop");
        WZManage56a.OnGameStar();
        Assert.Contains("ask gift", f.Screens.Calls);
    }

    /// <summary>
    /// From level 1 on, each sixth level is a gift level. Level 0 is in the tested range and is not
    /// one.
    /// </summary>
    [Fact]
    public void Gift_and_chests_fall_on_their_displayed_levels()
    {
        var giftLevels = Enumerable.Range(0, 20).Where(WZManage56a.IsGiftLevel).ToArray();
        Assert.Equal(new[] { 1, 7, 13, 19 }, giftLevels);
    }

    /// <summary>
    /// Raises the remote group three times: with the layer closed, newly open, and still open.
    /// "user_change" belongs to the step from a recorded closed layer to an open one, so the third
    /// time shows the top bar again but sends nothing.
    /// </summary>
    [Fact]
    public void Remote_switch_opening_late_reports_the_changed_player_and_shows_the_layer()
    {
        using var f = new EconomyFixture();
        f.Data.WZIsOpen = false;
        f.Services.FunOpen = false;
        WZManage56a.ListenerWzIsOpen();
        f.Services.RaiseGroup("eid");
        Assert.Contains("close UIGameTop", f.Screens.Calls);
        Assert.Empty(f.Services.Sent);

        f.Services.FunOpen = true;
        f.Services.RaiseGroup("eid", fromCache: true);
        // "get_0" is held back: this player never passed "gb02_aduser".
        Assert.Equal(new[] { "user_change" }, f.SentNames);
        Assert.Equal("UIGameTop", f.Screens.Opened.Last().Screen);
        // Starting games were chosen by priority (smallest first).
        Assert.Equal(new[] { 2, 1, 3 }, f.Data.arrSelectSkinId);

        // Listening a second time must not double the reaction: one raise after it opens one more
        // screen, not two.
        WZManage56a.ListenerWzIsOpen();
        int opened = f.Screens.Opened.Count;
        f.Services.RaiseGroup("eid");
        Assert.Equal(new[] { "user_change" }, f.SentNames);
        Assert.Equal(opened + 1, f.Screens.Opened.Count);
    }

    /// <summary>
    /// No games have been chosen yet, which is what makes this a first launch. With the layer open,
    /// the top bar comes before the level start and the game choice after it; with it closed, no
    /// event is sent and false is recorded.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "UIGame", "UIGameTop", "start", "UIChooseGame" }, new[] { "gb02_aduser", "gb03_gamestart" })]
    [InlineData(false, new[] { "UIGame", "start" }, new string[0])]
    public void First_launch_hand_over_records_the_layer_and_offers_the_game_choice(bool open, string[] steps, string[] events)
    {
        using var f = new EconomyFixture();
        f.Services.FunOpen = open;
        // The level start is written into the same list as the screens, so the order of the steps shows.
        WZManage56a.HandOverToGame(() => f.Screens.Opened.Add(("start", Array.Empty<object?>())));
        Assert.Equal(steps, f.Screens.Opened.Select(o => o.Screen));
        Assert.Equal(events, f.SentNames);
        Assert.Equal(open, f.Data.WZIsOpen);
    }

    [Theory]
    [InlineData(0, true, true)]
    [InlineData(1, true, false)]
    [InlineData(0, false, false)]
    public void Later_launch_offers_the_guide_until_it_is_done(int guide, bool open, bool offered)
    {
        using var f = new EconomyFixture();
        // Games already chosen mark a later launch, so neither the game choice nor the
        // first-launch events may appear.
        f.Data.arrSelectSkinId.AddRange(new[] { 1, 2, 3 });
        f.Data.hasGuide = guide;
        f.Services.FunOpen = open;
        WZManage56a.HandOverToGame(() => { });
        Assert.Equal(offered, f.Screens.Opened.Any(o => o.Screen == "UIGuide"));
        Assert.DoesNotContain(f.Screens.Opened, o => o.Screen == "UIChooseGame");
        Assert.Empty(f.Services.Sent);
    }

    [Fact]
    public void The_reward_link_answers_with_the_rules()
    {
        using var f = new EconomyFixture();
        CanTumble.Ui.UiGameLink.Register(f.World, new CanTumble.Ui.RewardUiLink());
        // Lets one decimal show, so 2.5 is not cut to a whole number.
        f.Data.diamondBaoLiuCount = 1;
        f.Services.FunOpen = false;
        Assert.Equal("2.5", CanTumble.Ui.UiGameLink.GetDiamondStr(2.5));
        Assert.False(CanTumble.Ui.UiGameLink.WzIsOpen());
    }

    /// <summary>
    /// The open gift is put away before the top bar closes, and the order of the calls is checked.
    /// The chosen games survive the closing, so the player finds the same list when the layer opens
    /// again.
    /// </summary>
    [Fact]
    public void Closing_the_layer_puts_an_open_gift_away_and_keeps_a_chosen_list()
    {
        using var f = new EconomyFixture();
        f.Services.FunOpen = false;
        f.Screens.OpenScreens.Add("UIGift");
        f.Screens.OpenScreens.Add("UIGameTop");
        f.Data.arrSelectSkinId.AddRange(new[] { 6, 5, 4 });
        WZManage56a.RefreshWZIsOpen();
        Assert.Equal(new[] { "gift away", "close UIGameTop" }, f.Screens.Calls);
        Assert.Equal(new[] { 6, 5, 4 }, f.Data.arrSelectSkinId);
    }

    /// <summary>
    /// The due levels lie nine apart: 4, 13 and 22. Their neighbours 3, 5 and 23 guard against an
    /// off-by-one, and a player who has already rated is not asked even on a due level.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(13, true)]
    [InlineData(22, true)]
    [InlineData(3, false)]
    [InlineData(5, false)]
    [InlineData(23, false)]
    public void Rating_prompt_is_due_at_three_levels_only(int level, bool due)
    {
        using var f = new EconomyFixture();
        f.Data.level = level;
        Assert.Equal(due, WZManage56a.GetIsFiveStar());
        f.Data.hasFiveStar = true;
        Assert.False(WZManage56a.GetIsFiveStar());
    }

    [Fact]
    public void Rating_switch_off_blocks_unless_the_developer_forces_it()
    {
        using var f = new EconomyFixture();
        using var log = Log.Capture();
        // Level 4 is a due level, so the rating switch alone decides the result.
        f.Data.level = 4;
        f.Services.RateOpen = false;
        Assert.False(WZManage56a.GetIsFiveStar());
        Assert.True(log.Has("IsRateOpen: False"));
        // The developer switch outranks the remote one, and the logged value is the combined
        // result, not the remote setting.
        WZManage56a.debugConfig.isRateForceOpen = true;
        Assert.True(WZManage56a.GetIsFiveStar());
        Assert.True(log.Has("IsRateOpen: True"));
    }
}
