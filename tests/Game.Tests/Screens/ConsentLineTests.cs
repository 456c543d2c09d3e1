/*
 * Checks the consent text at two levels. Some tests build the line from the language table and
 * parse its markup into link words, which ConsentLinks then sorts into privacy, terms or none;
 * others click on the drawn label and look at the addresses the game tried to open. Creating a
 * ScreensGame loads the language table, so it comes before any use of Localization. CanvasPointOf
 * turns words into the place to click.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using CanTumble.Foundation;
using CanTumble.Ui.Screens;
using Engine.Audio;
using Engine.Logging;
using Engine.Ui;

namespace Game.Tests.Screens;

/// <summary>The consent line's colours and what a tap on it opens.</summary>
public class ConsentLineTests
{
    [Fact]
    public void The_consent_line_shows_both_links_in_link_blue()
    {
        using var g = new ScreensGame();
        g.Host.Step(2);
        var line = g.Loading!.xieYiText;
        Assert.DoesNotContain("ffffff", line.Text);
        Assert.Equal(2, Regex.Matches(line.Text, "#2fafeb").Count);
        Assert.Equal(new[] { "Privacy Policy", "Terms of Use" }, line.Links);
        Assert.Equal(line.Text, g.Loading.xieYiText2.Text);
    }

    [Fact]
    public void Arabic_shapes_the_table_cell_and_keeps_both_links()
    {
        using var g = new ScreensGame(); // loads the language table
        string raw = Localization.Table()[UILoadingTexts.ConsentKey].Arabic;
        // The table cell marks a link as #h...#h, so group 1 is the bare words between a pair of
        // marks.
        var rawLinks = Regex.Matches(raw, "#h(.*?)#h").Select(m => m.Groups[1].Value).ToList();
        Localization.curLanguage = "ar";
        string line = UILoadingTexts.ConsentLine();
        Assert.Equal(2, Regex.Matches(line, "<color=#2fafeb>").Count);
        var links = new List<string>();
        Engine.Ui.RichText.Parse(line, Engine.Render.Color4.White, true, links);
        // Drawn right to left: the terms come first, each link's words in their joined letter forms.
        Assert.Equal(rawLinks.Select(ArabicLineFixer.ChangeALBText2).Reverse(), links);
        // U+FEE1 is a presentation form of the Arabic letter meem; finding it shows that the
        // letters were shaped.
        Assert.Contains('\uFEE1', line);
    }

    [Theory]
    [InlineData("en", true)]
    [InlineData("es", true)]
    [InlineData("pt", true)]
    [InlineData("ms", true)]
    [InlineData("in", true)]
    [InlineData("th", true)]
    [InlineData("ru", true)]
    [InlineData("vi", true)]
    [InlineData("fr", true)]
    [InlineData("de", true)]
    [InlineData("ja", true)]
    [InlineData("ko", false)]
    [InlineData("tr", false)]
    [InlineData("ar", false)]
    [InlineData("fil", false)]
    public void Each_languages_link_words_open_their_page_where_the_link_table_knows_them(string code, bool known)
    {
        using var g = new ScreensGame(); // loads the language table
        Localization.curLanguage = code;
        var links = new List<string>();
        Engine.Ui.RichText.Parse(UILoadingTexts.ConsentLine(), Engine.Render.Color4.White, true, links);
        // Two links are parsed in each language, even where Classify then returns None for both.
        Assert.Equal(2, links.Count);
        var expected = known ? new[] { ConsentLink.Privacy, ConsentLink.Terms } : new[] { ConsentLink.None, ConsentLink.None };
        Assert.Equal(expected, links.Select(ConsentLinks.Classify));
    }

    public static TheoryData<string, string?> Taps => new()
    {
        { "Privacy Policy", "https://cantumble.example/privacy" },
        { "Terms of Use", "https://cantumble.example/terms" },
        // Words of a language the link table does not list open nothing.
        { "Gizlilik Politikası", null },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void Tapping_a_link_opens_its_page_by_its_words(string linkText, string? opens)
    {
        using var log = Log.Capture();
        using var g = new ScreensGame();
        g.Host.Step(2);
        var line = g.Loading!.xieYiText;
        // The English line lacks the Turkish words, so for that case a line with link markup
        // around them is put into the label.
        if (!line.Links.Contains(linkText)) line.Text = "Agree the <color=#2fafeb>#u#h" + linkText + "#h#u</color>";
        g.Host.Step();

        g.Host.Click(CanvasPointOf(line, linkText));
        Assert.True(log.Has(linkText), "the tapped link's text is logged as a warning");
        if (opens == null) Assert.Empty(g.Opened);
        else Assert.Equal(new[] { opens }, g.Opened);
        Assert.Contains(g.Host.World.Service<AudioPlayer>().OneShotsPlayed, s => s.EndsWith("button"));
    }

    [Fact]
    public void Tapping_the_plain_words_opens_nothing()
    {
        using var g = new ScreensGame();
        g.Host.Step(2);
        g.Host.Click(CanvasPointOf(g.Loading!.xieYiText, "Agree"));
        Assert.Empty(g.Opened);
        // The box starts ticked, and a tap on the words beside it must not change that.
        Assert.True(g.Loading.isAgree);
    }

    // The middle of the second letter of the first occurrence of the words, in canvas units.
    private static Vector2 CanvasPointOf(Label label, string words)
    {
        // The label must hold the words: for a missing string IndexOf gives -1 and the index would
        // become 0, the first letter. For "Agree" at position 0 the index is 1, the "g".
        int at = label.Layout.PlainText.IndexOf(words, StringComparison.Ordinal) + 1;
        var glyph = label.Layout.Glyphs.First(gl => gl.CharIndex == at);
        // Half the advance, scaled by the font size, reaches the middle of the letter, and 0.3 of
        // the font size lifts the point off the pen's height. With an advance of 0.5 and a font
        // size of 20 the shift is (5, 6).
        var local = glyph.Pen + new Vector2(glyph.Glyph.Advance * label.FontSize / 2, label.FontSize * 0.3f);
        return Vector2.Transform(local, label.RectTransform.LocalToCanvas());
    }
}
