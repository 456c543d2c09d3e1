using System.Buffers;
using System.Globalization;
using System.Numerics;
using Engine.Render;
using Engine.Render.Text;
using Engine.Resources;

namespace Engine.Ui;

/// <summary>
/// Text in a rect: font family with fallback, size in canvas units, colour, alignment, rich-text colour tags,
/// wrapping, outline and shadow. Layout is cached until something that affects it changes.
/// </summary>
public sealed class Label : Graphic
{
    /// <summary>The family loaded when a label has none set.</summary>
    public const string DefaultFontPath = "Font/Normal";

    // The shown text is a string, or (after SetText/SetNumber) characters in a kept buffer, made a string only when
    // read; textVersion changes whenever the characters do, so the layout's cache key holds no string.
    private string? text = "";
    private char[] composed = Array.Empty<char>();
    private int composedLength;
    private int textVersion;
    private FontAsset? font;
    private bool fontResolved;
    private readonly TextLayout layout = new();
    private (int textVersion, FontAsset? font, float size, Vector2 min, Vector2 max, TextAnchor align, HorizontalWrapMode h, VerticalWrapMode v, float spacing, bool rich, bool links, bool fit, float minSize) laidFor;
    private bool laidOnce;
    private readonly List<UiVertex> scratch = new();
    private readonly List<string> links = new();
    private static readonly Vector2[] OutlineDirections = Ring(8);
    // Thick outlines need more copies to stay round.
    private static readonly Vector2[] ThickOutlineDirections = Ring(16);

    private static Vector2[] Ring(int n) =>
        Enumerable.Range(0, n).Select(i => new Vector2(MathF.Cos(i * 2 * MathF.PI / n), MathF.Sin(i * 2 * MathF.PI / n))).ToArray();

    /// <summary>The text (with markup when <see cref="RichText"/> is on).</summary>
    public string Text
    {
        get => text ??= new string(composed, 0, composedLength);
        set
        {
            value ??= "";
            if (text != null ? !string.Equals(text, value, StringComparison.Ordinal) : !value.AsSpan().SequenceEqual(Shown)) textVersion++;
            text = value;
        }
    }

    // The characters shown, without making a string of them.
    private ReadOnlySpan<char> Shown => text != null ? text.AsSpan() : composed.AsSpan(0, composedLength);

