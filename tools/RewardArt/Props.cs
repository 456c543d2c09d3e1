/*
 * Paints the reward props from simple shapes, each method returning a new Canvas that the tool's
 * Main saves as a PNG. The methods share no state and can run in any order, but inside each one
 * the order of fills matters, since later paint covers earlier paint. Box and lid are separate
 * pictures, for the gift as for the chest. Coordinates are pixels with y growing downwards, and
 * gradients mostly start and end at the edges of the shape they colour.
 */
using System.Numerics;
using UiArt;
using static UiArt.Shapes;

namespace RewardArt;

/// <summary>The gift box, the bonus chest, card frames, rays, sparkles and the gift-carrying bird.</summary>
internal static class Props
{
    public static Canvas GiftBox()
    {
        var c = new Canvas(160, 140);
        var box = RoundBox(new(80, 88), new(62, 46), 10);
        c.Shadow(p => box(p - new Vector2(0, 4)), Hex("#000000", 0.3f), 8);
        c.Fill(box, Vertical(Hex("#ff7ab0"), Hex("#d8306e"), 42, 134));
        // The ribbon has the box's centre and half height, so it runs the full height from y = 42
        // to 134.
        c.Fill(RoundBox(new(80, 88), new(12, 46), 3), Vertical(Hex("#fff1a8"), Hex("#f2b516"), 42, 134));
        c.Fill(RoundBox(new(80, 60), new(60, 5), 3), Hex("#ffffff", 0.3f));
        return c;
    }

    public static Canvas GiftLid()
    {
        var c = new Canvas(180, 90);
        var lid = RoundBox(new(90, 62), new(76, 20), 10);
        c.Shadow(p => lid(p - new Vector2(0, 3)), Hex("#000000", 0.25f), 6);
        // The bow's loops reach down to y = 50 and the lid starts at 42, so they are painted first
        // and the lid covers their lower ends. The knot comes last, over both.
        c.Fill(Circle(new(66, 30), 20), Hex("#f2b516"));
        c.Fill(Circle(new(114, 30), 20), Hex("#f2b516"));
        // The loop's hole is a darker disc painted on top, not a cut-out, so it stays opaque.
        c.Fill(Circle(new(66, 30), 9), Hex("#c98a0a"));
        c.Fill(Circle(new(114, 30), 9), Hex("#c98a0a"));
        c.Fill(lid, Vertical(Hex("#ff8fc0"), Hex("#e0407a"), 42, 82));
        c.Fill(RoundBox(new(90, 62), new(13, 20), 3), Vertical(Hex("#fff1a8"), Hex("#f2b516"), 42, 82));
        c.Fill(Circle(new(90, 40), 13), Hex("#ffd84a"));
        return c;
    }

    public static Canvas ChestBody()
    {
        var c = new Canvas(200, 130);
        var body = RoundBox(new(100, 70), new(88, 54), 14);
        c.Shadow(p => body(p - new Vector2(0, 4)), Hex("#000000", 0.3f), 8);
        c.Fill(body, Vertical(Hex("#c9803a"), Hex("#7a3f14"), 16, 124));
        // Plank lines at y = 42, 72 and 102. They go in before the straps and the lock, which
        // cover them where they cross.
        for (int i = 0; i < 3; i++) c.Fill(RoundBox(new(100, 42 + i * 30), new(84, 2), 1), Hex("#5a2a0a", 0.35f));
        c.Fill(RoundBox(new(26, 70), new(10, 54), 4), Vertical(Hex("#ffe27a"), Hex("#d98b0b"), 16, 124));
        c.Fill(RoundBox(new(174, 70), new(10, 54), 4), Vertical(Hex("#ffe27a"), Hex("#d98b0b"), 16, 124));
        c.Fill(RoundBox(new(100, 34), new(20, 22), 6), Vertical(Hex("#fff1a8"), Hex("#e8a010"), 12, 56));
        c.Fill(Circle(new(100, 34), 6), Hex("#5a2a0a"));
        return c;
    }

    public static Canvas ChestLid()
    {
        var c = new Canvas(200, 90);
        var lid = Union(RoundBox(new(100, 58), new(90, 28), 12), Circle(new(100, 180), 140));
        // The circle is wider than the chest and reaches far below it, so this box trims the lid
        // to x = 10 to 190 and ends it at y = 86.
        var clip = Intersect(lid, RoundBox(new(100, 50), new(90, 36), 14));
        c.Shadow(p => clip(p - new Vector2(0, 3)), Hex("#000000", 0.25f), 6);
        c.Fill(clip, Vertical(Hex("#e0964a"), Hex("#9a5520"), 14, 86));
        // Straps sit at the same x = 26 and 174 as on the body, so the two pictures line up at
        // equal width. Intersecting with the lid's outline keeps them from sticking out.
        c.Fill(Intersect(clip, RoundBox(new(26, 50), new(10, 36), 4)), Vertical(Hex("#ffe27a"), Hex("#d98b0b"), 14, 86));
        c.Fill(Intersect(clip, RoundBox(new(174, 50), new(10, 36), 4)), Vertical(Hex("#ffe27a"), Hex("#d98b0b"), 14, 86));
        c.Fill(Intersect(clip, RoundBox(new(100, 30), new(80, 6), 6)), Hex("#ffffff", 0.25f));
        return c;
    }

