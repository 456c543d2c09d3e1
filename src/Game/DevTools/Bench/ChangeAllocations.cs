using System.Globalization;

namespace CanTumble.DevTools.Bench;

/// <summary>
/// The bytes each level change of a run allocated on the game's thread, with the level of the largest one, printed
/// the same way by the headless and the window level-change benchmarks.
/// </summary>
public sealed class ChangeAllocations
{
    private readonly List<double> bytes = new();
    private long largest = -1;
    private int largestLevel;
    private long start;

    /// <summary>Marks the start of a change.</summary>
    public void Begin() => start = GC.GetAllocatedBytesForCurrentThread();

    /// <summary>Marks the end of the change to <paramref name="level"/> (as the player counts it).</summary>
    public void End(int level)
    {
        long b = GC.GetAllocatedBytesForCurrentThread() - start;
        bytes.Add(b);
        if (b > largest) { largest = b; largestLevel = level; }
    }

    /// <summary>One line: "name: min / median / max bytes/change, mean M, largest on level L".</summary>
    public string Line(string name)
    {
        double sum = 0;
        foreach (var b in bytes) sum += b;
        return string.Format(CultureInfo.InvariantCulture, "{0}: {1} bytes/change, mean {2:0}, largest on level {3} ({4} changes)",
            name, BenchStats.Spread(bytes, "0"), bytes.Count == 0 ? 0 : sum / bytes.Count, largestLevel, bytes.Count);
    }
}
