/*
 * Holds a Label's number and character setters to what plain string concatenation under the
 * invariant culture gives, both in the laid-out text and in Text. A label can be filled from a
 * string or from characters, and whichever was set last must show. Reading Layout brings the
 * layout up to date, which is how the allocation test includes layout in its cost.
 */
using System.Globalization;
using System.Numerics;
using Engine.Ui;

namespace Engine.Tests.Ui;

public class LabelNumberTests
{
    /// <summary>
    /// Value, format, prefix, suffix. The prefix is plain text and does not replace a sign, so
    /// -1234567 with "+" reads "+-1234567". 0.004 under "#0" rounds to "0 left".
    /// </summary>
    public static TheoryData<object, string?, string?, string?> Numbers => new()
    {
        { 0L, null, null, null },
        { -1234567L, null, "+", null },
        { 59.94006f, null, "FPS: ", null },
        { 2.5, "#0.000", "+", null },
        { 0.004, "#0", null, " left" },
        { 1e300, "#0", "<", ">" }, // 301 characters: more than the label's stack buffer
        { 7, null, "", "" },
    };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void A_number_shows_and_reads_back_as_the_concatenated_string(object value, string? format, string? prefix, string? suffix)
    {
        using var f = new UiFixture();
        var label = UiNode.Create("n", f.Canvas.Node, new Vector2(4000, 60)).AddComponent<Label>();
        // Concatenation treats null as empty, so a null prefix or suffix is expected to add
        // nothing.
        string expected = prefix + ((IFormattable)value).ToString(format, CultureInfo.InvariantCulture) + suffix;
        // Unboxes the value so that the overload for its own type is called. A float widened to
        // double first would print extra digits and no longer match the expected string.
        switch (value)
        {
            case long l: label.SetNumber(l, format, prefix, suffix); break;
            case float x: label.SetNumber(x, format, prefix, suffix); break;
            case double d: label.SetNumber(d, format, prefix, suffix); break;
            case int i: label.SetNumber(i, format, prefix, suffix); break;
        }
        Assert.Equal(expected, label.Layout.PlainText);
        Assert.Equal(expected, label.Text);
    }

    [Fact]
    public void Text_set_as_string_after_characters_and_back_lays_out_what_was_set_last()
    {
        using var f = new UiFixture();
        var label = UiNode.Create("n", f.Canvas.Node, new Vector2(400, 60)).AddComponent<Label>();
        label.SetNumber(12);
        Assert.Equal("12", label.Layout.PlainText);
        label.Text = "12"; // the same characters: the layout is kept
        Assert.Equal("12", label.Layout.PlainText);
        label.Text = "<color=#ff0000>red</color>";
        // PlainText is the text without its markup, unlike Text, which is compared with the full
        // string above.
        Assert.Equal("red", label.Layout.PlainText);
        label.SetNumber(13, prefix: "<color=#00ff00>", suffix: "</color>"); // markup in the composed text is still read
        Assert.Equal("13", label.Layout.PlainText);
        Assert.All(label.Layout.Glyphs, g => Assert.True(g.Tagged));
        label.SetText("ab".AsSpan());
        Assert.Equal("ab", label.Text);
        // Null is accepted and reads back as an empty string, with no glyphs left over.
        label.Text = null!;
        Assert.Equal("", label.Text);
        Assert.Empty(label.Layout.Glyphs);
    }

    [Fact]
    public void A_counter_set_and_laid_out_each_frame_allocates_nothing()
    {
        using var f = new UiFixture();
        var label = UiNode.Create("n", f.Canvas.Node, new Vector2(400, 60)).AddComponent<Label>();
        // Warm: every digit and the prefix meet the font once, the buffers reach their size.
        for (int i = 0; i < 10; i++) { label.SetNumber(123456789.0 + i * 1.111, "#0.00", "+"); _ = label.Layout; }
        // The number differs in each round, so the text has to be composed and laid out again. The
        // last round is i = 49: 100000 + 49 * 1.37 = 100067.13.
        ZeroAllocations.Each(Enumerable.Range(0, 50), i => { label.SetNumber(100000 + i * 1.37, "#0.00", "+"); _ = label.Layout; });
        Assert.Equal("+100067.13", label.Text);
    }
}
