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
        var frames = new FrameAllocations();
        // The second pass is traced, so a failure names the calls that allocated.
        var report = new StringWriter();
        for (int pass = 0; pass < 2; pass++)
        {
            run.Gm.Replay();
            Assert.True(run.Host.StepUntil(() => run.Gm.YiLaGuan is { isMove: false, IsDropping: false } && run.Gm.interval <= 0, 600), "the can never landed");
            script.Rewind();
            if (pass == 1) run.Host.World.Allocations = new Engine.Diagnostics.AllocationTracer(report);
            frames.Clear();
            while (!script.Done(run.Gm) && frames.Frames < 3000)
            {
                frames.BeginFrame();
                script.BeforeFrame(run.Gm, run.Host.Input);
                run.Host.Step();
                script.AfterFrame(run.Host.Input);
                frames.EndFrame();
            }
            Assert.True(script.Arrived(run.Gm), "the can did not take every move");
        }
        run.Host.World.Allocations?.Flush();
        // Allocation counts on the thread are exact, so the second pass must be spotless, not merely small.
        Assert.True(frames.Total == 0, $"{frames.Total} bytes over {frames.Frames} frames:\n{report}");
    }
}
