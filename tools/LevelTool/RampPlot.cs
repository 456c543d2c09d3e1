/*
 * Turns verifier reports into one SVG string of three stacked panels that share a level axis.
 * Chart drops reports that carry a problem or no difficulty, writes the page frame and calls Panel
 * once per measure with a value selector, a scale kind and a colour. Panel works out its own
 * vertical scale and appends grid, dots and window means to the shared StringBuilder; the order of
 * appending matters, as later SVG elements paint over earlier ones.
 */
using System.Globalization;
using System.Text;

namespace LevelTool;

/// <summary>
/// Draws the difficulty ramp as a standalone SVG: per level (dots) and per window of 50 levels (a step line) the
/// tiles, the optimal swipes and the dead ends (on a log scale, as most levels have none and a few have thousands).
/// </summary>
public static class RampPlot
{
    private const int Width = 960, Left = 80, Right = 30, PanelHeight = 220, Gap = 64;

    /// <summary>SVG text of the ramp of <paramref name="reports"/> (the verifier's, in index order).</summary>
    public static string Chart(IReadOnlyList<MapReport> reports, string title)
    {
        ArgumentNullException.ThrowIfNull(reports);
        var ok = reports.Where(r => r.Problem is null && r.Difficulty is not null).ToList();
        // Counts rejected reports too, so a dot keeps the place of its level index and a rejected
        // level leaves a gap. At least 1 because X divides by it.
        int n = Math.Max(1, reports.Count);
        var s = new StringBuilder();
        // Must match the number of panels below: 50 + 3 × 284 = 902, with panel tops at 50, 334
        // and 618.
        int height = 50 + 3 * (PanelHeight + Gap);
        s.AppendLine($"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{Width}\" height=\"{height}\" viewBox=\"0 0 {Width} {height}\" font-family=\"sans-serif\" font-size=\"13\">");
        s.AppendLine($"<rect width=\"{Width}\" height=\"{height}\" fill=\"#ffffff\"/>");
        s.AppendLine($"<text x=\"{Width / 2}\" y=\"28\" text-anchor=\"middle\" font-size=\"17\" font-weight=\"bold\">{Escape(title)}</text>");
        var panels = new (string Axis, Func<MapReport, double> Value, bool Log, string Colour)[]
        {
            ("tiles", r => r.Tiles, false, "#43a047"),
            ("optimal swipes", r => r.OptimalMoves ?? 0, false, "#1e88e5"),
            ("dead ends (log scale)", r => r.Difficulty!.DeadEnds, true, "#d84315"),
        };
        for (int p = 0; p < panels.Length; p++)
            Panel(s, 50 + p * (PanelHeight + Gap), n, ok, panels[p]);
        s.AppendLine("</svg>");
        return s.ToString();
    }

