using CanTumble.Ui;
using CanTumble.Ui.Screens;
using Game.Tests.Ui;

namespace Game.Tests.Rewards;

/// <summary>
/// The lottery kept between level ends reopens exactly as a freshly built one: after a full use (a spin played to
/// its payment and the screen closed) its reused tree matches the fresh tree value for value over its entrance.
/// </summary>
public sealed class LotteryReuseTests
{
    private static readonly float[] Moments = { 0f, 0.2f, 0.7f, 1.5f, 2.5f };

    [Fact]
    public void Lottery_reopens_parked_and_enters_like_a_fresh_one()
    {
        using var g = new RewardGame();
        int handedOn = 0;
        // The second opening meets the record the first one met: the same amount, the same free spin.
        var (diamonds, freeSpins, firstDiamond) = (g.Data.zuanShi, g.Data.diamondMoreFreeCount, g.Data.isFistLevelDiamond);
        var fresh = Watch(g, () => handedOn++);
        var first = g.Ui.GetCom<UIDiamondMore56u>(EUITYPE.UIDiamondMore)!;
        g.Click(first.chouJiangBtnFree);
        Assert.True(g.Host.StepUntil(() => !g.Ui.IsVisible(EUITYPE.UIDiamondMore), 60 * 12), "the lottery never closed");
        Assert.Equal(1, handedOn);
        Assert.False(first.Node.IsDestroyed);

        (g.Data.zuanShi, g.Data.diamondMoreFreeCount, g.Data.isFistLevelDiamond) = (diamonds, freeSpins, firstDiamond);
        var reused = Watch(g, () => handedOn++);
        Assert.Same(first, g.Ui.GetCom<UIDiamondMore56u>(EUITYPE.UIDiamondMore));
        for (int i = 0; i < Moments.Length; i++)
            Assert.True(TreeState.FirstDifference(fresh[i], reused[i]) is null, $"at {Moments[i]} s: {TreeState.FirstDifference(fresh[i], reused[i])}");
        g.Click(first.chouJiangBtnFree);
        Assert.True(g.Host.StepUntil(() => !g.Ui.IsVisible(EUITYPE.UIDiamondMore), 60 * 12), "the reused lottery never closed");
        Assert.Equal(2, handedOn);
    }

    // The tree's state at each moment after opening.
    private static List<List<string>> Watch(RewardGame g, Action next)
    {
        g.Ui.OpenUI(EUITYPE.UIDiamondMore, new object?[] { next });
        var states = new List<List<string>>();
        float at = 0;
        foreach (float moment in Moments)
        {
            if (moment > at) g.Host.StepSeconds(moment - at);
            at = moment;
            states.Add(TreeState.Of(g.Ui.GetCom<UIDiamondMore56u>(EUITYPE.UIDiamondMore)!.Node));
        }
        return states;
    }
}
