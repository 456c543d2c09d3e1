/*
 * Turns command-line arguments into one SVG funnel report. Main sorts the arguments into options
 * and paths, has PlayerLog.Read load one player per path, hands the logs to PlayFigures.From and
 * writes the text that FunnelSvg.Draw returns. A path that cannot be read ends the run before the
 * report is written.
 */
namespace PlayReport;

/// <summary>
/// Reads the players' analytics files (data folders, or analytics.jsonl files; one player each) and draws the funnel
/// as an SVG: <c>dotnet run --project tools/PlayReport -- [--out FILE.svg] [--title TEXT] PATH...</c>.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string output = "play-report.svg", title = "Can Tumble play data";
        var paths = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            // An option given last has no value, fails the length test and falls through to the
            // dash check, so a final --out is reported as unknown. The ++i steps over the value,
            // so it is not taken for a path.
            if (args[i] == "--out" && i + 1 < args.Length) output = args[++i];
            else if (args[i] == "--title" && i + 1 < args.Length) title = args[++i];
            else if (args[i].StartsWith('-')) return Usage("unknown option " + args[i]);
            else paths.Add(args[i]);
        }
        if (paths.Count == 0) return Usage("name at least one data folder or analytics.jsonl file");
        var players = new List<PlayerLog>();
        foreach (var p in paths)
        {
            // A folder without analytics files lands in this catch too, as FileNotFoundException
            // is an IOException.
            try { players.Add(PlayerLog.Read(p)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine("cannot read " + p + ": " + e.Message);
                return 1;
            }
        }
        var figures = PlayFigures.From(players);
        try { File.WriteAllText(output, FunnelSvg.Draw(figures, title)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("cannot write " + output + ": " + e.Message);
            return 1;
        }
        Console.WriteLine($"{players.Count} players, {players.Sum(p => p.Events.Count)} events ({figures.BadLines} bad lines left out): {Path.GetFullPath(output)}");
        return 0;
    }

    /// <summary>
    /// Returns 2, which tells wrong arguments apart from a failed read or write (1).
    /// </summary>
    private static int Usage(string problem)
    {
        Console.Error.WriteLine(problem);
        Console.Error.WriteLine("usage: PlayReport [--out FILE.svg] [--title TEXT] DATA_FOLDER_OR_FILE...");
        return 2;
    }
}
