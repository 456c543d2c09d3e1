using System.Numerics;
using CanTumble.Core;
using Engine.Logging;
using Engine.Resources;
using Engine.Scene;

namespace CanTumble.Board;

/// <summary>
/// The board builder: turns a level map into pooled scene objects (tiles with their holes in the floor sheet, the
/// can, the wall blocks around), fits the board to the view, and plays the board's part of the victory.
/// </summary>
public sealed class MapMange : Component
{
    /// <summary>Template names the builder asks for itself.</summary>
    public static class PrefabNames
    {
        /// <summary>The wall block.</summary>
        public const string planTop = "planTop";
    }

    /// <summary>Folder of the board's object templates.</summary>
    public const string PrefabPath = "Prefab/";

    /// <summary>The floor sheet.</summary>
    public planMesh planMesh = null!;
    /// <summary>The tiles of the current level by cell.</summary>
    public readonly Dictionary<int, Dictionary<int, PlanDi>> dicDicPlanDi = new();
    /// <summary>The wall blocks of the current level by cell.</summary>
    public readonly Dictionary<int, Dictionary<int, PlanTop>> dicDicPlanTop = new();
    /// <summary>The current map.</summary>
    public MapData data = new();
    /// <summary>Widest board in units that fits the view.</summary>
    public float maxWidth = 8;
    /// <summary>Tallest board in units that fits the view.</summary>
    public float maxHight = 8;
    /// <summary>The victory fireworks.</summary>
    public IBoardEffect? lihua;
    /// <summary>The object the board's fit scale goes on (the board's root); this node when unset.</summary>
    public Node? scaleRoot;
    /// <summary>Draws the resting walls and tile bodies as a few merged meshes; none draws every block on its own.</summary>
    public BoardBatch? batch;

    /// <summary>Frames each board between the HUD's rows; none in a scene without a board camera.</summary>
    public BoardFraming? framing;

    private int tileCount;

    /// <summary>What the solver knows of the current board (hint, stuck warning); null while no board is built.</summary>
    public LevelInsight? Insight { get; private set; }

    /// <summary>True when the last <see cref="LoadMap"/> built nothing: the map is missing, unreadable or cannot be won.</summary>
    public bool Rejected { get; private set; }

    protected override void Awake()
    {
        App56a.GameManager.MapMange = this;
        // The maps are read off the frame in the window (from before the window opened, when the start-up began
        // it): the level that ends the loading then finds them in. The headless host reads them at its first level,
        // within the frame.
        var store = World.Service<ResourceStore>();
        mapsReading = Foundation.StartedAhead<MapLibrary>.Take(World);
        if (mapsReading == null && World.GetService<Engine.Hosting.GameHost>() is not Engine.Hosting.HeadlessHost)
            mapsReading = Task.Run<MapLibrary?>(() => MapLibrary.Read(store, GameManager56a.MapCount));
    }

    private Task<MapLibrary?>? mapsReading;

    /// <summary>The level maps when they are in (reading them now if need be), or null while they are still read off the frame.</summary>
    public MapLibrary? MapsIfRead() => mapsReading is { IsCompleted: false } ? null : Maps();

    private MapLibrary Maps()
    {
        if (maps != null) return maps;
        if (mapsReading != null)
        {
            try { maps = mapsReading.Result; }
            catch (AggregateException e) { Log.Error("level maps could not be read ahead (" + e.InnerException?.Message + "); reading them now"); }
            mapsReading = null;
        }
        return maps ??= MapLibrary.Read(World.Service<ResourceStore>(), GameManager56a.MapCount);
    }

