/*
 * Follows text from markup to mesh: RichText splits a string into coloured runs, FontAsset
 * supplies glyph measures in ems, and Label places the glyphs and fills a UiMesh. Font tests load
 * real faces from the assets or write broken ones into a temporary resource root and read the
 * captured log. Label tests build nodes under a UiFixture canvas, where positions count from the
 * centre with y upward. Changing a label's text or settings takes effect at the next read of its
 * Layout or the next Populate, so the tests set first and read afterwards.
 */
using System.Numerics;
using Engine.Render;
using Engine.Render.Text;
using Engine.Resources;
using Engine.Ui;

namespace Engine.Tests.Ui;

public class TextTests
{
    private static readonly Color4 Red = new(1, 0, 0), White = Color4.White;

    /// <summary>
    /// Each row holds the text, the expected run texts and the expected run colours, paired by
    /// index. A closing tag returns to the colour around it: in the nested case z is green again
    /// after the blue y. Bold tags vanish without changing the colour but still end a run, which is
    /// why the space after "bold" is a run of its own.
    /// </summary>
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
        // White is the colour for text outside any colour tag, hence the #ffffff entries in the
        // table.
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
        Assert.False(font.CanDraw('\u1200')); // no Ethiopic face in this family
        // Only the code point without a glyph is listed; the letters around it are not.
        Assert.Equal(new List<int> { 0x1200 }, font.MissingCharacters("a\u1200b"));
        // Glyph measures are in ems, to be multiplied by the font size: an advance of 0.6 at size
        // 30 moves the pen 18 units.
        var a = font.GetGlyph('A')!.Value;
        Assert.True(a.HasImage && a.Advance > 0.4f && a.Advance < 0.9f, $"advance {a.Advance}");
        // The cap height sits above the baseline, within one em.
        Assert.InRange(a.Max.Y, 0.6f, 0.8f);
        // The letter A stands on the baseline, so its lowest point is close to zero.
        Assert.InRange(a.Min.Y, -0.05f, 0.05f);
        // A combining mark does not move the pen.
        Assert.Equal(font.MeasureLine("e"), font.MeasureLine("e\u0301"), 3);
    }

    [Fact]
    public void A_font_collection_is_read_at_its_first_face_and_rasterises()
    {
        var ttf = File.ReadAllBytes(Path.Combine(UiFixture.AssetsRoot(), "Resources", "Font", "NotoSans-Regular.ttf"));
        var root = Path.Combine(Path.GetTempPath(), "ttc-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Font"));
        // The store is asked for "Font/Pack" below without an extension, so this also checks that
        // a .ttc file is found by its bare name.
        File.WriteAllBytes(Path.Combine(root, "Font", "Pack.ttc"), Collection(ttf));
        using var store = new ResourceStore(root);
        UiLoaders.Register(store);
        var font = store.Load<FontAsset>("Font/Pack");
        Assert.NotNull(font);
        Assert.True(font!.CanDraw('g'));
        Assert.True(font.GetGlyph('g')!.Value.HasImage);
        // Same face, same metrics as the plain file.
        using var plain = new FontAsset("plain");
        // Adds the face straight from its path, without the store, as the reference for the
        // wrapped copy.
        Assert.True(plain.AddFace(Path.Combine(UiFixture.AssetsRoot(), "Resources", "Font", "NotoSans-Regular.ttf")));
        Assert.Equal(plain.LineHeight, font.LineHeight);
        var a = plain.GetGlyph('g')!.Value; var b = font.GetGlyph('g')!.Value;
        // Equal advances and boxes show that the moved table offsets lead to the same glyph data.
        Assert.Equal((a.Advance, a.Min, a.Max), (b.Advance, b.Min, b.Max));
        Directory.Delete(root, true);
    }

    // Wraps one font file in a collection header: the face's table offsets move by the header's 16 bytes.
    private static byte[] Collection(byte[] ttf)
    {
        // Four bytes each for the tag, the version, the face count and the single face offset. The
        // numbers are big-endian, so setting the low byte is enough where the new array already
        // holds zeros.
        const int shift = 16;
        var o = new byte[ttf.Length + shift];
        "ttcf"u8.CopyTo(o);
        o[4] = 0; o[5] = 1; // version 1.0
        o[11] = 1; // one face
        o[15] = shift; // its offset
        ttf.CopyTo(o, shift);
        // The table count is a big-endian 16-bit number at byte 4 of the plain font.
        int tables = (ttf[4] << 8) | ttf[5];
        for (int i = 0; i < tables; i++)
        {
            // Past the collection header come the face's own 12-byte header and then 16-byte table
            // records, each with its offset at byte 8. The first is at 16 + 12 + 8 = 36, the next
            // at 52.
            int at = shift + 12 + i * 16 + 8;
            // Table offsets count from the start of the whole file, even inside a collection, so
            // each grows by 16. The table contents and lengths stay the same, so the rest of the
            // record needs no change.
            uint off = (uint)((o[at] << 24) | (o[at + 1] << 16) | (o[at + 2] << 8) | o[at + 3]) + shift;
            o[at] = (byte)(off >> 24); o[at + 1] = (byte)(off >> 16); o[at + 2] = (byte)(off >> 8); o[at + 3] = (byte)off;
        }
        return o;
    }

    [Fact]
    public void Broken_font_manifest_and_missing_faces_are_logged_and_yield_no_font()
    {
        var root = Path.Combine(Path.GetTempPath(), "font-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Font"));
        File.WriteAllText(Path.Combine(root, "Font", "Bad.json"), "{ not json");
        // Two ways for a listed face to fail: the file does not exist, or its path climbs out of
        // the resource root. With no face left the whole font is null.
        File.WriteAllText(Path.Combine(root, "Font", "Gone.json"), "{\"faces\":[{\"file\":\"nothere.ttf\"},{\"file\":\"../../etc/passwd\"}]}");
        File.WriteAllText(Path.Combine(root, "Font", "Junk.ttf"), "this is not a font");
        using var store = new ResourceStore(root);
        UiLoaders.Register(store);
        using var log = Engine.Logging.Log.Capture();
        Assert.Null(store.Load<FontAsset>("Font/Bad"));
        Assert.Null(store.Load<FontAsset>("Font/Gone"));
        // This one has no manifest: the font file itself is found by name, and its contents are
        // rejected.
        Assert.Null(store.Load<FontAsset>("Font/Junk"));
        Assert.True(log.HasPart("font manifest"));
        Assert.True(log.HasPart("lies outside the resources"));
        Assert.True(log.HasPart("Font/Junk has no usable face"));
        Directory.Delete(root, true);
    }

    /// <summary>
    /// All four parse as JSON and go wrong one level deeper each time: the root, the faces value,
    /// an entry in the list, and the entry's file name.
    /// </summary>
    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("{\"faces\": 5}")]
    [InlineData("{\"faces\": [5]}")]
    [InlineData("{\"faces\": [{\"file\": 5}]}")]
    public void A_font_manifest_of_the_wrong_shape_is_logged_and_yields_no_font(string manifest)
    {
        var root = Path.Combine(Path.GetTempPath(), "font-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Font"));
        File.WriteAllText(Path.Combine(root, "Font", "Odd.json"), manifest);
        using var store = new ResourceStore(root);
        UiLoaders.Register(store);
        using var log = Engine.Logging.Log.Capture();
        Assert.Null(store.Load<FontAsset>("Font/Odd"));
        Assert.True(log.HasPart("font manifest"));
        Directory.Delete(root, true);
    }

    [Fact]
    public void Label_wraps_at_spaces_and_aligns_lines()
    {
        using var f = new UiFixture();
        // A box 200 wide and 300 high around the canvas centre: x runs from -100 to 100 and y from
        // -150 to 150, which gives the edges used below.
        var n = Engine.Ui.UiNode.Create("L", f.Canvas.Node, new Vector2(200, 300));
        var label = n.AddComponent<Label>();
        label.FontSize = 30;
        label.Alignment = TextAnchor.UpperLeft;
        label.Text = "one two three four five six";
        var layout = label.Layout;
        Assert.True(layout.LineCount >= 2, $"lines {layout.LineCount}");
        // The extra 0.01 allows for float rounding in the summed advances.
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
        // With overflow the box width no longer breaks lines; only the newline in the text does,
        // which makes exactly two.
        label.WrapMode = HorizontalWrapMode.Overflow;
        label.Text = "a\nbb";
        layout = label.Layout;
        Assert.Equal(2, layout.LineCount);
        // The last glyph of the second line: its pen plus its scaled advance must end at the right
        // edge, x = 100.
        foreach (var g in layout.Glyphs.Where(g => g.Line == 1).TakeLast(1))
            Assert.Equal(100f, g.Pen.X + g.Glyph.Advance * 30, 2);
        Assert.True(label.PreferredWidth > 0 && label.PreferredHeight > 30);
    }

    /// <summary>
    /// Guards the reuse of layout storage for text that changes often, once with a short counter
    /// and once with a wrapped tip.
    /// </summary>
    [Fact]
    public void A_label_laid_out_again_with_new_text_allocates_nothing_but_the_text_itself()
    {
        using var f = new UiFixture();
        var counter = Engine.Ui.UiNode.Create("count", f.Canvas.Node, new Vector2(200, 60)).AddComponent<Label>();
        var wrapped = Engine.Ui.UiNode.Create("tip", f.Canvas.Node, new Vector2(120, 300)).AddComponent<Label>();
        // The texts are made before measuring: only the layouts are measured. Their glyphs are met while warming.
        string[] counts = { "120", "124", "128", "9999" };
        string[] tips = { "one two three four", "five six seven eight" };
        // Reading Layout forces the work for the text just set. Going through every text once
        // meets all glyphs and lets the storage grow to its largest need before anything is
        // measured.
        foreach (var t in counts) { counter.Text = t; _ = counter.Layout; }
        foreach (var t in tips) { wrapped.Text = t; _ = wrapped.Layout; }
        ZeroAllocations.Each(Enumerable.Range(0, 8), i =>
        {
            // Neighbouring rounds use different texts for both labels, so no round can pass by
            // keeping the layout of the one before.
            counter.Text = counts[i % 4];
            _ = counter.Layout;
            wrapped.Text = tips[i % 2];
            _ = wrapped.Layout;
        });
        // The last round has i = 7, and 7 % 4 = 3 picks "9999": proof that the layouts really
        // followed the text.
        Assert.Equal("9999", counter.Layout.PlainText);
        Assert.True(wrapped.Layout.LineCount >= 2);
    }

    [Fact]
    public void Best_fit_shrinks_long_text_into_its_box_and_leaves_short_text_alone()
    {
        using var f = new UiFixture();
        var label = Engine.Ui.UiNode.Create("L", f.Canvas.Node, new Vector2(240, 60)).AddComponent<Label>();
        // FontSize is the upper limit for the fit and MinFontSize the lower, so the effective size
        // stays between 12 and 40.
        label.FontSize = 40; label.BestFit = true; label.MinFontSize = 12;
        label.Text = "OK";
        Assert.Equal(40f, label.EffectiveFontSize);
        label.Text = "Vollständige Belohnung abholen";
        // The upper bound of 39 demands a real shrink, as 40 would mean the text was left at its
        // full size.
        Assert.InRange(label.EffectiveFontSize, 12f, 39f);
        Assert.True(label.Layout.Height <= 60.01f && label.Layout.Width <= 240.01f);
        // The glyphs are drawn at the fitted size.
        var mesh = new UiMesh();
        label.Populate(mesh);
        // The box is 60 high around the centre, so its edges are at -30 and 30; half a unit is
        // left for glyph edges.
        Assert.All(mesh.Vertices, v => Assert.InRange(v.Position.Y, -30.5f, 30.5f));
        // A word too long for one line makes it shrink rather than break the word.
        label.Text = "Datenschutzbestimmungen";
        Assert.True(label.EffectiveFontSize < 40f);
        // The single word has no space to wrap at, so fitting it whole means one line at a smaller
        // size.
        Assert.Equal(1, label.Layout.LineCount);
        Assert.False(label.Layout.BrokeWords);
        // Even the smallest size cannot fit this: it stops at the minimum.
        label.Text = string.Join(" ", Enumerable.Repeat("Belohnung", 40));
        Assert.Equal(12f, label.EffectiveFontSize, 1);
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
        // One entry means one call for the whole text: 3 inked characters of 6 vertices each make
        // 18.
        Assert.Equal(new[] { 18 }, seen); // three characters with ink; the space has none
        Assert.Equal(18, mesh.Vertices.Count);
        // Vertices follow the text order: 0 to 5 belong to a, 6 to 11 to b and 12 to 17 to c, so
        // index 6 is the first one inside the tag.
        Assert.Equal(Red, mesh.Vertices[6].Color);
        Assert.Equal(White, mesh.Vertices[0].Color);

        label.Outline = true;
        // Emptied so that the next count covers only the outlined pass.
        mesh.Clear();
        label.Populate(mesh);
        Assert.Equal(18 * 9, mesh.Vertices.Count); // eight outline copies under the text
        // The outline copies come first in the list and are therefore drawn beneath the text, so
        // vertex 0 has the outline's colour.
        Assert.Equal(label.OutlineColor, mesh.Vertices[0].Color);
    }

    /// <summary>
    /// Changes nothing in the mesh; it notes how many vertices it was handed at each call, so the
    /// list's length is also the number of calls.
    /// </summary>
    private sealed class CountingModifier(List<int> seen) : IGlyphModifier
    {
        public void ModifyMesh(List<UiVertex> vertices, Label label) => seen.Add(vertices.Count);
    }
}

