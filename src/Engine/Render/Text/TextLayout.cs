using System.Numerics;
using System.Text;

namespace Engine.Render.Text;

/// <summary>A piece of text in one colour; <paramref name="Tagged"/> when markup chose the colour; underlined, or part of link <paramref name="Link"/> (-1 for none).</summary>
public readonly record struct TextRun(string Text, Color4 Color, bool Tagged = false, bool Underline = false, int Link = -1);

/// <summary>A glyph placed by the layout: pen position on the baseline (y up), its colour and the character index in the plain text.</summary>
public readonly record struct PlacedGlyph(Glyph Glyph, Vector2 Pen, Color4 Color, int CharIndex, int Line, bool Tagged = false, bool Underline = false, int Link = -1);

/// <summary>Layout settings of a block of text.</summary>
public struct TextSettings
{
    /// <summary>Em size in canvas units.</summary>
    public float Size;
    /// <summary>Multiplier of the font's line height.</summary>
    public float LineSpacing;
    /// <summary>Horizontal alignment: 0 left, 0.5 centre, 1 right.</summary>
    public float AlignX;
    /// <summary>Vertical alignment: 0 bottom, 0.5 middle, 1 top.</summary>
    public float AlignY;
    /// <summary>Break lines that are wider than the box.</summary>
    public bool Wrap;
    /// <summary>Drop lines that fall below the box.</summary>
    public bool Truncate;
}

/// <summary>
/// Lays text into a box: lines split at line breaks and, when wrapping, at spaces or between East Asian characters
/// (a word longer than the box is split anywhere). The pen moves by each glyph's own advance, so combining marks
/// (advance 0) stay on their base letter.
/// </summary>
public sealed class TextLayout
{
    /// <summary>The placed glyphs (white space included, without an image).</summary>
    public readonly List<PlacedGlyph> Glyphs = new();
    /// <summary>Width of each line in canvas units.</summary>
    public readonly List<float> LineWidths = new();
    /// <summary>Plain text laid out (markup removed); made as a string only when asked for.</summary>
    public string PlainText => plainString ??= new string(plainChars, 0, plainLength);
    /// <summary>Height of the laid block in canvas units.</summary>
    public float Height { get; private set; }
    /// <summary>Widest line in canvas units.</summary>
    public float Width => LineWidths.Count == 0 ? 0 : LineWidths.Max();
    /// <summary>Number of lines.</summary>
    public int LineCount => LineWidths.Count;
    /// <summary>True when a word had to be cut across two lines (shown with a hyphen): the box is too narrow for it.</summary>
    public bool BrokeWords { get; private set; }

    private struct Ch { public int Cp; public Color4 Color; public bool Tagged, Underline; public int Link; public int Index; public Glyph? G; }

    // Kept from layout to layout, so laying out a label again (a counter counting up) allocates nothing.
    private readonly StringBuilder plain = new();
    // The plain text is the caller's string when it gave one, else characters copied into a kept buffer.
    private string? plainString = "";
    private char[] plainChars = Array.Empty<char>();
    private int plainLength;
    private readonly List<Ch> chars = new();
    private readonly List<Ch> para = new();
    private readonly List<(int from, int to, float width, bool hyphen)> lines = new();
    private readonly List<(int from, int to, float width, bool hyphen)> paraLines = new();
    private bool[] canBreak = Array.Empty<bool>();
    private readonly Func<int, int> codepointAt;

    /// <summary>An empty layout.</summary>
    public TextLayout() { codepointAt = k => chars[k].Cp; }

    /// <summary>Lays out <paramref name="runs"/> inside the box from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public void Layout(FontAsset? font, IReadOnlyList<TextRun> runs, in TextSettings s, Vector2 min, Vector2 max)
    {
        if (runs.Count == 1) KeepPlain(runs[0].Text);
        else
        {
            var sb = plain.Clear();
            for (int r = 0; r < runs.Count; r++) sb.Append(runs[r].Text);
            if (!sb.Equals(Plain)) KeepPlain(sb.ToString());
        }
        if (!Begin(font, s)) return;
        int index = 0;
        for (int r = 0; r < runs.Count; r++) AddChars(font!, runs[r].Text, runs[r], ref index);
        Place(font!, s, min, max);
    }

