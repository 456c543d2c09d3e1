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

    /// <summary>A skin: a round mascot in the game's colours, framed in its grade's colour with a grade star.</summary>
    public static Canvas Skin(int game, int index, string grade, Palette p)
    {
        var c = new Canvas(256, 256);
        var frame = Grade(grade);
        c.RoundRect(0, 0, 256, 256, 40, frame);
        c.RoundRect(10, 10, 236, 236, 32, Light(p.Main, 0.55f));
        var body = Mix(p.Main, p.Accent, index / 4f);
        float wobble = (index - 2) * 6;
        c.Circle(128, 150, 78, Dark(body, 0.2f));
        c.Circle(128, 146, 74, body);
        c.Circle(128 + wobble, 184, 36, Light(body, 0.35f));
        // eyes look a little to one side, differently for each skin
        float look = (index % 3 - 1) * 4;
        c.Circle(102, 128, 16, White);
        c.Circle(154, 128, 16, White);
        c.Circle(102 + look, 130, 8, Ink);
        c.Circle(154 + look, 130, 8, Ink);
        Hat(c, index, p);
        c.Star(214, 42, 26, 11, 5, 0, frame);
        c.Star(214, 42, 17, 7, 5, 0, White);
        return c;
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
