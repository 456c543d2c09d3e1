using System.Diagnostics;
using CanTumble.Board;
using CanTumble.Tooling;

namespace LevelTool;

/// <summary>
/// The level tool. <c>generate [--seed N] [--out DIR]</c> writes Level_0 … Level_604; <c>verify [--dir DIR]</c>
/// re-solves every map, lists tiles, box, optimal swipes and difficulty, and exits 1 when any map is unfit to ship;
/// <c>report [--dir DIR] [--svg FILE]</c> draws the difficulty ramp into docs/level-ramp.svg.
/// </summary>
public static class Program
{
    /// <summary>The seed the shipped maps were made with.</summary>
    public const int DefaultSeed = 20261224;

    /// <summary>Runs the tool with the console's output and error streams.</summary>
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>Runs the tool: results to <paramref name="output"/>, complaints to <paramref name="errors"/>; the exit code.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        if (args.Length == 0) return Usage(errors);
        string dir = Option(args, args[0] == "generate" ? "--out" : "--dir") ?? DefaultMapDir();
        switch (args[0])
        {
            case "generate":
            {
                int seed = int.TryParse(Option(args, "--seed"), out var s) ? s : DefaultSeed;
                // A folder that takes no file is refused before the seconds of generating, not after.
                if (WriteProblem(dir) is { } problem)
                {
                    errors.WriteLine($"cannot write maps into {dir}: {problem}");
                    return 1;
                }
                var clock = Stopwatch.StartNew();
                var levels = new LevelGenerator(seed).GenerateAll();
                try
                {
                    for (int i = 0; i < levels.Count; i++) File.WriteAllText(MapFile.PathOf(dir, i), MapFile.ToJson(levels[i]));
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    errors.WriteLine($"cannot write maps into {dir}: {e.Message}");
                    return 1;
                }
                output.WriteLine($"generated {levels.Count} maps into {dir} with seed {seed} in {clock.Elapsed.TotalSeconds:F1} s");
                return 0;
            }
            case "verify":
            {
                string tablePath = Option(args, "--table") ?? Path.Combine(RepoRoot(), "assets", "StreamingAssets", MyJson.FileName);
                var table = File.Exists(tablePath) ? MyJson.Parse(File.ReadAllText(tablePath), tablePath) : null;
                if (table is null)
                {
                    errors.WriteLine($"cannot read the tool table {tablePath}");
                    return 1;
                }
                var clock = Stopwatch.StartNew();
                var reports = LevelVerifier.Verify(dir, LevelGenerator.LevelCount, table.toolData.Keys.ToHashSet());
                foreach (var r in reports) output.WriteLine(r);
                var summary = LevelSummary.Of(reports);
                output.WriteLine(summary);
                int bad = reports.Count(r => r.Problem != null) + (summary.Problem is null ? 0 : 1);
                output.WriteLine($"verified {reports.Count} maps in {clock.Elapsed.TotalSeconds:F1} s: {bad} problem(s)");
                return bad == 0 ? 0 : 1;
            }
            case "report":
            {
                string svg = Option(args, "--svg") ?? Path.Combine(RepoRoot(), "docs", "level-ramp.svg");
                var reports = LevelVerifier.Verify(dir);
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(svg))!);
                string temp = svg + ".tmp";
                File.WriteAllText(temp, RampPlot.Chart(reports, $"Difficulty ramp of the {reports.Count} levels"));
                File.Move(temp, svg, overwrite: true);
                output.WriteLine(LevelSummary.Of(reports));
                output.WriteLine($"wrote {svg}");
                return 0;
            }
            default:
                return Usage(errors);
        }
    }

    private static int Usage(TextWriter errors)
    {
        errors.WriteLine("usage: LevelTool generate [--seed N] [--out DIR] | verify [--dir DIR] [--table myJson.json] | report [--dir DIR] [--svg FILE]");
        return 2;
    }

    // Creates the folder when missing and proves it takes a file; the reason when it does not, else null.
    private static string? WriteProblem(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            using (new FileStream(Path.Combine(folder, ".write-check"), FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return e.Message;
        }
    }

    private static string? Option(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>assets/Resources/Map of the repository the tool runs in.</summary>
    public static string DefaultMapDir() => Path.Combine(RepoRoot(), "assets", "Resources", "Map");

    /// <summary>The repository the tool runs in (found by walking up to the solution), else the working folder.</summary>
    public static string RepoRoot() => RepositoryRoot.Above(AppContext.BaseDirectory) ?? Directory.GetCurrentDirectory();
}
