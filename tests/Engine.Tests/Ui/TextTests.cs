using System.Numerics;
using Engine.Render;
using Engine.Render.Text;
using Engine.Resources;
using Engine.Ui;

namespace Engine.Tests.Ui;

public class TextTests
{
    private static readonly Color4 Red = new(1, 0, 0), White = Color4.White;

    public static TheoryData<string, string[], string[]> RichCases => new()
    {
        { "plain", new[] { "plain" }, new[] { "#ffffff" } },
        { "a<color=#ff0000>b</color>c", new[] { "a", "b", "c" }, new[] { "#ffffff", "#ff0000", "#ffffff" } },
        { "<color=#00ff00>x<color=#0000ff>y</color>z</color>", new[] { "x", "y", "z" }, new[] { "#00ff00", "#0000ff", "#00ff00" } },
        { "<b>bold</b> <color=red>r</color>", new[] { "bold", " ", "r" }, new[] { "#ffffff", "#ffffff", "#ff0000" } },
        // Not a colour: the tag stays as text.
        { "<color=#zz>q</color>", new[] { "<color=#zz>q" }, new[] { "#ffffff" } },
        { "1 < 2 > 0", new[] { "1 < 2 > 0" }, new[] { "#ffffff" } },
    };

    [Theory]
    [MemberData(nameof(RichCases))]
    public void Rich_text_splits_into_coloured_runs(string text, string[] parts, string[] colours)
    {
        var runs = RichText.Parse(text, White);
        Assert.Equal(parts, runs.Select(r => r.Text).ToArray());
        Assert.Equal(colours.Select(c => Color4.FromHex(c)!.Value).ToArray(), runs.Select(r => r.Color).ToArray());
    }

    [Fact]
    public void Fonts_load_headless_with_fallback_and_know_their_characters()
    {
        using var store = new ResourceStore(Path.Combine(UiFixture.AssetsRoot(), "Resources"));
        UiLoaders.Register(store);
        var font = store.Load<FontAsset>("Font/Normal")!;
        Assert.NotNull(font);
        Assert.True(font.CanDraw('A'));
        Assert.True(font.CanDraw(' '));
        Assert.True(font.CanDraw('é'));
        Assert.False(font.CanDraw('\u4E2D')); // no CJK face in this family
        Assert.Equal(new List<int> { 0x4E2D }, font.MissingCharacters("a中b"));
        var a = font.GetGlyph('A')!.Value;
        Assert.True(a.HasImage && a.Advance > 0.4f && a.Advance < 0.9f, $"advance {a.Advance}");
        // The cap height sits above the baseline, within one em.
        Assert.InRange(a.Max.Y, 0.6f, 0.8f);
        Assert.InRange(a.Min.Y, -0.05f, 0.05f);
        // A combining mark does not move the pen.
        Assert.Equal(font.MeasureLine("e"), font.MeasureLine("e\u0301"), 3);
    }

    [Fact]
    public void Broken_font_manifest_and_missing_faces_are_logged_and_yield_no_font()
    {
        var root = Path.Combine(Path.GetTempPath(), "font-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Font"));
        File.WriteAllText(Path.Combine(root, "Font", "Bad.json"), "{ not json");
        File.WriteAllText(Path.Combine(root, "Font", "Gone.json"), "{\"faces\":[{\"file\":\"nothere.ttf\"},{\"file\":\"../../etc/passwd\"}]}");
        File.WriteAllText(Path.Combine(root, "Font", "Junk.ttf"), "this is not a font");
        using var store = new ResourceStore(root);
        UiLoaders.Register(store);
        using var log = Engine.Logging.Log.Capture();
        Assert.Null(store.Load<FontAsset>("Font/Bad"));
        Assert.Null(store.Load<FontAsset>("Font/Gone"));
        Assert.Null(store.Load<FontAsset>("Font/Junk"));
        Assert.True(log.HasPart("font manifest"));
        Assert.True(log.HasPart("lies outside the resources"));
        Assert.True(log.HasPart("Font/Junk has no usable face"));
        Directory.Delete(root, true);
    }

    [Fact]
    public void Label_wraps_at_spaces_and_aligns_lines()
    {
        using var f = new UiFixture();
        var n = Engine.Ui.UiNode.Create("L", f.Canvas.Node, new Vector2(200, 300));
        var label = n.AddComponent<Label>();
        label.FontSize = 30;
        label.Alignment = TextAnchor.UpperLeft;
        label.Text = "one two three four five six";
        var layout = label.Layout;
        Assert.True(layout.LineCount >= 2, $"lines {layout.LineCount}");
        Assert.All(layout.LineWidths, w => Assert.True(w <= 200.01f, $"line width {w}"));
        // Every line starts at the left edge and no line begins with a space.
        foreach (var line in layout.Glyphs.GroupBy(g => g.Line))
        {
            var first = line.First();
            Assert.Equal(-100f, first.Pen.X, 2);
            Assert.NotEqual(' ', first.Glyph.Codepoint);
        }
        // The first baseline is one ascent below the top.
        Assert.Equal(150f - label.Font!.Ascent * 30, layout.Glyphs[0].Pen.Y, 2);

        label.Alignment = TextAnchor.MiddleRight;
        label.WrapMode = HorizontalWrapMode.Overflow;
        label.Text = "a\nbb";
        layout = label.Layout;
        Assert.Equal(2, layout.LineCount);
        foreach (var g in layout.Glyphs.Where(g => g.Line == 1).TakeLast(1))
            Assert.Equal(100f, g.Pen.X + g.Glyph.Advance * 30, 2);
        Assert.True(label.PreferredWidth > 0 && label.PreferredHeight > 30);
    }

    [Fact]
    public void Label_mesh_carries_tag_colours_and_modifiers_see_six_vertices_per_character()
    {
        using var f = new UiFixture();
        var n = Engine.Ui.UiNode.Create("L", f.Canvas.Node, new Vector2(400, 100));
        var label = n.AddComponent<Label>();
        label.Text = "a<color=#ff0000>b</color> c";
        var seen = new List<int>();
        label.GlyphModifiers.Add(new CountingModifier(seen));
        var mesh = new UiMesh();
        label.Populate(mesh);
        Assert.Equal(new[] { 18 }, seen); // three characters with ink; the space has none
        Assert.Equal(18, mesh.Vertices.Count);
        Assert.Equal(Red, mesh.Vertices[6].Color);
        Assert.Equal(White, mesh.Vertices[0].Color);

        label.Outline = true;
        mesh.Clear();
        label.Populate(mesh);
        Assert.Equal(18 * 9, mesh.Vertices.Count); // eight outline copies under the text
        Assert.Equal(label.OutlineColor, mesh.Vertices[0].Color);
    }

    private sealed class CountingModifier(List<int> seen) : IGlyphModifier
    {
        public void ModifyMesh(List<UiVertex> vertices, Label label) => seen.Add(vertices.Count);
    }
}