    /// <summary>Builds the board of map <paramref name="level"/>; false (logged) when it cannot be built.</summary>
    public bool LoadMap(int level)
    {
        batch?.Split();
        foreach (var col in dicDicPlanDi.Values) col.Clear();
        tileCount = 0;
        App56a.GameManager.YiLaGuan = null;
        Insight = null;
        var library = Maps();
        var verdict = library.Check(level, out string? problem);
        // A map without tiles, or whose can stands off them, could never be won: refuse it like an unreadable one.
        // A broken map is reported at every visit.
        if (verdict == MapLibrary.Verdict.Missing) Log.Error("关卡文件缺失 " + MapData.ResourcePath(level));
        else if (verdict != MapLibrary.Verdict.Playable) Log.Error("关卡文件无效 " + MapData.ResourcePath(level) + ": " + problem);
        Rejected = verdict != MapLibrary.Verdict.Playable;
        if (Rejected)
        {
            App56a.GameManager.needPaint = 0;
            return false;
        }
        library.Fill(level, data, spareEntries);
        planMesh.InitData();
        bool complete = true;
        YiLaGuan? can = null;
        (int X, int Y) canCell = default;
        foreach (var e in data.arrToolData)
        {
            string? img = BoardToolTable.ImgOf(e.id);
            if (img == null) { Log.Error("关卡文件无效 " + MapData.ResourcePath(level) + ": no tool row for id " + e.id); complete = false; continue; }
            if (e.id == (int)ConfigEnum.plan && TileAt(e.x, e.y) != null)
            {
                // Two tiles on one cell could never both be painted: keep the first so the level stays winnable.
                Log.Error("关卡文件无效 " + MapData.ResourcePath(level) + ": second tile on (" + e.x + ", " + e.y + ")");
                complete = false;
                continue;
            }
            var obj = App56a.PoolManage.GetPrefabByName(img, PrefabPath);
            if (obj == null) { complete = false; continue; }
            obj.SetParent(Node, false);
            obj.LocalPosition = new Vector3(e.px, 0, e.py);
            obj.LocalScale = Vector3.One;
            if (e.id is (int)ConfigEnum.gunTouV or (int)ConfigEnum.guanTouH)
            {
                can = obj.GetComponent<YiLaGuan>();
                canCell = (e.x, e.y);
            }
            else if (e.id == (int)ConfigEnum.plan)
            {
                var tile = obj.GetComponent<PlanDi>();
                if (tile == null) { Log.Error("资源错误" + img + ": no PlanDi"); complete = false; continue; }
                if (!dicDicPlanDi.TryGetValue(e.x, out var col)) dicDicPlanDi[e.x] = col = new Dictionary<int, PlanDi>();
                col[e.y] = tile;
                tile.Init(e.x, e.y);
                planMesh.AddDong(e.px, e.py);
                tileCount++;
            }
        }
        App56a.GameManager.needPaint = tileCount;
        float scale = ShiPei();
        planMesh.RefreshPlan(scale);
        CreatorPlanTop();
        // The can goes last so its drop-in sees every tile of the board (its start tile may come later in the file).
        can?.Init(canCell.X, canCell.Y);
        if (can == null) { Log.Error("关卡文件无效 " + MapData.ResourcePath(level) + ": no can"); complete = false; }
        batch?.Merge(this);
        // The hint and the stuck warning ask the solver about the board as built (the tiles the can sees); it is
        // laid out now, not mid-play, into the storage of the board before.
        if (can != null && TileAt(canCell.X, canCell.Y) != null)
        {
            builtTiles.Clear();
            foreach (var col in dicDicPlanDi)
                foreach (var row in col.Value)
                    builtTiles.Add((col.Key, row.Key));
            // A hint's search may still read the layout of the board before on a worker: lay this one into the
            // other insight then. One search runs at a time, so one of the two is always free.
            var into = App56a.GameManager.Hints.InUse == insights[current] ? insights[current ^= 1] : insights[current];
            into.Rebuild(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(builtTiles), canCell);
            Insight = into;
        }
        return complete;
    }

    // Level maps are read-only: all of them are read and checked at the first level and kept as numbers, and the
    // board's map, its entries and the solver's layout are filled in place at every level, so a level change
    // allocates nothing once the largest board has been seen.
    private MapLibrary? maps;
    private readonly List<MapDataOne> spareEntries = new();
    private readonly List<(int X, int Y)> builtTiles = new();
    private readonly LevelInsight[] insights = { new(), new() };
    private int current;

