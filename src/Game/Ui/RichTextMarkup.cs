using System.Text;

namespace CanTumble.Ui;

/// <summary>A span of the shown (tag-free) text: characters from <see cref="Start"/> up to, not including, <see cref="End"/>.</summary>
public readonly record struct RichTextSpan(int Start, int End, string Text);

/// <summary>
/// The consent line's markup on top of the label's colour tags: text between two "#u" marks is underlined, text
/// between two "#h" marks is a link whose value is its own text. The marks are removed; colour tags are kept for
/// the label. A mark left open runs to the end of the text.
/// </summary>
public sealed class RichTextMarkup
{
    /// <summary>The text for the label: colour tags kept, the marks removed.</summary>
    public string LabelText { get; }
    /// <summary>The text as it is shown (no tags, no marks); span indices count its characters.</summary>
    public string PlainText { get; }
    /// <summary>The links in reading order.</summary>
    public IReadOnlyList<RichTextSpan> Links { get; }
    /// <summary>The underlined parts in reading order.</summary>
    public IReadOnlyList<RichTextSpan> Underlines { get; }

    private RichTextMarkup(string label, string plain, List<RichTextSpan> links, List<RichTextSpan> underlines)
    {
        LabelText = label; PlainText = plain; Links = links; Underlines = underlines;
    }

    /// <summary>Splits <paramref name="markup"/> into the label's text, the links and the underlined parts.</summary>
    public static RichTextMarkup Parse(string? markup)
    {
        markup ??= "";
        var label = new StringBuilder(markup.Length);
        var plain = new StringBuilder(markup.Length);
        var links = new List<RichTextSpan>();
        var underlines = new List<RichTextSpan>();
        int? linkStart = null, underlineStart = null;
        int i = 0;
        while (i < markup.Length)
        {
            char c = markup[i];
            if (c == '<' && TagLength(markup, i) is int tagLength)
            {
                // A colour tag goes to the label untouched; a '#' inside it ("#2fafeb") is not a mark.
                label.Append(markup, i, tagLength);
                i += tagLength;
                continue;
            }
            if (c == '#' && i + 1 < markup.Length && markup[i + 1] is 'u' or 'h')
            {
                bool link = markup[i + 1] == 'h';
                ref int? start = ref link ? ref linkStart : ref underlineStart;
                if (start is int s)
                {
                    (link ? links : underlines).Add(Span(plain, s, plain.Length));
                    start = null;
                }
                else start = plain.Length;
                i += 2;
                continue;
            }
            label.Append(c);
            plain.Append(c);
            i++;
        }
        if (linkStart is int ls) links.Add(Span(plain, ls, plain.Length));
        if (underlineStart is int us) underlines.Add(Span(plain, us, plain.Length));
        return new RichTextMarkup(label.ToString(), plain.ToString(), links, underlines);
    }

    /// <summary>The link under character <paramref name="index"/> of the shown text, or null.</summary>
    public RichTextSpan? LinkAt(int index)
    {
        foreach (var l in Links)
            if (index >= l.Start && index < l.End) return l;
        return null;
    }

    private static RichTextSpan Span(StringBuilder plain, int start, int end) => new(start, end, plain.ToString(start, end - start));

    // Length of the well-formed label tag starting at i (one the label would hide), or null when '<' is plain text.
    private static int? TagLength(string text, int i)
    {
        int close = text.IndexOf('>', i + 1);
        if (close < 0) return null;
        var tag = text.Substring(i, close - i + 1);
        return Engine.Ui.RichText.Strip(tag).Length == 0 ? tag.Length : null;
    }
}
