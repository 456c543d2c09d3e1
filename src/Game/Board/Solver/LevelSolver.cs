using System.Numerics;
using CanTumble.Board.Rules;

namespace CanTumble.Board.Solver;

/// <summary>
/// Breadth-first search over (can placement, painted tiles) for the fewest swipes that paint every tile.
/// Rolls cannot always be undone, so reaching every tile is not enough: the search follows whole swipe sequences
/// and only a sequence whose painted set becomes full counts. Moves come from <see cref="CanRules"/>, the same rules
/// the animated can plays.
/// </summary>
public static class LevelSolver
{
    /// <summary>Default cap on searched nodes; past it the search gives up rather than eat the machine.</summary>
    public const int DefaultMaxNodes = 4_000_000;

    private static readonly YLGMoveStatu[] Directions =
        { YLGMoveStatu.up, YLGMoveStatu.down, YLGMoveStatu.left, YLGMoveStatu.right };

    /// <summary>Solves a level map; null when the map is invalid, unsolvable or too large to search.</summary>
    public static IReadOnlyList<YLGMoveStatu>? Solve(MapData map, int maxNodes = DefaultMaxNodes)
    {
        var board = LevelBoard.FromMap(map, out _);
        return board is null ? null : Solve(board, maxNodes).Moves;
    }

    /// <summary>Solves a board from its start, reporting the effort and whether the node cap stopped the search.</summary>
    public static SolveResult Solve(LevelBoard board, int maxNodes = DefaultMaxNodes)
    {
        ArgumentNullException.ThrowIfNull(board);
        return Solve(board, CanState.StandingAt(board.Start.X, board.Start.Y), new[] { board.Start }, maxNodes);
    }

    /// <summary>
    /// Solves a level already under way: the can at <paramref name="from"/> with <paramref name="painted"/> done
    /// (the autoplayer can take over after the player's own swipes). Painted cells without a tile are ignored.
    /// </summary>
    public static SolveResult Solve(LevelBoard board, CanState from, IEnumerable<(int X, int Y)> painted, int maxNodes = DefaultMaxNodes)
    {
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(painted);
        if (!from.IsValid || from.Cells.Any(c => !board.HasTile(c.X, c.Y)))
            throw new ArgumentException($"the can {from} is not on the board's tiles", nameof(from));
        var graph = new MoveGraph(board, from.Canonical());
        int words = (board.Tiles.Count + 63) / 64;
        var full = new ulong[words];
        for (int i = 0; i < board.Tiles.Count; i++) full[i >> 6] |= 1UL << (i & 63);

        var nodes = new NodeStore(words, Math.Clamp(maxNodes, 16, 1 << 16));
        int root = nodes.Begin();
        foreach (var c in painted)
            if (board.HasTile(c.X, c.Y)) nodes.SetBit(root, graph.TileIndex(c));
        nodes.Commit(root, 0, -1, 0);
        if (nodes.Equals(root, full)) return new SolveResult(Array.Empty<YLGMoveStatu>(), 1, false);

        for (int head = 0; head < nodes.Count; head++)
        {
            int state = nodes.State(head);
            for (int d = 0; d < 4; d++)
            {
                int next = graph.Next[state * 4 + d];
                if (next < 0) continue;
                int child = nodes.Begin();
                nodes.CopyBits(head, child);
                foreach (int t in graph.Paint[state * 4 + d]) nodes.SetBit(child, t);
                if (nodes.Equals(child, full))
                {
                    nodes.Commit(child, next, head, (byte)d);
                    return new SolveResult(Path(nodes, child), nodes.Count, false);
                }
                if (nodes.Contains(child, next)) continue;
                if (nodes.Count >= maxNodes) return new SolveResult(null, nodes.Count, true);
                nodes.Commit(child, next, head, (byte)d);
            }
        }
        return new SolveResult(null, nodes.Count, false);
    }

    private static IReadOnlyList<YLGMoveStatu> Path(NodeStore nodes, int end)
    {
        var moves = new List<YLGMoveStatu>();
        for (int n = end; nodes.Parent(n) >= 0; n = nodes.Parent(n)) moves.Add(Directions[nodes.Dir(n)]);
        moves.Reverse();
        return moves;
    }

    /// <summary>Every can placement reachable from the start, with each swipe's result and the tiles it paints.</summary>
    private sealed class MoveGraph
    {
        private readonly Dictionary<(int, int), int> tileIndex = new();
        public readonly List<int> Next = new();
        public readonly List<int[]> Paint = new();

