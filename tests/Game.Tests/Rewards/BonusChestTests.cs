/*
 * Plays the bonus chest screen in the running game: one chest opens free, the others then ask for
 * a video, and every payout goes through the congratulation screen. The first class follows
 * complete visits and checks balances, button states, the closing callback and which ads the log
 * shows. The second class interrupts an opening and checks that buttons elsewhere still react.
 * Waiting is done by stepping the host, with limits written as 60 steps to the second.
 */
using CanTumble.Core;
using CanTumble.Ui;
using CanTumble.Ui.Screens;
using Engine.Logging;
using Engine.Scene;
using Game.Tests.Screens;

namespace Game.Tests.Rewards;

public class BonusChestTests
{
    /// <summary>
    /// Also finds a button that is switched off, which is what lets tests assert that ActiveSelf is
    /// false.
    /// </summary>
    private static Node Live(UIBonus56u s, int chest, string button) => s.arrBaoXiang[chest].Find(button)!;

    // Presses the chest's button, then claims on the congratulation screen and waits until the chests are back.
    private static void OpenAndClaim(RewardGame g, UIBonus56u s, int chest, string button, bool video = false)
    {
        g.Click(Live(s, chest, button));
        // A video chest pays after its video has been watched, so this must come before the wait
        // for the congratulation screen.
        if (video) g.WatchVideo();
        Assert.True(g.Host.StepUntil(() => g.Ui.IsVisible(EUITYPE.UICongrats), 60 * 5), "no congratulation screen");
        // Lets the entrance finish first, so that the claim button takes the click.
        g.Host.StepSeconds(1.2f);
        g.Click(g.Ui.GetCom<UICongrats56u>(EUITYPE.UICongrats)!.btnClaim);
        Assert.True(g.Host.StepUntil(() => !g.Ui.IsVisible(EUITYPE.UICongrats), 60 * 10), "the congratulation screen never closed");
        g.Host.StepSeconds(0.5f);
    }

    [Fact]
    public void Free_chest_pays_through_the_congratulation_screen_then_only_video_buttons_remain_and_continue_asks_for_the_interstitial()
    {
        using var g = new RewardGame();
        int closed = 0;
        using var log = Log.Capture();
        var s = g.Open<UIBonus56u>(EUITYPE.UIBonus, () => closed++);
        // Continue is scaled to 0 until a chest has been opened, so the player cannot skip the
        // free one.
        Assert.Equal(0, s.btnContinue.LocalScale.X);
        Assert.False(log.HasPart("请求激励广告:reward_extra_chest")); // not preloaded on entry

        OpenAndClaim(g, s, 2, "btnOpen");
        Assert.Equal(10000, g.Data.jinBi);
        Assert.True(g.Data.zuanShi > 0);
        Assert.True(log.HasPart("extra_bonus  ***参数1:[1]"));
        // The rewarded ad is requested once the free chest is used, when the remaining chests
        // start to need it.
        Assert.True(log.HasPart("请求激励广告:reward_extra_chest"));
        // The two unopened chests swap the free button for the video button; the opened one,
        // checked after the loop, shows neither.
        for (int i = 0; i < 2; i++)
        {
            Assert.False(Live(s, i, "btnOpen").ActiveSelf);
            Assert.True(Live(s, i, "btnAdOpen").ActiveSelf);
        }
        Assert.False(Live(s, 2, "btnOpen").ActiveSelf);
        Assert.False(Live(s, 2, "btnAdOpen").ActiveSelf);
        Assert.Equal(1f, s.btnContinue.LocalScale.X, 3);
        Assert.Equal(UIBonus56u.VideoHint, s.hint!.Text);

        g.Click(s.btnContinue);
        Assert.True(g.Host.StepUntil(() => closed > 0, 60 * 3));
        // No video was watched during this visit, so leaving plays the full-screen ad.
        Assert.True(log.HasPart("播放全屏广告:noGetBox"));
        // The extra second would expose a second callback; closed must still be 1.
        g.Host.StepSeconds(1f);
        Assert.Equal(1, closed);
        Assert.False(g.Ui.IsVisible(EUITYPE.UIBonus));
    }

    [Fact]
    public void A_chest_opened_by_video_spares_the_interstitial_and_an_abandoned_video_opens_nothing()
    {
        using var g = new RewardGame();
        int closed = 0;
        var s = g.Open<UIBonus56u>(EUITYPE.UIBonus, () => closed++);
        OpenAndClaim(g, s, 0, "btnOpen");

        g.Click(Live(s, 1, "btnAdOpen"));
        // Closes the ad before its reward is earned.
        Assert.True(g.Sdk.CurrentAd!.Close());
        g.Host.StepSeconds(1f);
        // Still 1 from the free chest: the abandoned video did not count.
        Assert.Equal(1, s.hasOpenCount);
        Assert.False(g.Ui.IsVisible(EUITYPE.UICongrats));

        // The same chest is used again, which also shows that giving up a video leaves its button
        // working.
        OpenAndClaim(g, s, 1, "btnAdOpen", video: true);
        Assert.Equal(2, s.hasOpenCount);
        Assert.True(s.hasLookAd);
        // Captures from here on, so the log holds what Continue causes and nothing from the
        // earlier video.
        using var log = Log.Capture();
        g.Click(s.btnContinue);
        Assert.True(g.Host.StepUntil(() => closed > 0, 60 * 3));
        Assert.False(log.HasPart("播放全屏广告:noGetBox"));
    }

