namespace CanTumble.Board.Solver;

/// <summary>
/// Answers "can this level still be won from here?" for a can placement and a painted set, exactly and cheaply.
/// The placements fall into groups the can can move around in freely (strongly connected: every swipe inside a group
/// can be made as often as wanted and the can still get back); leaving a group is for ever. So a state can still be
/// won when some one-way road through the groups, from the can's group on, paints every unpainted tile with the
/// swipes inside the groups it passes and the one-way swipes between them. Everything is laid out when the level is
/// built; a check allocates nothing.
/// </summary>
public sealed class WinnableCheck
{
    /// <summary>Group-road steps one check may take before it gives up and answers "winnable" (so it never warns wrongly).</summary>
    public const int DefaultStepBudget = 200_000;

    private PlacementGraph graph = null!;
    private int words;
    private ulong[] full = Array.Empty<ulong>();
    private int[] groupOf = Array.Empty<int>();
    private int groupCount;
    private ulong[] inside = Array.Empty<ulong>();   // per group: tiles its inner swipes paint
    private ulong[] reach = Array.Empty<ulong>();    // per group: every tile any road from it could paint
    private int[] exitStart = Array.Empty<int>();    // per group: its one-way swipes are exits[exitStart[g] .. exitStart[g + 1])
    private int[] exitTarget = Array.Empty<int>();
    private ulong[] exitPaint = Array.Empty<ulong>();
    // Scratch for the road search: one frame per depth.
    private int[] stackGroup = Array.Empty<int>(), stackExit = Array.Empty<int>();
    private ulong[] stackCovered = Array.Empty<ulong>();
    private ulong[] painted = Array.Empty<ulong>();
    // Scratch for laying out: the one-way swipes found (group from, group to, where its painted tiles start in
    // exitMasks), and the group search's own arrays and stacks.
    private readonly List<(int From, int To, int Mask)> exits = new();
    private ulong[] exitMasks = Array.Empty<ulong>();
    private int[] tarjanIndex = Array.Empty<int>(), tarjanLow = Array.Empty<int>();
    private bool[] tarjanOnStack = Array.Empty<bool>();
    private readonly Stack<int> tarjanStack = new();
    private readonly Stack<(int S, int D)> tarjanCalls = new();
    private static readonly Comparison<(int From, int To, int Mask)> ByFrom = static (a, b) => a.From.CompareTo(b.From);

    /// <summary>True when the last check ran out of its step budget (its "winnable" answer is then a guess).</summary>
    public bool LastCheckGaveUp { get; private set; }

    /// <summary>The graph the check answers for.</summary>
    public PlacementGraph Graph => graph;

    /// <summary>Lays out the groups of <paramref name="graph"/>'s placements and the one-way swipes between them.</summary>
    public WinnableCheck(PlacementGraph graph) => Rebuild(graph);

    /// <summary>An empty check to be laid out by <see cref="Rebuild"/>, which then reuses its storage.</summary>
    public WinnableCheck() { }

    /// <summary>
    /// Lays out the groups of <paramref name="graph"/>'s placements and the one-way swipes between them into this
    /// check's storage, replacing what it held; allocates nothing once it has held a layout as large.
    /// </summary>
    public void Rebuild(PlacementGraph graph)
    {
        ArgumentNullException.ThrowIfNull(graph);
        this.graph = graph;
        words = graph.Words;
        Fit(ref full, words);
        graph.FillFullSet(full);
        Fit(ref painted, words);
        Array.Clear(painted);
        Fit(ref groupOf, graph.Count);
        groupCount = Groups(graph);
        Fit(ref inside, groupCount * words);
        Array.Clear(inside, 0, groupCount * words);
        Fit(ref reach, groupCount * words);
        exits.Clear();
        int maskWords = 0;
        for (int s = 0; s < graph.Count; s++)
        {
            int g = groupOf[s];
            for (int d = 0; d < 4; d++)
            {
                int t = graph.Next(s, d);
                if (t < 0) continue;
                if (groupOf[t] == g) { foreach (int i in graph.Paint(s, d)) inside[g * words + (i >> 6)] |= 1UL << (i & 63); continue; }
                Fit(ref exitMasks, maskWords + words);
                var mask = exitMasks.AsSpan(maskWords, words);
                mask.Clear();
                foreach (int i in graph.Paint(s, d)) mask[i >> 6] |= 1UL << (i & 63);
                if (!KnownExit(g, groupOf[t], mask)) { exits.Add((g, groupOf[t], maskWords)); maskWords += words; }
            }
        }
        exits.Sort(ByFrom);
        Fit(ref exitStart, groupCount + 1);
        Array.Clear(exitStart, 0, groupCount + 1);
        Fit(ref exitTarget, exits.Count);
        Fit(ref exitPaint, exits.Count * words);
        for (int e = 0; e < exits.Count; e++)
        {
            exitStart[exits[e].From + 1]++;
            exitTarget[e] = exits[e].To;
            exitMasks.AsSpan(exits[e].Mask, words).CopyTo(exitPaint.AsSpan(e * words, words));
        }
        for (int g = 0; g < groupCount; g++) exitStart[g + 1] += exitStart[g];
        // Groups are numbered so that every exit leads to a lower number: fill "reach" from group 0 up.
        for (int g = 0; g < groupCount; g++)
        {
            for (int w = 0; w < words; w++) reach[g * words + w] = inside[g * words + w];
            for (int e = exitStart[g]; e < exitStart[g + 1]; e++)
                for (int w = 0; w < words; w++)
                    reach[g * words + w] |= exitPaint[e * words + w] | reach[exitTarget[e] * words + w];
        }
        Fit(ref stackGroup, groupCount + 1);
        Fit(ref stackExit, groupCount + 1);
        Fit(ref stackCovered, (groupCount + 1) * words);
    }

