/*
 * Builds SVG text in one StringBuilder and leaves saving it to the caller. Chart lays out the page
 * and calls Panel twice over the same level axis: once with the balances on a linear scale, once
 * with target minus balance on a logarithmic one. Panel knows neither scale; it gets a function
 * that maps a value to a share of the height and turns that share into pixels. SVG paints in
 * document order, so the order of the appends decides what lies on top.
 */
using System.Globalization;
using System.Text;

namespace EconomySim;

/// <summary>
/// Writes the diamond balance against the level as a small standalone SVG: the balance itself, and below it the
/// distance still missing to the target on a logarithmic scale, where the ever slower approach shows as a line.
/// </summary>
public static class SvgPlot
{
    private const int Width = 900, Left = 90, Right = 30, PanelHeight = 360;

    /// <summary>SVG text of <paramref name="balances"/> (entry i: balance after displayed level i + 1).</summary>
    public static string Chart(IReadOnlyList<double> balances, double target, string title)
    {
        // At least 1, because Panel divides by n to place a level; an empty list then plots just
        // the point at level 0.
        int n = Math.Max(1, balances.Count);
        var s = new StringBuilder();
        // Each panel has 70 pixels beneath it for tick labels and axis title: 60 + 2 * 430 = 920.
        int height = 60 + 2 * (PanelHeight + 70);
        s.AppendLine($"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{Width}\" height=\"{height}\" viewBox=\"0 0 {Width} {height}\" font-family=\"sans-serif\" font-size=\"13\">");
        s.AppendLine($"<rect width=\"{Width}\" height=\"{height}\" fill=\"#ffffff\"/>");
        s.AppendLine($"<text x=\"{Width / 2}\" y=\"28\" text-anchor=\"middle\" font-size=\"17\" font-weight=\"bold\">{Escape(title)}</text>");

        // The 5 % headroom keeps the curve off the top edge: a target of 1000 that no balance
        // exceeds gives 1050, so its line sits at about 0.95.
        double yMax = Math.Max(target, balances.Count > 0 ? balances.Max() : 0) * 1.05;
        var linear = Enumerable.Range(0, 6).Select(i => (target * i / 5, (target * i / 5).ToString("0", CultureInfo.InvariantCulture))).ToList();
        // The prepended 0 shifts entry i to level i + 1, so the last balance lands on the right
        // edge.
        Panel(s, 60, "diamonds", balances.Prepend(0).ToList(), n, v => v / yMax, linear, ("redeem target", target / yMax));

        // Distance to the target, from 10,000 down to a ten-thousandth, on a log scale.
        const int lo = -4, hi = 4;
        // 100 missing gives (2 + 4) / 8 = 0.75. Once the target is reached nothing positive is
        // left to take a logarithm of, so the value is raised to 1e-4 and drawn at the bottom.
        double LogScale(double missing) => (Math.Log10(Math.Max(1e-4, missing)) - lo) / (hi - lo);
        var logTicks = Enumerable.Range(lo, hi - lo + 1)
            .Select(e => (Math.Pow(10, e), Math.Pow(10, e).ToString(e < 0 ? "0.####" : "0", CultureInfo.InvariantCulture))).ToList();
        Panel(s, 60 + PanelHeight + 70, "diamonds still missing (log scale)", balances.Prepend(0).Select(v => target - v).ToList(), n,
            LogScale, logTicks, null);
        s.AppendLine("</svg>");
        return s.ToString();
    }

    // One panel: values[i] is plotted at level i; scale maps a value to 0..1 of the height; ticks are (value, label).
    private static void Panel(StringBuilder s, int top, string axis, IReadOnlyList<double> values, int n, Func<double, double> scale,
        IReadOnlyList<(double Value, string Label)> ticks, (string Label, double At)? mark)
    {
        double plotW = Width - Left - Right;
        string X(double level) => F(Left + plotW * level / n);
        // SVG y grows downwards, hence 1 - t. Clamping holds values beyond the scale at the
        // panel's edge, such as more than 10,000 missing.
        string Y01(double t) => F(top + PanelHeight * (1 - Math.Clamp(t, 0, 1)));
        foreach (var (value, label) in ticks)
        {
            string y = Y01(scale(value));
            s.AppendLine($"<line x1=\"{Left}\" y1=\"{y}\" x2=\"{Width - Right}\" y2=\"{y}\" stroke=\"#e3e3e3\"/>");
            s.AppendLine($"<text x=\"{Left - 8}\" y=\"{y}\" text-anchor=\"end\" dominant-baseline=\"middle\">{label}</text>");
        }
        // 50 levels get a tick every 5, 51 every 25; the last level is labelled when it is a
        // multiple of the step.
        int step = n <= 50 ? 5 : n <= 150 ? 25 : 50;
        for (int level = 0; level <= n; level += step)
        {
            s.AppendLine($"<line x1=\"{X(level)}\" y1=\"{top + PanelHeight}\" x2=\"{X(level)}\" y2=\"{top + PanelHeight + 5}\" stroke=\"#555\"/>");
            s.AppendLine($"<text x=\"{X(level)}\" y=\"{top + PanelHeight + 20}\" text-anchor=\"middle\">{level}</text>");
        }
        s.AppendLine($"<line x1=\"{Left}\" y1=\"{top + PanelHeight}\" x2=\"{Width - Right}\" y2=\"{top + PanelHeight}\" stroke=\"#555\"/>");
        s.AppendLine($"<line x1=\"{Left}\" y1=\"{top}\" x2=\"{Left}\" y2=\"{top + PanelHeight}\" stroke=\"#555\"/>");
        if (mark is { } m)
        {
            s.AppendLine($"<line x1=\"{Left}\" y1=\"{Y01(m.At)}\" x2=\"{Width - Right}\" y2=\"{Y01(m.At)}\" stroke=\"#d84315\" stroke-dasharray=\"6 4\"/>");
            s.AppendLine($"<text x=\"{Width - Right - 4}\" y=\"{F(top + PanelHeight * (1 - m.At) + 16)}\" text-anchor=\"end\" fill=\"#d84315\">{Escape(m.Label)}</text>");
        }
        var points = new StringBuilder();
        for (int i = 0; i < values.Count; i++) points.Append(i == 0 ? "" : " ").Append(X(i)).Append(',').Append(Y01(scale(values[i])));
        s.AppendLine($"<polyline points=\"{points}\" fill=\"none\" stroke=\"#1e88e5\" stroke-width=\"2\"/>");
        s.AppendLine($"<text x=\"{F(Left + plotW / 2)}\" y=\"{top + PanelHeight + 42}\" text-anchor=\"middle\">displayed level</text>");
        string mid = F(top + PanelHeight / 2.0);
        s.AppendLine($"<text x=\"22\" y=\"{mid}\" text-anchor=\"middle\" transform=\"rotate(-90 22 {mid})\">{Escape(axis)}</text>");
    }

    /// <summary>
    /// Invariant, because a decimal comma would clash with the comma between x and y in the
    /// polyline's points.
    /// </summary>
    private static string F(double v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>
    /// The ampersand goes first, or those of the other two entities would be escaped again.
    /// </summary>
    private static string Escape(string t) => t.Replace("&", "&amp;").Replace("<", "&lt;").Replace(">", "&gt;");
}
