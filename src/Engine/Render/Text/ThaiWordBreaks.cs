namespace Engine.Render.Text;

/// <summary>
/// Where a line of Thai may end. Thai has no spaces between words, so each run of Thai letters is split into
/// dictionary words (fewest letters left over, then fewest words); a line may end after a word, never inside one.
/// Letters no word covers fall back to syllable rules.
/// </summary>
public static class ThaiWordBreaks
{
    private static readonly Lazy<(HashSet<string> words, int longest)> Dictionary = new(Load);

    /// <summary>True for a letter or mark of the Thai block.</summary>
    public static bool IsThai(int cp) => cp is >= 0x0E00 and <= 0x0E7F;

    /// <summary>
    /// For the Thai run <paramref name="run"/>: entry k is true when a word ends after letter k, false inside a
    /// word, and null where no dictionary word covers the letter (the caller decides by syllable rules).
    /// </summary>
    public static bool?[] WordEnds(ReadOnlySpan<int> run)
    {
        var (words, longest) = Dictionary.Value;
        int n = run.Length;
        // best[i]: the cheapest split of the first i letters as (letters left over, words), and where its last piece starts.
        var cost = new (int unknown, int count)[n + 1];
        var from = new int[n + 1];
        var known = new bool[n + 1];
        for (int i = 1; i <= n; i++) cost[i] = (int.MaxValue, int.MaxValue);
        var sb = new System.Text.StringBuilder();
        for (int i = 0; i < n; i++)
        {
            if (cost[i].unknown == int.MaxValue) continue;
            Relax(i, i + 1, (cost[i].unknown + 1, cost[i].count + 1), false);
            sb.Clear();
            for (int j = i; j < n && j - i < longest; j++)
            {
                sb.Append(char.ConvertFromUtf32(run[j]));
                if (j > i && words.Contains(sb.ToString())) Relax(i, j + 1, (cost[i].unknown, cost[i].count + 1), true);
            }
        }
        var ends = new bool?[n];
        for (int end = n; end > 0; end = from[end])
        {
            int start = from[end];
            for (int k = start; k < end; k++) ends[k] = known[end] ? false : null;
            if (known[end]) ends[end - 1] = true;
        }
        return ends;

        void Relax(int a, int b, (int, int) c, bool isWord)
        {
            if (c.CompareTo(cost[b]) >= 0) return;
            cost[b] = c; from[b] = a; known[b] = isWord;
        }
    }

    private static (HashSet<string>, int) Load()
    {
        var set = new HashSet<string>(StringComparer.Ordinal);
        using var stream = typeof(ThaiWordBreaks).Assembly.GetManifestResourceStream("Engine.ThaiWords.txt");
        if (stream == null) return (set, 0);
        using var reader = new StreamReader(stream);
        while (reader.ReadLine() is { } line)
            if (line.Length > 0 && line[0] != '#') set.Add(line.Trim());
        int longest = 0;
        foreach (var w in set) longest = Math.Max(longest, w.Length);
        return (set, longest);
    }
}
