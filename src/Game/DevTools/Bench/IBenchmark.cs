namespace CanTumble.DevTools.Bench;

/// <summary>
/// One figure of the benchmark mode (<c>--bench</c>). Every implementation in this assembly is found and run;
/// each prints its own lines in the form "name: value unit".
/// </summary>
public interface IBenchmark
{
    /// <summary>Short name shown in the report and accepted by <c>--bench NAME</c>.</summary>
    string Name { get; }
    /// <summary>Runs the measurement and writes its result lines to <paramref name="output"/>.</summary>
    void Run(TextWriter output);
    /// <summary>True for a part another benchmark runs in a process of its own: left out of a plain <c>--bench</c>.</summary>
    bool OnlyWhenNamed => false;
}

/// <summary>Finds and runs every benchmark.</summary>
public static class BenchRunner
{
    /// <summary>
    /// Runs all benchmarks (or those whose name is in <paramref name="only"/>) and returns the exit code. A name that
    /// matches no benchmark is a bad command line: nothing is measured, <paramref name="errors"/> gets the names there
    /// are, and the code is 2.
    /// </summary>
    public static int Run(TextWriter output, TextWriter errors, IReadOnlyCollection<string> only)
    {
        var all = typeof(BenchRunner).Assembly.GetTypes()
            .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .OrderBy(t => t.Name, StringComparer.Ordinal)
            .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
            .ToList();
        var unknown = only.Where(n => !all.Any(b => b.Name == n)).ToList();
        if (unknown.Count > 0)
        {
            errors.WriteLine("no benchmark matched " + string.Join(", ", unknown) + "; the benchmarks are: "
                + string.Join(", ", all.Select(b => b.Name).Order(StringComparer.Ordinal)));
            return 2;
        }
        foreach (var b in all)
        {
            if (only.Count > 0 ? !only.Contains(b.Name) : b.OnlyWhenNamed) continue;
            output.WriteLine($"== {b.Name}");
            b.Run(output);
        }
        return 0;
    }
}
