/*
 * Renders a PlayFigures as a stack of bar panels in one SVG string. Draw passes a running y
 * through Columns (vertical bars per level) and Rows (horizontal bars per label); each takes the
 * top of its panel and returns the bottom, from which the next one is placed. The panels go into a
 * separate body because the page height is known only after the last of them. Legend, Ticks, Text,
 * F and Escape are the shared drawing helpers, and no state outlives a call.
 */
using System.Globalization;
using System.Text;

namespace PlayReport;

/// <summary>Draws the figures as one standalone SVG page: five panels stacked, bars labelled with their numbers.</summary>
public static class FunnelSvg
{
    private const int Width = 960, Margin = 30, LabelWidth = 230, RowHeight = 22, PanelGap = 46;
    /// <summary>
    /// A series takes its colour by position, in bars and legend alike; a sixth series would start
    /// again at the first colour.
    /// </summary>
    private static readonly string[] Palette = { "#2f6fe0", "#ff9f1f", "#2fc488", "#d62f4b", "#8a5cd0" };

    /// <summary>The SVG text of <paramref name="f"/> under <paramref name="title"/>.</summary>
    public static string Draw(PlayFigures f, string title)
    {
        var body = new StringBuilder();
        int y = 70;
        // The list is indexed from 0 while displayed levels start at 1, hence i + 1. In each panel
        // the values must stand in the same order as the series names.
        y = Columns(body, y, $"Players per level reached ({f.Players} players)", f.PlayersReached.Select((n, i) => (i + 1, new[] { n })).ToList(), new[] { "players" });
        y = Columns(body, y + PanelGap, "Level starts and wins", f.Levels.Select(kv => (kv.Key, new[] { kv.Value.Starts, kv.Value.Wins })).ToList(), new[] { "starts", "wins" });
        y = Rows(body, y + PanelGap, "Ads per placement",
            f.Ads.Select(a => (a.Placement, new[] { a.Interstitials, a.Rewarded, a.RewardsGranted, a.NotShown, a.PagesShown })).ToList(),
            new[] { "interstitials shown", "rewarded videos shown", "videos watched to the reward", "not shown", "video offers shown" });
        y = Rows(body, y + PanelGap, "Reward layer events", f.RewardEvents.Select(e => (e.Label, new[] { e.Count, e.Players })).ToList(), new[] { "events", "players" });
        // The median is joined to the row label, as bars show only counts; a step without a median
        // keeps its plain label.
        y = Rows(body, y + PanelGap, "First launch, from the loading screen to level 2",
            f.FirstLaunch.Select(s => (s.Label + (s.MedianSeconds is { } m ? $" · {m.ToString("0.0", CultureInfo.InvariantCulture)} s" : ""), new[] { s.Players })).ToList(),
            new[] { "players (median seconds after the loading screen)" });
        // Drawn at y + 30, inside the 50 units that the page height adds below the last panel.
        if (f.BadLines > 0) body.AppendLine(Text(Margin, y + 30, $"{f.BadLines} lines that were not events were left out", "start", 12, "#a00"));
        int height = y + 50;
        var s = new StringBuilder();
        s.AppendLine($"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{Width}\" height=\"{height}\" viewBox=\"0 0 {Width} {height}\" font-family=\"sans-serif\" font-size=\"13\">");
        s.AppendLine($"<rect width=\"{Width}\" height=\"{height}\" fill=\"#ffffff\"/>");
        s.AppendLine(Text(Width / 2, 32, title, "middle", 18, "#111", bold: true));
        s.Append(body);
        s.AppendLine("</svg>");
        return s.ToString();
    }