        public MoveGraph(LevelBoard board, CanState start)
        {
            for (int i = 0; i < board.Tiles.Count; i++) tileIndex[board.Tiles[i]] = i;
            var ids = new Dictionary<CanState, int>();
            var states = new List<CanState>();
            ids[start] = 0;
            states.Add(start);
            for (int s = 0; s < states.Count; s++)
            {
                foreach (var dir in Directions)
                {
                    var move = CanRules.Move(states[s], dir, board.HasTile);
                    if (!move.Moved) { Next.Add(-1); Paint.Add(Array.Empty<int>()); continue; }
                    // Which end is A does not change where later swipes go, so placements are merged.
                    var key = move.After.Canonical();
                    if (!ids.TryGetValue(key, out int id))
                    {
                        id = states.Count;
                        ids[key] = id;
                        states.Add(key);
                    }
                    Next.Add(id);
                    Paint.Add(move.Painted.Select(TileIndex).ToArray());
                }
            }
        }

        public int TileIndex((int X, int Y) cell) => tileIndex[cell];
    }

    /// <summary>
    /// Search nodes in one flat array (painted bits, placement, parent, swipe), appended in breadth-first order so the
    /// array is also the queue, with an open-addressing set over (placement, painted bits).
    /// </summary>
    private sealed class NodeStore
    {
        private readonly int words;
        private ulong[] bits;
        private int[] state, parent;
        private byte[] dir;
        private int[] table;
        private int mask;
        public int Count { get; private set; }

        public NodeStore(int words, int capacity)
        {
            this.words = words;
            bits = new ulong[capacity * words];
            state = new int[capacity];
            parent = new int[capacity];
            dir = new byte[capacity];
            table = new int[Pow2(capacity * 2)];
            mask = table.Length - 1;
        }

        private static int Pow2(int n) => (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(n, 16));

        public int State(int n) => state[n];
        public int Parent(int n) => parent[n];
        public int Dir(int n) => dir[n];

        /// <summary>Opens the slot after the last node as a scratch node with no bits set.</summary>
        public int Begin()
        {
            int n = Count;
            if ((n + 1) * words > bits.Length)
            {
                int cap = state.Length * 2;
                Array.Resize(ref bits, cap * words);
                Array.Resize(ref state, cap);
                Array.Resize(ref parent, cap);
                Array.Resize(ref dir, cap);
            }
            Array.Clear(bits, n * words, words);
            return n;
        }

        public void SetBit(int n, int i) => bits[n * words + (i >> 6)] |= 1UL << (i & 63);
        public void CopyBits(int from, int to) => Array.Copy(bits, from * words, bits, to * words, words);

        public bool Equals(int n, ulong[] other)
        {
            for (int w = 0; w < words; w++) if (bits[n * words + w] != other[w]) return false;
            return true;
        }

        private ulong Hash(int n, int s)
        {
            ulong h = (ulong)(uint)s * 0x9E3779B97F4A7C15UL;
            for (int w = 0; w < words; w++) h = BitOperations.RotateLeft((h ^ bits[n * words + w]) * 0xBF58476D1CE4E5B9UL, 31);
            return h ^ (h >> 29);
        }

        private bool Same(int a, int b, int s)
        {
            if (state[a] != s) return false;
            for (int w = 0; w < words; w++) if (bits[a * words + w] != bits[b * words + w]) return false;
            return true;
        }

        /// <summary>True when a committed node already has the scratch node's bits and placement <paramref name="s"/>.</summary>
        public bool Contains(int scratch, int s)
        {
            for (int i = (int)Hash(scratch, s) & mask; ; i = (i + 1) & mask)
            {
                int slot = table[i];
                if (slot == 0) return false;
                if (Same(slot - 1, scratch, s)) return true;
            }
        }

        /// <summary>Keeps the scratch node.</summary>
        public void Commit(int n, int s, int par, byte d)
        {
            state[n] = s;
            parent[n] = par;
            dir[n] = d;
            Count = n + 1;
            if (Count * 2 > table.Length) Rehash();
            else Insert(n);
        }

        private void Insert(int n)
        {
            int i = (int)Hash(n, state[n]) & mask;
            while (table[i] != 0) i = (i + 1) & mask;
            table[i] = n + 1;
        }

        private void Rehash()
        {
            table = new int[table.Length * 2];
            mask = table.Length - 1;
            for (int n = 0; n < Count; n++) Insert(n);
        }
    }
}
