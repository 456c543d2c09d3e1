/*
 * Builds glyphs as functions that take a point and return a value below zero inside the shape, so
 * they can be joined, cut and shifted before any pixel is drawn. Draw passes each shape to Glyph,
 * which paints it on its own 96 x 96 canvas and saves it. Hand bypasses Glyph because the swipe
 * hint needs a wider canvas and more than one colour.
 */
using System.Numerics;
using static UiArt.Shapes;

namespace UiArt;

/// <summary>White glyphs with a soft shadow, laid over the round buttons and the carousel.</summary>
internal static class Icons
{
    /// <summary>
    /// Centre of the 96 x 96 glyph canvas; the shapes built on it depend on that size.
    /// </summary>
    private static readonly Vector2 C = new(48, 48);

    public static void Draw(SaveArt save)
    {
        Glyph(save, "icon_settings", Gear());
        Glyph(save, "icon_replay", Replay());
        Glyph(save, "icon_skip", Union(Polygon(new(18, 24), new(18, 72), new(50, 48)), Polygon(new(46, 24), new(46, 72), new(78, 48))));
        // The play triangle is cut out rather than painted, so whatever lies behind the icon shows
        // through it.
        Glyph(save, "icon_video", Union(Subtract(RoundBox(C, new(36, 28), 12), Polygon(new(40, 34), new(40, 62), new(62, 48)))));
        Glyph(save, "icon_gift", Gift());
        Glyph(save, "icon_skin", Shirt());
        Glyph(save, "icon_redeem", Ticket());
        Glyph(save, "icon_plus", Union(RoundBox(C, new(30, 9), 9), RoundBox(C, new(9, 30), 9)));
        Hand(save);
    }

    private static void Glyph(SaveArt save, string name, Func<Vector2, float> shape)
    {
        var c = new Canvas(96, 96);
        // Sampling 3 px higher moves the shape 3 px down, as y grows downwards.
        c.Shadow(p => shape(p - new Vector2(0, 3)), Hex("#000000", 0.35f), 6);
        c.Fill(shape, Hex("#ffffff"));
        save(name, c, 0);
    }

    private static Func<Vector2, float> Gear()
    {
        var parts = new List<Func<Vector2, float>> { Circle(C, 26) };
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Each tooth starts 22 px out, inside the body's radius of 26, so no gap opens between
            // them.
            parts.Add(Segment(C + dir * 22, C + dir * 34, 14));
        }
        // The hole is cut last, from the joined body and teeth.
        return Subtract(Union(parts.ToArray()), Circle(C, 11));
    }

    private static Func<Vector2, float> Replay()
    {
        // A ring open at the top right, with an arrow head pointing clockwise at the open end.
        var center = new Vector2(48, 52);
        var ring = Ring(center, 26, 11);
        Func<Vector2, float> gap = p =>
        {
            var d = p - center;
            float deg = MathF.Atan2(d.Y, d.X) * 180 / MathF.PI;
            // With y pointing down, negative angles lie above the centre: a point 18 px right and
            // 18 px up is at -45 degrees and gets cut. The result is only a sign, not a distance.
            return deg > -75 && deg < -5 ? -1 : 1;
        };
        var head = Polygon(new(48, 11), new(68, 26), new(48, 41));
        // The head is joined after the cut, otherwise the gap would remove part of it.
        return Union(Subtract(ring, gap), head);
    }

    private static Func<Vector2, float> Gift() => Union(
        RoundBox(new(48, 60), new(30, 22), 5),
        RoundBox(new(48, 34), new(36, 9), 5),
        Subtract(Union(Circle(new(36, 20), 10), Circle(new(60, 20), 10)), Union(Circle(new(36, 20), 4), Circle(new(60, 20), 4))));

    private static Func<Vector2, float> Shirt() => Union(
        RoundBox(new(48, 56), new(22, 28), 6),
        Polygon(new(26, 26), new(10, 42), new(20, 54), new(30, 46)),
        Polygon(new(70, 26), new(86, 42), new(76, 54), new(66, 46)),
        Subtract(RoundBox(new(48, 30), new(24, 10), 6), Circle(new(48, 20), 10)));

    /// <summary>
    /// The round notches are centred on the left and right edges, 48 - 38 = 10 and 48 + 38 = 86.
    /// </summary>
    private static Func<Vector2, float> Ticket() => Subtract(
        RoundBox(C, new(38, 24), 8),
        Union(Circle(new(10, 48), 9), Circle(new(86, 48), 9), RoundBox(new(58, 48), new(2, 16), 2)));

    private static void Hand(SaveArt save)
    {
        // Swipe hint: a round fingertip with a trail, drawn white with an outline so it reads on any floor.
        var c = new Canvas(160, 96);
        var trail = Segment(new(24, 48), new(112, 48), 18);
        // The trail fades in towards the fingertip: at x = 71 the opacity is 55 / 110 * 0.75 =
        // 0.375.
        c.Fill(trail, p => Hex("#ffffff", Math.Clamp((p.X - 16) / 110f, 0, 1) * 0.75f));
        var tip = Circle(new(124, 48), 24);
        c.Shadow(tip, Hex("#000000", 0.3f), 10);
        c.Fill(tip, Hex("#ffffff"));
        c.Fill(Ring(new(124, 48), 24, 4), Hex("#2f86f0"));
        save("guide_finger", c, 0);
    }
}
