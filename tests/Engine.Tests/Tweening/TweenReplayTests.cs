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
}