    /// <summary>
    /// Lays out one run of plain <paramref name="text"/> in <paramref name="colour"/>, copying the characters into
    /// a buffer of the layout's own: a counter re-laid from a reused buffer makes no string.
    /// </summary>
    public void Layout(FontAsset? font, ReadOnlySpan<char> text, Color4 colour, in TextSettings s, Vector2 min, Vector2 max)
    {
        if (!text.SequenceEqual(Plain))
        {
            if (plainChars.Length < text.Length) plainChars = new char[Math.Max(text.Length, Math.Max(32, plainChars.Length * 2))];
            text.CopyTo(plainChars);
            plainLength = text.Length;
            plainString = null;
        }
        if (!Begin(font, s)) return;
        int index = 0;
        AddChars(font!, Plain, new TextRun("", colour), ref index);
        Place(font!, s, min, max);
    }

    private ReadOnlySpan<char> Plain => plainString != null ? plainString.AsSpan() : plainChars.AsSpan(0, plainLength);

    private void KeepPlain(string text)
    {
        plainString = text;
        plainLength = 0;
    }

    // Clears the last layout; false when there is nothing to place.
    private bool Begin(FontAsset? font, in TextSettings s)
    {
        Glyphs.Clear(); LineWidths.Clear(); Height = 0; BrokeWords = false;
        chars.Clear();
        if (font == null || Plain.Length == 0 || s.Size <= 0) return false;
        font.Prepare(Plain);
        return true;
    }