    /// <summary>Gives the tiles' and walls' columns room for <paramref name="board"/>, so building it adds no storage.</summary>
    public void ReserveCells(BoardSize board)
    {
        for (int x = board.MinX - 1; x <= board.MaxX + 1; x++)
        {
            Column(dicDicPlanTop, x).EnsureCapacity(board.MaxY - board.MinY + 3);
            if (x >= board.MinX && x <= board.MaxX) Column(dicDicPlanDi, x).EnsureCapacity(board.MaxY - board.MinY + 1);
        }
    }

    private static Dictionary<int, T> Column<T>(Dictionary<int, Dictionary<int, T>> columns, int x)
    {
        if (!columns.TryGetValue(x, out var col)) columns[x] = col = new Dictionary<int, T>();
        return col;
    }

    /// <summary>The tile at (<paramref name="x"/>, <paramref name="y"/>), or null.</summary>
    public PlanDi? TileAt(int x, int y) =>
        dicDicPlanDi.TryGetValue(x, out var col) && col.TryGetValue(y, out var t) ? t : null;

    /// <summary>
    /// Fits the board into <see cref="maxWidth"/> × <see cref="maxHight"/>, never enlarged beyond 1.5, and frames
    /// it between the HUD's rows; returns the scale.
    /// </summary>
    public float ShiPei()
    {
        float scale = Math.Min(Math.Min(maxWidth / data.distanceX, maxHight / data.distanceY), 1.5f);
        (scaleRoot ?? Node).LocalScale = new Vector3(scale, scale, scale);
        framing?.Frame(data, scale);
        return scale;
    }

    /// <summary>Fills every cell of the bounding box grown by one that holds no tile with a wall block.</summary>
    public void CreatorPlanTop()
    {
        foreach (var col in dicDicPlanTop.Values) col.Clear();
        for (int x = data.minX - 1; x - data.minX + 1 < data.distanceX + 2; x++)
            for (int y = data.minY - 1; y - data.minY + 1 < data.distanceY + 2; y++)
            {
                if (TileAt(x, y) != null) continue;
                var obj = App56a.PoolManage.GetPrefabByName(PrefabNames.planTop, PrefabPath);
                if (obj == null) continue;
                obj.SetParent(Node, false);
                obj.LocalPosition = new Vector3(x - data.offectX, 0, y - data.offectY);
                obj.LocalScale = Vector3.One;
                var top = obj.GetComponent<PlanTop>();
                if (top == null) continue;
                if (!dicDicPlanTop.TryGetValue(x, out var c)) dicDicPlanTop[x] = c = new Dictionary<int, PlanTop>();
                c[y] = top;
            }
    }

    /// <summary>Returns every pooled object of the board.</summary>
    public void RecycleAll()
    {
        // Pooled blocks go back with their own renderers on, ready for whatever board takes them next.
        batch?.Split();
        App56a.PoolManage.RecycleAll();
    }

    /// <summary>Seconds between neighbouring diagonals of the victory wave.</summary>
    public float VictoryStep => (App56a.GameManager.victoryAnction - 0.4f) / (data.distanceX + data.distanceY - 1);

    /// <summary>The board's victory: fireworks, the tiles' diagonal wave from (minX, minY), and the can's jump.</summary>
    public void OnVictory()
    {
        // The tiles are about to jump: each draws itself again.
        batch?.Split();
        lihua?.Clear();
        lihua?.Play();
        float step = VictoryStep;
        foreach (var col in dicDicPlanDi.Values)
            foreach (var tile in col.Values)
                tile.OnVictory(step + 0.2f, step * (tile.p.x + tile.p.y - data.minX - data.minY));
        var can = App56a.GameManager.YiLaGuan;
        if (can != null)
        {
            float a = step * (can.topP.x + can.topP.y - data.minX - data.minY);
            float b = step * (can.downP.x + can.downP.y - data.minX - data.minY);
            can.OnVictory(step + 0.3f, Math.Min(a, b));
        }
    }
}

/// <summary>A particle effect the board plays (the victory fireworks).</summary>
public interface IBoardEffect
{
    /// <summary>Removes every particle.</summary>
    void Clear();
    /// <summary>Starts the effect.</summary>
    void Play();
}
