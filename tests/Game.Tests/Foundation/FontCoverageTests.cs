/*
 * Checks the shipped fonts against the texts they must draw, and the layout rules for Thai and
 * Japanese. The coverage tests gather texts from the language table or from string literals in the
 * game's source and ask the font for missing characters. The layout tests run TextLayout directly
 * and inspect the glyphs it places. All of them load fonts through the resource store of a
 * FoundationHost.
 */
using System.Text.RegularExpressions;
using CanTumble.Economy;
using CanTumble.Foundation;
using Engine.Render.Text;
using Engine.Resources;

namespace Game.Tests.Foundation;

/// <summary>Every text a language can show must be drawable by that language's font family: no missing glyphs.</summary>
public class FontCoverageTests
{
    /// <summary>
    /// Group 1 is the text between the quotes. A backslash is consumed together with the character
    /// after it, so an escaped quote doesn't end the match, and a literal can't run over a line
    /// break.
    /// </summary>
    private static readonly Regex StringLiteral = new("\"((?:[^\"\\\\\\n]|\\\\.)*)\"", RegexOptions.Compiled);

    private static Dictionary<string, language> ShippedTable()
    {
        string text = File.ReadAllText(Path.Combine(Levels.RepoPaths.Root, "assets", "StreamingAssets", "myUISJson.json"));
        return MyUIJson.Parse(text).language;
    }

    // Screen captions and the developer panel's labels are string literals of the screen code.
    private static IEnumerable<string> ScreenLiterals()
    {
        foreach (string folder in new[] { "Ui", "Templates", "Foundation" })
            foreach (string file in Directory.EnumerateFiles(Path.Combine(Levels.RepoPaths.Root, "src", "Game", folder), "*.cs", SearchOption.AllDirectories))
                foreach (Match m in StringLiteral.Matches(File.ReadAllText(file)))
                    yield return Regex.Unescape(m.Groups[1].Value);
    }