    [Fact]
    public void With_a_single_chest_opening_it_closes_the_screen_and_calls_back_without_an_interstitial()
    {
        using var g = new RewardGame();
        int closed = 0;
        // Cuts the screen down to one chest in the open callback. Each extra chest leaves both the
        // list and the tree, and ToList makes a copy because the loop removes from the list it
        // walks.
        g.Ui.OpenUI(EUITYPE.UIBonus, ui =>
        {
            var b = (UIBonus56u)ui;
            foreach (var extra in b.arrBaoXiang.Skip(1).ToList()) { b.arrBaoXiang.Remove(extra); extra.Destroy(); }
            b.closeCb = () => closed++;
        });
        var s = g.Ui.GetCom<UIBonus56u>(EUITYPE.UIBonus)!;
        // The chests' idle sway stands still for the first second.
        Assert.Equal(0f, UIBonus56u.ChestAnimation(s.arrBaoXiang[0])!.TimeScale);
        g.Host.StepSeconds(1.1f);
        Assert.Equal(1f, UIBonus56u.ChestAnimation(s.arrBaoXiang[0])!.TimeScale);
        g.Host.StepSeconds(1.5f);

        using var log = Log.Capture();
        g.Click(Live(s, 0, "btnOpen"));
        Assert.True(g.Host.StepUntil(() => g.Ui.IsVisible(EUITYPE.UICongrats), 60 * 5));
        g.Host.StepSeconds(1.2f);
        g.Click(g.Ui.GetCom<UICongrats56u>(EUITYPE.UICongrats)!.btnClaim);
        // Nobody presses Continue here: with no chest left to open, the screen must close by
        // itself.
        Assert.True(g.Host.StepUntil(() => closed > 0, 60 * 10), "the chests never closed by themselves");
        g.Host.StepSeconds(1f);
        Assert.Equal(1, closed);
        Assert.False(g.Ui.IsVisible(EUITYPE.UIBonus));
        Assert.False(log.HasPart("播放全屏广告:noGetBox"));
    }

    [Fact]
    public void Chests_follow_the_lottery_on_every_third_level_only()
    {
        using var g = new RewardGame(autoplay: true);
        // Collects the level number on every step the chests are up; the set folds those many
        // steps into one entry per level.
        var seenAt = new HashSet<int>();
        Assert.True(g.Host.StepUntil(() =>
        {
            if (g.Ui.IsVisible(EUITYPE.UIBonus)) seenAt.Add(App56a.gameData.level);
            // Stopping at level 4 covers the levels before it, and the chests may appear only
            // while the number reads 2.
            return App56a.gameData.level >= 4;
        }, 60 * 300), "play stalled at level " + App56a.gameData.level);
        Assert.Equal(new[] { 2 }, seenAt.ToArray());
        Assert.Equal(10000, g.Data.jinBi); // the free chest's coins
    }
}

/// <summary>
/// An opening chest holds the global isPlayAnction flag, which blocks buttons. These cases end the
/// opening early and check that the hold is given back.
/// </summary>
public class BonusChestCutShortTests
{
    /// <summary>
    /// Where the opening is cut: the screen closed in mid-jump, the screen closed after landing, or
    /// the jump's tween killed with the screen left open.
    /// </summary>
    public enum Cut { CloseWhileJumping, CloseWhileOpening, KillJump }

    [Theory]
    [InlineData(Cut.CloseWhileJumping)]
    [InlineData(Cut.CloseWhileOpening)]
    [InlineData(Cut.KillJump)]
    public void A_chest_opening_cut_short_leaves_the_buttons_working(Cut cut)
    {
        using var g = new RewardGame();
        var s = g.Open<UIBonus56u>(EUITYPE.UIBonus, () => { });
        var chest = s.arrBaoXiang[2];
        // Clicks through the host so that the test itself decides how much time passes after the
        // press.
        g.Host.Click(ScreensGame.Centre(chest.Find("btnOpen")!));
        g.Host.StepSeconds(0.35f); // the press (0.2 s), then the jump under way
        Assert.True(App56a.GameManager.isPlayAnction);
        switch (cut)
        {
            case Cut.CloseWhileJumping: g.Ui.CloseUI(EUITYPE.UIBonus); break;
            case Cut.KillJump: Engine.Tweening.Tweens.Kill(chest); break;
            case Cut.CloseWhileOpening:
                // About 0.95 s after the click in all; the flag must still be held, or the case
                // would cut nothing.
                g.Host.StepSeconds(0.6f); // landed, waiting for the lid
                Assert.True(App56a.GameManager.isPlayAnction);
                g.Ui.CloseUI(EUITYPE.UIBonus);
                break;
        }
        g.Host.StepSeconds(1.5f);
        // After a killed jump the screen is still open, so it is closed here before the settings
        // button is tried.
        if (cut == Cut.KillJump) g.Ui.CloseUI(EUITYPE.UIBonus);
        g.Host.StepSeconds(1f);
        // Checks the screen's own count of holds first, then that a button outside it really
        // works.
        Assert.Equal(0, s.HeldAnimationGates);
        ButtonsFree.AssertSettingsOpens(g.Host);
    }
}
