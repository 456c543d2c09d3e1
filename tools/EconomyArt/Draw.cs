using System.Numerics;
using Raylib_cs;
using UiArt;

namespace EconomyArt;

/// <summary>
/// The reward layer's drawing words (circles, boxes, triangles, stars in palette colours) painted with the kit's
/// signed-distance canvas; coordinates are pixels from the top-left corner.
/// </summary>
internal static class Draw
{
    /// <summary>Fills the canvas with a top-to-bottom gradient.</summary>
    public static void Gradient(this Canvas c, Color top, Color bottom) =>
        c.Fill(_ => -1f, Shapes.Vertical(V(top), V(bottom), 0, c.H));

    /// <summary>A filled circle.</summary>
    public static void Circle(this Canvas c, float x, float y, float r, Color color) =>
        c.Fill(Shapes.Circle(new Vector2(x, y), r), V(color));

    /// <summary>A filled rectangle.</summary>
    public static void Rect(this Canvas c, float x, float y, float w, float h, Color color) => c.RoundRect(x, y, w, h, 0, color);

    /// <summary>A filled rectangle with round corners of radius <paramref name="r"/>.</summary>
    public static void RoundRect(this Canvas c, float x, float y, float w, float h, float r, Color color) =>
        c.Fill(Shapes.RoundBox(new Vector2(x + w / 2, y + h / 2), new Vector2(w / 2, h / 2), r), V(color));

    /// <summary>A filled triangle, whatever its winding.</summary>
    public static void Triangle(this Canvas c, Vector2 a, Vector2 b, Vector2 d, Color color) =>
        c.Fill(Shapes.Polygon(a, b, d), V(color));

    /// <summary>A straight stroke from <paramref name="a"/> to <paramref name="b"/>, <paramref name="thick"/> pixels wide.</summary>
    public static void Line(this Canvas c, Vector2 a, Vector2 b, float thick, Color color)
    {
        var d = b - a;
        if (d.LengthSquared() < 1e-6f) return;
        var n = Vector2.Normalize(new Vector2(-d.Y, d.X)) * (thick / 2);
        c.Fill(Shapes.Polygon(a + n, b + n, b - n, a - n), V(color));
    }

    /// <summary>A regular star with <paramref name="points"/> points, turned by <paramref name="turn"/> radians from upright.</summary>
    public static void Star(this Canvas c, float x, float y, float outer, float inner, int points, float turn, Color color)
    {
        var corners = new Vector2[points * 2];
        for (int i = 0; i < corners.Length; i++)
        {
            float a = turn + MathF.PI * i / points, r = i % 2 == 0 ? outer : inner;
            corners[i] = new Vector2(x + r * MathF.Sin(a), y - r * MathF.Cos(a));
        }
        c.Fill(Shapes.Polygon(corners), V(color));
    }

    private static Vector4 V(Color c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
}