    // Vertical bars per level (several series side by side), for the level panels.
    private static int Columns(StringBuilder s, int top, string title, IReadOnlyList<(int Level, int[] Values)> data, string[] series)
    {
        const int plotH = 200, left = 70;
        s.AppendLine(Text(Margin, top, title, "start", 15, "#111", bold: true));
        Legend(s, top, series);
        int y0 = top + 20, baseY = y0 + plotH;
        // DefaultIfEmpty lets Max run on no data, and the floor of 1 keeps the divisions by max
        // valid when all values are 0.
        double max = Math.Max(1, data.SelectMany(d => d.Values).DefaultIfEmpty(0).Max());
        double plotW = Width - left - Margin;
        // Slots go by position in the list, not by level number, so a level absent from the data
        // leaves no gap.
        double slot = data.Count == 0 ? plotW : plotW / data.Count;
        foreach (var tick in Ticks(max))
        {
            double ty = baseY - plotH * tick / max;
            s.AppendLine($"<line x1=\"{left}\" y1=\"{F(ty)}\" x2=\"{Width - Margin}\" y2=\"{F(ty)}\" stroke=\"#e6e6e6\"/>");
            s.AppendLine(Text(left - 6, ty + 4, tick.ToString(CultureInfo.InvariantCulture), "end", 11, "#555"));
        }
        for (int i = 0; i < data.Count; i++)
        {
            // The bars of a level share 80% of its slot, with 10% free on either side, but are at
            // least 1 wide. With 43 levels and two series, slot = 860 / 43 = 20 and bw = 8, so
            // bars fill 2 to 18 of the slot.
            double bw = Math.Max(1, slot * 0.8 / series.Length);
            for (int k = 0; k < series.Length; k++)
            {
                double h = plotH * data[i].Values[k] / max;
                double x = left + slot * i + slot * 0.1 + bw * k;
                // The nested title element is the hover text that gives the exact number.
                s.AppendLine($"<rect x=\"{F(x)}\" y=\"{F(baseY - h)}\" width=\"{F(bw)}\" height=\"{F(h)}\" fill=\"{Palette[k % Palette.Length]}\"><title>level {data[i].Level}: {data[i].Values[k]} {Escape(series[k])}</title></rect>");
            }
            // Thins the axis labels by level number: up to 30 levels show each one, up to 80 the
            // multiples of 5, beyond that the multiples of 10.
            int every = data.Count <= 30 ? 1 : data.Count <= 80 ? 5 : 10;
            if (data[i].Level % every == 0 || every == 1)
                s.AppendLine(Text(left + slot * (i + 0.5), baseY + 15, data[i].Level.ToString(CultureInfo.InvariantCulture), "middle", 11, "#555"));
        }
        s.AppendLine($"<line x1=\"{left}\" y1=\"{baseY}\" x2=\"{Width - Margin}\" y2=\"{baseY}\" stroke=\"#555\"/>");
        s.AppendLine(Text(left + plotW / 2, baseY + 32, "displayed level", "middle", 12, "#333"));
        if (data.Count == 0) s.AppendLine(Text(left + plotW / 2, y0 + plotH / 2, "no level events", "middle", 13, "#888"));
        // Leaves room for the level numbers and the axis caption under the base line.
        return baseY + 40;
    }

