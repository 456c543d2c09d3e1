/*
 * Opens a screen on a running game, cuts its animation short and checks that the game manager's
 * count of running animations comes back to 0. The count is first seen at 0 and then raised by the
 * screen, so a remainder at the end belongs to the cut animation and not to start-up.
 */
using CanTumble.Core;
using CanTumble.Ui;
using Engine.Tweening;

namespace Game.Tests.Screens;

/// <summary>A pop-up or page cut short during its opening or closing animation must not leave the buttons blocked.</summary>
public class AnimationGateTests
{
    public enum Cut { CloseWhileOpening, CloseWhileClosing, KillTweensWhileOpening }

    [Theory]
    [InlineData(EUITYPE.UISet, Cut.CloseWhileOpening)]
    [InlineData(EUITYPE.UISet, Cut.CloseWhileClosing)]
    [InlineData(EUITYPE.UISet, Cut.KillTweensWhileOpening)]
    [InlineData(EUITYPE.UIWithdraw, Cut.CloseWhileOpening)]
    [InlineData(EUITYPE.UIWithdraw, Cut.CloseWhileClosing)]
    public void Cut_short_animation_lowers_the_animation_count(EUITYPE type, Cut cut)
    {
        using var g = new ScreensGame();
        g.Host.StepUntilEntered();
        App56a.gameData.arrSelectSkinId.AddRange(new[] { 1, 2, 3 });
        g.Host.StepSeconds(2f);
        var gm = App56a.GameManager;
        Assert.Equal(0, gm.isPlayAnctionCount);

        g.Ui.OpenUI(type);
        var screen = g.Ui.GetCom<UIBase>(type)!;
        g.Host.Step(10);
        Assert.True(gm.isPlayAnction);
        switch (cut)
        {
            case Cut.CloseWhileOpening: g.Ui.CloseUI(type); break;
            case Cut.KillTweensWhileOpening: Tweens.Kill(screen.Node); break;
            case Cut.CloseWhileClosing:
                // 2.5 seconds let the opening finish, so CloseAni starts a closing animation; five
                // frames later it is still running, which the assert proves before CloseUI cuts
                // it.
                g.Host.StepSeconds(2.5f);
                if (screen is UIBaseAni56u pop) pop.CloseAni(null); else ((UIBaseAniFull56u)screen).CloseAni(null);
                g.Host.Step(5);
                Assert.True(gm.isPlayAnction);
                g.Ui.CloseUI(type);
                break;
        }
        g.Host.StepSeconds(1.5f);
        Assert.Equal(0, gm.isPlayAnctionCount);
        // The screen was fetched before the cut, so its own tally can still be read after the
        // close.
        Assert.Equal(0, screen.HeldAnimationGates);
    }
}
