using System.Numerics;
using Engine.Scene;
using Engine.Tweening;
using Engine.Ui;

namespace Engine.Tests.Tweening;

public class TwoWorldTweenTests
{
    // Two worlds on one thread (two games in one test): the second one made is the thread's current world, yet
    // tweens of the first world's nodes must run on, and be controlled through, the first world.
    [Fact]
    public void A_nodes_tweens_run_on_its_own_world_whichever_world_is_current()
    {
        var first = TweenTestWorld.New();
        var mover = new Node("mover");
        var jumper = new Node("jumper");
        var fader = new Node("fader").AddComponent<AlphaGroup>();
        var second = TweenTestWorld.New();
        var other = new Node("other", second);
        Assert.Same(second, World.Current);

        mover.TweenMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        jumper.TweenJump(new Vector3(0, 0, 4), 1f, 1, 1f);
        fader.TweenFade(0f, 1f).SetEase(Ease.Linear);
        other.TweenMove(new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear);
        Assert.Equal(3, TweenRunner.Of(first).ActiveCount);
        Assert.Equal(1, TweenRunner.Of(second).ActiveCount);

        second.Run(0.5f);
        Assert.Equal(Vector3.Zero, mover.Position);
        Assert.Equal(5f, other.Position.Y, 2);

        second.MakeCurrent();
        first.Run(0.5f);
        Assert.Equal(5f, mover.Position.X, 2);
        Assert.Equal(0.5f, fader.Alpha, 2);

        // Control by target reaches the target's world even from code running while the other world is current.
        second.MakeCurrent();
        Assert.True(Tweens.IsTweening(mover));
        Assert.Equal(1, Tweens.Kill(mover));
        Assert.Equal(1, Tweens.Complete(fader));
        Assert.Equal(1, Tweens.Complete(jumper));
        Assert.Equal(0f, fader.Alpha);
        Assert.Equal(4f, jumper.Position.Z, 3);
        first.Run(0.5f);
        Assert.Equal(5f, mover.Position.X, 2);
        Assert.True(Tweens.IsTweening(other));
    }
}
