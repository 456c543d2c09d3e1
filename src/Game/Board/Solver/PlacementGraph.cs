using CanTumble.Board.Rules;

namespace CanTumble.Board.Solver;

/// <summary>
/// Every can placement reachable from a start, numbered from 0 (the start), with each swipe's result and the tiles
/// it paints (as tile indices in <see cref="LevelBoard.Tiles"/> order). The solver, the stuck check and the difficulty
/// measure all walk this one graph, built from <see cref="CanRules"/>.
/// </summary>
public sealed class PlacementGraph
{
    private static readonly YLGMoveStatu[] Directions =
        { YLGMoveStatu.up, YLGMoveStatu.down, YLGMoveStatu.left, YLGMoveStatu.right };

    private readonly Dictionary<(int, int), int> tileIndex = new();
    private readonly Dictionary<CanState, int> ids = new();
    private readonly List<CanState> states = new();
    private readonly List<int> next = new();
    // The tiles each swipe paints, one run of indices per swipe in one flat list.
    private readonly List<int> paintStart = new();
    private readonly List<int> paintCells = new();

    private readonly List<(int X, int Y)> painted = new(8);
    private LevelBoard board = null!;

    /// <summary>The board the graph was built on.</summary>
    public LevelBoard Board => board;
    /// <summary>Number of reachable placements.</summary>
    public int Count => states.Count;
    /// <summary>Number of tiles (bits of a painted set).</summary>
    public int TileCount => Board.Tiles.Count;
    /// <summary>64-bit words a painted set needs.</summary>
    public int Words => (TileCount + 63) / 64;

    /// <summary>Builds the graph of placements reachable from <paramref name="start"/> on <paramref name="board"/>.</summary>
    public PlacementGraph(LevelBoard board, CanState start) => Rebuild(board, start);

    /// <summary>An empty graph to be built by <see cref="Rebuild"/>, which then reuses its storage.</summary>
    public PlacementGraph() { }

    /// <summary>
    /// Builds the graph of placements reachable from <paramref name="start"/> on <paramref name="board"/> into this
    /// one's storage, replacing what it held; allocates nothing once it has held a graph as large.
    /// </summary>
    public void Rebuild(LevelBoard board, CanState start)
    {
        ArgumentNullException.ThrowIfNull(board);
        this.board = board;
        tileIndex.Clear();
        ids.Clear();
        states.Clear();
        next.Clear();
        paintStart.Clear();
        paintCells.Clear();
        for (int i = 0; i < board.Tiles.Count; i++) tileIndex[board.Tiles[i]] = i;
        var first = start.Canonical();
        ids[first] = 0;
        states.Add(first);
        var hasTile = board.HasTileCall;
        for (int s = 0; s < states.Count; s++)
        {
            foreach (var dir in Directions)
            {
                paintStart.Add(paintCells.Count);
                var (kind, after, _) = CanRules.Move(states[s], dir, hasTile, painted);
                if (kind is CanMoveKind.Wobble or CanMoveKind.Squash) { next.Add(-1); continue; }
                // Which end is A does not change where later swipes go, so placements are merged.
                var key = after.Canonical();
                if (!ids.TryGetValue(key, out int id))
                {
                    id = states.Count;
                    ids[key] = id;
                    states.Add(key);
                }
                next.Add(id);
                foreach (var c in painted) paintCells.Add(TileIndex(c));
            }
        }
        paintStart.Add(paintCells.Count);
    }

    /// <summary>The direction of swipe number <paramref name="d"/> (0 up, 1 down, 2 left, 3 right).</summary>
    public static YLGMoveStatu Direction(int d) => Directions[d];

    /// <summary>The placement swipe <paramref name="d"/> leads to from <paramref name="s"/>; −1 when the can stays.</summary>
    public int Next(int s, int d) => next[s * 4 + d];

    /// <summary>The tile indices swipe <paramref name="d"/> from <paramref name="s"/> paints (empty when refused).</summary>
    public ReadOnlySpan<int> Paint(int s, int d)
    {
        int i = s * 4 + d, from = paintStart[i];
        return System.Runtime.InteropServices.CollectionsMarshal.AsSpan(paintCells).Slice(from, paintStart[i + 1] - from);
    }

    /// <summary>The placement with number <paramref name="s"/>.</summary>
    public CanState Placement(int s) => states[s];

    /// <summary>The number of a placement (either labelling of its ends); −1 when unreachable from the start.</summary>
    public int IdOf(CanState state) => ids.TryGetValue(state.Canonical(), out int id) ? id : -1;

    /// <summary>The index of a tile cell; throws when the cell holds no tile.</summary>
    public int TileIndex((int X, int Y) cell) => tileIndex[cell];

    /// <summary>The index of a tile cell, or −1 when the cell holds no tile.</summary>
    public int TryTileIndex(int x, int y) => tileIndex.TryGetValue((x, y), out int i) ? i : -1;

    /// <summary>A painted set with every tile set.</summary>
    public ulong[] FullSet()
    {
        var full = new ulong[Words];
        FillFullSet(full);
        return full;
    }

    /// <summary>Writes the painted set with every tile set into the first <see cref="Words"/> words of <paramref name="into"/>.</summary>
    public void FillFullSet(Span<ulong> into)
    {
        into[..Words].Clear();
        for (int i = 0; i < TileCount; i++) into[i >> 6] |= 1UL << (i & 63);
    }
}
