using System.Numerics;
using Raylib_cs;
using UiArt;
using static EconomyArt.Palette;

namespace EconomyArt;

/// <summary>The picture kinds of the reward layer, each built from a game's palette and emblem.</summary>
internal static class Pictures
{
    /// <summary>Header background of a game's page: a gradient sky with soft bubbles and the game's emblem.</summary>
    public static Canvas PageBackground(int id, Palette p)
    {
        var c = new Canvas(690, 360);
        c.Gradient(Light(p.Main, 0.15f), Dark(p.Main, 0.35f));
        var rng = new Random(id * 97);
        for (int i = 0; i < 14; i++)
            c.Circle(rng.Next(0, 690), rng.Next(0, 360), rng.Next(12, 46), Mix(p.Main, p.Accent, 0.15f + 0.25f * (float)rng.NextDouble()));
        c.RoundRect(20, 250, 650, 90, 30, Dark(p.Main, 0.2f));
        Emblems.Draw(c, id, 560, 150, 110, p);
        return c;
    }

    /// <summary>Tab of a game: muted when not selected, bright with a white rim when selected.</summary>
    public static Canvas Tab(int id, Palette p, bool selected)
    {
        var c = new Canvas(180, 84);
        if (selected) c.RoundRect(0, 0, 180, 84, 26, White);
        c.RoundRect(4, 4, 172, 76, 22, selected ? p.Main : Mix(p.Main, new Color(160, 160, 160, 255), 0.55f));
        Emblems.Draw(c, id, 90, 42, 30, selected ? p : new Palette(Light(p.Main, 0.3f), Light(p.Accent, 0.35f)));
        return c;
    }

    /// <summary>Card of a game on the game choice screen.</summary>
    public static Canvas ChooseCard(int id, Palette p)
    {
        var c = new Canvas(220, 220);
        c.RoundRect(0, 0, 220, 220, 36, Dark(p.Main, 0.25f));
        c.RoundRect(8, 8, 204, 204, 30, p.Main);
        c.Circle(110, 110, 78, Light(p.Main, 0.2f));
        Emblems.Draw(c, id, 110, 110, 64, p);
        return c;
    }

    /// <summary>The game's reward item, on a transparent ground.</summary>
    public static Canvas RewardItem(int id, Palette p, int size)
    {
        var c = new Canvas(size, size);
        Emblems.Draw(c, id, size / 2f, size / 2f, size * 0.44f, p);
        return c;
    }

    /// <summary>Order icon: the reward item on a round badge.</summary>
    public static Canvas OrderIcon(int id, Palette p, int size)
    {
        var c = new Canvas(size, size);
        float h = size / 2f;
        c.Circle(h, h, h - 1, White);
        c.Circle(h, h, h * 0.9f, Light(p.Main, 0.1f));
        Emblems.Draw(c, id, h, h, h * 0.62f, p);
        return c;
    }

    /// <summary>
    /// A skin: a mascot in the game's colours, framed in its grade's colour with a grade star. Each of a game's
    /// five skins is a whole costume (body shape, face, markings, an accessory and headgear), so the skins of one
    /// game tell apart at a glance, not by their hats alone.
    /// </summary>
    public static Canvas Skin(int game, int index, string grade, Palette p)
    {
        var c = new Canvas(256, 256);
        var frame = Grade(grade);
        c.RoundRect(0, 0, 256, 256, 40, frame);
        c.RoundRect(10, 10, 236, 236, 32, Light(p.Main, 0.55f));
        var body = Mix(p.Main, p.Accent, index / 4f);
        int look = index % 5;
        Body(c, look, body);
        Marks(c, look, body, p);
        Face(c, look, body);
        Accessory(c, look, body, p);
        Hat(c, index, p);
        c.Star(214, 42, 26, 11, 5, 0, frame);
        c.Star(214, 42, 17, 7, 5, 0, White);
        return c;
    }

