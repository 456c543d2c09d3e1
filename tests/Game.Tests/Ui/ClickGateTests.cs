/*
 * Checks when a tap on a screen's button becomes an action: after a press animation of about 0.2
 * s, once for two fast taps, and not at all while the animation count behind
 * UiGameLink.IsPlayAnction is raised. The tests get their world from Setup, advance it by hand and
 * compare Hooks, where the screen's calls are recorded as text. The screen's own lock,
 * IsClickInProgress, has to be free again after a press, whether the press ran out, its button was
 * destroyed or its screen was switched off.
 */
using CanTumble.Ui;
using Engine.Logging;
using Engine.Scene;

namespace Game.Tests.Ui;

public class ClickGateTests
{
    private static (UiTestWorld t, ProbeScreen screen, Node btn) Setup()
    {
        var t = new UiTestWorld();
        t.Screen(EUITYPE.UIGame);
        t.Manager.OpenUI(EUITYPE.UIGame);
        var screen = t.Get(EUITYPE.UIGame)!;
        var btn = new Node("btnReplay", t.World);
        btn.SetParent(screen.Node);
        // Drops whatever opening the screen recorded, so that the tests can compare Hooks with an
        // exact list.
        t.Hooks.Clear();
        return (t, screen, btn);
    }

    [Fact]
    public void Two_fast_taps_act_once_after_the_press_animation()
    {
        var (t, screen, btn) = Setup();
        using var log = Log.Capture();
        screen.OnClick(btn);
        t.Step(3);
        screen.OnClick(btn);
        Assert.True(log.Has("uiBtnIsPrass"));
        Assert.Empty(t.Hooks);

        t.Step(8); // 11 frames: just under 0.2 s
        Assert.Empty(t.Hooks);
        // 13 frames at 60 per second make about 0.217 s, just past the press.
        t.Step(2);
        Assert.Equal(new[] { "UIGame.Click(btnReplay)" }, t.Hooks);
        Assert.Equal(1f, btn.LocalScale.X, 4);
        Assert.False(screen.IsClickInProgress);
    }

    [Fact]
    public void Running_animations_block_every_click_but_one_accepted_before_still_acts()
    {
        var (t, screen, btn) = Setup();
        using var log = Log.Capture();
        screen.OnClick(btn);
        UiGameLink.IsPlayAnction = true; // an animation starts after the press was accepted
        t.StepSeconds(0.25f);
        Assert.Equal(new[] { "UIGame.Click(btnReplay)" }, t.Hooks);

        t.Hooks.Clear();
        screen.OnClick(btn);
        screen.OnClickNoAnction(btn);
        t.StepSeconds(0.25f);
        Assert.Empty(t.Hooks);
        // One refusal from each entry point: OnClickNoAnction skips the press animation but not
        // the gate.
        Assert.Equal(2, log.Count("isPlayAnction"));

        // The count never goes below zero: two lowers after one raise leave the gate open.
        UiGameLink.IsPlayAnction = false;
        UiGameLink.IsPlayAnction = false;
        UiGameLink.IsPlayAnction = true;
        Assert.True(UiGameLink.IsPlayAnction);
        UiGameLink.IsPlayAnction = false;
        // No frame is stepped before the check, so this click has to act within the call itself.
        screen.OnClickNoAnction(btn);
        Assert.Equal(new[] { "UIGame.Click(btnReplay)" }, t.Hooks);
    }

    [Fact]
    public void Click_by_name_skips_the_gates_and_an_unknown_name_is_logged()
    {
        var (t, screen, _) = Setup();
        UiGameLink.IsPlayAnction = true;
        screen.ClickByName("btnSkip");
        Assert.Equal(new[] { "UIGame.Click(btnSkip)" }, t.Hooks);

        using var log = Log.Capture();
        new UIBase().MyClick("btnNothing", null);
        Assert.True(log.Has("点击了btnNothing未处理"));
    }

    [Fact]
    public void Delayed_calls_of_a_closed_screen_never_run_and_a_switched_off_press_releases_the_lock()
    {
        var (t, screen, btn) = Setup();
        bool ran = false;
        screen.SetDelay(() => ran = true, 0.5f);
        screen.OnClick(btn);
        // Switching the node off ends the running press for good: its action must not turn up in
        // Hooks later either.
        screen.Node.SetActive(false);
        screen.Node.SetActive(true);
        Assert.False(screen.IsClickInProgress);

        var doomed = new Node("btnGone", t.World);
        doomed.SetParent(screen.Node);
        screen.OnClick(doomed);
        doomed.Destroy();
        t.Step(2);
        Assert.False(screen.IsClickInProgress);
        t.Manager.CloseUI(screen);
        t.StepSeconds(1f);
        Assert.False(ran);
        Assert.DoesNotContain(t.Hooks, h => h.Contains("Click"));
    }
}
