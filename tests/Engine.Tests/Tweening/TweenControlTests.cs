/*
 * Tests how running tweens are steered: delay, speed, pause, kill, completion and restart, on a
 * single tween or on all tweens of a target. Most tests start tweens, run the world part of the
 * way, apply a control and then check both the value and which callbacks fired. Later tests apply
 * the controls from inside callbacks, while the world is in the middle of updating its tweens. A
 * finished tween goes inactive unless SetAutoKill(false) keeps it, and that is what allows a later
 * restart.
 */
using Engine.Logging;
using Engine.Scene;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenControlTests
{
    /// <summary>
    /// An empty component, needed so that a tween can be targeted at something that belongs to a
    /// node without being the node.
    /// </summary>
    private sealed class Marker : Component { }

    [Fact]
    public void Delay_waits_before_reading_the_start_value_and_firing_start()
    {
        var world = TweenTestWorld.New();
        float v = 0f;
        bool started = false;
        var t = Tweens.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started = true);
        world.Run(0.4f);
        v = 4f; // changed during the delay: the tween starts from here
        Assert.False(started);
        world.Run(0.2f); // 0.1 s into the tween
        Assert.True(started);
        // The start is read after the delay, so the way left is 10 − 4 = 6, of which a tenth is
        // done.
        Assert.Equal(4f + 6f * 0.1f, v, 4);
        // Elapsed leaves the delay out: 0.6 s have passed since the tween was made, 0.1 s since it
        // began.
        Assert.Equal(0.1f, t.Elapsed, 4);
    }

    [Fact]
    public void Speed_factor_scales_time_and_pause_holds_it()
    {
        var world = TweenTestWorld.New();
        float fast = 0f, held = 0f;
        Tweens.To(() => fast, x => fast = x, 1f, 1f).SetEase(Ease.Linear).SetSpeed(2f);
        var t = Tweens.To(() => held, x => held = x, 1f, 1f).SetEase(Ease.Linear);
        world.Run(0.25f);
        Assert.Equal(0.5f, fast, 4);
        t.Pause();
        Assert.False(t.IsPlaying);
        world.Run(0.5f);
        // The 0.5 s spent paused are not made up later: the tween resumes from 0.25 and another
        // quarter second brings it to 0.5.
        Assert.Equal(0.25f, held, 4);
        Assert.Equal(1f, fast);
        t.Play();
        world.Run(0.25f);
        Assert.Equal(0.5f, held, 4);
    }

    [Fact]
    public void Pause_and_play_by_target_reach_every_tween_of_the_node()
    {
        var world = TweenTestWorld.New();
        var node = new Node("carrier");
        node.TweenLocalMoveY(10f, 1f).SetEase(Ease.Linear);
        node.TweenScaleX(3f, 1f).SetEase(Ease.Linear);
        world.Run(0.5f);
        // The return value counts the tweens reached, here the move and the scale, although they
        // drive different properties.
        Assert.Equal(2, Tweens.Pause(node));
        world.Run(0.5f);
        Assert.Equal(5f, node.LocalPosition.Y, 3);
        Assert.Equal(2f, node.LocalScale.X, 3);
        Assert.Equal(2, Tweens.Play(node));
        world.Run(0.5f);
        Assert.Equal(10f, node.LocalPosition.Y);
        Assert.Equal(3f, node.LocalScale.X);
    }

    [Fact]
    public void Kill_with_complete_lands_and_fires_both_callbacks_and_complete_without_callbacks_fires_none()
    {
        var world = TweenTestWorld.New();
        float a = 0f, b = 0f;
        var log = new List<string>();
        var ta = Tweens.To(() => a, x => a = x, 1f, 1f).OnComplete(() => log.Add("a done")).OnKill(() => log.Add("a killed"));
        var tb = Tweens.To(() => b, x => b = x, 1f, 1f).OnComplete(() => log.Add("b done")).OnKill(() => log.Add("b killed"));
        world.Run(0.1f);
        ta.Kill(complete: true);
        tb.Complete(withCallbacks: false);
        // Completing without callbacks silences OnKill as well, even though the tween becomes
        // inactive by it.
        Assert.Equal(new[] { "a done", "a killed" }, log);
        Assert.Equal(1f, a);
        Assert.Equal(1f, b);
        Assert.False(tb.IsActive);
        // Both calls on a dead tween must do nothing; firing a callback again would lengthen the
        // log.
        ta.Kill();
        ta.Complete();
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void A_kept_tween_can_be_restarted_and_replays_from_its_captured_start()
    {
        var world = TweenTestWorld.New();
        float v = 2f;
        int completes = 0;
        var t = Tweens.To(() => v, x => v = x, 4f, 0.5f).SetEase(Ease.Linear).SetAutoKill(false).OnComplete(() => completes++);
        world.Run(1f);
        Assert.True(t.IsActive);
        Assert.True(t.IsComplete);
        t.Restart();
        // Restart writes the captured start back at once, before any frame runs. Half of the 0.5 s
        // then leads from 2 to 3.
        Assert.Equal(2f, v);
        world.Run(0.25f);
        Assert.Equal(3f, v, 4);
        world.Run(0.5f);
        Assert.Equal(2, completes);
    }

    [Fact]
    public void Endless_loops_complete_at_the_end_of_the_loop_being_played()
    {
        var world = TweenTestWorld.New();
        float v = 0f;
        bool done = false;
        var t = Tweens.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental).OnComplete(() => done = true);
        world.Run(2.5f);
        Assert.Equal(2.5f, v, 3);
        Assert.True(t.IsPlaying);
        t.Complete();
        Assert.True(done);
        // Each incremental loop adds 1, so the third loop, half played at 2.5, ends at 3. An
        // endless tween has no last loop, which is why the current one decides where it lands.
        Assert.Equal(3f, v, 4);
    }

    [Fact]
    public void Tweens_of_a_destroyed_node_or_of_a_component_of_one_die_without_completing()
    {
        var world = TweenTestWorld.New();
        var node = new Node("tile");
        var marker = node.AddComponent<Marker>();
        float value = 0f;
        int completes = 0;
        var own = node.TweenLocalMoveY(0.7f, 1f).OnComplete(() => completes++);
        var bound = Tweens.To(() => value, x => value = x, 1f, 1f).SetTarget(marker).OnComplete(() => completes++);
        // The sequence has no target of its own. It must end because a tween inside it belongs to
        // the node, and that tween has not even started when the node is destroyed.
        var seq = Tweens.Sequence().AppendInterval(0.2f).Append(node.TweenScale(2f, 1f)).OnComplete(() => completes++);
        world.Run(0.1f);
        node.Destroy();
        world.Run(0.1f); // destroyed at the end of this frame
        world.Run(2f);
        Assert.Equal(0, completes);
        Assert.False(own.IsActive);
        Assert.False(bound.IsActive);
        Assert.False(seq.IsActive);
        // Checks the runner as well as the handles, so that dead tweens do not stay behind in its
        // list.
        Assert.Equal(0, Tweens.Runner.ActiveCount);
    }

    [Fact]
    public void Callbacks_may_start_and_kill_tweens_in_the_middle_of_a_frame()
    {
        var world = TweenTestWorld.New();
        var node = new Node("can");
        float a = 0f, b = 0f, chained = 0f;
        Tween? victim = null;
        var log = new List<string>();
        // a kills the victim (later in the list) during its update, then chains a new tween when done.
        Tweens.To(() => a, x => a = x, 1f, 0.2f)
            .OnUpdate(() => { if (victim != null && victim.IsActive && a > 0.5f) victim.Kill(); })
            .OnComplete(() => Tweens.To(() => chained, x => chained = x, 5f, 0.2f).SetEase(Ease.Linear).OnComplete(() => log.Add("chained")));
        // Assigned only after the first tween's callback was written, hence the null test there.
        // The IsActive test keeps later updates from killing it again.
        victim = Tweens.To(() => b, x => b = x, 1f, 1f).OnComplete(() => log.Add("victim"));
        // A tween that kills every tween of its target, itself included, from its own update.
        node.TweenLocalMoveX(3f, 1f).OnUpdate(() => Tweens.Kill(node)).OnComplete(() => log.Add("self"));
        world.Run(0.6f);
        Assert.Equal(5f, chained);
        // Neither the victim nor the tween that killed itself may report completion; the chained
        // one, started in mid-frame, must play to its end.
        Assert.Equal(new[] { "chained" }, log);
        Assert.True(b < 1f);
        Assert.False(Tweens.IsTweening(node));
    }

    [Fact]
    public void Complete_by_target_runs_completion_steps_and_leaves_the_tweens_they_start_running()
    {
        var world = TweenTestWorld.New();
        var can = new Node("can");
        var log = new List<string>();
        can.TweenLocalMoveY(0f, 0.5f).OnComplete(() =>
        {
            log.Add("landed");
            can.TweenScale(1.05f, 0.15f).OnComplete(() => log.Add("squashed"));
        });
        world.Run(0.1f);
        // Counts and completes the tweens present at the call. The scale tween started by the
        // completion callback is left to play its own 0.15 s, otherwise "squashed" would be logged
        // already.
        Assert.Equal(1, Tweens.Complete(can));
        Assert.Equal(new[] { "landed" }, log);
        Assert.True(Tweens.IsTweening(can));
        world.Run(0.3f);
        Assert.Equal(new[] { "landed", "squashed" }, log);
    }

    [Fact]
    public void Callbacks_may_restart_or_complete_the_tween_that_calls_them()
    {
        var world = TweenTestWorld.New();
        float v = 0f, w = 0f;
        int rounds = 0;
        Tween? again = null;
        // Each completion restarts the tween until the third, so it plays about 0.6 s in all. A
        // restart from OnComplete must win over the automatic kill that would follow.
        again = Tweens.To(() => v, x => v = x, 1f, 0.2f).SetEase(Ease.Linear)
            .OnComplete(() => { if (++rounds < 3) again!.Restart(); });
        var finisher = Tweens.To(() => w, x => w = x, 1f, 1f).SetAutoKill(false);
        // Attached in a separate statement because a var cannot be used inside its own
        // initializer.
        finisher.OnUpdate(() => { if (w > 0.2f) finisher.Complete(); });
        world.Run(0.25f);
        Assert.True(again.IsActive);
        Assert.True(finisher.IsComplete);
        Assert.Equal(1f, w);
        world.Run(0.5f);
        Assert.Equal(3, rounds);
        Assert.False(again.IsActive);
        Assert.True(finisher.IsComplete);

        var log = new List<string>();
        Sequence? seq = null;
        // On the first pass the callback restarts the sequence, which must skip "after" although
        // it is due at the same moment. On the second pass the log holds two entries, so playback
        // goes on to it.
        seq = Tweens.Sequence().AppendInterval(0.1f)
            .AppendCallback(() => { log.Add("end"); if (log.Count < 2) seq!.Restart(); })
            .AppendCallback(() => log.Add("after"));
        world.Run(0.5f);
        Assert.Equal(new[] { "end", "end", "after" }, log);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_other_tweens_play_on()
    {
        var world = new World(); // errors logged, not rethrown, as in the game
        using var capture = Log.Capture();
        float v = 0f;
        // Fails at 0.1 s while the other tween still has 0.2 s to play, so reaching 1 shows that
        // the error did not stop the updates.
        Tweens.To(() => 0f, _ => { }, 1f, 0.1f).OnComplete(() => throw new InvalidOperationException("boom"));
        Tweens.To(() => v, x => v = x, 1f, 0.3f);
        world.Run(0.5f);
        Assert.Equal(1f, v);
        // The log must hold the runner's own message and the text of the exception, so that the
        // cause can be found.
        Assert.True(capture.HasPart("Tween callback failed"));
        Assert.True(capture.HasPart("boom"));
    }
}
