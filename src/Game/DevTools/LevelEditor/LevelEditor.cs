using System.Numerics;
using CanTumble.Board;
using CanTumble.Foundation;
using Engine.Hosting;
using Engine.Input;
using Engine.Logging;
using Engine.Render;
using Engine.Render.Text;
using Engine.Resources;
using Engine.Scene;
using Engine.Ui;
using UiImage = Engine.Ui.Image;

namespace CanTumble.DevTools.LevelEditor;

/// <summary>
/// "--edit-level N": map N as a grid of cells in the window, for level designers. A left click adds or removes a
/// tile, a right click puts the can on a cell, the line at the top says live whether the map can be won, in how
/// many swipes and with how many dead ends, and S saves it in the shipped form (atomically) where it was read from:
/// the repository's map folder when the game runs from a checkout, else the map folder beside the program.
/// </summary>
public sealed class LevelEditor : IGame
{
    /// <summary>Pixels of one cell on the 750 × 1334 canvas.</summary>
    public const float CellSize = 44f;
    /// <summary>Canvas position (centre origin) of the grid's middle.</summary>
    public static readonly Vector2 GridCentre = new(0, -70);

    private static readonly Color4 Empty = new(0.18f, 0.2f, 0.26f), Tile = new(0.85f, 0.88f, 0.92f), CanColour = new(0.98f, 0.55f, 0.2f);

    private readonly int index;
    private readonly string? mapDir;
    private readonly UiImage[,] cells = new UiImage[MapLimits.MaxColumns, MapLimits.MaxRows];
    private Label status = null!;

    /// <summary>The map being edited.</summary>
    public LevelEditorModel Model { get; private set; } = new();
    /// <summary>The file the map is read from and saved to.</summary>
    public string MapPath { get; private set; } = "";
    /// <summary>The live line as shown.</summary>
    public string StatusText => status.Text;

    /// <summary>Edits map <paramref name="index"/> of <paramref name="mapDir"/> (the default folder when null).</summary>
    public LevelEditor(int index, string? mapDir = null)
    {
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(index), index, "use a map index of 0 or more");
        this.index = index;
        this.mapDir = mapDir;
    }

    /// <summary>The repository's map folder when the program runs from a checkout, else the one beside the program.</summary>
    public static string DefaultMapDir(ResourceStore res)
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "CanTumble.slnx"))) return Path.Combine(d.FullName, "assets", "Resources", "Map");
        return Path.Combine(res.Root, "Map");
    }

    /// <inheritdoc/>
    public void Boot(World world, HostOptions options)
    {
        var res = world.Service<ResourceStore>();
        string dir = mapDir ?? DefaultMapDir(res);
        MapPath = Path.Combine(dir, $"Level_{index}.json");
        MapData? map = null;
        if (File.Exists(MapPath)) map = MapData.Parse(File.ReadAllText(MapPath), MapPath);
        if (map == null) Log.Warning("level editor: " + MapPath + " is missing or not a level map; starting from an empty board");
        Model = LevelEditorModel.From(map);

        var canvas = Canvas.Create("LevelEditor");
        var bg = UiNode.Create("bg", canvas.Node, Canvas.ReferenceSize).AddComponent<UiImage>();
        bg.Color = new Color4(0.1f, 0.11f, 0.15f);
        var font = res.Load<FontAsset>(Localization.NormalFont);
        status = Text(canvas.Node, "status", font, new Vector2(0, 610), 22);
        var help = Text(canvas.Node, "help", font, new Vector2(0, 555), 19);
        help.Text = $"Level_{index}: left click adds or removes a tile, right click places the can, S saves";
        for (int x = 0; x < MapLimits.MaxColumns; x++)
            for (int y = 0; y < MapLimits.MaxRows; y++)
            {
                var cell = UiNode.Create($"cell_{x}_{y}", canvas.Node, new Vector2(CellSize - 4));
                cell.Rect().AnchoredPosition = CellCentre(x, y);
                cells[x, y] = cell.AddComponent<UiImage>();
            }
        canvas.Node.AddComponent(new EditorInput(this));
        Refresh();
    }

    /// <summary>Where cell (x, y) sits on the canvas (centre origin).</summary>
    public static Vector2 CellCentre(int x, int y) =>
        GridCentre + new Vector2((x - (MapLimits.MaxColumns - 1) / 2f) * CellSize, (y - (MapLimits.MaxRows - 1) / 2f) * CellSize);

    /// <summary>The cell under a pointer position (canvas, bottom-left origin), or null off the grid.</summary>
    public static (int X, int Y)? CellAt(Vector2 pointer)
    {
        var p = pointer - Canvas.ReferenceSize / 2 - CellCentre(0, 0);
        int x = (int)MathF.Floor(p.X / CellSize + 0.5f), y = (int)MathF.Floor(p.Y / CellSize + 0.5f);
        return LevelEditorModel.InGrid(x, y) ? (x, y) : null;
    }

    /// <summary>Saves the map; the live line says how it went.</summary>
    public void Save()
    {
        try
        {
            if (!Model.Save(MapPath, out var why)) { status.Text = "not saved: " + why; return; }
            Log.Info("level editor: saved " + MapPath);
            Refresh();
            status.Text += "; saved to " + Path.GetFileName(MapPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("level editor: cannot save " + MapPath + ": " + e.Message);
            status.Text = "not saved: " + e.Message;
        }
    }

    /// <summary>Repaints the grid and recomputes the live line.</summary>
    public void Refresh()
    {
        for (int x = 0; x < MapLimits.MaxColumns; x++)
            for (int y = 0; y < MapLimits.MaxRows; y++)
                cells[x, y].Color = Model.Can == (x, y) ? CanColour : Model.Tiles.Contains((x, y)) ? Tile : Empty;
        status.Text = Model.Status();
    }

    private static Label Text(Node parent, string name, FontAsset? font, Vector2 at, int size)
    {
        var label = UiNode.Create(name, parent, new Vector2(730, 36)).AddComponent<Label>();
        label.Node.Rect().AnchoredPosition = at;
        label.Font = font;
        label.FontSize = size;
        label.Color = new Color4(0.92f, 0.94f, 0.98f);
        label.Alignment = TextAnchor.MiddleCenter;
        return label;
    }

    /// <summary>Clicks on cells and the save key.</summary>
    private sealed class EditorInput : Component
    {
        private readonly LevelEditor editor;
        public EditorInput(LevelEditor editor) { this.editor = editor; }

        protected override void Update()
        {
            var input = World.GetService<InputState>();
            if (input == null) return;
            if (input.GetKeyDown(Key.S)) { editor.Save(); return; }
            bool changed = false;
            if (input.PointerPressed && CellAt(input.PointerPosition) is { } a) changed = editor.Model.Toggle(a.X, a.Y);
            if (input.SecondaryClicked && CellAt(input.PointerPosition) is { } b) changed |= editor.Model.PlaceCan(b.X, b.Y);
            if (changed) editor.Refresh();
        }
    }
}