    // Five silhouettes: round, boxy, tall, pear-shaped and spiky.
    private static void Body(Canvas c, int look, Color body)
    {
        var rim = Dark(body, 0.2f);
        switch (look)
        {
            case 0:
                c.Circle(128, 150, 78, rim);
                c.Circle(128, 146, 74, body);
                break;
            case 1:
                c.RoundRect(54, 76, 148, 150, 34, rim);
                c.RoundRect(58, 78, 140, 142, 30, body);
                break;
            case 2:
                c.RoundRect(70, 66, 116, 166, 58, rim);
                c.RoundRect(74, 68, 108, 158, 54, body);
                break;
            case 3:
                c.Circle(128, 118, 52, rim);
                c.Circle(128, 172, 66, rim);
                c.Circle(128, 118, 48, body);
                c.Circle(128, 170, 62, body);
                break;
            default:
                c.Star(128, 150, 92, 70, 12, 0, rim);
                c.Circle(128, 148, 70, body);
                break;
        }
    }

    // Belly patch, stripes, spots, rings with round glasses, or a mask: a second pattern besides the colour.
    private static void Marks(Canvas c, int look, Color body, Palette p)
    {
        var light = Light(body, 0.35f);
        switch (look)
        {
            case 0:
                c.Circle(128, 198, 28, light);
                break;
            case 1:
                for (int i = 0; i < 3; i++) c.RoundRect(62, 170 + i * 16, 132, 8, 4, Dark(body, 0.15f));
                break;
            case 2:
                foreach (var (x, y) in new[] { (96, 170), (150, 186), (112, 204), (160, 154) }) c.Circle(x, y, 7, Light(p.Accent, 0.3f));
                break;
            case 3:
                c.Circle(128, 182, 40, light);
                c.Circle(128, 182, 28, Light(body, 0.55f));
                // round glasses: dark frames the eyes are then drawn into
                c.Circle(102, 112, 22, Dark(p.Accent, 0.3f));
                c.Circle(154, 112, 22, Dark(p.Accent, 0.3f));
                c.Rect(120, 108, 16, 6, Dark(p.Accent, 0.3f));
                break;
            default:
                c.RoundRect(74, 112, 108, 34, 16, Dark(body, 0.35f));
                break;
        }
    }

    // Eyes and a mouth with their own mood: smiling, stern, surprised, grinning, cheeky.
    private static void Face(Canvas c, int look, Color body)
    {
        float eyeY = look == 3 ? 112 : 128;
        float gap = look == 2 ? 22 : 26;
        c.Circle(128 - gap, eyeY, 16, White);
        c.Circle(128 + gap, eyeY, 16, White);
        float lookX = (look % 3 - 1) * 4;
        c.Circle(128 - gap + lookX, eyeY + 2, look == 2 ? 10 : 8, Ink);
        c.Circle(128 + gap + lookX, eyeY + 2, look == 2 ? 10 : 8, Ink);
        float mouthY = eyeY + 34;
        switch (look)
        {
            case 0: // a wide smile and rosy cheeks
                c.Circle(128, mouthY - 4, 18, Ink);
                c.Rect(108, mouthY - 24, 40, 20, body); // the top half hidden again: a smile
                c.Circle(88, mouthY - 8, 10, new Color(255, 120, 140, 160));
                c.Circle(168, mouthY - 8, 10, new Color(255, 120, 140, 160));
                break;
            case 1: // a straight, determined mouth under stern brows
                c.RoundRect(108, mouthY - 4, 40, 8, 4, Ink);
                c.Line(new Vector2(92, eyeY - 24), new Vector2(116, eyeY - 16), 6, Ink);
                c.Line(new Vector2(164, eyeY - 24), new Vector2(140, eyeY - 16), 6, Ink);
                break;
            case 2: // a surprised round mouth
                c.Circle(128, mouthY, 11, Ink);
                c.Circle(128, mouthY + 3, 6, new Color(230, 90, 110, 255));
                break;
            case 3: // a toothy grin
                c.RoundRect(104, mouthY - 8, 48, 20, 9, Ink);
                c.Rect(110, mouthY - 8, 36, 7, White);
                break;
            default: // a cheeky tongue
                c.RoundRect(110, mouthY - 6, 36, 8, 4, Ink);
                c.RoundRect(128, mouthY - 2, 14, 16, 7, new Color(240, 100, 120, 255));
                break;
        }
    }