    // True when a one-way swipe from group g to group to that paints the same tiles is already listed.
    private bool KnownExit(int g, int to, ReadOnlySpan<ulong> mask)
    {
        foreach (var e in exits)
            if (e.From == g && e.To == to && exitMasks.AsSpan(e.Mask, words).SequenceEqual(mask)) return true;
        return false;
    }

    // Grows an array to hold at least n items, keeping what it holds (never shrinks: the largest board seen sets
    // the size).
    private static void Fit<T>(ref T[] array, int n)
    {
        if (array.Length < n) Array.Resize(ref array, Math.Max(n, array.Length * 2));
    }

    /// <summary>Clears the painted set used by <see cref="CanStillWin(int)"/>.</summary>
    public void ClearPainted() => Array.Clear(painted);

    /// <summary>Marks the tile at (x, y) painted for <see cref="CanStillWin(int)"/>; cells without a tile are ignored.</summary>
    public void MarkPainted(int x, int y)
    {
        int i = graph.TryTileIndex(x, y);
        if (i >= 0) painted[i >> 6] |= 1UL << (i & 63);
    }

    /// <summary>True when the level can still be won with the can at <paramref name="placement"/> and the marked tiles painted.</summary>
    public bool CanStillWin(int placement) => CanStillWin(placement, painted);

    /// <summary>
    /// True when the level can still be won with the can at <paramref name="placement"/> (a number of the graph) and
    /// <paramref name="paintedSet"/> painted (bits in tile order). A placement outside the graph counts as lost.
    /// </summary>
    public bool CanStillWin(int placement, ReadOnlySpan<ulong> paintedSet, int stepBudget = DefaultStepBudget)
    {
        LastCheckGaveUp = false;
        if ((uint)placement >= (uint)graph.Count) return false;
        int depth = 0;
        stackGroup[0] = groupOf[placement];
        for (int w = 0; w < words; w++) stackCovered[w] = paintedSet[w] | inside[stackGroup[0] * words + w];
        if (Covers(0)) return true;
        if (!CanCover(0, stackGroup[0])) return false;
        stackExit[0] = exitStart[stackGroup[0]];
        int steps = 0;
        while (depth >= 0)
        {
            int g = stackGroup[depth];
            int e = stackExit[depth];
            if (e >= exitStart[g + 1]) { depth--; continue; }
            stackExit[depth] = e + 1;
            if (++steps > stepBudget) { LastCheckGaveUp = true; return true; }
            int t = exitTarget[e];
            int to = (depth + 1) * words, from = depth * words;
            for (int w = 0; w < words; w++)
                stackCovered[to + w] = stackCovered[from + w] | exitPaint[e * words + w] | inside[t * words + w];
            if (Covers(depth + 1)) return true;
            if (!CanCover(depth + 1, t)) continue;
            depth++;
            stackGroup[depth] = t;
            stackExit[depth] = exitStart[t];
        }
        return false;
    }

    private bool Covers(int depth)
    {
        for (int w = 0; w < words; w++) if ((stackCovered[depth * words + w] & full[w]) != full[w]) return false;
        return true;
    }

    private bool CanCover(int depth, int g)
    {
        for (int w = 0; w < words; w++)
            if (((stackCovered[depth * words + w] | reach[g * words + w]) & full[w]) != full[w]) return false;
        return true;
    }

    /// <summary>
    /// Strongly connected groups of placements (iterative Tarjan). Tarjan closes a group only after every group it
    /// leads to, so numbering groups in closing order makes every one-way swipe lead to a lower number.
    /// </summary>
    private int Groups(PlacementGraph graph)
    {
        int n = graph.Count;
        Fit(ref tarjanIndex, n);
        Fit(ref tarjanLow, n);
        Fit(ref tarjanOnStack, n);
        var index = tarjanIndex;
        var low = tarjanLow;
        var group = groupOf;
        var onStack = tarjanOnStack;
        Array.Fill(index, -1, 0, n);
        Array.Clear(onStack, 0, n);
        var stack = tarjanStack;
        var call = tarjanCalls;
        stack.Clear();
        call.Clear();
        int next = 0;
        int count = 0;
        for (int root = 0; root < n; root++)
        {
            if (index[root] >= 0) continue;
            call.Push((root, 0));
            index[root] = low[root] = next++;
            stack.Push(root);
            onStack[root] = true;
            while (call.Count > 0)
            {
                var (s, d) = call.Pop();
                if (d < 4)
                {
                    call.Push((s, d + 1));
                    int t = graph.Next(s, d);
                    if (t < 0) continue;
                    if (index[t] < 0)
                    {
                        index[t] = low[t] = next++;
                        stack.Push(t);
                        onStack[t] = true;
                        call.Push((t, 0));
                    }
                    else if (onStack[t]) low[s] = Math.Min(low[s], index[t]);
                    continue;
                }
                if (low[s] == index[s])
                {
                    int m;
                    do { m = stack.Pop(); onStack[m] = false; group[m] = count; } while (m != s);
                    count++;
                }
                if (call.Count > 0)
                {
                    int parent = call.Peek().S;
                    low[parent] = Math.Min(low[parent], low[s]);
                }
            }
        }
        return count;
    }
}
