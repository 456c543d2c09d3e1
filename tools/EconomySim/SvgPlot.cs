using System.Globalization;
using System.Text;

namespace EconomySim;

/// <summary>Writes a line chart of the diamond balance against the level as a small standalone SVG.</summary>
public static class SvgPlot
{
    /// <summary>SVG text of <paramref name="balances"/> (entry i: balance after displayed level i + 1) with the target line.</summary>
    public static string Chart(IReadOnlyList<double> balances, double target, string title)
    {
        const int w = 900, h = 520, left = 80, right = 30, top = 50, bottom = 60;
        double plotW = w - left - right, plotH = h - top - bottom;
        int n = Math.Max(1, balances.Count);
        double yMax = Math.Max(target, balances.Count > 0 ? balances.Max() : 0) * 1.05;
        string X(double level) => F(left + plotW * level / n);
        string Y(double v) => F(top + plotH * (1 - v / yMax));

        var s = new StringBuilder();
        s.AppendLine($"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{w}\" height=\"{h}\" viewBox=\"0 0 {w} {h}\" font-family=\"sans-serif\" font-size=\"13\">");
        s.AppendLine($"<rect width=\"{w}\" height=\"{h}\" fill=\"#ffffff\"/>");
        s.AppendLine($"<text x=\"{w / 2}\" y=\"28\" text-anchor=\"middle\" font-size=\"17\" font-weight=\"bold\">{Escape(title)}</text>");
        for (int i = 0; i <= 5; i++)
        {
            double v = target * i / 5;
            s.AppendLine($"<line x1=\"{left}\" y1=\"{Y(v)}\" x2=\"{w - right}\" y2=\"{Y(v)}\" stroke=\"#e3e3e3\"/>");
            s.AppendLine($"<text x=\"{left - 8}\" y=\"{Y(v)}\" text-anchor=\"end\" dominant-baseline=\"middle\">{v.ToString("0", CultureInfo.InvariantCulture)}</text>");
        }
        int step = n <= 50 ? 5 : n <= 150 ? 25 : 50;
        for (int level = 0; level <= n; level += step)
        {
            s.AppendLine($"<line x1=\"{X(level)}\" y1=\"{top + plotH}\" x2=\"{X(level)}\" y2=\"{top + plotH + 5}\" stroke=\"#555\"/>");
            s.AppendLine($"<text x=\"{X(level)}\" y=\"{top + plotH + 20}\" text-anchor=\"middle\">{level}</text>");
        }
        s.AppendLine($"<line x1=\"{left}\" y1=\"{top + plotH}\" x2=\"{w - right}\" y2=\"{top + plotH}\" stroke=\"#555\"/>");
        s.AppendLine($"<line x1=\"{left}\" y1=\"{top}\" x2=\"{left}\" y2=\"{top + plotH}\" stroke=\"#555\"/>");
        s.AppendLine($"<line x1=\"{left}\" y1=\"{Y(target)}\" x2=\"{w - right}\" y2=\"{Y(target)}\" stroke=\"#d84315\" stroke-dasharray=\"6 4\"/>");
        s.AppendLine($"<text x=\"{w - right - 4}\" y=\"{F(top + plotH * (1 - target / yMax) - 6)}\" text-anchor=\"end\" fill=\"#d84315\">redeem target {target.ToString("0", CultureInfo.InvariantCulture)}</text>");
        var points = new StringBuilder($"{X(0)},{Y(0)}");
        for (int i = 0; i < balances.Count; i++) points.Append(' ').Append(X(i + 1)).Append(',').Append(Y(balances[i]));
        s.AppendLine($"<polyline points=\"{points}\" fill=\"none\" stroke=\"#1e88e5\" stroke-width=\"2\"/>");
        s.AppendLine($"<text x=\"{left + plotW / 2}\" y=\"{h - 15}\" text-anchor=\"middle\">displayed level</text>");
        s.AppendLine($"<text x=\"20\" y=\"{top + plotH / 2}\" text-anchor=\"middle\" transform=\"rotate(-90 20 {F(top + plotH / 2)})\">diamonds</text>");
        s.AppendLine("</svg>");
        return s.ToString();
    }

    private static string F(double v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    private static string Escape(string t) => t.Replace("&", "&amp;").Replace("<", "&lt;").Replace(">", "&gt;");
}
