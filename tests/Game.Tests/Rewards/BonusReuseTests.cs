using CanTumble.Ui;
using CanTumble.Ui.Screens;
using Game.Tests.Ui;

namespace Game.Tests.Rewards;

/// <summary>
/// The bonus chests kept between level ends reopen exactly as freshly built ones: after a full use (a chest opened
/// and paid, then continue) the reused tree matches the fresh tree value for value over its entrance.
/// </summary>
public sealed class BonusReuseTests
{
    private static readonly float[] Moments = { 0f, 0.3f, 1.1f, 2.5f };

    [Fact]
    public void Bonus_chests_reopen_parked_and_enter_like_fresh_ones()
    {
        using var g = new RewardGame();
        int handedOn = 0;
        var fresh = Watch(g, () => handedOn++);
        var first = g.Ui.GetCom<UIBonus56u>(EUITYPE.UIBonus)!;
        g.Click(first.arrBaoXiang[1].Find("btnOpen")!);
        Assert.True(g.Host.StepUntil(() => g.Ui.IsVisible(EUITYPE.UICongrats), 60 * 5), "no congratulation screen");
        g.Host.StepSeconds(1.2f);
        g.Click(g.Ui.GetCom<UICongrats56u>(EUITYPE.UICongrats)!.btnClaim);
        Assert.True(g.Host.StepUntil(() => !g.Ui.IsVisible(EUITYPE.UICongrats), 60 * 10), "the congratulation screen never closed");
        g.Host.StepSeconds(0.5f);
        g.Click(first.btnContinue);
        Assert.True(g.Host.StepUntil(() => handedOn > 0 && !g.Ui.IsVisible(EUITYPE.UIBonus), 60 * 5), "the chests never closed");
        g.Host.StepSeconds(1f);
        Assert.False(first.Node.IsDestroyed);

        var reused = Watch(g, () => handedOn++);
        Assert.Same(first, g.Ui.GetCom<UIBonus56u>(EUITYPE.UIBonus));
        for (int i = 0; i < Moments.Length; i++)
            Assert.True(TreeState.FirstDifference(fresh[i], reused[i]) is null, $"at {Moments[i]} s: {TreeState.FirstDifference(fresh[i], reused[i])}");
        g.Click(first.btnContinue); // not shown yet: nothing happens
        g.Click(first.arrBaoXiang[0].Find("btnOpen")!);
        Assert.Equal(1, first.hasOpenCount);
        Assert.Equal(new[] { BtnStatu.hid, BtnStatu.needAd, BtnStatu.needAd }, first.arrStatu);
    }

    // The tree's state at each moment after opening.
    private static List<List<string>> Watch(RewardGame g, Action next)
    {
        g.Ui.OpenUI(EUITYPE.UIBonus, new object?[] { next });
        var states = new List<List<string>>();
        float at = 0;
        foreach (float moment in Moments)
        {
            if (moment > at) g.Host.StepSeconds(moment - at);
            at = moment;
            states.Add(TreeState.Of(g.Ui.GetCom<UIBonus56u>(EUITYPE.UIBonus)!.Node));
        }
        return states;
    }
}
