using System.Collections.Frozen;
using System.Text;
using System.Text.RegularExpressions;

namespace CanTumble.Foundation;

/// <summary>
/// Arabic letter shaping for a renderer that only draws left to right, one glyph per character: every letter is
/// replaced by its contextual presentation form (isolated, initial, medial, final; lam + alef become one ligature),
/// diacritics are dropped, and the line is reversed into visual order. Runs of Latin letters and Western digits keep
/// their own order; brackets are mirrored. Rich-text tags move as whole units, each pair trading places so the
/// opening tag still comes first, and come out with their angle brackets mirrored like any other bracket.
/// </summary>
public static partial class ArabicShaper
{
    // Presentation forms: isolated, final, initial, medial (0 where a letter has no such form).
    private static readonly FrozenDictionary<char, (char iso, char fin, char ini, char med)> Forms = new Dictionary<char, (char iso, char fin, char ini, char med)>
    {
        ['\u0621'] = ('\uFE80', '\0', '\0', '\0'),
        ['\u0622'] = ('\uFE81', '\uFE82', '\0', '\0'),
        ['\u0623'] = ('\uFE83', '\uFE84', '\0', '\0'),
        ['\u0624'] = ('\uFE85', '\uFE86', '\0', '\0'),
        ['\u0625'] = ('\uFE87', '\uFE88', '\0', '\0'),
        ['\u0626'] = ('\uFE89', '\uFE8A', '\uFE8B', '\uFE8C'),
        ['\u0627'] = ('\uFE8D', '\uFE8E', '\0', '\0'),
        ['\u0628'] = ('\uFE8F', '\uFE90', '\uFE91', '\uFE92'),
        ['\u0629'] = ('\uFE93', '\uFE94', '\0', '\0'),
        ['\u062A'] = ('\uFE95', '\uFE96', '\uFE97', '\uFE98'),
        ['\u062B'] = ('\uFE99', '\uFE9A', '\uFE9B', '\uFE9C'),
        ['\u062C'] = ('\uFE9D', '\uFE9E', '\uFE9F', '\uFEA0'),
        ['\u062D'] = ('\uFEA1', '\uFEA2', '\uFEA3', '\uFEA4'),
        ['\u062E'] = ('\uFEA5', '\uFEA6', '\uFEA7', '\uFEA8'),
        ['\u062F'] = ('\uFEA9', '\uFEAA', '\0', '\0'),
        ['\u0630'] = ('\uFEAB', '\uFEAC', '\0', '\0'),
        ['\u0631'] = ('\uFEAD', '\uFEAE', '\0', '\0'),
        ['\u0632'] = ('\uFEAF', '\uFEB0', '\0', '\0'),
        ['\u0633'] = ('\uFEB1', '\uFEB2', '\uFEB3', '\uFEB4'),
        ['\u0634'] = ('\uFEB5', '\uFEB6', '\uFEB7', '\uFEB8'),
        ['\u0635'] = ('\uFEB9', '\uFEBA', '\uFEBB', '\uFEBC'),
        ['\u0636'] = ('\uFEBD', '\uFEBE', '\uFEBF', '\uFEC0'),
        ['\u0637'] = ('\uFEC1', '\uFEC2', '\uFEC3', '\uFEC4'),
        ['\u0638'] = ('\uFEC5', '\uFEC6', '\uFEC7', '\uFEC8'),
        ['\u0639'] = ('\uFEC9', '\uFECA', '\uFECB', '\uFECC'),
        ['\u063A'] = ('\uFECD', '\uFECE', '\uFECF', '\uFED0'),
        ['\u0641'] = ('\uFED1', '\uFED2', '\uFED3', '\uFED4'),
        ['\u0642'] = ('\uFED5', '\uFED6', '\uFED7', '\uFED8'),
        ['\u0643'] = ('\uFED9', '\uFEDA', '\uFEDB', '\uFEDC'),
        ['\u0644'] = ('\uFEDD', '\uFEDE', '\uFEDF', '\uFEE0'),
        ['\u0645'] = ('\uFEE1', '\uFEE2', '\uFEE3', '\uFEE4'),
        ['\u0646'] = ('\uFEE5', '\uFEE6', '\uFEE7', '\uFEE8'),
        ['\u0647'] = ('\uFEE9', '\uFEEA', '\uFEEB', '\uFEEC'),
        ['\u0648'] = ('\uFEED', '\uFEEE', '\0', '\0'),
        // Alef maksura only ends words in Arabic; it is shaped as a letter that joins to the right only.
        ['\u0649'] = ('\uFEEF', '\uFEF0', '\0', '\0'),
        ['\u064A'] = ('\uFEF1', '\uFEF2', '\uFEF3', '\uFEF4'),
        ['\u067E'] = ('\uFB56', '\uFB57', '\uFB58', '\uFB59'),
        ['\u0686'] = ('\uFB7A', '\uFB7B', '\uFB7C', '\uFB7D'),
        ['\u0698'] = ('\uFB8A', '\uFB8B', '\0', '\0'),
        ['\u06A9'] = ('\uFB8E', '\uFB8F', '\uFB90', '\uFB91'),
        ['\u06AF'] = ('\uFB92', '\uFB93', '\uFB94', '\uFB95'),
        ['\u06CC'] = ('\uFBFC', '\uFBFD', '\uFBFE', '\uFBFF'),
    }.ToFrozenDictionary();

