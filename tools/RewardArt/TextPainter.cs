using System.Numerics;
using Engine.Render.Text;
using UiArt;

namespace RewardArt;

/// <summary>
/// Paints words into a picture with the game's own bold font, through the engine's CPU rasteriser, so the
/// multiplier strip and badges carry real lettering with an outline.
/// </summary>
internal sealed class TextPainter
{
    private readonly GlyphAtlas atlas = new();
    private readonly FontFace face;

    public TextPainter(string fontFile)
    {
        face = FontFace.Open(fontFile, atlas) ?? throw new InvalidDataException("cannot read font " + fontFile);
    }

    /// <summary>Width in pixels of <paramref name="text"/> at <paramref name="size"/> pixels per em.</summary>
    public float Measure(string text, float size) => text.Sum(ch => face.GetGlyph(ch)?.Advance ?? 0.3f) * size;

    /// <summary>Coverage (0..1) of the text centred on <paramref name="centre"/> (baseline chosen so capitals sit in the middle).</summary>
    public Func<Vector2, float> Coverage(string text, float size, Vector2 centre)
    {
        var glyphs = new List<(Glyph g, float x)>();
        float pen = centre.X - Measure(text, size) / 2;
        foreach (char ch in text)
        {
            if (face.GetGlyph(ch) is not { } g) { pen += 0.3f * size; continue; }
            glyphs.Add((g, pen));
            pen += g.Advance * size;
        }
        // Capitals are about 0.72 em tall: put their middle on the centre line.
        float baseline = centre.Y + 0.36f * size;
        return p =>
        {
            float best = 0;
            foreach (var (g, x) in glyphs)
            {
                if (!g.HasImage) continue;
                // Picture rows grow downwards, glyph y grows upwards from the baseline.
                float gx = (p.X - x) / size, gy = (baseline - p.Y) / size;
                if (gx < g.Min.X || gx > g.Max.X || gy < g.Min.Y || gy > g.Max.Y) continue;
                float u = Lerp(g.UvTopLeft.X, g.UvBottomRight.X, (gx - g.Min.X) / (g.Max.X - g.Min.X));
                float v = Lerp(g.UvTopLeft.Y, g.UvBottomRight.Y, (g.Max.Y - gy) / (g.Max.Y - g.Min.Y));
                best = MathF.Max(best, Sample(g.Page, u * GlyphAtlas.PageSize, v * GlyphAtlas.PageSize));
            }
            return best;
        };
    }

    /// <summary>Paints outlined text: a dark rim <paramref name="outline"/> pixels wide, then the fill.</summary>
    public void Paint(Canvas c, string text, float size, Vector2 centre, Func<Vector2, Vector4> fill, Vector4 rim, float outline)
    {
        var cover = Coverage(text, size, centre);
        if (outline > 0)
        {
            var ring = Enumerable.Range(0, 16).Select(i => new Vector2(MathF.Cos(i * MathF.Tau / 16), MathF.Sin(i * MathF.Tau / 16)) * outline).ToArray();
            c.Fill(p =>
            {
                float m = cover(p);
                foreach (var o in ring) m = MathF.Max(m, cover(p + o));
                return 0.5f - m;
            }, rim);
        }
        c.Fill(p => 0.5f - cover(p), fill);
    }

    private float Sample(int page, float x, float y)
    {
        x -= 0.5f; y -= 0.5f;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float a = At(page, x0, y0), b = At(page, x0 + 1, y0), c = At(page, x0, y0 + 1), d = At(page, x0 + 1, y0 + 1);
        return Lerp(Lerp(a, b, fx), Lerp(c, d, fx), fy);
    }

    private float At(int page, int x, int y) =>
        x < 0 || y < 0 || x >= GlyphAtlas.PageSize || y >= GlyphAtlas.PageSize ? 0 : atlas.CoverageAt(page, x, y) / 255f;

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
