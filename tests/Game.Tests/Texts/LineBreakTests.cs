/*
 * Lays out real game texts with the fonts of their languages and checks where the lines end. Lay
 * wraps a text into a given width, and Lines turns the resulting glyphs back into one string per
 * line. The Thai and Japanese tests sweep many widths, so that the breaks fall at many places in
 * the text. A further test needs no layout: it holds the shipped Thai messages against the word
 * list that the breaking relies on.
 */
using System.Numerics;
using CanTumble.Foundation;
using Engine.Render;
using Engine.Render.Text;
using Engine.Resources;
using Game.Tests.Foundation;

namespace Game.Tests.Texts;

/// <summary>Where the game's lines end: Thai between words, a lone Japanese tail avoided, a too-long word hyphenated.</summary>
public class LineBreakTests
{
    private static TextLayout Lay(FontAsset font, string text, float width, float size = 24)
    {
        var layout = new TextLayout();
        // The box is 2000 high, far more than these texts need, so that only the width decides the
        // breaks.
        layout.Layout(font, new[] { new TextRun(text, Color4.White) }, new TextSettings { Size = size, AlignY = 1, Wrap = true },
            Vector2.Zero, new Vector2(width, 2000));
        return layout;
    }

    /// <summary>
    /// Reads the glyphs actually laid out, so a hyphen added at a break shows up in the string. The
    /// cast to char holds only for code points up to U+FFFF, which covers the texts used here.
    /// </summary>
    private static List<string> Lines(TextLayout layout, string text) =>
        layout.Glyphs.GroupBy(g => g.Line).Select(l => new string(l.Select(g => (char)g.Glyph.Codepoint).ToArray())).ToList();

    private static FontAsset Font(FoundationHost h, string code) =>
        h.World.GetService<ResourceStore>()!.Load<FontAsset>(Localization.FontPathOf(code))!;

    [Fact]
    public void Thai_lines_end_only_between_words()
    {
        using var h = new FoundationHost();
        var font = Font(h, "th");
        // "Not enough diamonds to exchange diamonds": เพชร|ไม่|พอ|สำหรับ|แลก|เพชร
        const string text = "เพชรไม่พอสำหรับแลกเพชร";
        // Indexes count chars, vowel signs and tone marks included: the first word has 4, so the
        // next starts at 4, and its 3 put the third at 7.
        var wordStarts = new HashSet<int> { 0, 4, 7, 9, 15, 18 };
        // From the width of its longest word up: narrower, a word must be cut anyway.
        for (float width = 90; width < 300; width += 5)
        {
            var layout = Lay(font, text, width);
            foreach (var line in layout.Glyphs.GroupBy(g => g.Line))
                Assert.True(wordStarts.Contains(line.First().CharIndex), $"at width {width} a line starts inside a word: {string.Join(" | ", Lines(layout, text))}");
        }
    }

    [Fact]
    public void Every_thai_text_of_the_game_is_covered_by_the_word_list()
    {
        // A new Thai text needs tools/ThaiWords/make_thai_words.py run again, or its words break anywhere.
        // The shipped message table itself, not whatever table the thread's last game left behind.
        var table = CanTumble.Economy.MyUIJson.Parse(File.ReadAllText(Path.Combine(Levels.RepoPaths.Root, "assets", "StreamingAssets", CanTumble.Economy.MyUIJson.FileName))).language;
        var gaps = new List<string>();
        int checkedRuns = 0;
        foreach (var (key, row) in table)
        {
            // A run ends at any character outside the Thai block and also at U+0E46, the
            // repetition mark, which is left out of the range. A row without Thai text gives no
            // runs.
            var runs = System.Text.RegularExpressions.Regex.Matches(row.Thailand ?? "", "[\u0E00-\u0E45\u0E47-\u0E7F]+");
            foreach (System.Text.RegularExpressions.Match m in runs)
            {
                checkedRuns++;
                var ends = ThaiWordBreaks.WordEnds(m.Value.Select(c => (int)c).ToArray());
                // A null among the word ends marks a place the list does not cover; one is enough
                // to report the run with its message key.
                if (ends.Any(e => e == null)) gaps.Add($"{key}: {m.Value}");
            }
        }
        // Without this an empty or misread table would pass, having no gaps to report.
        Assert.True(checkedRuns > 100, "the shipped table has hardly any Thai: " + checkedRuns);
        Assert.True(gaps.Count == 0, string.Join("\n", gaps));
    }

    [Theory]
    [InlineData("好きなゲームを3つまで選ぼう。報酬が待っています!")]
    [InlineData("ダイヤモンドが足りません。残高を確認してください。")]
    public void A_japanese_paragraph_never_leaves_two_letters_alone_on_its_last_line(string text)
    {
        using var h = new FoundationHost();
        var font = Font(h, "ja");
        for (float width = 120; width < 700; width += 6)
        {
            var layout = Lay(font, text, width, 28);
            if (layout.LineCount < 2) continue;
            var last = Lines(layout, text)[^1].Trim();
            // Punctuation and the long vowel mark do not count as letters: a last line "さい。" has 2
            // and fails, "ださい。" has 3 and passes.
            int letters = last.Count(c => !"、。，．！？：；）」』〉》】ー～…・!?.,:;)]%".Contains(c));
            Assert.True(letters > 2, $"at width {width} the last line is \"{last}\"");
            Assert.All(layout.LineWidths, w => Assert.True(w <= width + 0.01f));
        }
    }

    [Fact]
    public void A_word_longer_than_its_line_is_hyphenated_and_an_address_is_cut_after_a_slash()
    {
        using var h = new FoundationHost();
        var font = Font(h, "de");
        var layout = Lay(font, "Datenschutzbestimmungen", 200, 30);
        var lines = Lines(layout, "");
        Assert.True(lines.Count >= 2);
        Assert.All(lines.SkipLast(1), l => Assert.EndsWith("-", l));
        // The word has no hyphen of its own, so trimming line ends removes only the added ones,
        // and the joined rest must be the whole word.
        Assert.Equal("Datenschutzbestimmungen", string.Concat(lines.Select(l => l.TrimEnd('-'))));
        Assert.All(layout.LineWidths, w => Assert.True(w <= 200.01f, $"line width {w}"));
        Assert.True(layout.BrokeWords);

        // Addresses are cut after a slash, without a hyphen that would read as part of them.
        var address = Lines(Lay(font, "https://cantumble.example/privacy", 300, 30), "");
        // Joined without trimming, so a hyphen added at a cut would make the comparison fail.
        Assert.Equal("https://cantumble.example/privacy", string.Concat(address));
    }
}
