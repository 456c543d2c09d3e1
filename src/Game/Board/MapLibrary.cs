using CanTumble.Board.Rules;
using Engine.Resources;

namespace CanTumble.Board;

/// <summary>
/// Every level map of the game, read, parsed and checked once (the maps are read-only) and kept as plain numbers:
/// the entries of all maps in one run of arrays, and per map its bounds and whether it can be played. A level change
/// then fills the board's map from here and allocates nothing, first visits included; a broken map keeps the reason,
/// so it is reported at every visit. Maps outside the game's range are read when first asked for.
/// </summary>
public sealed class MapLibrary
{
    /// <summary>What a map is good for.</summary>
    public enum Verdict : byte
    {
        /// <summary>A sound map: it parses, has one can on a tile and no cell with two tiles.</summary>
        Playable,
        /// <summary>No file, or nothing in it.</summary>
        Missing,
        /// <summary>The text is not a level map.</summary>
        Invalid,
        /// <summary>A level map that could never be won (no tiles, no can, the can off the tiles...).</summary>
        Unplayable,
    }

    private struct Shelf
    {
        public Verdict Verdict;
        public string? Problem;
        public int First, Count;
        public int MinX, MaxX, MinY, MaxY;
    }

    private readonly ResourceStore store;
    private readonly Shelf[] shelves;
    private readonly Dictionary<int, Shelf> outside = new();
    private int[] ids = new int[1024], xs = new int[1024], ys = new int[1024];
    private int entryCount;
    // The file being read; dropped once every map of the game is in.
    private byte[] fileBytes = new byte[16 * 1024];

    private MapLibrary(ResourceStore store, int count)
    {
        this.store = store;
        shelves = new Shelf[count];
    }

    /// <summary>Reads and checks maps 0 to <paramref name="count"/> − 1 of <paramref name="store"/>.</summary>
    public static MapLibrary Read(ResourceStore store, int count)
    {
        ArgumentNullException.ThrowIfNull(store);
        var library = new MapLibrary(store, count);
        for (int i = 0; i < count; i++) library.shelves[i] = library.ReadOne(i);
        // Kept for the whole run: no room beyond the entries read.
        Array.Resize(ref library.ids, library.entryCount);
        Array.Resize(ref library.xs, library.entryCount);
        Array.Resize(ref library.ys, library.entryCount);
        library.fileBytes = Array.Empty<byte>();
        return library;
    }

    /// <summary>Entries kept over all maps.</summary>
    public int EntryCount => entryCount;

    /// <summary>Bytes the library keeps for its entries (three numbers an entry) and its per-map records.</summary>
    public long RetainedBytes => (long)ids.Length * 3 * sizeof(int) + (long)shelves.Length * 40;

    /// <summary>What map <paramref name="index"/> is good for, and why not when it is not (null for a playable one).</summary>
    public Verdict Check(int index, out string? problem)
    {
        ref readonly var shelf = ref ShelfOf(index);
        problem = shelf.Problem;
        return shelf.Verdict;
    }

    /// <summary>
    /// Fills <paramref name="into"/> with playable map <paramref name="index"/> (entries in file order, bounds and
    /// positions derived), taking its entry objects from <paramref name="spare"/>, which grows to the largest map.
    /// </summary>
    public void Fill(int index, MapData into, List<MapDataOne> spare)
    {
        ArgumentNullException.ThrowIfNull(into);
        ArgumentNullException.ThrowIfNull(spare);
        ref readonly var shelf = ref ShelfOf(index);
        if (shelf.Verdict != Verdict.Playable) throw new InvalidOperationException($"map {index} is {shelf.Verdict}: check it before filling a board from it");
        var list = into.arrToolData ??= new List<MapDataOne>();
        list.Clear();
        for (int i = 0; i < shelf.Count; i++)
        {
            if (i == spare.Count) spare.Add(new MapDataOne());
            var e = spare[i];
            int k = shelf.First + i;
            e.id = ids[k];
            e.x = xs[k];
            e.y = ys[k];
            list.Add(e);
        }
        // The kept bounds already take in the entries, so deriving again gives the map's own box and positions.
        (into.minX, into.maxX, into.minY, into.maxY) = (shelf.MinX, shelf.MaxX, shelf.MinY, shelf.MaxY);
        into.ChangeData();
    }

    /// <summary>Maps of the game's range (0 to this − 1), read when the library was.</summary>
    public int MapCount => shelves.Length;

    /// <summary>The cells and tiles of playable map <paramref name="index"/> of the game's range; false for any other.</summary>
    public bool TrySize(int index, out BoardSize size)
    {
        size = default;
        if ((uint)index >= (uint)shelves.Length || shelves[index].Verdict != Verdict.Playable) return false;
        ref readonly var shelf = ref shelves[index];
        int tiles = 0;
        for (int i = shelf.First; i < shelf.First + shelf.Count; i++)
            if (ids[i] == (int)ConfigEnum.plan) tiles++;
        size = new BoardSize(shelf.MinX, shelf.MaxX, shelf.MinY, shelf.MaxY, tiles);
        return true;
    }

    private ref readonly Shelf ShelfOf(int index)
    {
        if ((uint)index < (uint)shelves.Length) return ref shelves[index];
        if (!outside.ContainsKey(index)) outside[index] = ReadOne(index);
        return ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrNullRef(outside, index);
    }

    private Shelf ReadOne(int index)
    {
        string path = MapData.ResourcePath(index);
        int length = store.ReadBytes(path, ref fileBytes);
        if (length < 0) return new Shelf { Verdict = Verdict.Missing };
        var bytes = fileBytes.AsSpan(0, length);
        // A file saved as UTF-16 or UTF-32 is read as text, as any text resource would be.
        bool wide = bytes.StartsWith(new byte[] { 0xFF, 0xFE }) || bytes.StartsWith(new byte[] { 0xFE, 0xFF }) || bytes.StartsWith(new byte[] { 0, 0, 0xFE, 0xFF });
        string? text = wide ? store.ReadText(path) : null;
        if (wide ? MapData.IsMissing(text) : MapData.IsMissing(bytes)) return new Shelf { Verdict = Verdict.Missing };
        var map = wide ? MapData.TryParse(text, out string? error) : MapData.TryParse(bytes, out error);
        if (map == null) return new Shelf { Verdict = Verdict.Invalid, Problem = error };
        if (LevelBoard.FromMap(map, out string? unplayable) == null) return new Shelf { Verdict = Verdict.Unplayable, Problem = unplayable };
        var shelf = new Shelf
        {
            Verdict = Verdict.Playable,
            First = entryCount,
            Count = map.arrToolData.Count,
            MinX = map.minX, MaxX = map.maxX, MinY = map.minY, MaxY = map.maxY,
        };
        if (entryCount + shelf.Count > ids.Length)
        {
            int size = Math.Max(ids.Length * 2, entryCount + shelf.Count);
            Array.Resize(ref ids, size);
            Array.Resize(ref xs, size);
            Array.Resize(ref ys, size);
        }
        foreach (var e in map.arrToolData)
        {
            ids[entryCount] = e.id;
            xs[entryCount] = e.x;
            ys[entryCount] = e.y;
            entryCount++;
        }
        return shelf;
    }
}
