namespace LevelTool;

/// <summary>
/// The set as a whole: per band of 100 levels the average tiles, box and optimal swipes, so the ramp can be read at a
/// glance; a problem when the set is not taller than wide overall (the game is played in portrait).
/// </summary>
public sealed record LevelSummary(IReadOnlyList<string> Bands, double MeanWidth, double MeanHeight, string? Problem)
{
    /// <summary>Summarises the verifier's reports.</summary>
    public static LevelSummary Of(IReadOnlyList<MapReport> reports)
    {
        var ok = reports.Where(r => r.Problem is null).ToList();
        var bands = ok.GroupBy(r => r.Index / 100).OrderBy(g => g.Key).Select(g =>
            $"levels {g.Min(r => r.Index)}-{g.Max(r => r.Index)}: tiles {g.Average(r => r.Tiles):F1}, box {g.Average(r => r.Width):F1}x{g.Average(r => r.Height):F1}, " +
            $"optimal {g.Average(r => r.OptimalMoves!.Value):F1} swipes (max {g.Max(r => r.OptimalMoves!.Value)})").ToList();
        double w = ok.Count == 0 ? 0 : ok.Average(r => r.Width), h = ok.Count == 0 ? 0 : ok.Average(r => r.Height);
        string? problem = ok.Count > 0 && h <= w ? $"the set is wider ({w:F1}) than tall ({h:F1}) on average" : null;
        return new LevelSummary(bands, w, h, problem);
    }

    /// <inheritdoc />
    public override string ToString() =>
        string.Join("\n", Bands) + $"\nmean box {MeanWidth:F1}x{MeanHeight:F1}" + (Problem is null ? "" : $"\nFAIL {Problem}");
}
