using System.Globalization;

namespace CanTumble.DevTools.Bench;

/// <summary>Minimum, median and maximum of repeated measurements, printed the same way by every benchmark.</summary>
public static class BenchStats
{
    /// <summary>"min / median / max" of <paramref name="values"/> in <paramref name="format"/>.</summary>
    public static string Spread(IReadOnlyList<double> values, string format = "0.0")
    {
        if (values.Count == 0) return "none";
        var sorted = values.ToArray();
        Array.Sort(sorted);
        var ci = CultureInfo.InvariantCulture;
        return $"{sorted[0].ToString(format, ci)} / {Median(sorted).ToString(format, ci)} / {sorted[^1].ToString(format, ci)}";
    }

    /// <summary>The median of <paramref name="values"/>.</summary>
    public static double Median(IReadOnlyList<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        int n = sorted.Length;
        return n == 0 ? 0 : n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }

    /// <summary>The value below which <paramref name="share"/> of <paramref name="values"/> lie (nearest rank).</summary>
    public static double Percentile(IReadOnlyList<double> values, double share)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        if (sorted.Length == 0) return 0;
        int rank = (int)Math.Ceiling(share * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }
}
