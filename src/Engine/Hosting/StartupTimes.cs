using System.Diagnostics;
using System.Text;

namespace Engine.Hosting;

/// <summary>
/// Where a cold start spends its time: with the environment variable <see cref="Variable"/> set, each start-up
/// phase is stamped (milliseconds since the process started) and the table is written to standard error once the
/// first frame is on screen. Without it a stamp costs one flag test.
/// </summary>
public static class StartupTimes
{
    /// <summary>The environment variable that turns the stamps on.</summary>
    public const string Variable = "CANTUMBLE_STARTUP_TIMES";

    private static readonly bool On = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable));
    private static readonly List<(string Phase, double Ms)> Stamps = new();
    private static DateTime started;
    private static Stopwatch? clock;
    private static bool written;

    /// <summary>True when the stamps are being kept.</summary>
    public static bool Enabled => On;

    /// <summary>Stamps the end of <paramref name="phase"/>.</summary>
    public static void Mark(string phase)
    {
        if (!On || written) return;
        if (clock == null)
        {
            // The runtime's own start (before the first line of the program) counts too.
            started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
            clock = Stopwatch.StartNew();
            Stamps.Add(("runtime up to the program's first line", (DateTime.UtcNow - started).TotalMilliseconds));
            if (phase.Length == 0) return;
        }
        Stamps.Add((phase, Stamps[0].Ms + clock.Elapsed.TotalMilliseconds));
    }

    /// <summary>Stamps the last phase and writes the table (once).</summary>
    public static void Finish(string phase)
    {
        if (!On || written) return;
        Mark(phase);
        written = true;
        var sb = new StringBuilder("start-up phases (ms since the process started, ms of the phase):\n");
        double before = 0;
        foreach (var (name, ms) in Stamps)
        {
            sb.Append(FormattableString.Invariant($"  {ms,7:0.0} {ms - before,7:0.0}  {name}\n"));
            before = ms;
        }
        Console.Error.Write(sb.ToString());
    }
}
