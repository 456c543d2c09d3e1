/*
 * Draws the screen pictures and saves them as named images through one shared ArtFolder. Main sets
 * that folder first, then runs the drawing groups, which don't depend on each other. A group
 * paints a Canvas layer by layer, later fills over earlier ones, and passes it to Save with a
 * nine-slice border, where 0 means none. Shapes are functions of a point that are negative inside,
 * so they can be joined, cut and shifted before painting. Glyph gives the icons their common size,
 * colour and shadow.
 */
using System.Numerics;
using UiArt;
using static UiArt.Shapes;

namespace ScreenArt;

/// <summary>
/// Draws the pictures of the loading, consent, settings, rating and instructions screens into
/// assets/Resources/UIRes/Screens, in the style of the HUD art. Run inside the repository:
/// <c>dotnet run --project tools/ScreenArt</c>.
/// </summary>
public static class Program
{
    /// <summary>
    /// Set at the start of Main; Save uses it, so no drawing method may run before that.
    /// </summary>
    private static ArtFolder art = null!;

    public static int Main(string[] args)
    {
        art = ArtFolder.FromArgs(args, "ScreenArt", "assets", "Resources", "UIRes", "Screens");
        Loading();
        Controls();
        Stars();
        Icons();
        Console.WriteLine("screen art written to " + art.Path);
        return 0;
    }

    // Sky backdrop, the title can and the progress bar.
    private static void Loading()
    {
        var c = new Canvas(16, 512);
        // A constant -1 counts as inside everywhere, so the whole canvas is painted. The colour
        // changes with y alone, which is why 16 px of width are enough.
        c.Fill(_ => -1, Vertical(Hex("#6fd3ff"), Hex("#2f6fe0"), 0, 512));
        Save("loading_bg", c, 0);

        c = new Canvas(256, 320);
        var body = RoundBox(new(128, 176), new(78, 112), 36);
        c.Shadow(RoundBox(new(128, 190), new(78, 112), 36), Hex("#000000", 0.3f), 18);
        // Shades the can sideways instead of downwards: x = 50, the left edge, gives 0, the middle
        // 128 gives 0.5 and the right edge 206 gives 1. The clamp holds the end colours for edge
        // pixels just outside.
        c.Fill(body, p => Vector4.Lerp(Hex("#ff6b6b"), Hex("#d62f4b"), Math.Clamp((p.X - 50) / 156, 0, 1)));
        // The two metal rims come after the body because they overlap its ends: the body spans y =
        // 64 to 288, the rims 58 to 86 and 266 to 294.
        c.Fill(RoundBox(new(128, 72), new(70, 14), 14), Hex("#d9e2ef"));
        c.Fill(RoundBox(new(128, 280), new(70, 14), 14), Hex("#c3cddc"));
        c.Fill(RoundBox(new(128, 176), new(78, 34), 8), Hex("#ffffff", 0.92f));
        c.Fill(RoundBox(new(128, 176), new(56, 10), 10), Hex("#2fafeb"));
        c.Fill(RoundBox(new(82, 176), new(10, 88), 10), Hex("#ffffff", 0.28f));
        c.Fill(RoundBox(new(128, 54), new(22, 8), 8), Hex("#aab6c8"));
        Save("logo_can", c, 0);

        c = new Canvas(96, 48);
        c.Fill(RoundBox(new(48, 24), new(46, 22), 22), Hex("#0b2545", 0.55f));
        c.Fill(Subtract(RoundBox(new(48, 24), new(46, 22), 22), RoundBox(new(48, 24), new(44, 20), 20)), Hex("#ffffff", 0.5f));
        // A border of 23 on each side leaves a middle of 50 by 2 px to stretch, so the round ends
        // keep their shape when the bar is made wider.
        Save("bar_bg", c, 23);

        c = new Canvas(256, 32);
        c.Fill(RoundBox(new(128, 16), new(127, 15), 15), Vertical(Hex("#ffe27a"), Hex("#ff9f1f"), 1, 31));
        c.Fill(RoundBox(new(128, 9), new(118, 4), 4), Hex("#ffffff", 0.45f));
        Save("bar_fill", c, 0);
    }

    // The consent tick box and the on/off switches.
    private static void Controls()
    {
        var c = new Canvas(64, 64);
        c.Fill(RoundBox(new(32, 32), new(28, 28), 10), Hex("#ffffff"));
        c.Fill(RoundBox(new(32, 32), new(24, 24), 7), Hex("#dfe8f5"));
        Save("tick_box", c, 0);

        c = new Canvas(64, 64);
        // Both strokes share the point (27, 47), so they join without a gap.
        c.Fill(Union(Segment(new(14, 34), new(27, 47), 9), Segment(new(27, 47), new(52, 16), 9)), Hex("#33b34a"));
        Save("tick", c, 0);

        foreach (var (name, on) in new[] { ("switch_on", true), ("switch_off", false) })
        {
            c = new Canvas(128, 72);
            var track = RoundBox(new(64, 36), new(60, 32), 32);
            c.Shadow(RoundBox(new(64, 40), new(60, 32), 32), Hex("#000000", 0.2f), 6);
            c.Fill(track, on ? Vertical(Hex("#7be36f"), Hex("#33b34a"), 4, 68) : Vertical(Hex("#c9d2de"), Hex("#9aa6b6"), 4, 68));
            // The knob's two places mirror each other, 28 px either side of the middle at 64. With
            // a radius of 26 it keeps 6 px from the track's edge at the end as well as above and
            // below.
            var knob = new Vector2(on ? 92 : 36, 36);
            c.Shadow(Circle(knob + new Vector2(0, 3), 26), Hex("#000000", 0.25f), 6);
            c.Fill(Circle(knob, 26), Vertical(Hex("#ffffff"), Hex("#e6edf7"), 10, 62));
            Save(name, c, 0);
        }
    }

