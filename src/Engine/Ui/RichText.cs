using Engine.Render;
using Engine.Render.Text;

namespace Engine.Ui;

/// <summary>
/// Label markup: "&lt;color=#rrggbb&gt;..&lt;/color&gt;" (also #rrggbbaa and a few colour names) changes the colour;
/// &lt;b&gt;, &lt;i&gt; and &lt;size=..&gt; are accepted and dropped. Anything that is not a well-formed tag stays as text.
/// With link markup on, text between "#u" marks is underlined and text between "#h" marks is a link whose value is
/// its own text.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color4> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color4.White, ["black"] = Color4.Black, ["red"] = new(1, 0, 0), ["green"] = new(0, 0.5f, 0),
        ["lime"] = new(0, 1, 0), ["blue"] = new(0, 0, 1), ["yellow"] = new(1, 0.92f, 0.016f), ["orange"] = new(1, 0.647f, 0),
        ["grey"] = new(0.5f, 0.5f, 0.5f), ["gray"] = new(0.5f, 0.5f, 0.5f), ["cyan"] = new(0, 1, 1), ["magenta"] = new(1, 0, 1),
    };

    /// <summary>Splits marked-up text into coloured runs; <paramref name="baseColor"/> is the colour outside any tag.</summary>
    public static List<TextRun> Parse(string text, Color4 baseColor) => Parse(text, baseColor, false, null);

    /// <summary>Splits marked-up text into runs; with <paramref name="linkMarkup"/> also reads "#u" and "#h" marks, collecting link values into <paramref name="links"/>.</summary>
    public static List<TextRun> Parse(string text, Color4 baseColor, bool linkMarkup, List<string>? links)
    {
        var runs = new List<TextRun>();
        bool underline = false;
        int link = -1;
        var linkText = new System.Text.StringBuilder();
        var stack = new Stack<Color4>();
        var cur = new System.Text.StringBuilder();
        Color4 colour = baseColor;
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                int close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = text.Substring(i + 1, close - i - 1);
                    if (TryTag(tag, ref colour, stack))
                    {
                        Flush();
                        i = close + 1;
                        continue;
                    }
                }
            }
            if (linkMarkup && text[i] == '#' && i + 1 < text.Length && (text[i + 1] == 'u' || text[i + 1] == 'h'))
            {
                Flush();
                if (text[i + 1] == 'u') underline = !underline;
                else if (link < 0) { link = links?.Count ?? 0; links?.Add(""); linkText.Clear(); }
                else { if (links != null) links[link] = linkText.ToString(); link = -1; }
                i += 2;
                continue;
            }
            cur.Append(text[i]);
            if (link >= 0) linkText.Append(text[i]);
            i++;
        }
        Flush();
        // A link left open runs to the end of the text.
        if (link >= 0 && links != null) links[link] = linkText.ToString();
        return runs;

        void Flush()
        {
            if (cur.Length > 0) runs.Add(new TextRun(cur.ToString(), colour, stack.Count > 0, underline, link));
            cur.Clear();
        }

        bool TryTag(string tag, ref Color4 c, Stack<Color4> st)
        {
            // The colour changes after the current text is flushed, so the run gets the colour it was written in.
            if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
            {
                var v = tag[6..].Trim('"', '\'');
                Color4? parsed = v.StartsWith('#') ? Color4.FromHex(v) : Named.TryGetValue(v, out var n) ? n : null;
                if (parsed == null) return false;
                Flush();
                st.Push(c);
                c = parsed.Value.WithAlpha(parsed.Value.A * baseColor.A);
                return true;
            }
            if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
            {
                Flush();
                c = st.Count > 0 ? st.Pop() : baseColor;
                return true;
            }
            return tag is "b" or "/b" or "i" or "/i" or "/size" || (tag.StartsWith("size=", StringComparison.Ordinal) && float.TryParse(tag[5..], out _));
        }
    }

    /// <summary>The text without markup.</summary>
    public static string Strip(string text) => string.Concat(Parse(text, Color4.White).Select(r => r.Text));
}
