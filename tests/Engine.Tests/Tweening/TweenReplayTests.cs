using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenReplayTests
{
    [Fact]
    public void A_kept_tween_replays_from_the_current_value_or_snaps_back_to_its_old_start()
    {
        var world = TweenTestWorld.New();
        float v = 0f;
        var t = Tweens.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.Linear).SetAutoKill(false);
        world.Run(1.1f);
        Assert.Equal(10f, v);
        Assert.True(t.IsActive);

        v = 6f;
        t.Restart(fromCurrentValue: true);
        world.Run(0.5f);
        Assert.Equal(8f, v, 3); // halfway from 6, where the target stood, to 10

        world.Run(0.6f);
        t.Restart(fromCurrentValue: false);
        world.Run(0.5f);
        Assert.Equal(8f, v, 3); // halfway from the start it read last time (6)
    }

    [Fact]
    public void A_replayed_kept_tween_plays_frame_for_frame_like_a_new_one_made_at_the_same_moment()
    {
        var world = TweenTestWorld.New();
        var kept = new Engine.Scene.Node("kept", world);
        var made = new Engine.Scene.Node("made", world);
        var up = new System.Numerics.Vector3(0, 90, 0);
        // Made first, so the frame's pass reaches the kept tweens after the callback replayed them.
        var trigger = Tweens.To(() => 0f, _ => { }, 1f, 0.3f);
        var move = kept.TweenLocalMoveX(4f, 0.2f).SetEase(Ease.Linear).SetAutoKill(false);
        var turn = kept.TweenLocalRotate(up, 0.2f, RotateMode.WorldAxisAdd).SetEase(Ease.Linear).SetAutoKill(false);
        made.TweenLocalMoveX(4f, 0.2f).SetEase(Ease.Linear);
        made.TweenLocalRotate(up, 0.2f, RotateMode.WorldAxisAdd).SetEase(Ease.Linear);
        // Mid-frame, from a callback (as a roll's next step starts from the last one's landing): the kept pair is
        // replayed towards a new end over a new length, the other node gets new tweens.
        trigger.OnComplete(() =>
        {
            move.Replay(-2f, 0.4f).SetEase(Ease.OutBack, 1.9f);
            turn.Replay(up, 0.4f);
            made.TweenLocalMoveX(-2f, 0.4f).SetEase(Ease.OutBack, 1.9f);
            made.TweenLocalRotate(up, 0.4f, RotateMode.WorldAxisAdd).SetEase(Ease.Linear);
        });
        for (int frame = 0; frame < 16; frame++)
        {
            world.Step(0.05f);
            Assert.Equal(made.LocalPosition.X, kept.LocalPosition.X);
            Assert.True(System.Numerics.Quaternion.Dot(made.LocalRotation, kept.LocalRotation) > 0.99999f, $"frame {frame}: the turns differ");
        }
        Assert.Equal(-2f, kept.LocalPosition.X);
        Assert.True(move.IsComplete && move.IsActive);

        // A killed kept tween stays dead: its owner must make a new one.
        move.Kill();
        move.Replay(3f, 0.1f);
        world.Run(0.2f);
        Assert.False(move.IsActive);
        Assert.Equal(-2f, kept.LocalPosition.X);
    }

    [Fact]
    public void A_replayed_kept_sequence_plays_frame_for_frame_like_a_new_one_with_fresh_starts_and_callbacks()
    {
        var world = TweenTestWorld.New();
        var kept = new Engine.Scene.Node("kept", world);
        var made = new Engine.Scene.Node("made", world);
        int keptLandings = 0, madeLandings = 0;
        Tweener<System.Numerics.Vector3> scatter = null!, fly = null!;
        Sequence Build(Engine.Scene.Node n, System.Numerics.Vector3 offset, System.Numerics.Vector3 goal, Action landed, out Tweener<System.Numerics.Vector3> s1, out Tweener<System.Numerics.Vector3> s2)
        {
            var s = Tweens.Sequence();
            s.SetTarget(n);
            s.Append(s1 = n.TweenLocalMove(offset, 0.2f).SetRelative());
            s.AppendInterval(0.1f);
            s.Append(s2 = n.TweenMove(goal, 0.3f).SetEase(Ease.OutQuart));
            s.AppendCallback(landed);
            return s;
        }
        var seq = Build(kept, new(1, 2, 0), new(5, 5, 0), () => keptLandings++, out scatter, out fly).SetAutoKill(false);
        world.Run(1f);
        Assert.Equal(1, keptLandings);
        Assert.True(seq.IsActive && seq.IsComplete);

        made.LocalPosition = kept.LocalPosition;
        // Both start from somewhere else, towards new ends, from a callback mid-frame.
        var trigger = Tweens.To(() => 0f, _ => { }, 1f, 0.12f);
        trigger.OnComplete(() =>
        {
            kept.LocalPosition = made.LocalPosition = new(-3, 0, 0);
            scatter.ChangeEndValue(new(0, -4, 0));
            fly.ChangeEndValue(new(2, 8, 0));
            seq.Replay();
            Build(made, new(0, -4, 0), new(2, 8, 0), () => madeLandings++, out _, out _);
        });
        for (int frame = 0; frame < 20; frame++)
        {
            world.Step(0.05f);
            Assert.Equal(made.LocalPosition, kept.LocalPosition);
            Assert.Equal(madeLandings, keptLandings - 1);
        }
        Assert.Equal(new System.Numerics.Vector3(2, 8, 0), kept.LocalPosition);
        Assert.Equal(2, keptLandings);
    }
}
