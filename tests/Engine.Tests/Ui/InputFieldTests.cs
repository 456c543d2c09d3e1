/*
 * Drives an InputField through the host's pointer, keys and text feed, and checks the text, the
 * labels, the focus and the events it raises. Fed text is taken up on the next Step, so each
 * FeedText is followed by one. Focus gates typing: it comes from a click or from Focus, and it
 * ends with Enter or a click elsewhere, which also raises OnEndEdit.
 */
using Engine.Input;
using System.Numerics;
using Engine.Ui;

namespace Engine.Tests.Ui;

public class InputFieldTests
{
    /// <summary>
    /// Builds the field with its two labels and steps once so that it is ready for input. The field
    /// is never handed the labels; the tests expect it to work with these two children. The caller
    /// owns the fixture and must dispose it.
    /// </summary>
    private static (UiFixture f, InputField field, Label text, Label placeholder) Field()
    {
        var f = new UiFixture();
        var node = f.Box("Input", Vector2.Zero, new Vector2(400, 80));
        var text = UiNode.Create("Text", node, new Vector2(380, 70)).AddComponent<Label>();
        var placeholder = UiNode.Create("Placeholder", node, new Vector2(380, 70)).AddComponent<Label>();
        placeholder.Text = "Enter your ID";
        var field = node.AddComponent<InputField>();
        f.Host.Step();
        return (f, field, text, placeholder);
    }

    [Fact]
    public void Click_focuses_typing_edits_at_the_caret_and_enter_ends_the_edit()
    {
        var (f, field, text, placeholder) = Field();
        using var fixture = f;
        var changes = new List<string>(); var ends = new List<string>();
        field.OnValueChanged += changes.Add;
        field.OnEndEdit += ends.Add;
        Assert.True(placeholder.Node.ActiveSelf);

        f.Host.Input.FeedText("ignored"); f.Host.Step(); // not focused yet
        f.Host.Click(Vector2.Zero);
        Assert.True(field.IsFocused);
        f.Host.Input.FeedText("helo"); f.Host.Step();
        // Moves the caret from the end to before the "o", so the next "l" goes in the middle: hel
        // + l + o.
        f.Host.PressKey(Key.Left);
        f.Host.Input.FeedText("l"); f.Host.Step();
        Assert.Equal("hello", field.Text);
        Assert.Equal("hello", text.Text);
        Assert.False(placeholder.Node.ActiveSelf);
        f.Host.PressKey(Key.End);
        // End and Backspace take the last letter, leaving "hell"; Home and Delete then take the
        // first, leaving "ell".
        f.Host.PressKey(Key.Backspace);
        f.Host.PressKey(Key.Home);
        f.Host.PressKey(Key.Delete);
        Assert.Equal("ell", field.Text);
        // One entry per edit: a whole fed string counts as one change, caret moves add none, and
        // the text typed before focus left no trace.
        Assert.Equal(new[] { "helo", "hello", "hell", "ell" }, changes);
        f.Host.PressKey(Key.Enter);
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "ell" }, ends);
        f.Host.Input.FeedText("zz"); f.Host.Step();
        Assert.Equal("ell", field.Text);
    }

    /// <summary>
    /// Content type, character limit (0 means no limit), typed text, expected text. Integers keep a
    /// minus only at the start, so "-12a3-4" becomes "-1234"; Standard keeps spaces but drops the
    /// line break and the tab.
    /// </summary>
    public static TheoryData<InputContentType, int, string, string> Filters => new()
    {
        { InputContentType.Standard, 0, "a b!\n\t", "a b!" },
        { InputContentType.IntegerNumber, 0, "-12a3-4", "-1234" },
        { InputContentType.Alphanumeric, 0, "ab-1_2 Z", "ab12Z" },
        { InputContentType.Standard, 5, "1234567", "12345" },
    };

    [Theory]
    [MemberData(nameof(Filters))]
    public void Typed_text_is_filtered_and_limited(InputContentType type, int limit, string typed, string expected)
    {
        var (f, field, _, _) = Field();
        using var _f = f;
        field.ContentType = type; field.CharacterLimit = limit;
        field.Focus();
        f.Host.Input.FeedText(typed); f.Host.Step();
        Assert.Equal(expected, field.Text);
        field.Text = typed; // set from code: same rules
        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void Clicking_elsewhere_ends_the_edit_and_the_caret_follows_the_text()
    {
        var (f, field, text, _) = Field();
        using var fixture = f;
        string? ended = null;
        field.OnEndEdit += s => ended = s;
        f.Host.Click(Vector2.Zero);
        f.Host.Input.FeedText("ab"); f.Host.Step();
        Assert.True(field.TryGetCaretRect(out var min2, out _));
        field.CaretPosition = 0;
        Assert.True(field.TryGetCaretRect(out var min0, out _));
        // The caret after "ab" must stand clearly to the right of the one at index 0; the message
        // shows both positions on failure.
        Assert.True(min2.X > min0.X + 10, $"{min0.X} {min2.X}");
        // The field is 80 high around the origin, so (0, 400) is well outside it.
        f.Host.Click(new Vector2(0, 400));
        Assert.False(field.IsFocused);
        Assert.Equal("ab", ended);
    }
}
