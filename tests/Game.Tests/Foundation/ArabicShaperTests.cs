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
}
