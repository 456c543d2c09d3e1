using System.Numerics;

namespace CanTumble.Board.Solver;

/// <summary>
/// Search nodes in one flat array (painted bits, placement, parent, swipe), appended in breadth-first order so the
/// array is also the queue, with an open-addressing set over (placement, painted bits).
/// </summary>
internal sealed class SearchNodes
{
    private readonly int words;
    private ulong[] bits;
    private int[] state, parent;
    private byte[] dir;
    private int[] table;
    private int mask;
    public int Count { get; private set; }

    public SearchNodes(int words, int capacity)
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

    /// <summary>The painted bits of node <paramref name="n"/>.</summary>
    public ReadOnlySpan<ulong> Bits(int n) => new(bits, n * words, words);

    /// <summary>Opens the slot after the last node as a scratch node with no bits set.</summary>
    public int Begin()
    {
        int n = Count;
        if ((n + 1) * words > bits.Length || n + 1 > state.Length)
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
