using Engine.Scene;
using System.Numerics;
using System.Text;
using Engine.Input;

namespace Engine.Ui;

/// <summary>What an input field accepts.</summary>
public enum InputContentType { Standard, IntegerNumber, Alphanumeric }

/// <summary>
/// A one-line text box: a click focuses it, typed characters go in at the caret (filtered by
/// <see cref="ContentType"/>, cut at <see cref="CharacterLimit"/>), Backspace/Delete/arrows/Home/End edit, Enter
/// or a click elsewhere ends the edit. The placeholder shows while the text is empty.
/// </summary>
public sealed class InputField : Component
{
    private string text = "";
    private int caret;
    private float blinkClock;

    /// <summary>The label that shows the text (a child named "Text" when not set).</summary>
    public Label? TextLabel { get; set; }
    /// <summary>What shows while the text is empty (a child named "Placeholder" when not set).</summary>
    public Graphic? Placeholder { get; set; }
    /// <summary>Most characters accepted; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }
    /// <summary>Which characters are accepted.</summary>
    public InputContentType ContentType { get; set; } = InputContentType.Standard;
    /// <summary>When false the field cannot be focused.</summary>
    public bool Interactable { get; set; } = true;
    /// <summary>Colour of the caret.</summary>
    public Engine.Render.Color4 CaretColor { get; set; } = new(0.1f, 0.1f, 0.1f, 1f);
    /// <summary>Raised after every change of the text.</summary>
    public event Action<string>? OnValueChanged;
    /// <summary>Raised when an edit ends (Enter, Esc, or focus moved away).</summary>
    public event Action<string>? OnEndEdit;

    /// <summary>True while the field has the keyboard.</summary>
    public bool IsFocused { get; private set; }
    /// <summary>Caret index in the text (0..length).</summary>
    public int CaretPosition { get => caret; set => caret = Math.Clamp(value, 0, text.Length); }

    /// <summary>The text. Setting it applies the filter and the limit and raises <see cref="OnValueChanged"/> when it changed.</summary>
    public string Text
    {
        get => text;
        set
        {
            var v = Filter(value ?? "", 0, replacing: true);
            if (CharacterLimit > 0 && v.Length > CharacterLimit) v = v[..CharacterLimit];
            if (v == text) return;
            text = v;
            caret = Math.Min(caret, text.Length);
            Refresh();
            OnValueChanged?.Invoke(text);
        }
    }

    protected internal override void Awake()
    {
        if (Node.GetComponent<RectTransform>() == null) Node.AddComponent<RectTransform>();
        if (Node.GetComponent<Mask>() == null) Node.AddComponent<Mask>();
    }

    protected internal override void Start()
    {
        TextLabel ??= Node.Find("Text")?.GetComponent<Label>();
        Placeholder ??= Node.Find("Placeholder")?.GetComponent<Graphic>();
        Refresh();
    }

