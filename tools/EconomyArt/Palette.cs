using Raylib_cs;

namespace EconomyArt;

/// <summary>The two colours of a redeemable game and helpers to shade them.</summary>
public readonly record struct Palette(Color Main, Color Accent)
{
    private static readonly Palette[] Games =
    {
        new(new Color(46, 125, 79, 255), new Color(194, 24, 91, 255)),   // hedges and berries
        new(new Color(30, 136, 229, 255), new Color(253, 216, 53, 255)), // puddles and karts
        new(new Color(26, 35, 126, 255), new Color(255, 179, 0, 255)),   // night sea and lanterns
        new(new Color(109, 76, 65, 255), new Color(224, 123, 57, 255)),  // soil and copper
        new(new Color(94, 53, 177, 255), new Color(77, 208, 225, 255)),  // storm and sky
        new(new Color(84, 110, 122, 255), new Color(255, 202, 40, 255)), // stone and gold
    };

    /// <summary>The palette of game <paramref name="id"/> (1 to 6; others wrap).</summary>
    public static Palette Of(int id) => Games[((id - 1) % Games.Length + Games.Length) % Games.Length];

    /// <summary><paramref name="c"/> moved towards white by <paramref name="t"/> (0 to 1).</summary>
    public static Color Light(Color c, float t) => Mix(c, new Color(255, 255, 255, 255), t);

    /// <summary><paramref name="c"/> moved towards black by <paramref name="t"/>.</summary>
    public static Color Dark(Color c, float t) => Mix(c, new Color(0, 0, 0, 255), t);

    /// <summary>Linear mix of two colours.</summary>
    public static Color Mix(Color a, Color b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));

    /// <summary>Frame colour of a skin grade: gold, violet or steel blue.</summary>
    public static Color Grade(string grade) => grade switch
    {
        "S" => new Color(255, 193, 7, 255),
        "A" => new Color(171, 71, 188, 255),
        _ => new Color(66, 165, 245, 255),
    };

    /// <summary>Opaque white.</summary>
    public static readonly Color White = new(255, 255, 255, 255);
    /// <summary>Near-black ink for eyes and outlines.</summary>
    public static readonly Color Ink = new(33, 33, 33, 255);
}
