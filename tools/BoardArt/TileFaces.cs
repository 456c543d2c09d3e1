using System.Numerics;

namespace BoardArt;

/// <summary>
/// The tile faces: the unpainted floor and the four paint palettes. Each palette has its own pattern and its own
/// brightness, not only its own hue, so painted and unpainted tiles and the four palettes stay apart for players
/// who do not see every colour.
/// </summary>
public static class TileFaces
{
    /// <summary>A pattern over the face: 1 where the accent colour shows, 0 where the base colour does.</summary>
    public delegate float Pattern(float u, float v);

    /// <summary>The unpainted face: pale cream, a soft inner bevel, no pattern.</summary>
    public static Vector3 Floor(float u, float v) => Face(u, v, Rgb(232, 224, 212), Rgb(232, 224, 212), (_, _) => 0f);

    // Every paint sits in the middle band of brightness: clearly darker than the cream floor it covers and clearly
    // lighter than the indigo floor blocks around it, so "painted", "unpainted" and "block" read apart at a glance
    // and in greyscale (the tool prints the contrast ratios; the tests hold them).

    /// <summary>Palette 0: coral with bold diagonal stripes.</summary>
    public static Vector3 Palette0(float u, float v) => Face(u, v, Rgb(226, 78, 78), Rgb(246, 130, 120), Stripes);
    /// <summary>Palette 1: amber with round dots.</summary>
    public static Vector3 Palette1(float u, float v) => Face(u, v, Rgb(222, 128, 14), Rgb(246, 176, 60), Dots);
    /// <summary>Palette 2: teal with a checker of small squares.</summary>
    public static Vector3 Palette2(float u, float v) => Face(u, v, Rgb(20, 150, 138), Rgb(60, 186, 170), Checker);
    /// <summary>Palette 3: orchid with concentric rings.</summary>
    public static Vector3 Palette3(float u, float v) => Face(u, v, Rgb(160, 84, 214), Rgb(196, 132, 238), Rings);

    private static float Stripes(float u, float v) => Smooth(MathF.Abs(Frac((u + v) * 3f) - 0.5f), 0.2f);
    private static float Dots(float u, float v)
    {
        float cu = Frac(u * 3f) - 0.5f, cv = Frac(v * 3f) - 0.5f;
        return Smooth(MathF.Sqrt(cu * cu + cv * cv), 0.22f);
    }
    private static float Checker(float u, float v) => ((int)(u * 4f) + (int)(v * 4f)) % 2 == 0 ? 1f : 0f;
    private static float Rings(float u, float v)
    {
        float d = MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f));
        return Smooth(MathF.Abs(Frac(d * 5f) - 0.5f), 0.18f);
    }

    // Rounded square with a light top-left bevel and a darker rim, the pattern inside it.
    private static Vector3 Face(float u, float v, Vector3 baseColor, Vector3 accent, Pattern pattern)
    {
        float edge = RoundedSquareDistance(u, v, 0.12f);
        var inner = Vector3.Lerp(baseColor, accent, pattern(u, v) * 0.85f);
        float bevel = Math.Clamp((edge - 0.02f) / 0.06f, 0f, 1f);
        float light = 1f + 0.08f * (0.5f - v) + 0.06f * (0.5f - u);
        var rim = baseColor * 0.78f;
        return Vector3.Lerp(rim, inner * light, bevel);
    }

    private static float RoundedSquareDistance(float u, float v, float r)
    {
        float dx = MathF.Max(MathF.Abs(u - 0.5f) - (0.5f - r), 0f);
        float dy = MathF.Max(MathF.Abs(v - 0.5f) - (0.5f - r), 0f);
        float outside = MathF.Sqrt(dx * dx + dy * dy) - r;
        float inside = MathF.Min(0.5f - MathF.Abs(u - 0.5f), 0.5f - MathF.Abs(v - 0.5f));
        return outside > 0 ? -outside : MathF.Min(inside, -outside);
    }

    /// <summary>A colour from 0..255 components.</summary>
    public static Vector3 Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);

    private static float Frac(float x) => x - MathF.Floor(x);
    private static float Smooth(float d, float radius) => Math.Clamp((radius - d) / 0.03f + 0.5f, 0f, 1f);
}