    // What each one carries or wears: a shield, a bow tie, a scarf, a satchel, a cape's clasp.
    private static void Accessory(Canvas c, int look, Color body, Palette p)
    {
        var a = p.Accent;
        switch (look)
        {
            case 0:
                c.RoundRect(24, 150, 44, 56, 14, Dark(a, 0.25f));
                c.RoundRect(29, 155, 34, 46, 11, a);
                c.Star(46, 178, 10, 4, 5, 0, White);
                break;
            case 1:
                c.Triangle(new Vector2(128, 200), new Vector2(104, 188), new Vector2(104, 212), a);
                c.Triangle(new Vector2(128, 200), new Vector2(152, 188), new Vector2(152, 212), a);
                c.Circle(128, 200, 6, Dark(a, 0.3f));
                break;
            case 2:
                c.RoundRect(74, 180, 108, 16, 8, a);
                c.RoundRect(150, 180, 16, 42, 8, a);
                c.Rect(150, 212, 16, 4, Light(a, 0.5f));
                break;
            case 3: // a satchel strap across the belly
                c.Line(new Vector2(80, 130), new Vector2(176, 214), 10, Dark(a, 0.2f));
                c.RoundRect(150, 194, 34, 26, 6, a);
                break;
            default:
                c.Circle(128, 214, 12, Dark(a, 0.2f));
                c.Circle(128, 214, 8, a);
                break;
        }
    }

    /// <summary>A piece of a skin: a jigsaw piece in the skin's colour.</summary>
    public static Canvas Piece(int game, int index, Palette p)
    {
        var c = new Canvas(96, 96);
        var body = Mix(p.Main, p.Accent, index / 4f);
        c.RoundRect(14, 22, 60, 60, 10, Dark(body, 0.25f));
        c.Circle(44, 20, 12, Dark(body, 0.25f));
        c.Circle(76, 52, 12, Dark(body, 0.25f));
        c.RoundRect(17, 25, 54, 54, 8, body);
        c.Circle(44, 22, 9, body);
        c.Circle(74, 52, 9, body);
        c.Circle(36, 44, 7, Light(body, 0.45f));
        return c;
    }

    // Five headgear shapes so the skins of one game tell apart at a glance.
    private static void Hat(Canvas c, int index, Palette p)
    {
        var a = p.Accent;
        switch (index % 5)
        {
            case 0:
                c.Triangle(new Vector2(84, 84), new Vector2(172, 84), new Vector2(128, 22), a);
                c.Circle(128, 24, 9, White);
                break;
            case 1:
                c.RoundRect(78, 70, 100, 18, 8, Dark(a, 0.2f));
                c.RoundRect(96, 34, 64, 44, 10, a);
                break;
            case 2:
                c.Star(128, 58, 34, 15, 5, 0, a);
                break;
            case 3:
                c.Circle(92, 70, 18, a);
                c.Circle(164, 70, 18, a);
                c.Circle(92, 70, 8, Light(a, 0.5f));
                c.Circle(164, 70, 8, Light(a, 0.5f));
                break;
            default:
                c.Rect(86, 72, 84, 14, a);
                c.Triangle(new Vector2(86, 74), new Vector2(106, 36), new Vector2(116, 74), a);
                c.Triangle(new Vector2(112, 74), new Vector2(128, 30), new Vector2(144, 74), a);
                c.Triangle(new Vector2(140, 74), new Vector2(150, 36), new Vector2(170, 74), a);
                break;
        }
    }
}
