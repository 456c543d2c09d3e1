using CanTumble.Core;
using CanTumble.Core.Pools;
using Engine.Scene;

namespace CanTumble.Board;

/// <summary>
/// Grows everything a board is built into (the tile and wall pools, the cell columns, the merged meshes' buffers)
/// to the largest board among the game's maps, a few objects a frame from the third frame on (the loading screen's
/// time), so the first visit of a bigger board than any before allocates nothing and no frame gets long.
/// </summary>
public sealed class BoardWarmUp : Component
{
    /// <summary>The first frame that does any of it: the first two stay the loading screen's alone.</summary>
    public const int FirstFrame = 3;
    /// <summary>Pooled objects built per frame.</summary>
    public const int ObjectsPerFrame = 6;

    private enum Stage { Sizes, Objects, Meshes, Done }

    private Stage stage;
    private readonly List<BoardSize> boards = new();
    private int tilesNeeded, wallsNeeded;

    /// <summary>True once everything has room for the largest board.</summary>
    public bool Done => stage == Stage.Done;

    protected override void Update()
    {
        if (stage == Stage.Done || World.Clock.FrameCount < FirstFrame) return;
        var board = App56a.GameManager.MapMange;
        if (board == null) return;
        switch (stage)
        {
            case Stage.Sizes: if (MeasureMaps(board)) stage = Stage.Objects; break;
            case Stage.Objects: if (BuildObjects()) stage = Stage.Meshes; break;
            case Stage.Meshes: ReserveMeshes(board); stage = Stage.Done; break;
        }
    }

    // Every playable map's size; false while the maps are still being read.
    private bool MeasureMaps(MapMange board)
    {
        var library = board.MapsIfRead();
        if (library == null) return false;
        for (int i = 0; i < library.MapCount; i++)
        {
            if (!library.TrySize(i, out var size)) continue;
            boards.Add(size);
            tilesNeeded = Math.Max(tilesNeeded, size.Tiles);
            wallsNeeded = Math.Max(wallsNeeded, size.Walls);
            board.ReserveCells(size);
        }
        return true;
    }

    // A few more objects into their pools: the tiles and walls the largest board takes, one can of each kind;
    // true when every pool holds its share (a pool without a template is left out).
    private bool BuildObjects()
    {
        if (wanted.Count == 0)
        {
            Want(ToolPool(ConfigEnum.plan), tilesNeeded);
            Want(WallPool(), wallsNeeded);
            Want(ToolPool(ConfigEnum.gunTouV), 1);
            Want(ToolPool(ConfigEnum.guanTouH), 1);
        }
        int built = 0;
        foreach (var (pool, needed) in wanted)
            while (pool.Size < needed)
            {
                if (built++ == ObjectsPerFrame) return false;
                if (!pool.AddFree()) break;
            }
        return true;
    }

    private readonly List<(ObjectPool Pool, int Needed)> wanted = new();

    private void Want(ObjectPool? pool, int needed)
    {
        if (pool != null) wanted.Add((pool, needed));
    }

    private void ReserveMeshes(MapMange board)
    {
        if (board.batch == null || ToolPool(ConfigEnum.plan)?.AnyObject is not { } tile || WallPool()?.AnyObject is not { } wall) return;
        board.batch.Reserve(wall, tile, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(boards));
    }

    private static ObjectPool? ToolPool(ConfigEnum tool) =>
        BoardToolTable.ImgOf((int)tool) is { } img ? App56a.PoolManage.PoolOf(img, MapMange.PrefabPath) : null;

    private static ObjectPool WallPool() => App56a.PoolManage.PoolOf(MapMange.PrefabNames.planTop, MapMange.PrefabPath);
}
