using Engine.Scene;

namespace Engine.Tests.Timing;

public class DelayRescheduleTests
{
    [Fact]
    public void A_finished_handle_is_reused_but_a_waiting_or_cancelled_one_is_never_shared()
    {
        var world = new World { RethrowErrors = true };
        var calls = new List<string>();
        var first = world.Delays.Reschedule(null, () => calls.Add("a"), 0.1f);
        world.Step(0.05f);
        world.Step(0.1f);
        Assert.Equal(new[] { "a" }, calls);

        // Its call has run: the same handle carries the next one, due from now.
        var again = world.Delays.Reschedule(first, () => calls.Add("b"), 0.1f);
        Assert.Same(first, again);
        world.Step(0.05f);
        Assert.Equal(new[] { "a" }, calls);
        // Still waiting: a second call gets its own handle, and both run, each when due.
        var other = world.Delays.Reschedule(again, () => calls.Add("c"), 0.01f);
        Assert.NotSame(again, other);
        world.Step(0.1f);
        Assert.Equal(new[] { "a", "c", "b" }, calls);

        // Cancelled but not yet dropped from the queue: reusing it would queue it twice.
        var cancelled = world.Delays.Reschedule(other, () => calls.Add("never"), 1f);
        cancelled.Cancel();
        var fresh = world.Delays.Reschedule(cancelled, () => calls.Add("d"), 0.01f);
        Assert.NotSame(cancelled, fresh);
        world.Step(0.05f);
        world.Step(2f);
        Assert.Equal(new[] { "a", "c", "b", "d" }, calls);
        Assert.Equal(0, world.Delays.PendingCount);
    }
}
