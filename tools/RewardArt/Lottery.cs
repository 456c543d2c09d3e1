/*
 * Paints the lottery pictures, each on a fresh Canvas that the tool's Main saves as a PNG. Shapes
 * are functions of a point, and each Fill or Shadow goes over what is already there, so the order
 * of calls is the order of layers: shadow, body, highlight, lettering. Strip takes its labels from
 * Program.Multipliers by index, while Badge is handed a label that Main builds from the same
 * array.
 */
using System.Globalization;
using System.Numerics;
using UiArt;
using static UiArt.Shapes;

namespace RewardArt;

/// <summary>The multiplier strip (nine cells side by side, repeating sideways), its pointer and frame, and the badges.</summary>
internal static class Lottery
{
    public const int Cell = 120;
    /// <summary>
    /// Top and bottom gradient colour of each cell, matched by index to Program.Multipliers. Strip
    /// reads nine entries from both arrays, so a shorter one would throw.
    /// </summary>
    private static readonly string[][] CellColours =
    {
        new[] { "#7fd7ff", "#2f9bea" }, new[] { "#8ef0a8", "#2fbf5f" }, new[] { "#ffe27a", "#f2a516" },
        new[] { "#ffb27a", "#f06a2a" }, new[] { "#ff9ac0", "#e0407a" }, new[] { "#d6a6ff", "#8a4fe0" },
        new[] { "#9fe8e0", "#1fae9e" }, new[] { "#ffd0f0", "#e066c0" }, new[] { "#fff1a8", "#ff8a00" },
    };

    public static Canvas Strip(TextPainter text)
    {
        var c = new Canvas(Cell * 9, Cell);
        for (int i = 0; i < 9; i++)
        {
            var centre = new Vector2(Cell * i + Cell / 2f, Cell / 2f);
            var col = CellColours[i];
            // Half sizes of 54 by 52 leave 6 px free at each side of a cell. Neighbours are thus
            // 12 px apart, and so are the last and first cell when the strip repeats. The gradient
            // runs from 8 to 112, the box's own top and bottom.
            c.Fill(RoundBox(centre, new(Cell / 2f - 6, Cell / 2f - 8), 16), Vertical(Hex(col[0]), Hex(col[1]), 8, Cell - 8));
            c.Fill(RoundBox(centre - new Vector2(0, 26), new(Cell / 2f - 16, 14), 12), Hex("#ffffff", 0.28f));
            string label = "x" + Program.Multipliers[i].ToString(CultureInfo.InvariantCulture);
            // Labels with a decimal point need smaller letters: "x1.1" has four characters and
            // gets 44, "x10" has three and gets 52.
            float size = label.Length > 3 ? 44 : 52;
            text.Paint(c, label, size, centre, _ => Hex("#ffffff"), Hex("#1b3a6b"), 4);
        }
        return c;
    }

    /// <summary>A downward arrow marking the winning cell.</summary>
    public static Canvas Pointer()
    {
        var c = new Canvas(64, 56);
        var tri = Polygon(new(6, 8), new(58, 8), new(32, 50));
        // Looking the shape up 3 px higher moves its shadow 3 px down.
        c.Shadow(p => tri(p - new Vector2(0, 3)), Hex("#000000", 0.3f), 5);
        c.Fill(tri, Vertical(Hex("#ff7a5a"), Hex("#e0302a"), 8, 50));
        c.Fill(Polygon(new(14, 12), new(50, 12), new(32, 22)), Hex("#ffffff", 0.35f));
        return c;
    }

    /// <summary>The strip's window: a gold rim with a transparent middle (nine-sliced).</summary>
    public static Canvas Frame()
    {
        var c = new Canvas(96, 96);
        var outer = RoundBox(new(48, 48), new(44, 44), 22);
        // The rim runs from 4 to 16 px. This inner corner ends at 16 + 12 = 28 px, which matches
        // the border of 28 that Main writes to strip_frame.json; change them together or the
        // corners will stretch.
        var inner = RoundBox(new(48, 48), new(32, 32), 12);
        c.Shadow(p => Subtract(outer, inner)(p - new Vector2(0, 2)), Hex("#000000", 0.25f), 5);
        c.Fill(Subtract(outer, inner), Vertical(Hex("#ffe88a"), Hex("#e89a10"), 4, 92));
        c.Fill(Subtract(RoundBox(new(48, 48), new(40, 40), 18), RoundBox(new(48, 48), new(36, 36), 15)), Hex("#ffffff", 0.4f));
        return c;
    }

    /// <summary>A round burst badge with the multiplier written on it.</summary>
    public static Canvas Badge(TextPainter text, string label)
    {
        var c = new Canvas(200, 200);
        var centre = new Vector2(100, 100);
        // Twelve triangles, 30 degrees apart, with tips 96 px from the centre. Their base corners
        // lie about 56 px out, so the 76 px circle hides them and just the points stick out.
        var burst = Union(Enumerable.Range(0, 12).Select(i =>
        {
            float a = i * MathF.Tau / 12;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-d.Y, d.X);
            return Polygon(centre + d * 96, centre + d * 50 + side * 26, centre + d * 50 - side * 26);
        }).Append(Circle(centre, 76)).ToArray());
        c.Shadow(p => burst(p - new Vector2(0, 4)), Hex("#000000", 0.3f), 8);
        c.Fill(burst, Vertical(Hex("#ffe27a"), Hex("#ff8a00"), 4, 196));
        c.Fill(Circle(centre, 64), Vertical(Hex("#ff6a5a"), Hex("#d62a3a"), 36, 164));
        c.Fill(Ring(centre, 64, 6), Hex("#ffffff", 0.8f));
        float size = label.Length > 3 ? 50 : 62;
        text.Paint(c, label, size, centre, Vertical(Hex("#ffffff"), Hex("#ffe9a8"), 70, 130), Hex("#7a1020"), 5);
        return c;
    }
}