    // Lam followed by one of these alefs becomes a ligature: isolated and final forms.
    private static readonly FrozenDictionary<char, (char iso, char fin)> LamAlef = new Dictionary<char, (char iso, char fin)>
    {
        ['\u0622'] = ('\uFEF5', '\uFEF6'),
        ['\u0623'] = ('\uFEF7', '\uFEF8'),
        ['\u0625'] = ('\uFEF9', '\uFEFA'),
        ['\u0627'] = ('\uFEFB', '\uFEFC'),
    }.ToFrozenDictionary();

    private const char Lam = '\u0644';
    private const char Tatweel = '\u0640';

    [GeneratedRegex(@"^</?[A-Za-z]+(=[^<>]*)?>")]
    private static partial Regex TagPattern();

    /// <summary>True for the marks that are left out (harakat, superscript alef, Quranic marks).</summary>
    public static bool IsDiacritic(char c) => c is >= '\u064B' and <= '\u065F' or '\u0670' or >= '\u06D6' and <= '\u06ED';

    /// <summary>True for letters, digits and marks of the Arabic blocks (their presentation forms included).</summary>
    public static bool IsArabic(char c) => c is >= '\u0600' and <= '\u06FF' or >= '\u0750' and <= '\u077F' or >= '\uFB50' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFF';

    private static bool JoinsBefore(char c) => c == Tatweel || (Forms.TryGetValue(c, out var f) && f.ini != '\0');
    private static bool JoinsAfter(char c) => c == Tatweel || (Forms.TryGetValue(c, out var f) && f.fin != '\0');

    private sealed class Element
    {
        public char Ch;
        // The letter as written: joining looks at neighbours before they were shaped.
        public char Orig;
        public string? Tag;
        public bool IsTag => Tag != null;
    }

    /// <summary>Shapes one line (no line breaks) and returns it in visual order for a left-to-right renderer.</summary>
    public static string ShapeLine(string line)
    {
        var logical = Tokenize(line);
        Shape(logical);
        var visual = Reorder(logical);
        PairTags(visual);
        var sb = new StringBuilder(line.Length);
        foreach (var e in visual)
            sb.Append(e.IsTag ? MirrorAngles(e.Tag!) : e.Ch.ToString());
        return sb.ToString();
    }

    private static List<Element> Tokenize(string line)
    {
        var list = new List<Element>(line.Length);
        for (int i = 0; i < line.Length; i++)
        {
            if (line[i] == '<')
            {
                var m = TagPattern().Match(line[i..]);
                if (m.Success) { list.Add(new Element { Tag = m.Value }); i += m.Length - 1; continue; }
            }
            if (IsDiacritic(line[i])) continue;
            list.Add(new Element { Ch = line[i], Orig = line[i] });
        }
        return list;
    }