    // Horizontal bars, one row per label, several series stacked as thin bars in the row.
    private static int Rows(StringBuilder s, int top, string title, IReadOnlyList<(string Label, int[] Values)> data, string[] series)
    {
        s.AppendLine(Text(Margin, top, title, "start", 15, "#111", bold: true));
        // A long legend gets a line of its own under the title.
        bool own = series.Sum(x => 7 * x.Length + 24) > Width - 2 * Margin - 7 * title.Length - 40;
        Legend(s, own ? top + 22 : top, series);
        int y = top + (own ? 34 : 16);
        double max = Math.Max(1, data.SelectMany(d => d.Values).DefaultIfEmpty(0).Max());
        // The last 40 units are kept for the number printed after the longest bar.
        double barSpace = Width - Margin - LabelWidth - Margin - 40;
        // Gives each series a lane of at least 8: five series make a row of 46, while one or two
        // fit the standard 22.
        double rowH = Math.Max(RowHeight, 8 * series.Length + 6);
        foreach (var (label, values) in data)
        {
            s.AppendLine(Text(Margin + LabelWidth - 8, y + rowH / 2 + 4, label, "end", 12, "#222"));
            double bh = (rowH - 6) / series.Length;
            for (int k = 0; k < series.Length; k++)
            {
                // Applies only with several series; in a panel with one, a zero row still prints
                // its 0.
                if (values[k] == 0 && series.Length > 1) continue; // an empty series of a row leaves its lane blank
                double w = barSpace * values[k] / max;
                double by = y + 3 + bh * k;
                s.AppendLine($"<rect x=\"{Margin + LabelWidth}\" y=\"{F(by)}\" width=\"{F(w)}\" height=\"{F(bh - 1)}\" fill=\"{Palette[k % Palette.Length]}\"><title>{Escape(label)}: {values[k]} {Escape(series[k])}</title></rect>");
                // The font shrinks with the lane so numbers of neighbouring lanes stay apart: size
                // 9 in a lane of 8, at most 11.
                s.AppendLine(Text(Margin + LabelWidth + w + 4, by + bh - 2, values[k].ToString(CultureInfo.InvariantCulture), "start", Math.Min(11, (int)bh + 1), "#333"));
            }
            y += (int)rowH;
        }
        if (data.Count == 0)
        {
            s.AppendLine(Text(Margin + LabelWidth, y + 14, "none recorded", "start", 13, "#888"));
            // Moves past the message so that the next panel does not overlap it.
            y += RowHeight;
        }
        return y;
    }

    private static void Legend(StringBuilder s, int top, string[] series)
    {
        // A lone series needs no colour key, so its name is just right-aligned. The array must
        // hold at least one name.
        if (series.Length < 2) { s.AppendLine(Text(Width - Margin, top, series[0], "end", 12, "#555")); return; }
        double x = Width - Margin;
        // Places entries from the right margin leftwards, last series first, so they read in
        // series order. The width estimate is the one Rows uses to decide whether the legend fits
        // beside the title; change both together.
        for (int k = series.Length - 1; k >= 0; k--)
        {
            double w = 7 * series[k].Length + 24;
            x -= w;
            s.AppendLine($"<rect x=\"{F(x)}\" y=\"{top - 10}\" width=\"12\" height=\"12\" fill=\"{Palette[k % Palette.Length]}\"/>");
            s.AppendLine(Text(x + 16, top, series[k], "start", 12, "#333"));
        }
    }

    private static IEnumerable<int> Ticks(double max)
    {
        // Starts from the power of ten at or below max and halves it when fewer than three steps
        // would fit: max 40 gives 0, 10, 20, 30, 40, and max 25 gives 0, 5, up to 25. The step
        // stays at least 1, so the loop ends. Expects max of 1 or more.
        int step = (int)Math.Max(1, Math.Pow(10, Math.Floor(Math.Log10(max))));
        if (max / step < 3) step = Math.Max(1, step / 2);
        for (int t = 0; t <= max; t += step) yield return t;
    }

    /// <summary>
    /// Escapes only the text; anchor and colour go into the attributes as given.
    /// </summary>
    private static string Text(double x, double y, string text, string anchor, int size, string colour, bool bold = false) =>
        $"<text x=\"{F(x)}\" y=\"{F(y)}\" text-anchor=\"{anchor}\" font-size=\"{size}\" fill=\"{colour}\"{(bold ? " font-weight=\"bold\"" : "")}>{Escape(text)}</text>";

    private static string F(double v) => v.ToString("0.#", CultureInfo.InvariantCulture);

    private static string Escape(string t) => t.Replace("&", "&amp;", StringComparison.Ordinal).Replace("<", "&lt;", StringComparison.Ordinal).Replace(">", "&gt;", StringComparison.Ordinal);
}
