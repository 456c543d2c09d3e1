using System.Numerics;
using Raylib_cs;

namespace UiArt;

/// <summary>
/// A float RGBA picture painted with signed-distance shapes: every shape is anti-aliased by its distance to the
/// edge, so the art stays smooth at any size the UI scales it to.
/// </summary>
internal sealed class Canvas
{
    public readonly int W, H;
    private readonly Vector4[] px;

    public Canvas(int w, int h) { W = w; H = h; px = new Vector4[w * h]; }

    /// <summary>Paints a shape given by its signed distance (negative inside) with a colour that may vary by position.</summary>
    public void Fill(Func<Vector2, float> sdf, Func<Vector2, Vector4> color)
    {
        for (int y = 0; y < H; y++)
        for (int x = 0; x < W; x++)
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            float cover = Math.Clamp(0.5f - sdf(p), 0f, 1f);
            if (cover <= 0) continue;
            var c = color(p);
            Blend(ref px[y * W + x], c with { W = c.W * cover });
        }
    }

    /// <summary>Paints a shape in one colour.</summary>
    public void Fill(Func<Vector2, float> sdf, Vector4 color) => Fill(sdf, _ => color);

    /// <summary>Paints a soft shadow: the shape blurred by <paramref name="soft"/> pixels.</summary>
    public void Shadow(Func<Vector2, float> sdf, Vector4 color, float soft)
    {
        for (int y = 0; y < H; y++)
        for (int x = 0; x < W; x++)
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            float d = sdf(p);
            float cover = Math.Clamp(1f - (d + soft * 0.5f) / soft, 0f, 1f);
            cover = cover * cover * (3 - 2 * cover);
            if (cover <= 0) continue;
            Blend(ref px[y * W + x], color with { W = color.W * cover });
        }
    }

    /// <summary>
    /// Paints every pixel opaque with a colour given by its position (0 to 1 across and down the picture),
    /// averaged over <paramref name="samples"/> × <paramref name="samples"/> points inside the pixel for smooth edges.
    /// </summary>
    public void Shade(Func<float, float, Vector3> shade, int samples = 3)
    {
        for (int y = 0; y < H; y++)
        for (int x = 0; x < W; x++)
        {
            var sum = Vector3.Zero;
            for (int sy = 0; sy < samples; sy++)
            for (int sx = 0; sx < samples; sx++)
                sum += shade((x + (sx + 0.5f) / samples) / W, (y + (sy + 0.5f) / samples) / H);
            px[y * W + x] = new Vector4(Vector3.Clamp(sum / (samples * samples), Vector3.Zero, Vector3.One), 1f);
        }
    }

    /// <summary>Cuts a shape out: pixels inside become transparent.</summary>
    public void Erase(Func<Vector2, float> sdf)
    {
        for (int y = 0; y < H; y++)
        for (int x = 0; x < W; x++)
        {
            float cover = Math.Clamp(0.5f - sdf(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
            px[y * W + x].W *= 1f - cover;
        }
    }

    private static void Blend(ref Vector4 dst, Vector4 src)
    {
        float a = src.W + dst.W * (1 - src.W);
        if (a <= 0) { dst = Vector4.Zero; return; }
        var rgb = (new Vector3(src.X, src.Y, src.Z) * src.W + new Vector3(dst.X, dst.Y, dst.Z) * dst.W * (1 - src.W)) / a;
        dst = new Vector4(rgb, a);
    }

    /// <summary>Writes the picture as a PNG through raylib's CPU image functions (no window needed).</summary>
    public unsafe void Save(string file)
    {
        var img = Raylib.GenImageColor(W, H, new Color(0, 0, 0, 0));
        byte* data = (byte*)img.Data;
        for (int i = 0; i < px.Length; i++)
        {
            var c = Vector4.Clamp(px[i], Vector4.Zero, Vector4.One);
            data[i * 4 + 0] = (byte)MathF.Round(c.X * 255);
            data[i * 4 + 1] = (byte)MathF.Round(c.Y * 255);
            data[i * 4 + 2] = (byte)MathF.Round(c.Z * 255);
            data[i * 4 + 3] = (byte)MathF.Round(c.W * 255);
        }
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        if (!Raylib.ExportImage(img, file)) throw new IOException("cannot write " + file);
        Raylib.UnloadImage(img);
    }
}
