namespace LevelTool;

/// <summary>
/// The set as a whole: per window of 50 levels the average tiles, box, optimal swipes, reachable states, dead ends,
/// winning first swipes and difficulty score, so the ramp can be read at a glance. A problem when a window is easier
/// (by score) than the one before it, or when the set is not taller than wide overall (the game is played in portrait).
/// </summary>
public sealed record LevelSummary(IReadOnlyList<string> Windows, IReadOnlyList<double> WindowScores, double MeanWidth, double MeanHeight, string? Problem)
{
    /// <summary>Levels per window of the ramp.</summary>
    public const int WindowSize = 50;

    /// <summary>Summarises the verifier's reports.</summary>
    public static LevelSummary Of(IReadOnlyList<MapReport> reports)
    {
        var ok = reports.Where(r => r.Problem is null && r.Difficulty is not null).ToList();
        var groups = ok.GroupBy(r => r.Index / WindowSize).OrderBy(g => g.Key).ToList();
        var lines = groups.Select(g =>
            $"levels {g.Min(r => r.Index)}-{g.Max(r => r.Index)}: tiles {g.Average(r => r.Tiles):F1}, box {g.Average(r => r.Width):F1}x{g.Average(r => r.Height):F1}, " +
            $"optimal {g.Average(r => r.OptimalMoves!.Value):F1} swipes (max {g.Max(r => r.OptimalMoves!.Value)}), " +
            $"states {g.Average(r => r.Difficulty!.ReachableStates):F0}, dead ends {g.Average(r => r.Difficulty!.DeadEnds):F0} " +
            $"({g.Count(r => r.Difficulty!.DeadEnds > 0)} levels with any), winning first swipes {g.Average(r => r.Difficulty!.WinningFirstSwipes):P0}, " +
            $"score {g.Average(r => r.Difficulty!.Score):F1}").ToList();
        var scores = groups.Select(g => g.Average(r => r.Difficulty!.Score)).ToList();
        string? problem = null;
        for (int w = 1; w < scores.Count && problem is null; w++)
            if (scores[w] < scores[w - 1])
                problem = $"levels {groups[w].Key * WindowSize}-{groups[w].Max(r => r.Index)} are easier (score {scores[w]:F1}) than the 50 before ({scores[w - 1]:F1})";
        double mw = ok.Count == 0 ? 0 : ok.Average(r => r.Width), mh = ok.Count == 0 ? 0 : ok.Average(r => r.Height);
        if (problem is null && ok.Count > 0 && mh <= mw) problem = $"the set is wider ({mw:F1}) than tall ({mh:F1}) on average";
        return new LevelSummary(lines, scores, mw, mh, problem);
    }

    /// <inheritdoc />
    public override string ToString() =>
        string.Join("\n", Windows) + $"\nmean box {MeanWidth:F1}x{MeanHeight:F1}" + (Problem is null ? "" : $"\nFAIL {Problem}");
}
