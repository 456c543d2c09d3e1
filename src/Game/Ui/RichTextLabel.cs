using System.Numerics;
using Engine.Input;
using Engine.Render;
using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Ui;

/// <summary>What a tap on a rich-text label met: a link (with its value, the link's own text) or plain text.</summary>
public readonly record struct RichTextTap(bool IsLink, string Value);

/// <summary>
/// A label with underline ("#u") and link ("#h") markup over the usual colour tags: underlines are drawn as thin
/// bars in the colour of the text above them, and a tap on the label reports the link under the finger (or plain
/// text) through <see cref="Tapped"/>. The tap counts when the finger goes down and up on the label.
/// </summary>
public sealed class RichTextLabel : Component
{
    /// <summary>Name of the underline bars created under the label.</summary>
    public const string UnderlineName = "underline";

    private RichTextMarkup markup = RichTextMarkup.Parse("");
    private (string text, float size, Vector2 min, Vector2 max, int glyphs) drawnFor;
    private readonly List<Node> bars = new();
    private bool pressedOnMe;

    /// <summary>Raised when the label is tapped, with the link under the finger or the plain text.</summary>
    public event Action<RichTextTap>? Tapped;

    /// <summary>The label that draws the text.</summary>
    public Label Label => Node.GetComponent<Label>() ?? Node.AddComponent<Label>();

    /// <summary>The parsed markup now shown.</summary>
    public RichTextMarkup Markup => markup;

    /// <summary>The text with its "#u", "#h" and colour markup.</summary>
    public string Text
    {
        get => source;
        set
        {
            source = value ?? "";
            markup = RichTextMarkup.Parse(source);
            var l = Label;
            l.RichText = true;
            l.RaycastTarget = true;
            l.Text = markup.LabelText;
        }
    }
    private string source = "";

    /// <summary>What lies under a canvas point: a link, plain text, or null when the point misses the text.</summary>
    public RichTextTap? HitTest(Vector2 canvasPoint)
    {
        var l = Label;
        if (!l.RectTransform.ContainsCanvasPoint(canvasPoint)) return null;
        var p = l.RectTransform.CanvasToLocal(canvasPoint);
        var font = l.Font;
        float size = l.FontSize;
        float ascent = (font?.Ascent ?? 0.8f) * size, descent = -(font?.Descent ?? -0.2f) * size;
        // A little slack around each letter: a finger is wider than a mouse pointer.
        const float Slack = 4f;
        foreach (var g in l.Layout.Glyphs)
        {
            float x0 = g.Pen.X - Slack, x1 = g.Pen.X + g.Glyph.Advance * size + Slack;
            float y0 = g.Pen.Y - descent - Slack, y1 = g.Pen.Y + ascent + Slack;
            if (p.X < x0 || p.X > x1 || p.Y < y0 || p.Y > y1) continue;
            var link = markup.LinkAt(g.CharIndex);
            if (link is { } found) return new RichTextTap(true, found.Text);
        }
        return new RichTextTap(false, markup.PlainText);
    }

    /// <summary>Reports a tap at <paramref name="canvasPoint"/> as a finger would.</summary>
    public void Tap(Vector2 canvasPoint)
    {
        if (HitTest(canvasPoint) is { } hit) Tapped?.Invoke(hit);
    }

    protected override void Update()
    {
        var input = World.GetService<InputState>();
        if (input == null || input.TouchCount == 0) return;
        var t = input.Touch;
        if (t.Phase == TouchPhase.Began) pressedOnMe = IsTopmostAt(t.Position);
        else if (t.Phase == TouchPhase.Ended && pressedOnMe)
        {
            pressedOnMe = false;
            if (IsTopmostAt(t.Position)) Tap(t.Position);
        }
        else if (t.Phase == TouchPhase.Canceled) pressedOnMe = false;
    }

    protected override void OnDisable() => pressedOnMe = false;

    // Another screen in front of the label takes the tap.
    private bool IsTopmostAt(Vector2 p)
    {
        var hit = UiHitTest.Raycast(World, p);
        return hit != null && (hit == Node || hit.IsDescendantOf(Node));
    }

    protected override void LateUpdate() => RefreshUnderlines();

    /// <summary>Lays the underline bars under the underlined parts of the text (only when the layout changed).</summary>
    public void RefreshUnderlines()
    {
        var l = Label;
        var layout = l.Layout;
        var key = (l.Text, l.FontSize, l.RectTransform.RectMin, l.RectTransform.RectMax, layout.Glyphs.Count);
        if (key == drawnFor && bars.TrueForAll(b => !b.IsDestroyed)) return;
        drawnFor = key;
        foreach (var b in bars) if (!b.IsDestroyed) b.Destroy();
        bars.Clear();
        float size = l.FontSize;
        float thickness = MathF.Max(2.5f, size * 0.08f);
        foreach (var span in markup.Underlines)
        {
            // One bar per line the underlined words fall on.
            foreach (var line in layout.Glyphs.Where(g => g.CharIndex >= span.Start && g.CharIndex < span.End).GroupBy(g => g.Line))
            {
                var visible = line.Where(g => !char.IsWhiteSpace(markup.PlainText[g.CharIndex])).ToList();
                if (visible.Count == 0) continue;
                float x0 = visible.Min(g => g.Pen.X), x1 = visible.Max(g => g.Pen.X + g.Glyph.Advance * size);
                float y = visible[0].Pen.Y - size * 0.12f;
                bars.Add(Bar(new Vector2((x0 + x1) / 2, y), new Vector2(x1 - x0, thickness), visible[0].Color));
            }
        }
    }

    private Node Bar(Vector2 centre, Vector2 size, Color4 colour)
    {
        var n = new Node(UnderlineName, World);
        n.SetParent(Node);
        var pivot = Label.RectTransform.Pivot;
        n.AddComponent<RectTransform>().Set(pivot, pivot, new Vector2(0.5f), centre, size);
        var img = n.AddComponent<Image>();
        img.Color = colour;
        img.RaycastTarget = false;
        return n;
    }
}
