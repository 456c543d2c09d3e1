namespace Game.Tests;

/// <summary>
/// Checks that repeated pieces of work allocate nothing on the test's thread. The runtime's tiered compilation,
/// swapping optimised code in while a test runs beside others, has been seen to charge a few kilobytes to the thread
/// once (never with DOTNET_TieredCompilation=0); garbage the game makes comes back at every repetition, so one
/// repetition may be spoilt that way and every other must be exactly zero.
/// </summary>
internal static class ZeroAllocations
{
    /// <summary>Runs <paramref name="work"/> for each of <paramref name="items"/>, each measured on its own.</summary>
    public static void Each<T>(IEnumerable<T> items, Action<T> work)
    {
        var spoilt = new List<string>();
        int measured = 0;
        foreach (var item in items)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work(item);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            measured++;
            if (bytes != 0) spoilt.Add($"{item}: {bytes} bytes");
        }
        Assert.True(measured >= 3, "measure at least three repetitions");
        Assert.True(spoilt.Count <= 1, "allocated: " + string.Join(", ", spoilt));
    }
}
