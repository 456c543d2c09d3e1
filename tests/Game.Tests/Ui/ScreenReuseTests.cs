using CanTumble.Ui;
using CanTumble.Ui.Screens;

namespace Game.Tests.Ui;

/// <summary>
/// A level-end screen kept between level ends reopens exactly as a freshly built one: after a full use (opened,
/// played through, closed) the reused tree matches a fresh tree value for value at the opening frame and later.
/// </summary>
public sealed class ScreenReuseTests
{
    // Seconds after the opening at which the two trees are compared.
    private static readonly float[] Moments = { 0f, 0.1f, 0.3f, 0.6f };

    [Fact]
    public void Transition_reopens_parked_and_plays_like_a_fresh_one()
    {
        var used = new HudTestWorld();
        int changes = 0;
        used.M.OpenUI(EUITYPE.UIGuoChang, new object?[] { (Action)(() => changes++) });
        var first = used.M.GetCom<UIGuoChang56u>(EUITYPE.UIGuoChang)!;
        // Closed half way through, so the parked tree is left mid-animation.
        used.T.StepSeconds(0.75f);
        used.M.CloseUI(EUITYPE.UIGuoChang);
        Assert.Null(used.M.GetCom<UIGuoChang56u>(EUITYPE.UIGuoChang));
        Assert.False(first.Node.IsDestroyed);
        using (var log = Engine.Logging.Log.Capture())
        {
            used.M.CloseUI(first); // a late close of the parked screen, as a stale callback would make
            Assert.False(log.HasPart("not in VisibleList"));
        }

        var fresh = new HudTestWorld();
        int freshChanges = 0, usedChanges = 0;
        fresh.M.OpenUI(EUITYPE.UIGuoChang, new object?[] { (Action)(() => freshChanges++) });
        used.M.OpenUI(EUITYPE.UIGuoChang, new object?[] { (Action)(() => usedChanges++) });
        Assert.Same(first, used.M.GetCom<UIGuoChang56u>(EUITYPE.UIGuoChang));
        AssertSameOver(fresh, used, EUITYPE.UIGuoChang);
        fresh.T.StepSeconds(0.6f);
        used.T.StepSeconds(0.6f);
        Assert.Equal((1, 1, 1), (changes, freshChanges, usedChanges));
    }

    private static void AssertSameOver(HudTestWorld fresh, HudTestWorld used, EUITYPE type)
    {
        float at = 0;
        foreach (float moment in Moments)
        {
            fresh.T.StepSeconds(moment - at);
            used.T.StepSeconds(moment - at);
            at = moment;
            var a = TreeState.Of(fresh.M.GetCom<UIBase>(type)!.Node);
            var b = TreeState.Of(used.M.GetCom<UIBase>(type)!.Node);
            Assert.True(TreeState.FirstDifference(a, b) is null, $"at {moment} s: {TreeState.FirstDifference(a, b)}");
        }
    }
}
