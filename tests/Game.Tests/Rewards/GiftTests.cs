/*
 * Tests the gift in its two stages: a carrier that flies across the game and can be tapped, and
 * the claim screen that a tap opens. The claim tests open the second screen directly and set the
 * used-gift count first, since it decides between a free claim and a video. The carrier tests step
 * the clock through the flight and check how it ends: by time, by a tap, or by the reward layer
 * closing.
 */
using CanTumble.Economy;
using CanTumble.Ui;
using CanTumble.Ui.Screens;
using Game.Tests.Screens;

namespace Game.Tests.Rewards;

public class GiftTests
{
    /// <summary>
    /// Waits out the entrance so that the amount has unfolded and the buttons respond. The
    /// used-gift count must be set before this call.
    /// </summary>
    private static UIGift256u OpenClaim(RewardGame g)
    {
        g.Ui.OpenUI(EUITYPE.UIGift2);
        g.Host.StepSeconds(3.2f);
        return g.Ui.GetCom<UIGift256u>(EUITYPE.UIGift2)!;
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_first_two_gifts_are_free_and_later_ones_need_a_video(int claimedBefore, bool free)
    {
        using var g = new RewardGame();
        g.Data.giftCount = claimedBefore;
        var s = OpenClaim(g);
        // Read before claiming, as the expected payout; the balance must equal it once the screen
        // has closed.
        float amount = s.willGet;
        Assert.Equal(free, s.btnClaim.ActiveSelf);
        Assert.Equal(!free, s.btnAdClaim.ActiveSelf);
        Assert.Equal(!free, s.nothanksBtn!.ActiveSelf);
        Assert.Equal(1f, s.countNode.LocalScale.X, 3); // the amount has opened out
        Assert.Equal("lihe2", s.baoXiang!.GetCurrent(0)!.Clip.Name);

        if (free) g.Click(s.btnClaim);
        else { g.Click(s.btnAdClaim); g.WatchVideo(); }
        Assert.True(g.Host.StepUntil(() => !g.Ui.IsVisible(EUITYPE.UIGift2), 60 * 10), "the claim screen never closed");
        Assert.Equal(amount, g.Data.zuanShi, 3);
        // A gift claimed by video does not use up a free one.
        Assert.Equal(free ? claimedBefore + 1 : claimedBefore, g.Data.giftCount);
    }

    [Fact]
    public void Leaving_without_the_gift_pays_nothing_and_an_abandoned_video_keeps_the_screen()
    {
        using var g = new RewardGame();
        g.Data.giftCount = 2;
        var s = OpenClaim(g);
        g.Click(s.btnAdClaim);
        // The advert is closed before its reward, so the claim screen must stay open with its
        // decline button still working.
        Assert.True(g.Sdk.CurrentAd!.Close());
        g.Host.StepSeconds(1f);
        Assert.True(g.Ui.IsVisible(EUITYPE.UIGift2));
        g.Click(s.nothanksBtn!);
        Assert.True(g.Host.StepUntil(() => !g.Ui.IsVisible(EUITYPE.UIGift2), 60 * 3));
        Assert.Equal(0, g.Data.zuanShi);
    }

    [Fact]
    public void An_untapped_carrier_leaves_after_eleven_seconds_and_waits_while_the_lottery_is_open()
    {
        using var g = new RewardGame();
        g.Ui.OpenUI(EUITYPE.UIGift);
        var gift = g.Ui.GetCom<UIGift56u>(EUITYPE.UIGift)!;
        g.Host.StepSeconds(3f);
        Assert.False(CanTumble.Core.App56a.GameManager.IsPopupOpen); // the can still plays under the flying gift
        // Three used free spins make the lottery show its close button, which the test needs to
        // end the pause.
        g.Data.diamondMoreFreeCount = 3;
        g.Ui.OpenUI(EUITYPE.UIDiamondMore, new object?[] { (Action)(() => { }) });
        var held = gift.niaoNode.Position;
        g.Host.StepSeconds(2.5f);
        Assert.Equal(held, gift.niaoNode.Position);
        g.Click(g.Ui.GetCom<UIDiamondMore56u>(EUITYPE.UIDiamondMore)!.closeBtn);
        Assert.True(g.Host.StepUntil(() => !g.Ui.IsVisible(EUITYPE.UIDiamondMore), 60 * 10));
        g.Host.StepSeconds(0.5f);
        Assert.NotEqual(held, gift.niaoNode.Position);
        // 2.9 s of the 11-second flight were flown before the pause; 0.5 s since.
        g.Host.StepSeconds(7f);
        // 2.9 + 0.5 + 7 makes 10.4 seconds flown, short of 11, so the carrier is still there; one
        // more second makes 11.4 and it is gone. Had the pause counted as flight, it would already
        // have left.
        Assert.True(g.Ui.IsVisible(EUITYPE.UIGift));
        g.Host.StepSeconds(1f);
        Assert.False(g.Ui.IsVisible(EUITYPE.UIGift));
        Assert.True(Math.Abs(gift.niaoNode.Position.Y - gift.endP.Position.Y) < 1f);
    }

    [Fact]
    public void Tapping_the_carrier_opens_the_claim_and_the_carrier_goes()
    {
        using var g = new RewardGame();
        g.Ui.OpenUI(EUITYPE.UIGift);
        var gift = g.Ui.GetCom<UIGift56u>(EUITYPE.UIGift)!;
        g.Host.StepSeconds(2f);
        // The carrier is moving, so its centre is taken at the moment of the click.
        g.Host.Click(ScreensGame.Centre(gift.niaoNode));
        g.Host.StepSeconds(0.3f);
        Assert.True(g.Ui.IsVisible(EUITYPE.UIGift2));
        Assert.False(g.Ui.IsVisible(EUITYPE.UIGift));
    }

    [Fact]
    public void Closing_the_reward_layer_sends_the_carrier_away_through_its_own_close()
    {
        using var g = new RewardGame();
        g.Ui.OpenUI(EUITYPE.UIGift);
        var gift = g.Ui.GetCom<UIGift56u>(EUITYPE.UIGift)!;
        g.Host.StepSeconds(2f);
        // The sequence is kept before the close, so its state can be checked afterwards whatever
        // the screen does with its own field.
        var zigzag = gift.mySequence!;
        g.Data.isForecOpen = false;
        // No frame is stepped after this call, so both the flight and the screen must end within
        // it.
        CanTumble.Economy.WZManage56a.RefreshWZIsOpen();
        Assert.False(zigzag.IsActive); // the carrier's own close stops its flight at once
        Assert.False(g.Ui.IsVisible(EUITYPE.UIGift));
    }
}
