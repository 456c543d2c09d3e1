using System.Numerics;
using Engine.Render;
using Engine.Render.Scene3D;
using Engine.Scene;

namespace CanTumble.Templates;

/// <summary>The meshes and shared materials of the board's templates, made once per world and shared by every instance.</summary>
public sealed class BoardMeshes
{
    public readonly Mesh TileFace = Primitives.Plane(0.94f, 0.94f, 1, 1, "tileFace");
    public readonly Mesh TileBody = Primitives.RoundedBox(new Vector3(1f, 0.3f, 1f), 0.04f, 1, "tileBody");
    public readonly Mesh Wall = Primitives.RoundedBox(new Vector3(0.98f, 0.6f, 0.98f), 0.12f, 2, "wall");
    public readonly Mesh CanBody = Primitives.Cylinder(0.4f, 1.9f, 32, 0.08f, true, "canBody");
    public readonly Mesh CanBand = Primitives.Cylinder(0.405f, 0.55f, 32, 0f, false, "canBand");
    public readonly Mesh CanLid = Primitives.Cylinder(0.33f, 0.06f, 24, 0f, true, "canLid");
    public readonly Mesh CanTab = Primitives.RoundedBox(new Vector3(0.12f, 0.03f, 0.22f), 0.01f, 1, "canTab");
    public readonly Material TileSideMaterial = new("tileSide") { Color = BoardPalette.TileSide };
    public readonly Material WallMaterial = new("wall") { Color = BoardPalette.Wall };
    public readonly Material MetalMaterial = new("metal") { Color = BoardPalette.CanLid };

    /// <summary>The shared set of <paramref name="world"/>.</summary>
    public static BoardMeshes Of(World world)
    {
        var m = world.GetService<BoardMeshes>();
        if (m == null) { m = new BoardMeshes(); world.AddService(m); }
        return m;
    }
}