/// <summary>
/// Covers the #u and #h marks, where the same mark opens and closes a stretch: #u for an underline,
/// #h for a link whose inner text is what a tap reports.
/// </summary>
public class LinkMarkupTests
{
    [Fact]
    public void Underline_and_link_marks_make_underlined_links_that_report_their_text_when_tapped()
    {
        using var f = new UiFixture();
        var n = UiNode.Create("Consent", f.Canvas.Node, new Vector2(700, 80));
        var label = n.AddComponent<Label>();
        label.LinkMarkup = true;
        label.FontSize = 30;
        // The marks sit inside colour tags, so both kinds of markup have to be stripped while the
        // link texts come out whole.
        label.Text = "Agree the  <color=#2fafeb>#u#hPrivacy Policy#h#u </color> & <color=#2fafeb>#u#hTerms of Use#h#u </color>";
        Assert.Equal(new[] { "Privacy Policy", "Terms of Use" }, label.Links);
        Assert.DoesNotContain('#', label.Layout.PlainText);
        var tapped = new List<string>();
        label.LinkClicked += tapped.Add;

        // Each capital occurs first where it is wanted: P in Privacy, T in Terms (the t of "the"
        // is lower case) and A in the unlinked Agree.
        var policy = label.Layout.Glyphs.First(g => g.Glyph.Codepoint == 'P');
        var terms = label.Layout.Glyphs.First(g => g.Glyph.Codepoint == 'T');
        var agree = label.Layout.Glyphs.First(g => g.Glyph.Codepoint == 'A');
        // Half the advance at font size 30 is Advance * 15, and 8 units up from the baseline lands
        // within the letter's height.
        Vector2 Mid(Engine.Render.Text.PlacedGlyph g) => g.Pen + new Vector2(g.Glyph.Advance * 15, 8);
        f.Host.Click(Mid(policy));
        // The middle click hits plain text and must add nothing, so only the two links are
        // reported, in click order.
        f.Host.Click(Mid(agree));
        f.Host.Click(Mid(terms));
        Assert.Equal(new[] { "Privacy Policy", "Terms of Use" }, tapped);

        // Two underline bars (six vertices each) besides the characters, in the links' colour.
        var mesh = new UiMesh();
        label.Populate(mesh);
        int inked = label.Layout.Glyphs.Count(g => g.Glyph.HasImage);
        Assert.Equal(inked * 6 + 12, mesh.Vertices.Count);
        Assert.Equal(Engine.Render.Color4.FromHex("#2fafeb"), mesh.Vertices[^1].Color);
    }
}
