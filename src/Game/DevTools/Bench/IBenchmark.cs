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
    /// <summary>Runs all benchmarks (or those whose name is in <paramref name="only"/>); returns the exit code.</summary>
    public static int Run(TextWriter output, IReadOnlyCollection<string> only)
    {
        var types = typeof(BenchRunner).Assembly.GetTypes()
            .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .OrderBy(t => t.Name, StringComparer.Ordinal);
        int ran = 0;
        foreach (var t in types)
        {
            var b = (IBenchmark)Activator.CreateInstance(t)!;
            if (only.Count > 0 ? !only.Contains(b.Name) : b.OnlyWhenNamed) continue;
            output.WriteLine($"== {b.Name}");
            b.Run(output);
            ran++;
        }
        if (ran == 0) { output.WriteLine("no benchmark matched"); return 1; }
        return 0;
    }
}
