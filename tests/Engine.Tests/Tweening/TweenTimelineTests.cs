/*
 * Steps a world through fixed frames and reads back the local variables and node values that
 * tweens write, to pin down when they start, land, loop and fire callbacks. Tweens.To takes no
 * world, so each test makes its world before its tweens and then drives it with Run or Step.
 * Elapsed time is a frame count times the frame length, which is why mid-flight values are
 * compared with a tolerance and end values exactly.
 */
using System.Numerics;
using Engine.Scene;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenTimelineTests
{
    private static World NewWorld() => TweenTestWorld.New();

    [Fact]
    public void Linear_tween_follows_the_clock_and_lands_exactly_with_one_completion()
    {
        var world = NewWorld();
        float v = 0.1f;
        int completes = 0, kills = 0;
        var t = Tweens.To(() => v, x => v = x, 0.7f, 1f).SetEase(Ease.Linear).OnComplete(() => completes++).OnKill(() => kills++);
        world.Run(0.25f);
        // Five 0.05 s frames make 0.25 s, so the value is 0.1 + 0.6 * 0.25 = 0.25.
        Assert.Equal(0.1f + 0.6f * 0.25f, v, 5);
        world.Run(0.8f);
        // The clock is now at 1.05 s, past the end. Comparing without a tolerance demands the end
        // value itself, not a sum that came close to it.
        Assert.Equal(0.7f, v);
        Assert.Equal(1, completes);
        Assert.Equal(1, kills);
        Assert.False(t.IsActive);
        // One more frame after the end would expose a completion that fires twice.
        world.Step(0.1f);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void Tween_made_during_a_frame_first_plays_in_the_next_frame()
    {
        var world = NewWorld();
        float v = 0f;
        world.Step(0.1f);
        world.SetDelay(() => Tweens.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear), 0f);
        world.Step(0.1f); // the delayed call runs and makes the tween in this frame
        // Had the tween played in the frame that made it, this would already read 0.1.
        Assert.Equal(0f, v);
        world.Step(0.1f);
        Assert.Equal(0.1f, v, 5);
    }

    [Fact]
    public void Zero_length_tween_still_completes()
    {
        var world = NewWorld();
        float v = 0f;
        bool done = false;
        Tweens.To(() => v, x => v = x, 5f, 0f).OnComplete(() => done = true);
        world.Step(0.016f);
        Assert.True(done);
        Assert.Equal(5f, v);
    }

    [Fact]
    public void Sequence_runs_appended_joined_inserted_entries_and_callbacks_on_its_timeline()
    {
        var world = NewWorld();
        var log = new List<string>();
        float a = 0f, b = 0f, c = 0f;
        var seq = Tweens.Sequence()
            .Append(Tweens.To(() => a, x => a = x, 1f, 1f).SetEase(Ease.Linear))
            .Join(Tweens.To(() => b, x => b = x, 1f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => log.Add($"cb@{a}"))
            .AppendInterval(0.5f)
            .Append(Tweens.To(() => c, x => c = x, 1f, 1f).SetEase(Ease.Linear))
            .InsertCallback(0.25f, () => log.Add("early"))
            .OnComplete(() => log.Add("done"));
        // 1 + 0.5 + 1 = 2.5: the joined tween runs beside the first one and the inserted callback
        // has no length, so neither adds to the total.
        Assert.Equal(2.5f, seq.Duration);
        world.Run(0.25f);
        // Both tweens start at 0, but b needs half the time, so at 0.25 s it is twice as far
        // along.
        Assert.Equal(0.25f, a, 5); Assert.Equal(0.5f, b, 5);
        Assert.Equal(new[] { "early" }, log);
        world.Run(0.5f);
        Assert.Equal(1f, b);
        world.Run(0.5f); // t = 1.25: the callback after the first pair fired
        // The text is built when the callback runs, so "cb@1" also proves that a was written with
        // its end value before the callback fired.
        Assert.Equal(new[] { "early", "cb@1" }, log);
        // c starts after the interval, at 1 + 0.5 = 1.5, and must be untouched at 1.25.
        Assert.Equal(0f, c);
        world.Run(0.75f); // t = 2.0
        Assert.Equal(0.5f, c, 4);
        world.Run(0.6f);
        Assert.Equal(1f, c);
        Assert.Equal("done", log[^1]);
    }

    [Fact]
    public void Loops_carry_their_overshoot_and_yoyo_returns()
    {
        var world = NewWorld();
        float r = 0f, y = 0f, inc = 0f;
        Tweens.To(() => r, x => r = x, 1f, 1f).SetEase(Ease.Linear).SetLoops(3);
        Tweens.To(() => y, x => y = x, 1f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        Tweens.To(() => inc, x => inc = x, 1f, 1f).SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental);
        // 1.25 s is one whole loop plus 0.25. Restarting gives 0.25, yoyo is on its way back at 1
        // - 0.25 = 0.75, and incremental builds on the first loop for 1 + 0.25 = 1.25.
        world.Run(1.25f);
        Assert.Equal(0.25f, r, 3);
        Assert.Equal(0.75f, y, 3);
        Assert.Equal(1.25f, inc, 3);
    }

    [Fact]
    public void Kill_fires_no_completion_while_complete_lands_and_fires()
    {
        var world = NewWorld();
        var node = new Node("n");
        int completes = 0;
        node.TweenLocalMove(new Vector3(10, 0, 0), 1f).OnComplete(() => completes++);
        node.TweenScale(2f, 1f).OnComplete(() => completes++);
        world.Step(0.1f);
        Assert.True(Tweens.IsTweening(node));
        // The return value counts the tweens that were completed. Both are only 0.1 s in, so the
        // end values checked below come from this call and not from the clock.
        Assert.Equal(2, Tweens.Complete(node));
        Assert.Equal(2, completes);
        Assert.Equal(new Vector3(10, 0, 0), node.LocalPosition);
        Assert.Equal(new Vector3(2), node.LocalScale);
        node.TweenLocalMoveX(0f, 1f).OnComplete(() => completes++);
        world.Run(0.5f);
        Assert.Equal(1, Tweens.Kill(node));
        // Long enough for the killed tween to have finished, so the count staying at 2 shows that
        // its completion is gone for good.
        world.Run(1f);
        Assert.Equal(2, completes);
        Assert.False(Tweens.IsTweening(node));
    }
}