    // Contextual forms; tags are transparent to joining, so a colour change inside a word keeps it joined.
    private static void Shape(List<Element> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (e.IsTag || !Forms.TryGetValue(e.Orig, out var forms)) continue;
            int prev = Neighbour(list, i, -1), next = Neighbour(list, i, +1);
            bool joinPrev = prev >= 0 && JoinsBefore(list[prev].Orig) && forms.fin != '\0';
            if (e.Orig == Lam && next >= 0 && LamAlef.TryGetValue(list[next].Orig, out var lig))
            {
                e.Ch = joinPrev ? lig.fin : lig.iso;
                // The ligature ends in an alef, which never joins the letter after it.
                e.Orig = list[next].Orig;
                list.RemoveAt(next);
                continue;
            }
            bool joinNext = next >= 0 && JoinsAfter(list[next].Orig) && forms.ini != '\0';
            e.Ch = (joinPrev, joinNext) switch
            {
                (true, true) => forms.med,
                (true, false) => forms.fin,
                (false, true) => forms.ini,
                _ => forms.iso,
            };
        }
    }

    private static int Neighbour(List<Element> list, int i, int step)
    {
        for (int k = i + step; k >= 0 && k < list.Count; k += step)
            if (!list[k].IsTag) return k;
        return -1;
    }

    private static bool IsLtrStrong(char c) => !IsArabic(c) && char.IsLetterOrDigit(c);
    private static bool IsRunNeutral(char c) => c is ' ' or '.' or ',' or ':' or '%' or '-' or '+' or '/' or '\'' or '#';

    // Reverses the line; Latin words and numbers (with the spaces and separators between them) keep their order.
    private static List<Element> Reorder(List<Element> logical)
    {
        var visual = new List<Element>(logical.Count);
        int i = logical.Count - 1;
        while (i >= 0)
        {
            var e = logical[i];
            if (!e.IsTag && IsLtrStrong(e.Ch))
            {
                int end = i, start = i;
                for (int k = i - 1; k >= 0; k--)
                {
                    var p = logical[k];
                    if (p.IsTag) break;
                    if (IsLtrStrong(p.Ch)) { start = k; continue; }
                    if (!IsRunNeutral(p.Ch)) break;
                }
                for (int k = start; k <= end; k++) visual.Add(logical[k]);
                i = start - 1;
                continue;
            }
            if (!e.IsTag) e.Ch = Mirror(e.Ch);
            visual.Add(e);
            i--;
        }
        return visual;
    }

    // After reversal every closing tag comes before its opening tag: the two trade texts.
    private static void PairTags(List<Element> visual)
    {
        var open = new Stack<int>();
        for (int i = 0; i < visual.Count; i++)
        {
            if (!visual[i].IsTag) continue;
            string tag = visual[i].Tag!;
            if (tag.StartsWith("</", StringComparison.Ordinal)) { open.Push(i); continue; }
            string name = TagName(tag);
            if (open.Count > 0 && TagName(visual[open.Peek()].Tag!) == name)
            {
                int j = open.Pop();
                (visual[i].Tag, visual[j].Tag) = (visual[j].Tag, visual[i].Tag);
            }
        }
    }

    private static string TagName(string tag)
    {
        int from = tag.StartsWith("</", StringComparison.Ordinal) ? 2 : 1;
        int to = from;
        while (to < tag.Length && char.IsLetter(tag[to])) to++;
        return tag[from..to];
    }

    private static char Mirror(char c) => c switch
    {
        '(' => ')', ')' => '(', '[' => ']', ']' => '[', '{' => '}', '}' => '{', '<' => '>', '>' => '<', '«' => '»', '»' => '«',
        _ => c,
    };

    private static string MirrorAngles(string tag) => '>' + tag[1..^1] + '<';
}