    /// <summary>True when the field and the alpha groups above it let it take focus.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        for (var n = Node; n != null; n = n.Parent)
        {
            var g = n.GetComponent<AlphaGroup>();
            if (g != null && g.IsActiveAndEnabled && !g.Interactable) return false;
            if (g != null && g.IgnoreParentGroups) break;
        }
        return true;
    }

    /// <summary>Takes the keyboard (as a click on the field does).</summary>
    public void Focus() => UiSystem.Ensure(World).SetFocus(this);
    /// <summary>Gives the keyboard back, ending the edit.</summary>
    public void Unfocus() { if (IsFocused) UiSystem.Ensure(World).SetFocus(null); }

    internal void GainFocus() { IsFocused = true; caret = text.Length; blinkClock = 0; Refresh(); }

    internal void LoseFocus()
    {
        if (!IsFocused) return;
        IsFocused = false;
        Refresh();
        OnEndEdit?.Invoke(text);
    }

    protected internal override void OnDisable() => Unfocus();

    protected internal override void Update()
    {
        if (!IsFocused) return;
        blinkClock += World.Clock.UnscaledDeltaTime;
        var input = World.GetService<InputState>();
        if (input == null) return;
        if (input.TypedText.Length > 0) Insert(input.TypedText);
        if (Pressed(input, Key.Backspace) && caret > 0) Remove(caret - 1);
        if (Pressed(input, Key.Delete) && caret < text.Length) Remove(caret);
        if (Pressed(input, Key.Left)) MoveCaret(caret - 1);
        if (Pressed(input, Key.Right)) MoveCaret(caret + 1);
        if (Pressed(input, Key.Home)) MoveCaret(0);
        if (Pressed(input, Key.End)) MoveCaret(text.Length);
        if (Pressed(input, Key.Enter) || Pressed(input, Key.KeypadEnter) || Pressed(input, Key.Escape)) Unfocus();
    }

    private static bool Pressed(InputState input, Key key) => input.GetKeyDown(key);

    private void MoveCaret(int to)
    {
        to = Math.Clamp(to, 0, text.Length);
        // Never stop between the halves of a surrogate pair.
        if (to > 0 && to < text.Length && char.IsLowSurrogate(text[to])) to += to > caret ? 1 : -1;
        caret = to;
        blinkClock = 0;
    }

    private void Insert(string typed)
    {
        var add = Filter(typed, caret);
        if (CharacterLimit > 0) { int room = CharacterLimit - text.Length; if (room <= 0) return; if (add.Length > room) add = add[..room]; }
        if (add.Length == 0) return;
        text = text.Insert(caret, add);
        caret += add.Length;
        blinkClock = 0;
        Refresh();
        OnValueChanged?.Invoke(text);
    }

    private void Remove(int at)
    {
        int len = 1;
        if (char.IsLowSurrogate(text[at]) && at > 0) { at--; len = 2; }
        else if (char.IsHighSurrogate(text[at]) && at + 1 < text.Length) len = 2;
        text = text.Remove(at, len);
        caret = at;
        blinkClock = 0;
        Refresh();
        OnValueChanged?.Invoke(text);
    }

    // Keeps the characters the content type allows when inserted at position `at`.
    private string Filter(string s, int at, bool replacing = false)
    {
        var sb = new StringBuilder();
        foreach (var ch in s)
        {
            if (ch is '\n' or '\r' or '\t' || char.IsControl(ch)) continue;
            bool ok = ContentType switch
            {
                InputContentType.IntegerNumber => char.IsAsciiDigit(ch) || (ch == '-' && at + sb.Length == 0 && (replacing || !text.StartsWith('-'))),
                InputContentType.Alphanumeric => char.IsAsciiLetterOrDigit(ch),
                _ => true,
            };
            if (ok) sb.Append(ch);
        }
        return sb.ToString();
    }

    private void Refresh()
    {
        // One line that never wraps; the field's mask keeps long entries inside the box.
        if (TextLabel != null) { TextLabel.RichText = false; TextLabel.WrapMode = HorizontalWrapMode.Overflow; TextLabel.Text = text; }
        if (Placeholder != null) Placeholder.Node.SetActive(text.Length == 0);
    }

    /// <summary>Whether the blinking caret shows this frame.</summary>
    public bool CaretVisible => IsFocused && (blinkClock % 1.06f) < 0.53f;

    /// <summary>The caret's rect in the text label's space; false when there is nothing to draw.</summary>
    public bool TryGetCaretRect(out Vector2 min, out Vector2 max)
    {
        min = max = default;
        if (TextLabel == null) return false;
        var layout = TextLabel.Layout;
        var font = TextLabel.Font;
        float size = TextLabel.EffectiveFontSize;
        float asc = (font?.Ascent ?? 0.8f) * size, desc = (font?.Descent ?? -0.2f) * size;
        float x, baseline;
        if (layout.Glyphs.Count == 0)
        {
            var r = TextLabel.RectTransform;
            int a = (int)TextLabel.Alignment;
            x = r.RectMin.X + r.Width * (a % 3) * 0.5f;
            float ay = 1f - (a / 3) * 0.5f;
            float h = asc - desc;
            float top = ay >= 1 ? r.RectMax.Y : ay <= 0 ? r.RectMin.Y + h : (r.RectMin.Y + r.RectMax.Y) * 0.5f + h * 0.5f;
            baseline = top - asc;
        }
        else
        {
            // After the last glyph that starts before the caret, or before the first one.
            var g = layout.Glyphs[0];
            x = g.Pen.X; baseline = g.Pen.Y;
            foreach (var pg in layout.Glyphs)
            {
                if (pg.CharIndex >= caret) break;
                x = pg.Pen.X + pg.Glyph.Advance * size; baseline = pg.Pen.Y;
            }
        }
        float w = MathF.Max(2f, size * 0.06f);
        min = new Vector2(x, baseline + desc);
        max = new Vector2(x + w, baseline + asc);
        return true;
    }
}
