using System.Numerics;
using CanTumble.Services;
using CanTumble.Ui;
using CanTumble.Ui.Screens;
using Engine.Audio;
using Engine.Logging;

namespace Game.Tests.Screens;

/// <summary>The consent line's markup, its colours, and what a tap on it opens.</summary>
public class ConsentLineTests
{
    public static TheoryData<string, string, string[], string[]> Markups => new()
    {
        {
            UILoadingTexts.ConsentKey,
            "Agree the  <color=#ffffff>Privacy Policy </color> & <color=#ffffff>Terms of Use </color>",
            new[] { "Privacy Policy", "Terms of Use" }, new[] { "Privacy Policy", "Terms of Use" }
        },
        // The '#' of a colour tag is no mark; a mark left open runs to the end.
        { "<color=#2fafeb>#hA#h</color> b #hrest", "<color=#2fafeb>A</color> b rest", new[] { "A", "rest" }, Array.Empty<string>() },
        // A '<' that opens no tag is text and counts as a character.
        { "x < y #uz#u", "x < y z", Array.Empty<string>(), new[] { "z" } },
        { "#u#h#h#u", "", new[] { "" }, new[] { "" } },
    };

    [Theory]
    [MemberData(nameof(Markups))]
    public void Markup_splits_into_label_text_links_and_underlines(string markup, string label, string[] links, string[] underlines)
    {
        var m = RichTextMarkup.Parse(markup);
        Assert.Equal(label, m.LabelText);
        Assert.Equal(links, m.Links.Select(l => l.Text));
        Assert.Equal(underlines, m.Underlines.Select(l => l.Text));
        foreach (var l in m.Links) Assert.Equal(l.Text, m.PlainText[l.Start..l.End]);
    }

    [Fact]
    public void The_consent_line_draws_both_links_in_link_blue_with_an_underline_each()
    {
        using var g = new ScreensGame();
        g.Host.Step(2);
        var line = g.Loading!.xieYiText;
        Assert.DoesNotContain("ffffff", line.Label.Text);
        Assert.Equal(2, System.Text.RegularExpressions.Regex.Matches(line.Label.Text, "#2fafeb").Count);
        var bars = line.Node.Children.Where(c => c.Name == RichTextLabel.UnderlineName).ToList();
        Assert.Equal(2, bars.Count);
        Assert.All(bars, b => Assert.Equal(Engine.Render.Color4.FromHex("#2fafeb"), b.GetComponent<Engine.Ui.Image>()!.Color));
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
        if (!line.Markup.Links.Any(l => l.Text == linkText))
            line.Text = "Agree the <color=#2fafeb>#u#h" + linkText + "#h#u</color>";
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
        using var log = Log.Capture();
        using var g = new ScreensGame();
        g.Host.Step(2);
        var line = g.Loading!.xieYiText;
        RichTextTap? seen = null;
        line.Tapped += t => seen = t;
        g.Host.Click(CanvasPointOf(line, "Agree"));
        Assert.Equal(false, seen?.IsLink);
        Assert.Empty(g.Opened);
        Assert.False(log.Has("Agree"));
    }

    // The middle of the second letter of the first occurrence of the words, in canvas units.
    private static Vector2 CanvasPointOf(RichTextLabel line, string words)
    {
        int at = line.Markup.PlainText.IndexOf(words, StringComparison.Ordinal) + 1;
        var label = line.Label;
        var glyph = label.Layout.Glyphs.First(gl => gl.CharIndex == at);
        var local = glyph.Pen + new Vector2(glyph.Glyph.Advance * label.FontSize / 2, label.FontSize * 0.3f);
        return Vector2.Transform(local, label.RectTransform.LocalToCanvas());
    }
}
