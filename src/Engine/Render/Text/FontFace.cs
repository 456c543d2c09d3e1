using System.Numerics;
using Engine.Logging;
using Raylib_cs;

namespace Engine.Render.Text;

/// <summary>A glyph ready to draw, in em units (1 = the font size), y up from the baseline at the pen.</summary>
public readonly record struct Glyph(
    int Codepoint, float Advance, Vector2 Min, Vector2 Max, int Page, Vector2 UvTopLeft, Vector2 UvBottomRight, bool HasImage);

/// <summary>
/// One font file. Glyphs are rasterised on the CPU the first time they are asked for (so measuring works
/// without a window) at one em size, and every metric is normalised to one em and one baseline so faces of a
/// fallback chain line up.
/// </summary>
public sealed class FontFace
{
    /// <summary>Pixels per em at which glyphs are rasterised.</summary>
    public const int RasterEm = 64;

    private readonly TrueTypeInfo info;
    private readonly GlyphAtlas atlas;
    private readonly Dictionary<int, Glyph?> glyphs = new();

    /// <summary>File the face came from.</summary>
    public string File { get; }
    /// <summary>Ascent in em.</summary>
    public float Ascent => info.Ascent / (float)info.UnitsPerEm;
    /// <summary>Descent in em (negative).</summary>
    public float Descent => info.Descent / (float)info.UnitsPerEm;
    /// <summary>Line gap in em.</summary>
    public float LineGap => info.LineGap / (float)info.UnitsPerEm;

    private FontFace(string file, TrueTypeInfo info, GlyphAtlas atlas) { File = file; this.info = info; this.atlas = atlas; }

    /// <summary>Opens a font file; null (logged) when it is missing or not a font the rasteriser can read.</summary>
    public static FontFace? Open(string file, GlyphAtlas atlas)
    {
        try
        {
            var info = TrueTypeInfo.Parse(System.IO.File.ReadAllBytes(file));
            var face = new FontFace(file, info, atlas);
            // The rasteriser fails quietly on files it cannot read; a test glyph tells.
            if (!face.ProbeRasteriser()) { Log.Error($"font face {file} cannot be rasterised; skipped"); return null; }
            return face;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"font face {file} unreadable ({e.Message}); skipped");
            return null;
        }
    }

    /// <summary>True when the face maps the character (its image may still be empty).</summary>
    public bool Maps(int codepoint) => info.HasCodepoint(codepoint);

    /// <summary>The glyph of a character, or null when the face has no drawable glyph for it.</summary>
    public Glyph? GetGlyph(int codepoint)
    {
        if (glyphs.TryGetValue(codepoint, out var g)) return g;
        Rasterise(new[] { codepoint });
        return glyphs[codepoint];
    }

    /// <summary>Rasterises every character of <paramref name="codepoints"/> this face maps and has not yet made, in one pass.</summary>
    public void Prepare(IEnumerable<int> codepoints)
    {
        var todo = codepoints.Where(c => !glyphs.ContainsKey(c) && info.HasCodepoint(c)).Distinct().ToArray();
        if (todo.Length > 0) Rasterise(todo);
    }

    private bool ProbeRasteriser()
    {
        int probe = info.HasCodepoint('A') ? 'A' : info.Codepoints.Where(c => c > 32 && !IsWhiteSpace(c)).DefaultIfEmpty(0).Min();
        if (probe == 0) return true;
        return GetGlyph(probe) is { HasImage: true };
    }

    private unsafe void Rasterise(int[] codepoints)
    {
        // The rasteriser's pixel size is the ascent-to-descent height; pick it so one em is RasterEm pixels.
        float lineUnits = Math.Max(1, info.Ascent - info.Descent);
        int pixelHeight = Math.Max(4, (int)MathF.Round(RasterEm * lineUnits / info.UnitsPerEm));
        float scale = pixelHeight / lineUnits;
        int baselineFromTop = (int)(info.Ascent * scale);
        var mapped = codepoints.Where(info.HasCodepoint).ToArray();
        foreach (var c in codepoints) if (!info.HasCodepoint(c)) glyphs[c] = null;
        if (mapped.Length == 0) return;
        var data = info.FaceData;
        GlyphInfo* made;
        fixed (byte* fd = data)
        fixed (int* cps = mapped)
            lock (Resources.NativeDecode.Gate) made = Raylib.LoadFontData(fd, data.Length, pixelHeight, cps, mapped.Length, FontType.Default);
        if (made == null)
        {
            foreach (var c in mapped) glyphs[c] = null;
            return;
        }
        try
        {
            for (int i = 0; i < mapped.Length; i++)
            {
                var gi = made[i];
                int cp = mapped[i];
                int w = gi.Image.Width, h = gi.Image.Height;
                bool hasPixels = gi.Image.Data != null && w > 0 && h > 0 && cp != ' ' && AnyInk((byte*)gi.Image.Data, w * h);
                float advance = info.AdvanceOf(cp) / (float)info.UnitsPerEm;
                if (!hasPixels)
                {
                    // No ink: only white space is a real glyph; anything else would draw as nothing.
                    glyphs[cp] = IsWhiteSpace(cp) ? new Glyph(cp, advance, Vector2.Zero, Vector2.Zero, -1, default, default, false) : null;
                    continue;
                }
                var (page, ax, ay) = atlas.Add(new ReadOnlySpan<byte>(gi.Image.Data, w * h), w, h);
                float left = gi.OffsetX / (float)RasterEm;
                float top = (baselineFromTop - gi.OffsetY) / (float)RasterEm;
                var min = new Vector2(left, top - h / (float)RasterEm);
                var max = new Vector2(left + w / (float)RasterEm, top);
                var uvTl = new Vector2(ax / (float)GlyphAtlas.PageSize, ay / (float)GlyphAtlas.PageSize);
                var uvBr = new Vector2((ax + w) / (float)GlyphAtlas.PageSize, (ay + h) / (float)GlyphAtlas.PageSize);
                glyphs[cp] = new Glyph(cp, advance, min, max, page, uvTl, uvBr, true);
            }
        }
        finally { Raylib.UnloadFontData(made, mapped.Length); }
    }

    private static unsafe bool AnyInk(byte* p, int n)
    {
        for (int i = 0; i < n; i++) if (p[i] != 0) return true;
        return false;
    }

    /// <summary>Characters that legitimately draw nothing.</summary>
    public static bool IsWhiteSpace(int cp) => cp is 0x200B or 0x200C or 0x200D or 0xFEFF || (cp <= 0xFFFF && char.IsWhiteSpace((char)cp));
}
