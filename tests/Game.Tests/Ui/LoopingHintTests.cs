/*
 * Steps two endless hint motions, SwipeHintMotion on a finger and GuideHandBob on a hand, and
 * compares positions at chosen moments of their cycles. Both run on tweens tied to the node being
 * active, so the tests also switch the node off and ask Tweens whether anything still runs.
 */
using System.Numerics;
using CanTumble.Ui.Screens;
using Engine.Scene;
using Engine.Tweening;
using Engine.Ui;

namespace Game.Tests.Ui;

/// <summary>The swipe hint's finger and the guide's hand move back and forth while shown, and stop when hidden.</summary>
public class LoopingHintTests
{
    [Fact]
    public void Swipe_finger_sweeps_across_and_back_and_restarts_from_the_left_when_shown_again()
    {
        var t = new UiTestWorld(withRoot: false);
        var hint = new Node("guide", t.World);
        var finger = new Node("finger", t.World);
        var rt = finger.AddComponent<RectTransform>();
        rt.AnchoredPosition = new Vector2(0, 40);
        hint.AddComponent(new SwipeHintMotion { Finger = finger });
        float X() => rt.AnchoredPosition.X;

        Assert.Equal(-90f, X(), 1);
        var seen = new List<float>();
        // The moments are 0.4, 0.8, 1.2, 1.6 and 2.4 s: a sweep from -90 to 90 takes 0.8 s and the
        // way back as long. Rounding to steps of 5 absorbs the frame error.
        foreach (var s in new[] { 0.4f, 0.4f, 0.4f, 0.4f, 0.8f }) { t.StepSeconds(s); seen.Add(X()); }
        Assert.Equal(new[] { 0f, 90f, 0f, -90f, 90f }, seen.Select(v => MathF.Round(v / 5) * 5));
        Assert.Equal(40f, rt.AnchoredPosition.Y);

        hint.SetActive(false);
        Assert.False(Tweens.IsTweening(rt));
        hint.SetActive(true);
        Assert.Equal(-90f, X(), 1);
        Assert.True(Tweens.IsTweening(rt));
    }

    [Fact]
    public void Guide_hand_taps_towards_its_point_and_back()
    {
        var t = new UiTestWorld(withRoot: false);
        var hand = new Node("hand", t.World);
        var bob = hand.AddComponent(new GuideHandBob());
        var rest = new Vector3(bob.Rest, 0);
        // The hand's nearest point lies Reach away from Rest, straight towards the origin; a full
        // cycle lasts 1 / Rate, so it gets there after half of that.
        var near = new Vector3(bob.Rest - Vector2.Normalize(bob.Rest) * bob.Reach, 0);
        float half = 0.5f / bob.Rate;

        t.StepSeconds(half);
        Assert.True(Vector3.Distance(near, hand.LocalPosition) < 1f, "not at its nearest: " + hand.LocalPosition);
        t.StepSeconds(half);
        Assert.True(Vector3.Distance(rest, hand.LocalPosition) < 1f, "not back at rest: " + hand.LocalPosition);
        hand.SetActive(false);
        Assert.False(Tweens.IsTweening(hand));
    }
}