    /// <summary>Soft light rays fanning out of the centre.</summary>
    public static Canvas Rays()
    {
        var c = new Canvas(256, 256);
        var centre = new Vector2(128, 128);
        // Not a true distance but a strength turned into one: a value of 0.5 paints nothing and
        // -0.5 paints fully, as in TextPainter.Paint.
        c.Fill(p =>
        {
            var d = p - centre;
            float r = d.Length();
            float a = MathF.Atan2(d.Y, d.X);
            // The absolute sine of six times the angle peaks twelve times a turn, giving twelve
            // rays.
            float ray = MathF.Abs(MathF.Sin(a * 6));
            // Rays fade linearly to nothing at 126 px, 2 px inside the canvas edge. Halfway out,
            // at r = 63, a ray's middle gives 0.5 - 1 * 0.5 = 0, which is half strength.
            return r > 126 ? 1 : 0.5f - ray * MathF.Max(0, 1 - r / 126);
        }, Hex("#fff6c0", 0.85f));
        // A glow over the hub where the rays meet. Its opacity falls from 0.5 at the centre to
        // 0.25 at 20 px and 0 at 40; Max stops it going negative on the rim.
        c.Fill(Circle(centre, 40), p => Hex("#ffffff", 0.5f * MathF.Max(0, 1 - (p - centre).Length() / 40)));
        return c;
    }

    public static Canvas Sparkle()
    {
        var c = new Canvas(64, 64);
        // Corners in order round the outline: four tips 30 px from the centre, alternating with
        // notches 6 px off it on both axes.
        var star = Polygon(new(32, 2), new(38, 26), new(62, 32), new(38, 38), new(32, 62), new(26, 38), new(2, 32), new(26, 26));
        c.Fill(star, Hex("#fff6c0"));
        c.Fill(Circle(new(32, 32), 8), Hex("#ffffff"));
        return c;
    }

    /// <summary>A grade frame around a piece card: a thick gradient rim.</summary>
    public static Canvas Frame(string top, string bottom)
    {
        var c = new Canvas(120, 150);
        var outer = RoundBox(new(60, 75), new(56, 71), 16);
        var inner = RoundBox(new(60, 75), new(46, 61), 10);
        c.Fill(Subtract(outer, inner), Vertical(Hex(top), Hex(bottom), 4, 146));
        c.Fill(Subtract(RoundBox(new(60, 75), new(53, 68), 14), RoundBox(new(60, 75), new(50, 65), 12)), Hex("#ffffff", 0.45f));
        return c;
    }

    /// <summary>A round little bird facing right, carrying a ribboned parcel.</summary>
    public static Canvas Bird()
    {
        var c = new Canvas(180, 170);
        // The cord is painted first and runs on under both neighbours: the bird's body ends at y =
        // 104 and the parcel starts at 118, so about 14 px of it show.
        c.Fill(Segment(new(90, 96), new(90, 122), 4), Hex("#7a3f14"));
        var parcel = RoundBox(new(90, 140), new(26, 22), 6);
        c.Fill(parcel, Vertical(Hex("#ff7ab0"), Hex("#d8306e"), 118, 162));
        c.Fill(RoundBox(new(90, 140), new(5, 22), 2), Hex("#ffe27a"));
        c.Fill(Circle(new(84, 64), 40), Vertical(Hex("#8ee0ff"), Hex("#2f8fe0"), 24, 104));
        c.Fill(Circle(new(84, 76), 24), Hex("#e8f8ff", 0.9f));
        c.Fill(Polygon(new(56, 56), new(20, 30), new(30, 70)), Vertical(Hex("#6fcfff"), Hex("#1f6fc0"), 30, 70));
        // The beak's base at x = 120 lies inside the body, whose edge is at 124, so no gap opens
        // between them.
        c.Fill(Polygon(new(120, 58), new(150, 66), new(120, 74)), Hex("#ffb020"));
        c.Fill(Circle(new(102, 52), 9), Hex("#ffffff"));
        c.Fill(Circle(new(105, 52), 5), Hex("#1b3a6b"));
        c.Fill(Polygon(new(60, 20), new(74, 6), new(80, 28)), Hex("#2f8fe0"));
        return c;
    }
}