    /// <summary>
    /// Shows <paramref name="value"/> from characters kept by the label: no string is made unless <see cref="Text"/>
    /// is read, so a counter that changes every frame makes no garbage. The same characters as setting the text.
    /// </summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(Shown)) return;
        if (composed.Length < value.Length) composed = new char[Math.Max(value.Length, Math.Max(32, composed.Length * 2))];
        value.CopyTo(composed);
        composedLength = value.Length;
        text = null;
        textVersion++;
    }

    /// <summary>
    /// Shows <paramref name="prefix"/>, <paramref name="value"/> in <paramref name="format"/> (invariant culture, as
    /// the game writes every number) and <paramref name="suffix"/> without making a string: the same text as
    /// <c>prefix + value.ToString(format, CultureInfo.InvariantCulture) + suffix</c>.
    /// </summary>
    public void SetNumber<T>(T value, string? format = null, string? prefix = null, string? suffix = null) where T : ISpanFormattable
    {
        Span<char> buffer = stackalloc char[128];
        char[]? rented = null;
        try
        {
            while (true)
            {
                if (TryCompose(buffer, value, format, prefix, suffix, out int length)) { SetText(buffer[..length]); return; }
                int size = buffer.Length * 2;
                if (rented != null) ArrayPool<char>.Shared.Return(rented);
                rented = ArrayPool<char>.Shared.Rent(size);
                buffer = rented;
            }
        }
        finally
        {
            if (rented != null) ArrayPool<char>.Shared.Return(rented);
        }
    }

    private static bool TryCompose<T>(Span<char> into, T value, string? format, string? prefix, string? suffix, out int length) where T : ISpanFormattable
    {
        length = 0;
        var pre = prefix.AsSpan();
        var post = suffix.AsSpan();
        if (into.Length < pre.Length + post.Length) return false;
        pre.CopyTo(into);
        if (!value.TryFormat(into[pre.Length..^post.Length], out int digits, format, CultureInfo.InvariantCulture)) return false;
        post.CopyTo(into[(pre.Length + digits)..]);
        length = pre.Length + digits + post.Length;
        return true;
    }
    /// <summary>The font family; when null the label uses "Font/Normal".</summary>
    public FontAsset? Font { get { ResolveFont(); return font; } set { font = value; fontResolved = true; } }
    /// <summary>Em size in canvas units.</summary>
    public float FontSize { get; set; } = 32;
    /// <summary>Shrinks the text (down to <see cref="MinFontSize"/>) until it fits the rect, for long translations.</summary>
    public bool BestFit { get; set; }
    /// <summary>Smallest size best fit may choose.</summary>
    public float MinFontSize { get; set; } = 10;
    /// <summary>The size the text is drawn at: <see cref="FontSize"/>, or smaller under best fit.</summary>
    public float EffectiveFontSize { get { EnsureLayout(); return effectiveSize; } }
    private float effectiveSize = 32;

    /// <summary>Where the text sits in the rect.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    /// <summary>Parses colour tags when true.</summary>
    public bool RichText { get; set; } = true;
    /// <summary>Multiplier of the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;
    /// <summary>Wrapping of long lines.</summary>
    public HorizontalWrapMode WrapMode { get; set; } = HorizontalWrapMode.Wrap;
    /// <summary>What happens to lines below the rect.</summary>
    public VerticalWrapMode VerticalOverflow { get; set; } = VerticalWrapMode.Overflow;
    /// <summary>Draws an outline around every character.</summary>
    public bool Outline { get; set; }
    /// <summary>Colour of the outline.</summary>
    public Color4 OutlineColor { get; set; } = Color4.Black;
    /// <summary>Outline thickness in canvas units.</summary>
    public float OutlineWidth { get; set; } = 2f;
    /// <summary>Draws a drop shadow.</summary>
    public bool Shadow { get; set; }
    /// <summary>Colour of the shadow.</summary>
    public Color4 ShadowColor { get; set; } = new(0, 0, 0, 0.5f);
    /// <summary>Offset of the shadow in canvas units (y up).</summary>
    public Vector2 ShadowOffset { get; set; } = new(2, -2);
    /// <summary>Reads "#u" (underline) and "#h" (link) marks in the text, as the consent line uses.</summary>
    public bool LinkMarkup { get; set; }
    /// <summary>Raised with the link's text when a tap lands on a link (press and release on this label).</summary>
    public event Action<string>? LinkClicked;
    /// <summary>The link values of the current text, in order.</summary>
    public IReadOnlyList<string> Links { get { EnsureLayout(); return links; } }

    /// <summary>Modifiers applied to the character mesh, in order, before those found on the node.</summary>
    public List<IGlyphModifier> GlyphModifiers { get; } = new();

    /// <summary>The laid-out text (up to date after this call).</summary>
    public TextLayout Layout { get { EnsureLayout(); return layout; } }
    /// <summary>Width the text needs on one line per paragraph.</summary>
    public float PreferredWidth
    {
        get
        {
            var pkey = (textVersion, Font, FontSize, RichText, LinkMarkup);
            if (preferredFor.HasValue && preferredFor.Value.Equals(pkey)) return preferredWidth;
            var l = new TextLayout();
            l.Layout(Font, RichText ? Ui.RichText.Parse(Text, Color4.White, LinkMarkup, null) : new List<TextRun> { new(Text, Color4.White) }, Settings(wrapOverride: false), Vector2.Zero, new Vector2(float.MaxValue / 4, 0));
            preferredFor = pkey; preferredWidth = l.Width;
            return preferredWidth;
        }
    }
    private (int, FontAsset?, float, bool, bool)? preferredFor;
    private float preferredWidth;
    /// <summary>Height the text needs at the current width.</summary>
    public float PreferredHeight => Layout.Height;

    private void ResolveFont()
    {
        if (fontResolved) return;
        fontResolved = true;
        font = World.GetService<ResourceStore>()?.Load<FontAsset>(DefaultFontPath);
    }

    // Laid out in white: the label's own colour is applied when the mesh is built, so fading never re-lays the text.
    // Text without markup (a counter, most labels) is laid out straight from its characters: laying it out again
    // allocates nothing. Null for such text.
    private List<TextRun>? MarkupRuns()
    {
        links.Clear();
        return RichText && HasMarkup() ? Ui.RichText.Parse(Text, Color4.White, LinkMarkup, links) : null;
    }

    private bool HasMarkup()
    {
        var shown = Shown;
        return shown.Contains('<') || (LinkMarkup && (shown.IndexOf("#u", StringComparison.Ordinal) >= 0 || shown.IndexOf("#h", StringComparison.Ordinal) >= 0));
    }

    private TextSettings Settings(bool? wrapOverride = null, float? size = null)
    {
        int a = (int)Alignment;
        return new TextSettings
        {
            Size = size ?? FontSize, LineSpacing = LineSpacing,
            AlignX = (a % 3) * 0.5f, AlignY = 1f - (a / 3) * 0.5f,
            Wrap = wrapOverride ?? WrapMode == HorizontalWrapMode.Wrap,
            Truncate = VerticalOverflow == VerticalWrapMode.Truncate,
        };
    }

    private void EnsureLayout()
    {
        var min = RectTransform.RectMin; var max = RectTransform.RectMax;
        var key = (textVersion, Font, FontSize, min, max, Alignment, WrapMode, VerticalOverflow, LineSpacing, RichText, LinkMarkup, BestFit, MinFontSize);
        if (laidOnce && key.Equals(laidFor)) return;
        var runs = MarkupRuns();
        effectiveSize = FontSize;
        LayOut(key.Item2, runs, Settings(), min, max);
        if (BestFit && !Fits(max - min))
        {
            // Largest size that fits, to a tenth of a unit: the fit only gets easier as the size shrinks.
            float lo = MathF.Min(MinFontSize, FontSize), hi = FontSize;
            for (int i = 0; i < 12 && hi - lo > 0.1f; i++)
            {
                float mid = (lo + hi) * 0.5f;
                LayOut(key.Item2, runs, Settings(size: mid), min, max);
                if (Fits(max - min)) lo = mid; else hi = mid;
            }
            effectiveSize = lo;
            LayOut(key.Item2, runs, Settings(size: lo), min, max);
        }
        laidFor = key; laidOnce = true;
    }

    private void LayOut(FontAsset? font, List<TextRun>? runs, in TextSettings settings, Vector2 min, Vector2 max)
    {
        if (runs != null) layout.Layout(font, runs, settings, min, max);
        else layout.Layout(font, Shown, Color4.White, settings, min, max);
    }

    // A word cut across two lines does not fit: a best-fit label shrinks before it hyphenates.
    private bool Fits(Vector2 box) => layout.Height <= box.Y + 0.01f && layout.Width <= box.X + 0.01f && !layout.BrokeWords;

    /// <inheritdoc/>
    public override void Populate(UiMesh mesh)
    {
        EnsureLayout();
        float size = effectiveSize;
        var glyphs = scratch;
        glyphs.Clear();
        foreach (var pg in layout.Glyphs)
        {
            var g = pg.Glyph;
            if (!g.HasImage) continue;
            var min = pg.Pen + g.Min * size; var max = pg.Pen + g.Max * size;
            var colour = pg.Tagged ? pg.Color.WithAlpha(pg.Color.A * Color.A) : Color;
            var tl = new UiVertex(new Vector2(min.X, max.Y), g.UvTopLeft, colour, g.Page);
            var tr = new UiVertex(max, new Vector2(g.UvBottomRight.X, g.UvTopLeft.Y), colour, g.Page);
            var br = new UiVertex(new Vector2(max.X, min.Y), g.UvBottomRight, colour, g.Page);
            var bl = new UiVertex(min, new Vector2(g.UvTopLeft.X, g.UvBottomRight.Y), colour, g.Page);
            glyphs.Add(tl); glyphs.Add(tr); glyphs.Add(br); glyphs.Add(br); glyphs.Add(bl); glyphs.Add(tl);
        }
        foreach (var m in GlyphModifiers) m.ModifyMesh(glyphs, this);
        foreach (var c in Node.Components)
            if (c is IGlyphModifier m && c.IsActiveAndEnabled && !GlyphModifiers.Contains(m)) m.ModifyMesh(glyphs, this);

        AddUnderlines(glyphs);
        if (Shadow) AddCopy(mesh, glyphs, ShadowOffset, ShadowColor);
        if (Outline && OutlineWidth > 0)
        {
            foreach (var o in OutlineWidth >= 3 ? ThickOutlineDirections : OutlineDirections) AddCopy(mesh, glyphs, o * OutlineWidth, OutlineColor);
        }
        mesh.Vertices.AddRange(glyphs);
    }

    // One bar under each stretch of underlined characters on a line, in the colour of its first character.
    private void AddUnderlines(List<UiVertex> into)
    {
        var font = Font;
        if (font == null) return;
        float size = effectiveSize, thick = MathF.Max(1.5f, size * 0.055f), drop = size * 0.1f;
        int i = 0;
        var gl = layout.Glyphs;
        while (i < gl.Count)
        {
            if (!gl[i].Underline) { i++; continue; }
            int j = i;
            while (j + 1 < gl.Count && gl[j + 1].Underline && gl[j + 1].Line == gl[i].Line) j++;
            float x0 = gl[i].Pen.X, x1 = gl[j].Pen.X + gl[j].Glyph.Advance * size, y = gl[i].Pen.Y - drop;
            var colour = gl[i].Tagged ? gl[i].Color.WithAlpha(gl[i].Color.A * Color.A) : Color;
            font.Atlas.EnsurePage();
            var uv = Engine.Render.Text.GlyphAtlas.SolidUv;
            var tl = new UiVertex(new Vector2(x0, y), uv, colour, 0);
            var tr = new UiVertex(new Vector2(x1, y), uv, colour, 0);
            var br = new UiVertex(new Vector2(x1, y - thick), uv, colour, 0);
            var bl = new UiVertex(new Vector2(x0, y - thick), uv, colour, 0);
            into.Add(tl); into.Add(tr); into.Add(br); into.Add(br); into.Add(bl); into.Add(tl);
            i = j + 1;
        }
    }

    /// <summary>The link under a canvas point, or null.</summary>
    public string? LinkAt(Vector2 canvasPoint)
    {
        EnsureLayout();
        if (links.Count == 0) return null;
        var p = RectTransform.CanvasToLocal(canvasPoint);
        var font = Font;
        float size = effectiveSize;
        float asc = (font?.Ascent ?? 0.8f) * size, desc = (font?.Descent ?? -0.2f) * size;
        foreach (var g in layout.Glyphs)
        {
            if (g.Link < 0 || g.Link >= links.Count) continue;
            if (p.X >= g.Pen.X && p.X <= g.Pen.X + g.Glyph.Advance * size && p.Y >= g.Pen.Y + desc && p.Y <= g.Pen.Y + asc) return links[g.Link];
        }
        return null;
    }

    internal void RaiseLink(string link) => LinkClicked?.Invoke(link);

    private void AddCopy(UiMesh mesh, List<UiVertex> src, Vector2 offset, Color4 colour)
    {
        // The copy fades with the character it follows (a fading label fades its outline too).
        foreach (var v in src)
            mesh.Vertices.Add(new UiVertex(v.Position + offset, v.Uv, colour.WithAlpha(colour.A * v.Color.A), v.Page));
    }
}