    private void AddChars(FontAsset font, ReadOnlySpan<char> text, in TextRun run, ref int index)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            chars.Add(new Ch { Cp = rune.Value, Color = run.Color, Tagged = run.Tagged, Underline = run.Underline, Link = run.Link, Index = index, G = rune.Value is '\n' or '\r' ? null : font.GetGlyph(rune.Value) });
            index += rune.Utf16SequenceLength;
        }
    }

    private void Place(FontAsset font, in TextSettings s, Vector2 min, Vector2 max)
    {
        // Stacked Thai marks use the face's alternate glyphs where it has them.
        for (int i = 0; i < chars.Count; i++)
        {
            int alt = ThaiMarks.Alternate(codepointAt, i, chars.Count);
            if (alt != 0 && font.GetGlyph(alt) is { } altGlyph) { var c = chars[i]; c.G = altGlyph; chars[i] = c; }
        }

        float size = s.Size;
        float boxW = max.X - min.X;
        var hyphen = font.GetGlyph('-');
        BreakParagraphs(size, s.Wrap ? boxW : float.PositiveInfinity, (hyphen?.Advance ?? 0) * size);
        foreach (var l in lines) BrokeWords |= l.hyphen;

        float lineH = font.LineHeight * size * (s.LineSpacing <= 0 ? 1 : s.LineSpacing);
        float asc = font.Ascent * size, desc = -font.Descent * size;
        int count = lines.Count;
        float blockH = (count - 1) * lineH + asc + desc;
        if (s.Truncate)
        {
            float boxH = max.Y - min.Y;
            while (count > 1 && (count - 1) * lineH + asc + desc > boxH + 0.01f) count--;
            blockH = (count - 1) * lineH + asc + desc;
        }
        Height = blockH;
        // AlignY 1 puts the block's top at the box top, 0 its bottom at the box bottom, 0.5 centres it.
        float top = s.AlignY switch
        {
            >= 1f => max.Y,
            <= 0f => min.Y + blockH,
            _ => (min.Y + max.Y) * 0.5f + blockH * 0.5f,
        };
        for (int li = 0; li < count; li++)
        {
            var (from, to, width, hyphenated) = lines[li];
            LineWidths.Add(width);
            float x = min.X + (boxW - width) * s.AlignX;
            float baseline = top - asc - li * lineH;
            for (int i = from; i < to; i++)
            {
                var c = chars[i];
                if (c.G is not { } g) continue;
                Glyphs.Add(new PlacedGlyph(g, new Vector2(x, baseline), c.Color, c.Index, li, c.Tagged, c.Underline, c.Link));
                x += g.Advance * size;
            }
            if (hyphenated && hyphen is { } hg && to > from)
            {
                var last = chars[to - 1];
                Glyphs.Add(new PlacedGlyph(hg, new Vector2(x, baseline), last.Color, last.Index, li, last.Tagged, last.Underline, last.Link));
            }
        }
    }

    // Arabic arrives shaped and already reversed into drawing order, so its paragraphs are broken from their
    // right end: the first line shown holds the start of the sentence, as a right-to-left reader expects.
    private void BreakParagraphs(float size, float maxW, float hyphenW)
    {
        lines.Clear();
        int start = 0;
        for (int i = 0; i <= chars.Count; i++)
        {
            if (i < chars.Count && chars[i].Cp != '\n') continue;
            para.Clear();
            bool rtl = false;
            for (int k = start; k < i; k++) { para.Add(chars[k]); rtl |= IsShapedArabic(chars[k].Cp); }
            if (rtl) para.Reverse();
            BreakWithoutLoneTail(size, maxW, rtl ? 0 : hyphenW, !rtl);
            foreach (var (a, b, w, h) in paraLines)
            {
                if (!rtl) { lines.Add((start + a, start + b, w, h)); continue; }
                int from = start + para.Count - b, to = start + para.Count - a;
                while (from < to && chars[from].Cp == ' ') from++;
                lines.Add((from, to, Trimmed(chars, from, to, size), false));
            }
            start = i + 1;
        }
    }

    // A paragraph of a script without spaces whose last line would hold only a couple of letters (a lone "ます!")
    // takes a few more from the line before, where a break allows it: the same lines, a fuller last one.
    private void BreakWithoutLoneTail(float size, float maxW, float hyphenW, bool hyphenate)
    {
        var lines = paraLines;
        BreakLines(para, size, maxW, hyphenW, hyphenate);
        if (lines.Count < 2 || float.IsInfinity(maxW) || !LoneWideTail(para, lines[^1].from, lines[^1].to)) return;
        var (prevFrom, prevTo, _, prevHyphen) = lines[^2];
        var (_, lastTo, _, _) = lines[^1];
        if (prevHyphen) return;
        var canBreak = this.canBreak; // BreakLines worked them out for this paragraph
        for (int cut = prevTo - 1; cut > prevFrom; cut--)
        {
            if (!canBreak[cut - 1]) continue;
            float width = Trimmed(para, cut, lastTo, size);
            if (width > maxW + 0.01f) break;
            if (LoneWideTail(para, cut, lastTo)) continue;
            lines[^2] = (prevFrom, cut, Trimmed(para, prevFrom, cut, size), false);
            lines[^1] = (cut, lastTo, width, false);
            break;
        }
    }

    // At most this many letters (closing punctuation aside) make a last line look abandoned.
    private const int LoneTailLetters = 2;

    private static bool LoneWideTail(List<Ch> para, int from, int to)
    {
        int letters = 0;
        for (int i = from; i < to; i++)
        {
            int cp = para[i].Cp;
            if (cp == ' ') continue;
            if (!IsWideScript(cp) && !IsClosingPunctuation(cp)) return false;
            if (!IsClosingPunctuation(cp)) letters++;
        }
        return letters > 0 && letters <= LoneTailLetters;
    }

    private static bool IsClosingPunctuation(int cp) => cp <= 0xFFFF && "、。，．！？：；）」』〉》】ー～…・!?.,:;)]%".Contains((char)cp);

    private static bool IsShapedArabic(int cp) => cp is >= 0xFB50 and <= 0xFDFF or >= 0xFE70 and <= 0xFEFF;

    // Greedy line breaking; a line's width leaves out its trailing spaces. A word longer than a whole line is cut
    // with a hyphen (in scripts that space their words).
    private void BreakLines(List<Ch> chars, float size, float maxW, float hyphenW, bool hyphenate)
    {
        var lines = paraLines;
        lines.Clear();
        var canBreak = BreakOpportunities(chars);
        int start = 0;
        float x = 0;
        int lastBreak = -1; // index after which the line may end
        for (int i = 0; i < chars.Count; i++)
        {
            var c = chars[i];
            if (c.Cp == '\n')
            {
                lines.Add((start, i, Trimmed(chars, start, i, size), false));
                start = i + 1; x = 0; lastBreak = -1;
                continue;
            }
            if (c.Cp == '\r') continue;
            float adv = (c.G?.Advance ?? 0) * size;
            bool space = c.Cp == ' ' || c.Cp == 0x3000;
            if (!space && x + adv > maxW + 0.01f && i > start)
            {
                bool cutWord = lastBreak < start;
                int cut = cutWord ? i : lastBreak + 1;
                bool hyphen = cutWord && hyphenate && !IsWideScript(c.Cp) && !IsWideScript(chars[i - 1].Cp) && chars[i - 1].Cp != '-'
                    && !IsAddress(chars, start, i);
                // The hyphen needs room too: the cut moves back a letter or more, keeping at least one on the line.
                if (hyphen)
                    while (cut - 1 > start && Trimmed(chars, start, cut, size) + hyphenW > maxW + 0.01f) cut--;
                lines.Add((start, cut, Trimmed(chars, start, cut, size) + (hyphen ? hyphenW : 0), hyphen));
                start = cut;
                while (start < chars.Count && chars[start].Cp == ' ') start++;
                x = 0;
                for (int k = start; k < i; k++) x += (chars[k].G?.Advance ?? 0) * size;
                lastBreak = -1;
            }
            x += adv;
            if (canBreak[i]) lastBreak = i;
            else if (i > 0 && canBreak[i - 1]) lastBreak = i - 1;
        }
        lines.Add((start, chars.Count, Trimmed(chars, start, chars.Count, size), false));
    }

    // A cut address (mail or web) gets no hyphen: the hyphen would read as part of it.
    private static bool IsAddress(List<Ch> chars, int from, int to)
    {
        for (int k = from; k < to; k++) if (chars[k].Cp is '@' or '/') return true;
        for (int k = to; k < chars.Count && chars[k].Cp != ' '; k++) if (chars[k].Cp is '@' or '/') return true;
        return false;
    }

    // After which characters a line may end: spaces; between two characters of CJK text (by its punctuation
    // rules); in Thai only where a dictionary word ends, by syllable rules where no word is known.
    private bool[] BreakOpportunities(List<Ch> chars)
    {
        if (canBreak.Length < chars.Count) canBreak = new bool[Math.Max(chars.Count, 2 * canBreak.Length)];
        var can = canBreak;
        for (int i = 0; i < chars.Count; i++)
        {
            int cp = chars[i].Cp;
            if (ThaiWordBreaks.IsThai(cp))
            {
                int end = i;
                while (end < chars.Count && ThaiWordBreaks.IsThai(chars[end].Cp) && chars[end].Cp != 0x0E46) end++;
                var run = new int[end - i];
                for (int k = i; k < end; k++) run[k - i] = chars[k].Cp;
                var ends = ThaiWordBreaks.WordEnds(run);
                for (int k = i; k < end; k++)
                    can[k] = (ends[k - i] ?? MayBreakAfter(chars, k)) && (k + 1 >= chars.Count || chars[k + 1].Cp != 0x0E46);
                // The repetition mark ends its word; the word before it stays with it.
                if (end < chars.Count && chars[end].Cp == 0x0E46) { can[end] = MayBreakAfter(chars, end); end++; }
                i = end - 1;
                continue;
            }
            bool space = cp == ' ' || cp == 0x3000;
            // An address may end a line after a slash (never inside "://").
            bool slash = cp == '/' && (i + 1 >= chars.Count || chars[i + 1].Cp != '/') && i > 0 && chars[i - 1].Cp != ':';
            can[i] = (space || IsWideScript(cp)) && MayBreakAfter(chars, i) || slash;
        }
        return can;
    }

    private static float Trimmed(List<Ch> chars, int from, int to, float size)
    {
        while (to > from && (chars[to - 1].Cp == ' ' || chars[to - 1].Cp == '\r')) to--;
        float w = 0;
        for (int i = from; i < to; i++) w += (chars[i].G?.Advance ?? 0) * size;
        return w;
    }

    // Between two characters of a script without spaces a line may end, except where that would tear a Thai
    // syllable (a mark or following vowel opening a line, a leading vowel closing one) or leave CJK closing
    // punctuation at the start of a line or opening punctuation at the end of one.
    private static bool MayBreakAfter(List<Ch> chars, int i)
    {
        int cp = chars[i].Cp;
        if (cp is >= 0x0E40 and <= 0x0E44 || "（「『〈《【([".Contains((char)cp)) return false;
        if (i + 1 >= chars.Count) return true;
        int next = chars[i + 1].Cp;
        if (next is 0x0E30 or 0x0E31 or 0x0E32 or 0x0E33 or 0x0E45 or >= 0x0E34 and <= 0x0E3A or >= 0x0E47 and <= 0x0E4E) return false;
        if (next <= 0xFFFF && "、。，．！？：；）」』〉》】ー～…・!?.,:;)]%".Contains((char)next)) return false;
        if (next is >= 0x3041 and <= 0x30FF && "ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ".Contains((char)next)) return false;
        return true;
    }

    // Scripts written without spaces may break between any two characters.
    private static bool IsWideScript(int cp) =>
        cp is >= 0x3000 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x2FFFF
        or >= 0x0E00 and <= 0x0E7F;
}
