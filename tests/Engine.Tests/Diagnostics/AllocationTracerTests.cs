/*
 * Checks that AllocationTracer reports the frames that allocate, with the calls responsible, and
 * leaves out quiet, muted or small ones. A tracer is attached through world.Allocations, the world
 * is stepped, and Flush must run before the output or FramesReported is read. Litterer allocates
 * in its update and a tween's callback allocates on completion, which gives the report both a
 * plain entry and a nested one.
 */
using System.Text.RegularExpressions;
using Engine.Diagnostics;
using Engine.Scene;
using Engine.Tweening;

namespace Engine.Tests.Diagnostics;

public class AllocationTracerTests
{
    // Litter escapes into a field, so the runtime cannot keep it on the stack.
    private sealed class Litterer : Component
    {
        public bool Litter;
        public object? Kept;
        /// <summary>
        /// 100 bytes plus the array's header come to a little over 120, matching the 1xx B pattern
        /// in the test below.
        /// </summary>
        protected internal override void Update() { if (Litter) Kept = new byte[100]; }
    }

    private sealed class Holder { public object? Kept; }

    [Fact]
    public void A_frame_that_allocates_is_reported_with_the_calls_that_did_nested_as_they_ran_and_a_clean_frame_is_not()
    {
        var world = new World { RethrowErrors = true };
        var output = new StringWriter();
        var tracer = new AllocationTracer(output);
        world.Allocations = tracer;
        var node = new Node("litter");
        var litterer = node.AddComponent<Litterer>();
        var holder = new Holder();
        // The tween must survive its end, because it is replayed later. Its 0.1 s run out during
        // warm-up, so the callback has already run once before measuring starts. The callback's 50
        // ints take 200 bytes plus a header, hence the 2xx B pattern.
        var tween = node.TweenLocalMoveX(1f, 0.1f).SetAutoKill(false).OnComplete(() => holder.Kept = new int[50]);
        // Warm-up: first calls, the tween's first frames, list growth.
        for (int i = 0; i < 10; i++) world.Step(0.05f);
        // Flush before clearing, or pending warm-up reports could reach the output afterwards and
        // spoil the empty check.
        tracer.Flush();
        output.GetStringBuilder().Clear();
        int before = tracer.FramesReported;

        for (int i = 0; i < 3; i++) world.Step(0.05f);
        tracer.Flush();
        Assert.Equal("", output.ToString());
        Assert.Equal(before, tracer.FramesReported);

        litterer.Litter = true;
        // 0.01 s is shorter than the 0.05 s step, so the replay finishes within a single frame and
        // both allocations fall into one report.
        tween.Replay(2f, 0.01f);
        world.Step(0.05f); // the update litters, and the replayed tween ends, calling back
        litterer.Litter = false;
        world.Step(0.05f);
        tracer.Flush();
        string[] lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        string report = output.ToString();
        Assert.Equal(before + 1, tracer.FramesReported);
        Assert.Matches(@"alloc frame \d+: \d+ B", lines[0]);
        Assert.Contains(lines, l => Regex.IsMatch(l, @"^1\d\d B  Update Litterer on litter$"));
        // The callback sits inside its tween's step, inside the tween runner's frame hook.
        var hook = Regex.Match(report, @"\n( *)\d+ B  frame hook TweenRunner\.Tick\r?\n( *)\d+ B  tween step Tweener<Single> of node litter\r?\n( *)2\d\d B  tween callback ");
        Assert.True(hook.Success, report);
        // Deeper indentation marks a call made inside the one above it.
        Assert.True(hook.Groups[1].Length < hook.Groups[2].Length && hook.Groups[2].Length < hook.Groups[3].Length, report);
    }

    [Fact]
    public void A_muted_frame_is_not_reported_and_a_threshold_hides_small_frames()
    {
        var world = new World { RethrowErrors = true };
        var output = new StringWriter();
        var tracer = new AllocationTracer(output, leastBytes: 1000);
        world.Allocations = tracer;
        var litterer = new Node("litter").AddComponent<Litterer>();
        for (int i = 0; i < 5; i++) world.Step(0.05f);
        litterer.Litter = true;
        world.Step(0.05f);
        world.Step(0.05f);
        tracer.Flush();
        Assert.Equal(0, tracer.FramesReported); // about 124 B a frame, under the threshold

        var loud = new AllocationTracer(output) { Muted = true };
        world.Allocations = loud;
        world.Step(0.05f);
        loud.Muted = false; // takes effect from the next frame that starts
        world.Step(0.05f);
        loud.Flush();
        // Two littering frames ran under this tracer, but the first was muted.
        Assert.Equal(1, loud.FramesReported);
    }
}