    [Fact]
    public void Every_language_draws_all_of_its_texts()
    {
        using var h = new FoundationHost();
        var store = h.World.GetService<ResourceStore>()!;
        var table = ShippedTable();
        Assert.NotEmpty(table);
        var problems = new List<string>();
        // Localization.GetValue reads its rows through this delegate, so it must be set before the
        // loop.
        Localization.Table = () => table;
        foreach (string code in Localization.Codes)
        {
        var font = store.Load<FontAsset>(Localization.FontPathOf(code));
        Assert.NotNull(font);
        foreach (var (key, row) in table)
        {
            string shown = Localization.GetValue(key, code);
            // A text equal to its key fails only if the language's cell is empty; a translation
            // that happens to match the key passes. English is exempt.
            Assert.False(code != "en" && shown == key && Localization.Cell(row, code) == "", $"\"{key}\" has no {code} text");
            var missing = font!.MissingCharacters(shown);
            // Gaps are collected rather than asserted here, so one run lists them for all
            // languages.
            if (missing.Count > 0)
                problems.Add($"{code}: \"{key}\" needs {string.Join(" ", missing.Select(c => "U+" + c.ToString("X4")))}");
        }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Captions_and_the_developer_panel_draw_in_the_default_family()
    {
        using var h = new FoundationHost();
        var font = h.World.GetService<ResourceStore>()!.Load<FontAsset>("Font/Normal")!;
        // Hindi is never shown (the link names of the consent line are only compared with tapped words).
        var missing = ScreenLiterals().Where(s => !s.Any(c => c is >= '\u0900' and <= '\u097F')).SelectMany(s => font.MissingCharacters(s).Select(c => (s, c))).ToList();
        Assert.True(missing.Count == 0, string.Join("\n", missing.Select(m => $"\"{m.s}\" needs U+{m.c:X4}")));
        // The developer panel's action names are Simplified Chinese.
        Assert.Empty(font.MissingCharacters("钻石抽奖 宝箱打开的奖励 获取皮肤测试*10 网赚开关 同意协议界面 五星好评"));
    }

    [Fact]
    public void Thai_marks_stack_through_the_alternate_glyphs()
    {
        using var h = new FoundationHost();
        var font = h.World.GetService<ResourceStore>()!.Load<FontAsset>("Font/Normal")!;
        // Lays out one unwrapped line. The strings below end in the mark under test, so the last
        // glyph is the one to compare.
        TextLayout Lay(string text)
        {
            var layout = new TextLayout();
            layout.Layout(font, new[] { new TextRun(text, Engine.Render.Color4.White) }, new TextSettings { Size = 40, AlignX = 0, AlignY = 1 },
                System.Numerics.Vector2.Zero, new System.Numerics.Vector2(400, 100));
            return layout;
        }
        // A tone mark over an upper vowel takes the raised form, which sits clear above the plain one.
        var plain = font.GetGlyph(0x0E48)!.Value;
        var raised = font.GetGlyph(ThaiMarks.Raised(0x0E48))!.Value;
        // Glyph heights grow upwards. The bottom of the raised mark may lie at most 0.05 below the
        // top of the plain one.
        Assert.True(raised.Min.Y > plain.Max.Y - 0.05f, "the raised tone mark starts where the plain one ends");
        Assert.Equal(raised, Lay("\u0E01\u0E35\u0E48").Glyphs[^1].Glyph);   // กี่
        Assert.Equal(plain, Lay("\u0E01\u0E48").Glyphs[^1].Glyph);           // ก่ keeps the plain mark
        // Over a tall consonant the vowel moves left, clear of its stroke.
        var moved = font.GetGlyph(ThaiMarks.MovedLeft(0x0E34))!.Value;
        var vowel = Lay("\u0E1B\u0E34").Glyphs[^1].Glyph;                      // ปิ
        Assert.Equal(moved, vowel);
        // The right edge is compared, because that is the side facing the consonant's tall stroke.
        Assert.True(moved.Max.X < font.GetGlyph(0x0E34)!.Value.Max.X);
    }

    [Theory]
    [InlineData("\u0E40\u0E1E\u0E0A\u0E23\u0E44\u0E21\u0E48\u0E1E\u0E2D\u0E2A\u0E33\u0E2B\u0E23\u0E31\u0E1A\u0E41\u0E25\u0E01\u0E40\u0E1E\u0E0A\u0E23")] // Thai
    [InlineData("ダイヤモンドが足りません。残高を確認してください。")]
    public void Lines_never_start_with_a_mark_or_closing_punctuation_nor_end_with_a_leading_vowel(string text)
    {
        using var h = new FoundationHost();
        var font = h.World.GetService<ResourceStore>()!.Load<FontAsset>("Font/Normal")!;
        // Tries 49 widths from 60 to 396, so that breaks fall at many different places in the
        // text.
        for (float width = 60; width < 400; width += 7)
        {
            var layout = new TextLayout();
            layout.Layout(font, new[] { new TextRun(text, Engine.Render.Color4.White) }, new TextSettings { Size = 24, AlignY = 1, Wrap = true },
                System.Numerics.Vector2.Zero, new System.Numerics.Vector2(width, 400));
            // Starts at 1 because each check looks at a line break: the first glyph of this line
            // and the last glyph of the line before.
            for (int line = 1; line < layout.LineCount; line++)
            {
                int first = layout.Glyphs.First(g => g.Line == line).Glyph.Codepoint;
                int lastOfPrevious = layout.Glyphs.Last(g => g.Line == line - 1).Glyph.Codepoint;
                // The two ranges hold Thai vowels and marks that belong to the letter before them;
                // the leading vowels 0E40 to 0E44 are left out, since they may start a line.
                Assert.False(first is >= 0x0E30 and <= 0x0E3A or >= 0x0E45 and <= 0x0E4E || "。、".Contains((char)first), $"line {line} at width {width} starts with U+{first:X4}");
                Assert.False(lastOfPrevious is >= 0x0E40 and <= 0x0E44, $"line {line - 1} at width {width} ends with a leading vowel");
            }
        }
    }
}
