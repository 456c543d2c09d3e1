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

    private string text = "";
    private FontAsset? font;
    private bool fontResolved;
    private readonly TextLayout layout = new();
    private (string text, FontAsset? font, float size, Vector2 min, Vector2 max, TextAnchor align, HorizontalWrapMode h, VerticalWrapMode v, float spacing, bool rich) laidFor;
    private bool laidOnce;
    private readonly List<UiVertex> scratch = new();
    private static readonly Vector2[] OutlineDirections =
        { new(1, 0), new(-1, 0), new(0, 1), new(0, -1), new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f) };

    /// <summary>The text (with markup when <see cref="RichText"/> is on).</summary>
    public string Text { get => text; set => text = value ?? ""; }
    /// <summary>The font family; when null the label uses "Font/Normal".</summary>
    public FontAsset? Font { get { ResolveFont(); return font; } set { font = value; fontResolved = true; } }
    /// <summary>Em size in canvas units.</summary>
    public float FontSize { get; set; } = 32;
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
    /// <summary>Modifiers applied to the character mesh, in order, before those found on the node.</summary>
    public List<IGlyphModifier> GlyphModifiers { get; } = new();

    /// <summary>The laid-out text (up to date after this call).</summary>
    public TextLayout Layout { get { EnsureLayout(); return layout; } }
    /// <summary>Width the text needs on one line per paragraph.</summary>
    public float PreferredWidth
    {
        get
        {
            var l = new TextLayout();
            l.Layout(Font, Runs(), Settings(wrapOverride: false), Vector2.Zero, new Vector2(float.MaxValue / 4, 0));
            return l.Width;
        }
    }
    /// <summary>Height the text needs at the current width.</summary>
    public float PreferredHeight => Layout.Height;

    private void ResolveFont()
    {
        if (fontResolved) return;
        fontResolved = true;
        font = World.GetService<ResourceStore>()?.Load<FontAsset>(DefaultFontPath);
    }

    // Laid out in white: the label's own colour is applied when the mesh is built, so fading never re-lays the text.
    private List<TextRun> Runs() => RichText ? Ui.RichText.Parse(text, Color4.White) : new List<TextRun> { new(text, Color4.White) };

    private TextSettings Settings(bool? wrapOverride = null)
    {
        int a = (int)Alignment;
        return new TextSettings
        {
            Size = FontSize, LineSpacing = LineSpacing,
            AlignX = (a % 3) * 0.5f, AlignY = 1f - (a / 3) * 0.5f,
            Wrap = wrapOverride ?? WrapMode == HorizontalWrapMode.Wrap,
            Truncate = VerticalOverflow == VerticalWrapMode.Truncate,
        };
    }

    private void EnsureLayout()
    {
        var min = RectTransform.RectMin; var max = RectTransform.RectMax;
        var key = (text, Font, FontSize, min, max, Alignment, WrapMode, VerticalOverflow, LineSpacing, RichText);
        if (laidOnce && key.Equals(laidFor)) return;
        layout.Layout(key.Item2, Runs(), Settings(), min, max);
        laidFor = key; laidOnce = true;
    }

    /// <inheritdoc/>
    public override void Populate(UiMesh mesh)
    {
        EnsureLayout();
        float size = FontSize;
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

        if (Shadow) AddCopy(mesh, glyphs, ShadowOffset, ShadowColor);
        if (Outline && OutlineWidth > 0)
        {
            foreach (var o in OutlineDirections) AddCopy(mesh, glyphs, o * OutlineWidth, OutlineColor);
        }
        mesh.Vertices.AddRange(glyphs);
    }

    private void AddCopy(UiMesh mesh, List<UiVertex> src, Vector2 offset, Color4 colour)
    {
        // The copy fades with the character it follows (a fading label fades its outline too).
        foreach (var v in src)
            mesh.Vertices.Add(new UiVertex(v.Position + offset, v.Uv, colour.WithAlpha(colour.A * v.Color.A), v.Page));
    }
}
