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
}
