/*
 * Covers how a sequence lays tweens, intervals and callbacks on one timeline and plays them. Each
 * test builds its sequence in full, then runs the world or calls Goto and compares values or a log
 * of callbacks with the times worked out by hand. Building has to come first, because a sequence
 * that has started refuses new entries. Loops, nesting, early completion, rewinding and a kill
 * from inside a callback are each checked for which callbacks fire and where the values end up.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class SequenceTests
{
    /// <summary>
    /// Linear easing keeps the expected values simple: a quarter of the time is a quarter of the
    /// way, which the world's default ease would not give.
    /// </summary>
    private static Tweener<float> Lin(Func<float> get, Action<float> set, float end, float d) =>
        Tweens.To(get, set, end, d).SetEase(Ease.Linear);

    [Fact]
    public void Nested_tweens_read_their_start_when_the_timeline_reaches_them()
    {
        var world = TweenTestWorld.New();
        float s = 1f;
        // Scale down and back: the second step starts from wherever the first one left the value.
        Tweens.Sequence()
            .Append(Lin(() => s, x => s = x, 0.94f, 0.1f))
            .Append(Lin(() => s, x => s = x, 1f, 0.1f));
        world.Run(0.1f, 0.025f);
        Assert.Equal(0.94f, s);
        world.Run(0.05f, 0.025f);
        // Halfway from 0.94 back to 1. Had the second step read its start while the sequence was
        // being built, it would run from 1 to 1 and show 1 here.
        Assert.Equal(0.97f, s, 4);
        world.Run(0.1f, 0.025f);
        Assert.Equal(1f, s);
    }

    [Fact]
    public void Prepend_and_prepend_interval_push_the_timeline_later()
    {
        var world = TweenTestWorld.New();
        var log = new List<string>();
        var seq = Tweens.Sequence()
            .AppendCallback(() => log.Add("was first"))
            .Prepend(Lin(() => 0f, _ => log.Add("prepended"), 1f, 0.2f).OnComplete(() => log.Add("prepended done")))
            .PrependInterval(0.3f);
        // Each prepend goes to the very front, so the order is interval (0.3), tween (0.2),
        // callback, which takes no time.
        Assert.Equal(0.5f, seq.Duration);
        world.Run(0.25f);
        Assert.Empty(log);
        world.Run(0.4f);
        // The setter logs on every update, so only the last two entries are predictable.
        Assert.Equal("prepended done", log[^2]);
        Assert.Equal("was first", log[^1]);
    }

    [Fact]
    public void Join_plays_alongside_the_last_entry_even_an_interval_and_speed_changes_apply_while_running()
    {
        var world = TweenTestWorld.New();
        float a = 0f, b = 0f;
        var seq = Tweens.Sequence()
            .Append(Lin(() => a, x => a = x, 1f, 0.5f))
            .AppendInterval(0.5f)
            .Join(Lin(() => b, x => b = x, 1f, 0.5f));
        // The joined tween starts with the interval at 0.5 s and so adds no length. At 0.75 s it
        // is halfway, and 0.1 s at double speed then adds 0.2 / 0.5 = 0.4.
        Assert.Equal(1f, seq.Duration);
        world.Run(0.75f);
        Assert.Equal(0.5f, b, 3);
        seq.SetSpeed(2f);
        world.Run(0.1f);
        Assert.Equal(0.9f, b, 3);
    }

    [Fact]
    public void Looping_sequence_fires_its_callbacks_every_loop_and_restarts_its_values()
    {
        var world = TweenTestWorld.New();
        float v = 0f;
        int ends = 0, completes = 0;
        Tweens.Sequence()
            .Append(Lin(() => v, x => v = x, 1f, 0.5f))
            .AppendCallback(() => ends++)
            .SetLoops(3)
            .OnComplete(() => completes++);
        world.Run(0.6f);
        Assert.Equal(1, ends);
        Assert.Equal(0.2f, v, 3); // 0.1 s of overshoot of the loop carried into the next one
        // The clock reaches 1.6 s, past the three loops of 0.5 s, so each loop has fired its
        // callback and the whole sequence has completed once.
        world.Run(1f);
        Assert.Equal(3, ends);
        Assert.Equal(1, completes);
        Assert.Equal(1f, v);
    }

    [Fact]
    public void Yoyo_sequence_plays_back_to_its_start()
    {
        var world = TweenTestWorld.New();
        float a = 0f, b = 0f;
        Tweens.Sequence()
            .Append(Lin(() => a, x => a = x, 1f, 0.5f))
            .Append(Lin(() => b, x => b = x, 2f, 0.5f))
            .SetLoops(2, LoopType.Yoyo);
        // A quarter second into the backward loop the timeline stands at 0.75 s, so b is halfway
        // down from 2 and a is still at its end. Half a second later it stands at 0.25 s, where b
        // must be back at its start.
        world.Run(1.25f);
        Assert.Equal(1f, a);
        Assert.Equal(1f, b, 3);
        world.Run(0.5f);
        Assert.Equal(0.5f, a, 3);
        Assert.Equal(0f, b);
        world.Run(0.5f);
        Assert.Equal(0f, a);
    }

    [Fact]
    public void Nested_sequence_with_delays_and_complete_fires_the_callbacks_passed_over()
    {
        var world = TweenTestWorld.New();
        var log = new List<string>();
        float v = 0f;
        var inner = Tweens.Sequence()
            .AppendCallback(() => log.Add("inner start"))
            .Append(Lin(() => v, x => v = x, 3f, 1f).SetDelay(0.5f))
            .AppendCallback(() => log.Add("inner end"));
        var outer = Tweens.Sequence().AppendInterval(0.2f).Append(inner).AppendCallback(() => log.Add("outer end"));
        // A nested delay counts towards the length: 0.2 + 0.5 + 1.
        Assert.Equal(1.7f, outer.Duration, 5);
        world.Run(0.3f);
        Assert.Equal(new[] { "inner start" }, log);
        world.Run(0.5f); // 0.8 s: 0.1 s into the delayed tween
        Assert.Equal(0.3f, v, 3);
        outer.Complete();
        // Completing early runs the callbacks not yet reached, in timeline order, and does not
        // repeat the one already fired.
        Assert.Equal(new[] { "inner start", "inner end", "outer end" }, log);
        Assert.Equal(3f, v);
        Assert.False(outer.IsActive);
    }

    [Fact]
    public void Callback_that_kills_its_own_sequence_stops_the_rest()
    {
        var world = TweenTestWorld.New();
        var log = new List<string>();
        Sequence? seq = null;
        seq = Tweens.Sequence()
            .AppendCallback(() => { log.Add("first"); seq!.Kill(); })
            .AppendCallback(() => log.Add("second"))
            .OnKill(() => log.Add("killed"));
        world.Run(0.1f);
        // Both callbacks sit at time zero, so the kill has to take effect within the same step to
        // hold back the second.
        Assert.Equal(new[] { "first", "killed" }, log);
    }

    [Fact]
    public void Goto_backwards_rewinds_the_nested_tweens()
    {
        _ = TweenTestWorld.New();
        float a = 0f, b = 0f;
        var seq = Tweens.Sequence()
            .Append(Lin(() => a, x => a = x, 1f, 1f))
            .Append(Lin(() => b, x => b = x, 1f, 1f));
        seq.Goto(1.5f);
        Assert.Equal(1f, a); Assert.Equal(0.5f, b, 4);
        seq.Goto(0.5f);
        // Going back before the start of the second tween must restore its start value, not leave
        // it at 0.5.
        Assert.Equal(0.5f, a, 4); Assert.Equal(0f, b);
    }

    [Fact]
    public void A_started_sequence_refuses_new_entries_and_a_tween_cannot_join_twice()
    {
        var world = TweenTestWorld.New();
        var seq = Tweens.Sequence().AppendInterval(1f);
        var t = Tweens.To(() => 0f, _ => { }, 1f, 1f);
        Tweens.Sequence().Append(t);
        // These two checks come before the world runs, so the refusal is due to the argument: a
        // tween that already has a sequence, then the sequence itself.
        Assert.Throws<ArgumentException>(() => seq.Append(t));
        Assert.Throws<ArgumentException>(() => seq.Append(seq));
        world.Run(0.1f);
        Assert.Throws<InvalidOperationException>(() => seq.AppendCallback(() => { }));
    }
}
