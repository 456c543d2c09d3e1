using System.Numerics;
using CanTumble.Board;
using Engine.Render;
using Engine.Resources;
using Engine.Scene;

namespace CanTumble.Templates;

/// <summary>
/// The board's object templates by resource path: the floor tile "Prefab/plan" (its face as first child), the wall
/// block "Prefab/planTop", the two cans (two cells long, origin at the centre of end A's cube), the floor sheet and
/// the fireworks. Tile tops sit half a cell below the tile's origin, so a can resting at height 0 stands on them.
/// </summary>
public static class BoardTemplates
{
    /// <summary>Path of the floor tile.</summary>
    public const string Plan = "Prefab/plan";
    /// <summary>Path of the wall block.</summary>
    public const string PlanTop = "Prefab/planTop";
    /// <summary>Path of the first can.</summary>
    public const string CanV = "Prefab/gunTouV";
    /// <summary>Path of the second can.</summary>
    public const string CanH = "Prefab/guanTouH";
    /// <summary>Path of the floor sheet.</summary>
    public const string FloorSheet = "Prefab/floorSheet";
    /// <summary>Path of the victory fireworks.</summary>
    public const string Fireworks = "Prefab/lihua";
    /// <summary>The unpainted tile face.</summary>
    public const string FloorTexture = "Texture/floor";

    /// <summary>Height of a tile's top face relative to its origin.</summary>
    public const float TileTop = -0.5f;

    /// <summary>Registers every board template on <paramref name="store"/>.</summary>
    public static void Register(ResourceStore store)
    {
        var t = store.Templates;
        t.Register(Plan, BuildTile);
        t.Register(PlanTop, BuildWall);
        t.Register(CanV, w => BuildCan(w, CanLook.Red));
        t.Register(CanH, w => BuildCan(w, CanLook.Teal));
        t.Register(FloorSheet, BuildFloorSheet);
        t.Register(Fireworks, BuildFireworks);
    }

    private static Node BuildTile(World world)
    {
        var root = new Node("plan", world);
        // The face comes first: painting swaps its texture.
        var face = Child(root, "face", new Vector3(0, TileTop, 0), new Vector3(0.96f, 1, 0.96f));
        face.AddComponent<SurfaceMaterial>().Material = new Material("tileFace") { MainTexture = BoardTextures.Load(FloorTexture) };
        BoardShapes.Attach(face, BoardShape.TileFace);
        var body = Child(root, "body", new Vector3(0, TileTop - 0.15f, 0), new Vector3(0.96f, 0.3f, 0.96f));
        body.AddComponent<SurfaceMaterial>().Material = new Material("tileSide") { Color = BoardPalette.TileSide };
        BoardShapes.Attach(body, BoardShape.Block);
        root.AddComponent<PlanDi>();
        return root;
    }

    private static Node BuildWall(World world)
    {
        var root = new Node("planTop", world);
        var block = Child(root, "block", new Vector3(0, TileTop - 0.05f, 0), new Vector3(1f, 0.5f, 1f));
        block.AddComponent<SurfaceMaterial>().Material = new Material("wall") { Color = BoardPalette.Wall };
        BoardShapes.Attach(block, BoardShape.Block);
        root.AddComponent<PlanTop>();
        return root;
    }

    private enum CanLook { Red, Teal }

    private static Node BuildCan(World world, CanLook look)
    {
        var root = new Node(look == CanLook.Red ? "gunTouV" : "guanTouH", world);
        var (bodyColor, bandColor) = look == CanLook.Red ? (BoardPalette.CanRed, BoardPalette.CanRedBand) : (BoardPalette.CanTeal, BoardPalette.CanTealBand);
        // Two cells tall standing on end A: from half a cell below the origin to one and a half above.
        var body = Child(root, "body", new Vector3(0, 0.5f, 0), new Vector3(0.82f, 1.84f, 0.82f));
        body.AddComponent<SurfaceMaterial>().Material = new Material("canBody") { Color = bodyColor };
        BoardShapes.Attach(body, BoardShape.Cylinder);
        var band = Child(root, "band", new Vector3(0, 0.5f, 0), new Vector3(0.84f, 0.5f, 0.84f));
        band.AddComponent<SurfaceMaterial>().Material = new Material("canBand") { Color = bandColor };
        BoardShapes.Attach(band, BoardShape.Cylinder);
        var lid = Child(root, "lid", new Vector3(0, 1.45f, 0), new Vector3(0.7f, 0.1f, 0.7f));
        lid.AddComponent<SurfaceMaterial>().Material = new Material("canLid") { Color = BoardPalette.CanLid };
        BoardShapes.Attach(lid, BoardShape.Cylinder);
        var foot = Child(root, "foot", new Vector3(0, -0.45f, 0), new Vector3(0.7f, 0.1f, 0.7f));
        foot.AddComponent<SurfaceMaterial>().Material = new Material("canFoot") { Color = BoardPalette.CanLid };
        BoardShapes.Attach(foot, BoardShape.Cylinder);
        root.AddComponent<YiLaGuan>();
        return root;
    }

    private static Node BuildFloorSheet(World world)
    {
        var root = new Node("floorSheet", world);
        root.AddComponent<SurfaceMaterial>().Material = new Material("floorSheet") { MainTexture = BoardTextures.Load("Texture/sheet"), Color = BoardPalette.Sheet };
        var sheet = root.AddComponent<planMesh>();
        BoardShapes.AttachSheet(sheet);
        return root;
    }

    private static Node BuildFireworks(World world)
    {
        var root = new Node("lihua", world);
        BoardShapes.AttachFireworks(root);
        return root;
    }

    private static Node Child(Node parent, string name, Vector3 pos, Vector3 scale)
    {
        var n = new Node(name, parent.World);
        n.SetParent(parent, false);
        n.LocalPosition = pos;
        n.LocalScale = scale;
        return n;
    }
}
