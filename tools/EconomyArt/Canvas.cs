using System.Numerics;
using Raylib_cs;

namespace EconomyArt;

/// <summary>
/// A picture drawn at twice its size with raylib's CPU image functions and shrunk on export, which smooths the
/// edges of the hard-edged shapes. No window or GPU is needed.
/// </summary>
public sealed class Canvas : IDisposable
{
    private const int Super = 2;
    private Image image;
    /// <summary>Final width in pixels.</summary>
    public int Width { get; }
    /// <summary>Final height in pixels.</summary>
    public int Height { get; }

    /// <summary>A transparent canvas of the final size <paramref name="width"/> × <paramref name="height"/>.</summary>
    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        image = Raylib.GenImageColor(width * Super, height * Super, new Color(0, 0, 0, 0));
    }

    /// <summary>Fills the canvas with a top-to-bottom gradient.</summary>
    public void Gradient(Color top, Color bottom)
    {
        Raylib.UnloadImage(image);
        image = Raylib.GenImageGradientLinear(Width * Super, Height * Super, 0, top, bottom);
    }

    /// <summary>A filled circle; coordinates in final pixels.</summary>
    public void Circle(float x, float y, float r, Color c) =>
        Raylib.ImageDrawCircle(ref image, (int)(x * Super), (int)(y * Super), (int)(r * Super), c);

    /// <summary>A filled rectangle.</summary>
    public void Rect(float x, float y, float w, float h, Color c) =>
        Raylib.ImageDrawRectangle(ref image, (int)(x * Super), (int)(y * Super), (int)(w * Super), (int)(h * Super), c);

    /// <summary>A filled rectangle with round corners of radius <paramref name="r"/>.</summary>
    public void RoundRect(float x, float y, float w, float h, float r, Color c)
    {
        Rect(x + r, y, w - 2 * r, h, c);
        Rect(x, y + r, w, h - 2 * r, c);
        Circle(x + r, y + r, r, c);
        Circle(x + w - r, y + r, r, c);
        Circle(x + r, y + h - r, r, c);
        Circle(x + w - r, y + h - r, r, c);
    }

    /// <summary>A filled triangle, whatever its winding.</summary>
    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        a *= Super; b *= Super; c *= Super;
        // raylib fills only one winding; drawing both orders fills the triangle once.
        Raylib.ImageDrawTriangle(ref image, a, b, c, color);
        Raylib.ImageDrawTriangle(ref image, a, c, b, color);
    }

    /// <summary>A thick line.</summary>
    public void Line(Vector2 a, Vector2 b, float thick, Color c) =>
        Raylib.ImageDrawLineEx(ref image, a * Super, b * Super, (int)(thick * Super), c);

    /// <summary>A regular star with <paramref name="points"/> points.</summary>
    public void Star(float x, float y, float outer, float inner, int points, float turn, Color c)
    {
        var centre = new Vector2(x, y);
        for (int i = 0; i < points * 2; i++)
        {
            float a0 = turn + MathF.PI * i / points, a1 = turn + MathF.PI * (i + 1) / points;
            float r0 = i % 2 == 0 ? outer : inner, r1 = i % 2 == 0 ? inner : outer;
            Triangle(centre, centre + r0 * new Vector2(MathF.Sin(a0), -MathF.Cos(a0)), centre + r1 * new Vector2(MathF.Sin(a1), -MathF.Cos(a1)), c);
        }
    }

    /// <summary>Shrinks to the final size and writes a PNG.</summary>
    public void Save(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var copy = Raylib.ImageCopy(image);
        Raylib.ImageResize(ref copy, Width, Height);
        if (!Raylib.ExportImage(copy, path)) throw new IOException("could not write " + path);
        Raylib.UnloadImage(copy);
    }

    public void Dispose() => Raylib.UnloadImage(image);
}
