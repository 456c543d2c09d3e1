using CanTumble.Foundation;

namespace Game.Tests.Foundation;

public class ArabicShaperTests
{
    // Input in reading order; expected output in drawing order (left to right), as presentation forms.
    [Theory]
    [InlineData("ب", "\uFE8F")]                        // isolated
    [InlineData("بب", "\uFE90\uFE91")]                 // initial + final
    [InlineData("ببب", "\uFE90\uFE92\uFE91")]          // medial between them
    [InlineData("دب", "\uFE8F\uFEA9")]                 // dal never joins forward
    [InlineData("لا", "\uFEFB")]                       // lam-alef, isolated
    [InlineData("سلام", "\uFEE1\uFEFC\uFEB3")]         // lam-alef after a joining letter takes its final form
    [InlineData("بَيْت", "\uFE96\uFEF4\uFE91")]        // diacritics dropped, joining unbroken
    [InlineData("عدد 25", "25 \uFEA9\uFEAA\uFECB")]    // Western digits kept in their order
    [InlineData("(مرحبا)", "(\uFE8E\uFE92\uFEA3\uFEAE\uFEE3)")] // brackets mirrored
    public void Letters_take_their_contextual_forms_in_visual_order(string input, string expected)
    {
        Assert.Equal(expected, ArabicShaper.ShapeLine(input));
    }

    [Fact]
    public void Two_lines_with_a_colour_tag_keep_their_order_and_open_the_tag_first()
    {
        string text = "لديك <color=#00AB02>100</color> ماسة\nمرحبا";
        string fixedText = ArabicLineFixer.ChangeALBText2(text);
        string[] lines = fixedText.Split(Environment.NewLine);
        Assert.Equal(2, lines.Length);
        Assert.Equal(ArabicShaper.ShapeLine("ماسة") + " <color=#00AB02>100</color> " + ArabicShaper.ShapeLine("لديك"), lines[0]);
        Assert.Equal("\uFE8E\uFE92\uFEA3\uFEAE\uFEE3", lines[1]);
        // What the label draws: the number in green, between the two words.
        var runs = Engine.Ui.RichText.Parse(lines[0], Engine.Render.Color4.White);
        Assert.Contains(runs, r => r.Text == "100" && r.Color != Engine.Render.Color4.White);
    }

    [Fact]
    public void A_wrapped_arabic_sentence_starts_on_the_first_line()
    {
        using var h = new FoundationHost();
        var font = h.World.GetService<Engine.Resources.ResourceStore>()!.Load<Engine.Render.Text.FontAsset>("Font/Normal")!;
        string first = ArabicShaper.ShapeLine("مرحبا"), last = ArabicShaper.ShapeLine("بالعالم");
        string shown = ArabicLineFixer.ChangeALBText2("مرحبا بالعالم");
        Assert.Equal(last + " " + first, shown);
        var layout = new Engine.Render.Text.TextLayout();
        // A box too narrow for both words: the reader's first word must lead.
        float oneWord = font.MeasureLine(last) * 40 + 5;
        layout.Layout(font, new[] { new Engine.Render.Text.TextRun(shown, Engine.Render.Color4.White) },
            new Engine.Render.Text.TextSettings { Size = 40, AlignX = 1, AlignY = 1, Wrap = true }, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(oneWord, 200));
        Assert.Equal(2, layout.LineCount);
        string LineText(int line) => string.Concat(layout.Glyphs.Where(g => g.Line == line && g.Glyph.HasImage).Select(g => char.ConvertFromUtf32(g.Glyph.Codepoint)));
        Assert.Equal(first, LineText(0));
        Assert.Equal(last, LineText(1));
    }
}
