using System.Numerics;
using UiArt;
using static UiArt.Shapes;

namespace SkinArt;

/// <summary>
/// Draws the pictures of the skin page, the extra-pieces pop-up, the redeem guide and the developer panel into
/// assets/Resources/UIRes/Skins, in the style of the HUD art. Run inside the repository:
/// <c>dotnet run --project tools/SkinArt</c>.
/// </summary>
public static class Program
{
    private static ArtFolder art = null!;

    public static int Main(string[] args)
    {
        art = ArtFolder.FromArgs(args, "SkinArt", "assets", "Resources", "UIRes", "Skins");
        Icons();
        Frame();
        Glows();
        GuideRing();
        GuideHand();
        Console.WriteLine("skin art written to " + art.Path);
        return 0;
    }

    // White glyphs drawn on the round HUD buttons: back arrow and info mark.
    private static void Icons()
    {
        var white = Hex("#ffffff");
        var c = new Canvas(96, 96);
        var arrow = Union(Segment(new(30, 48), new(70, 48), 14), Segment(new(30, 48), new(52, 26), 14), Segment(new(30, 48), new(52, 70), 14));
        c.Shadow(p => arrow(p - new Vector2(0, 4)), Hex("#1b3a6b", 0.45f), 6);
        c.Fill(arrow, white);
        Save("icon_back", c, 0);

        c = new Canvas(96, 96);
        var info = Union(Circle(new(48, 26), 8), RoundBox(new(48, 60), new(7, 20), 6));
        c.Shadow(p => info(p - new Vector2(0, 4)), Hex("#1b3a6b", 0.45f), 6);
        c.Fill(info, white);
        Save("icon_info", c, 0);
    }

    // The soft tile behind a skin on its card.
    private static void Frame()
    {
        var c = new Canvas(192, 192);
        var box = RoundBox(new(96, 96), new(90, 90), 30);
        c.Fill(box, Vertical(Hex("#e8f6ff"), Hex("#b9dcfb"), 6, 186));
        c.Fill(Subtract(box, RoundBox(new(96, 96), new(84, 84), 25)), Hex("#ffffff", 0.9f));
        c.Fill(RoundBox(new(96, 40), new(70, 18), 18), Hex("#ffffff", 0.35f));
        Save("icon_frame", c, 0);
    }

    // Radiating glows behind the revealed piece, one colour per grade: gold S, violet A, sky blue B.
    private static void Glows()
    {
        Glow("glow_s", Hex("#ffd84a"), Hex("#ff9a1f"), 16);
        Glow("glow_a", Hex("#e3a6ff"), Hex("#9b4dff"), 12);
        Glow("glow_b", Hex("#a6e6ff"), Hex("#2f9bff"), 10);
    }

    private static void Glow(string name, Vector4 inner, Vector4 outer, int rays)
    {
        const int S = 384;
        var centre = new Vector2(S / 2f);
        var c = new Canvas(S, S);
        for (int i = 0; i < rays; i++)
        {
            float a = i * MathF.Tau / rays;
            float half = MathF.PI / rays * 0.45f;
            var tip1 = centre + 188 * new Vector2(MathF.Cos(a - half), MathF.Sin(a - half));
            var tip2 = centre + 188 * new Vector2(MathF.Cos(a + half), MathF.Sin(a + half));
            var ray = Polygon(centre, tip1, tip2);
            c.Fill(ray, p => outer with { W = 0.55f * Math.Clamp(1 - (p - centre).Length() / 190f, 0, 1) });
        }
        c.Fill(Circle(centre, 150), p =>
        {
            float t = Math.Clamp((p - centre).Length() / 150f, 0, 1);
            var col = Vector4.Lerp(inner, outer, t);
            return col with { W = (1 - t) * (1 - t) * 0.95f };
        });
        Save(name, c, 0);
    }

    // The lit window of the redeem guide: a glowing rounded outline that stretches around any target.
    private static void GuideRing()
    {
        var c = new Canvas(96, 96);
        var outline = Subtract(RoundBox(new(48, 48), new(44, 44), 22), RoundBox(new(48, 48), new(38, 38), 17));
        c.Shadow(outline, Hex("#fff3a0", 0.7f), 8);
        c.Fill(outline, Hex("#ffe45c"));
        Save("guide_ring", c, 30);
    }

    // The guide's pointing hand: the index finger reaches up and to the left, towards the target.
    private static void GuideHand()
    {
        const int S = 128;
        var c = new Canvas(S, S);
        // Drawn upright, then every sample is turned so the finger points up-left.
        var pivot = new Vector2(64, 64);
        float turn = 0.62f;
        Func<Vector2, float> Turned(Func<Vector2, float> f) => p =>
        {
            var d = p - pivot;
            var r = new Vector2(d.X * MathF.Cos(turn) - d.Y * MathF.Sin(turn), d.X * MathF.Sin(turn) + d.Y * MathF.Cos(turn));
            return f(r + pivot);
        };
        var finger = RoundBox(new(58, 38), new(11, 30), 11);
        var palm = RoundBox(new(70, 86), new(30, 28), 16);
        var knuckles = Union(RoundBox(new(82, 64), new(9, 14), 9), RoundBox(new(98, 70), new(8, 12), 8));
        var thumb = RoundBox(new(40, 84), new(10, 18), 10);
        var hand = Turned(Union(finger, palm, knuckles, thumb));
        c.Shadow(p => hand(p - new Vector2(2, 5)), Hex("#1b3a6b", 0.35f), 10);
        c.Fill(p => hand(p) - 5, Hex("#1b3a6b"));
        c.Fill(hand, Vertical(Hex("#fff6e8"), Hex("#ffd9b0"), 10, 120));
        c.Fill(Turned(RoundBox(new(54, 20), new(5, 8), 5)), Hex("#ffffff", 0.7f));
        Save("guide_hand", c, 0);
    }

    private static void Save(string name, Canvas c, int border) => art.Save(name, c, border);
}