    private static void Stars()
    {
        // Both pictures use this same outline, so a star does not shift or change size when the
        // grey image is swapped for the lit one.
        var star = StarShape(new(64, 66), 58, 26);
        var c = new Canvas(128, 128);
        c.Fill(star, Hex("#c9d2de"));
        c.Fill(StarShape(new(64, 66), 48, 21), Hex("#dfe6ef"));
        Save("star_gray", c, 0);

        c = new Canvas(128, 128);
        c.Shadow(StarShape(new(64, 70), 58, 26), Hex("#c95f0a", 0.4f), 8);
        c.Fill(star, Vertical(Hex("#ffe27a"), Hex("#ff9f1f"), 8, 120));
        // The box spans y = 26 to 66, so the shine stays on the star's upper half.
        c.Fill(Intersect(StarShape(new(64, 66), 46, 20), RoundBox(new(64, 46), new(60, 20), 6)), Hex("#ffffff", 0.35f));
        Save("star_lit", c, 0);
    }

    // A five-pointed star as the union of its five corner triangles and the inner pentagon.
    private static Func<Vector2, float> StarShape(Vector2 c, float outer, float inner)
    {
        // Ten corners in order round the star: even indexes are the outer tips, odd ones the inner
        // notches.
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts at -90 degrees, which is straight up as y grows downwards, and steps by 36.
            // For the centre (64, 66) and outer radius 58 the first tip is (64, 8).
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        var parts = new List<Func<Vector2, float>>
        {
            Polygon(pts[1], pts[3], pts[5], pts[7], pts[9]),
        };
        // Each tip is joined to the notches before and after it. The modulo wraps round: tip 0
        // uses points 9 and 1. Adding 9 instead of subtracting 1 keeps the index from going
        // negative.
        for (int i = 0; i < 10; i += 2) parts.Add(Polygon(pts[(i + 9) % 10], pts[i], pts[(i + 1) % 10]));
        return Union(parts.ToArray());
    }

    // White glyphs with a soft shadow, like the HUD's icons.
    private static void Icons()
    {
        var C = new Vector2(48, 48);
        // A loudspeaker with two sound waves. The boxes cut the rings down to arcs, keeping the
        // parts right of x = 60 and x = 68.
        Glyph("icon_sound", Union(
            Polygon(new(16, 38), new(30, 38), new(48, 22), new(48, 74), new(30, 58), new(16, 58)),
            Intersect(Ring(new(46, 48), 18, 7), RoundBox(new(72, 48), new(12, 30), 0)),
            Intersect(Ring(new(46, 48), 32, 7), RoundBox(new(80, 48), new(12, 40), 0))));
        // Two notes, the right one 8 px higher; the beam slopes by the same 8 px, so it meets the
        // tops of both stems.
        Glyph("icon_music", Union(
            Circle(new(30, 70), 12), Circle(new(66, 62), 12),
            RoundBox(new(39, 44), new(4, 26), 2), RoundBox(new(75, 36), new(4, 26), 2),
            Polygon(new(35, 18), new(79, 10), new(79, 24), new(35, 32))));
        // The cut-out sits 2 px above the middle, leaving the phone a 6 px rim at the top and 10
        // px at the bottom. The bars beside it mirror each other about x = 48.
        Glyph("icon_vibrate", Union(
            Subtract(RoundBox(C, new(16, 28), 6), RoundBox(new(48, 46), new(10, 20), 2)),
            Segment(new(16, 34), new(16, 62), 6), Segment(new(80, 34), new(80, 62), 6),
            Segment(new(6, 40), new(6, 56), 5), Segment(new(90, 40), new(90, 56), 5)));
        Glyph("icon_close", Union(Segment(new(28, 28), new(68, 68), 14), Segment(new(68, 28), new(28, 68), 14)));
        Glyph("icon_mail", Union(
            Subtract(RoundBox(C, new(36, 26), 6), RoundBox(C, new(30, 20), 3)),
            Segment(new(16, 28), new(48, 52), 7), Segment(new(80, 28), new(48, 52), 7)));
    }

    private static void Glyph(string name, Func<Vector2, float> shape)
    {
        var c = new Canvas(96, 96);
        // The shape is looked up 3 px higher, which moves the shadow 3 px down. It goes in before
        // the white fill, or it would darken the icon.
        c.Shadow(p => shape(p - new Vector2(0, 3)), Hex("#000000", 0.35f), 6);
        c.Fill(shape, Hex("#ffffff"));
        Save(name, c, 0);
    }

    private static void Save(string name, Canvas c, int border) => art.Save(name, c, border);
}
