/*
 * Draws one of six small emblems into a square of about 2r centred on (x, y), with shapes sized as
 * fractions of r so they work at any scale. Draw picks the emblem from the game id, and the
 * private painters build it from canvas shapes in the palette's two colours, tints of them and
 * white. Later shapes cover earlier ones, so the order of calls decides what shows.
 */
using System.Numerics;
using Raylib_cs;
using UiArt;
using static EconomyArt.Palette;

namespace EconomyArt;

/// <summary>Each game's emblem, which is also its reward item: berries, a ticket, a pearl, a cog, an orb, a crown.</summary>
internal static class Emblems
{
    /// <summary>Draws game <paramref name="id"/>'s emblem centred at (x, y) with radius <paramref name="r"/>.</summary>
    public static void Draw(Canvas c, int id, float x, float y, float r, Palette p)
    {
        // Ids above 6 wrap: 7 gives 0, the berries. An id below 1 leaves a negative remainder or
        // -1, which falls to the crown.
        switch ((id - 1) % 6)
        {
            case 0: Berries(c, x, y, r, p); break;
            case 1: Ticket(c, x, y, r, p); break;
            case 2: Pearl(c, x, y, r, p); break;
            case 3: Cog(c, x, y, r, p); break;
            case 4: Orb(c, x, y, r, p); break;
            default: Crown(c, x, y, r, p); break;
        }
    }

    /// <summary>
    /// The leaf goes first so the berries cover its base. Each berry is a dark disc of 0.42r under
    /// one of 0.36r, which leaves a 0.06r rim.
    /// </summary>
    private static void Berries(Canvas c, float x, float y, float r, Palette p)
    {
        c.Triangle(new Vector2(x - r * 0.1f, y - r * 0.55f), new Vector2(x + r * 0.7f, y - r * 0.95f), new Vector2(x + r * 0.35f, y - r * 0.3f), p.Main);
        foreach (var (dx, dy) in new[] { (-0.38f, 0.05f), (0.38f, 0.05f), (0f, 0.45f), (0f, -0.3f) })
        {
            c.Circle(x + dx * r, y + dy * r, r * 0.42f, Dark(p.Accent, 0.25f));
            c.Circle(x + dx * r, y + dy * r, r * 0.36f, p.Accent);
            c.Circle(x + (dx - 0.12f) * r, y + (dy - 0.12f) * r, r * 0.09f, Light(p.Accent, 0.7f));
        }
    }

    private static void Ticket(Canvas c, float x, float y, float r, Palette p)
    {
        c.RoundRect(x - r, y - r * 0.6f, 2 * r, 1.2f * r, r * 0.18f, Dark(p.Accent, 0.3f));
        c.RoundRect(x - r * 0.94f, y - r * 0.54f, 1.88f * r, 1.08f * r, r * 0.14f, p.Accent);
        c.Rect(x - r * 0.35f, y - r * 0.54f, r * 0.08f, 1.08f * r, Dark(p.Accent, 0.2f));
        c.Star(x + r * 0.25f, y, r * 0.38f, r * 0.16f, 5, 0, p.Main);
    }

    private static void Pearl(Canvas c, float x, float y, float r, Palette p)
    {
        for (int i = 0; i < 7; i++)
        {
            // Angles run from 1.15π to 1.85π, where the sine is negative, so the fan opens
            // upwards; i = 3 gives 1.5π, straight up. The pearl drawn afterwards hides the point
            // where the blades meet.
            float a = MathF.PI * (0.15f + 0.7f * i / 6f) + MathF.PI;
            var tip = new Vector2(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r * 0.95f);
            c.Triangle(new Vector2(x, y + r * 0.2f), tip, new Vector2(x + MathF.Cos(a + 0.25f) * r * 0.9f, y + MathF.Sin(a + 0.25f) * r * 0.85f), Light(p.Accent, 0.25f * (i % 2)));
        }
        c.Circle(x, y + r * 0.15f, r * 0.55f, Light(p.Main, 0.75f));
        c.Circle(x - r * 0.18f, y - r * 0.02f, r * 0.16f, White);
    }

    /// <summary>
    /// Ten discs 36 degrees apart reach 1.02r; the 0.8r disc over them leaves only their outer
    /// bumps as teeth.
    /// </summary>
    private static void Cog(Canvas c, float x, float y, float r, Palette p)
    {
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.Tau * i / 10;
            c.Circle(x + MathF.Cos(a) * r * 0.82f, y + MathF.Sin(a) * r * 0.82f, r * 0.2f, Dark(p.Accent, 0.15f));
        }
        c.Circle(x, y, r * 0.8f, p.Accent);
        c.Circle(x, y, r * 0.5f, Light(p.Accent, 0.3f));
        c.Circle(x, y, r * 0.24f, Dark(p.Main, 0.1f));
    }

    private static void Orb(Canvas c, float x, float y, float r, Palette p)
    {
        c.Circle(x, y, r, Dark(p.Main, 0.2f));
        c.Circle(x, y, r * 0.86f, p.Accent);
        c.Circle(x, y, r * 0.62f, Light(p.Accent, 0.35f));
        c.Star(x, y, r * 0.5f, r * 0.18f, 4, 0.4f, White);
        c.Circle(x - r * 0.45f, y - r * 0.45f, r * 0.12f, White);
    }

    /// <summary>
    /// The spikes start at 0.25r, below the band's top edge at 0.15r, so no gap opens between them.
    /// </summary>
    private static void Crown(Canvas c, float x, float y, float r, Palette p)
    {
        var gold = p.Accent;
        c.RoundRect(x - r * 0.9f, y + r * 0.15f, 1.8f * r, r * 0.5f, r * 0.1f, Dark(gold, 0.2f));
        c.Triangle(new Vector2(x - r * 0.9f, y + r * 0.25f), new Vector2(x - r * 0.75f, y - r * 0.6f), new Vector2(x - r * 0.2f, y + r * 0.25f), gold);
        c.Triangle(new Vector2(x - r * 0.35f, y + r * 0.25f), new Vector2(x, y - r * 0.85f), new Vector2(x + r * 0.35f, y + r * 0.25f), gold);
        c.Triangle(new Vector2(x + r * 0.2f, y + r * 0.25f), new Vector2(x + r * 0.75f, y - r * 0.6f), new Vector2(x + r * 0.9f, y + r * 0.25f), gold);
        c.Circle(x - r * 0.75f, y - r * 0.6f, r * 0.12f, White);
        c.Circle(x, y - r * 0.85f, r * 0.12f, White);
        c.Circle(x + r * 0.75f, y - r * 0.6f, r * 0.12f, White);
        c.Circle(x, y + r * 0.4f, r * 0.14f, p.Main);
    }
}
