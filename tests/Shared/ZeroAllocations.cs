namespace CanTumble.Testing;

/// <summary>
/// Checks that repeated pieces of work allocate nothing on the test's thread. The runtime's tiered compilation,
/// swapping optimised code in while a test runs beside others, has been seen to charge a few kilobytes to the thread
/// once (never with DOTNET_TieredCompilation=0); garbage the game makes comes back at every repetition, so one
/// repetition may be spoilt that way and every other must be exactly zero.
/// </summary>
internal static class ZeroAllocations
{
    /// <summary>
    /// Call after warming up, before measuring: waits out the runtime's tiering delay (its optimising compiler starts
    /// counting calls only once no new method has been compiled for 100 ms), so the counting and the swaps to
    /// optimised code that the warm-up set off do not land in one repetition after another.
    /// </summary>
    public static void LetTieringSettle() => Thread.Sleep(300);

    /// <summary>
    /// Runs <paramref name="work"/> for each of <paramref name="items"/>, each measured on its own; on a failure
    /// <paramref name="explain"/> (for instance one more run under the allocation tracer) adds what it finds.
    /// </summary>
    public static void Each<T>(IEnumerable<T> items, Action<T> work, Func<string>? explain = null) =>
        Each(items, null, work, explain);

    /// <summary>As <see cref="Each{T}(IEnumerable{T}, Action{T}, Func{string}?)"/>, with <paramref name="prepare"/> run unmeasured before each piece.</summary>
    public static void Each<T>(IEnumerable<T> items, Action<T>? prepare, Action<T> work, Func<string>? explain = null)
    {
        var spoilt = new List<string>();
        int measured = 0;
        foreach (var item in items)
        {
            prepare?.Invoke(item);
            long before = GC.GetAllocatedBytesForCurrentThread();
            work(item);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            measured++;
            if (bytes != 0) spoilt.Add($"{item}: {bytes} bytes");
        }
        Assert.True(measured >= 3, "measure at least three repetitions");
        if (spoilt.Count > 1 && explain != null) spoilt.Add("\n" + explain());
        Assert.True(spoilt.Count <= 1, "allocated: " + string.Join(", ", spoilt));
    }

    /// <summary>Runs <paramref name="work"/> once under the allocation tracer of <paramref name="world"/> and returns its report.</summary>
    public static string Traced(Engine.Scene.World world, Action work)
    {
        var report = new StringWriter();
        world.Allocations = new Engine.Diagnostics.AllocationTracer(report);
        work();
        world.Allocations.Flush();
        world.Allocations = null;
        return report.ToString();
    }
}
