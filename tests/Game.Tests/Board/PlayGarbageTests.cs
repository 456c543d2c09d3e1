using CanTumble.DevTools.Bench;

namespace Game.Tests.Board;

public class PlayGarbageTests
{
    [Fact]
    public void Playing_moves_keys_swipes_and_bumps_after_a_warm_up_run_allocates_nothing()
    {
        // A shipped board of middling size: its solution tips, rolls and stands the can up.
        using var run = new GameRun(level: 300).Started();
        run.Host.World.AddService(new CanTumble.Foundation.GameOptions { Fps = true });
        var script = PlayScript.ForBoard(run.Gm);
        Assert.True(script.Count >= 8, $"the script has only {script.Count} moves");
        void Ready()
        {
            run.Gm.Replay();
            Assert.True(run.Host.StepUntil(() => run.Gm.YiLaGuan is { isMove: false, IsDropping: false } && run.Gm.interval <= 0, 600), "the can never landed");
            script.Rewind();
        }
        void Play()
        {
            for (int frames = 0; !script.Done(run.Gm) && frames < 3000; frames++)
            {
                script.BeforeFrame(run.Gm, run.Host.Input);
                run.Host.Step();
                script.AfterFrame(run.Host.Input);
            }
            Assert.True(script.Arrived(run.Gm), "the can did not take every move");
        }
        Ready();
        Play();
        ZeroAllocations.LetTieringSettle();
        // Allocation counts on the thread are exact, so every later pass must be spotless, not merely small (one may
        // be spoilt by the runtime's tiered compiler); a failure plays one more pass under the tracer, which names the calls.
        ZeroAllocations.Each(Enumerable.Range(1, 3), _ => Ready(), _ => Play(), () => { Ready(); return ZeroAllocations.Traced(run.Host.World, Play); });
    }
}