    private static void Panel(StringBuilder s, int top, int n, IReadOnlyList<MapReport> ok,
        (string Axis, Func<MapReport, double> Value, bool Log, string Colour) panel)
    {
        double plotW = Width - Left - Right;
        // At least 1, so neither scale divides by zero when ok is empty or all its values are 0.
        double max = Math.Max(1, ok.Count == 0 ? 1 : ok.Max(panel.Value));
        // Share of the panel height for a value. The log form adds 1 so that 0 lands on the base
        // line; the linear form leaves 5% free above the highest dot.
        double Scale(double v) => panel.Log ? Math.Log10(1 + v) / Math.Log10(1 + max) : v / (max * 1.05);
        string X(double level) => F(Left + plotW * level / n);
        string Y(double v) => F(top + PanelHeight * (1 - Math.Clamp(Scale(v), 0, 1)));
        // Log ticks: with max 5000 the exponents run 0 to 4, giving 0 (1 less 1), 10, 100 and
        // 1000, while 10000 is filtered out. Linear ticks are rounded fifths of the padded range:
        // max 40 gives 0, 8, 17, 25, 34 and 42.
        var ticks = panel.Log
            ? Enumerable.Range(0, (int)Math.Ceiling(Math.Log10(1 + max)) + 1).Select(e => Math.Pow(10, e) - (e == 0 ? 1 : 0)).Where(v => v <= max)
            : Enumerable.Range(0, 6).Select(i => Math.Round(max * 1.05 * i / 5));
        foreach (var t in ticks)
        {
            s.AppendLine($"<line x1=\"{Left}\" y1=\"{Y(t)}\" x2=\"{Width - Right}\" y2=\"{Y(t)}\" stroke=\"#e3e3e3\"/>");
            s.AppendLine($"<text x=\"{Left - 8}\" y=\"{Y(t)}\" text-anchor=\"end\" dominant-baseline=\"middle\">{F(t)}</text>");
        }
        for (int level = 0; level <= n; level += LevelSummary.WindowSize)
        {
            s.AppendLine($"<line x1=\"{X(level)}\" y1=\"{top}\" x2=\"{X(level)}\" y2=\"{top + PanelHeight + 5}\" stroke=\"#eeeeee\"/>");
            if (level % 100 == 0) s.AppendLine($"<text x=\"{X(level)}\" y=\"{top + PanelHeight + 20}\" text-anchor=\"middle\">{level}</text>");
        }
        s.AppendLine($"<line x1=\"{Left}\" y1=\"{top + PanelHeight}\" x2=\"{Width - Right}\" y2=\"{top + PanelHeight}\" stroke=\"#555\"/>");
        s.AppendLine($"<line x1=\"{Left}\" y1=\"{top}\" x2=\"{Left}\" y2=\"{top + PanelHeight}\" stroke=\"#555\"/>");
        // The half puts the dot in the middle of its level's slot, between the grid positions of
        // Index and Index + 1.
        foreach (var r in ok)
            s.AppendLine($"<circle cx=\"{X(r.Index + 0.5)}\" cy=\"{Y(panel.Value(r))}\" r=\"1.6\" fill=\"{panel.Colour}\" fill-opacity=\"0.45\"/>");
        var steps = new StringBuilder();
        foreach (var g in ok.GroupBy(r => r.Index / LevelSummary.WindowSize).OrderBy(g => g.Key))
        {
            // The mean covers only the accepted levels of the window; a window with none has no
            // group, and the line runs straight across it.
            string y = Y(g.Average(panel.Value));
            // The last window may be short, so its end is cut at n to stay inside the plot.
            int from = g.Key * LevelSummary.WindowSize, to = Math.Min(n, from + LevelSummary.WindowSize);
            // Two points at one height per window; the next window starts at the x where this one
            // ends, which makes the vertical step.
            steps.Append(steps.Length == 0 ? "" : " ").Append($"{X(from)},{y} {X(to)},{y}");
        }
        s.AppendLine($"<polyline points=\"{steps}\" fill=\"none\" stroke=\"{panel.Colour}\" stroke-width=\"2.5\"/>");
        s.AppendLine($"<text x=\"{F(Left + plotW / 2)}\" y=\"{top + PanelHeight + 40}\" text-anchor=\"middle\">level (dots: each level; line: mean of each window of {LevelSummary.WindowSize})</text>");
        string mid = F(top + PanelHeight / 2.0);
        s.AppendLine($"<text x=\"22\" y=\"{mid}\" text-anchor=\"middle\" transform=\"rotate(-90 22 {mid})\">{Escape(panel.Axis)}</text>");
    }

    /// <summary>
    /// Invariant culture because SVG numbers need a decimal point, whatever the machine's locale.
    /// </summary>
    private static string F(double v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>
    /// The ampersand goes first, or the ones added by the other replacements would be escaped
    /// again.
    /// </summary>
    private static string Escape(string t) => t.Replace("&", "&amp;").Replace("<", "&lt;").Replace(">", "&gt;");
}
