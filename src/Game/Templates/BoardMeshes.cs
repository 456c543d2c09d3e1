using System.Numerics;
using Engine.Render;
using Engine.Render.Scene3D;
using Engine.Resources;
using Engine.Scene;

namespace CanTumble.Templates;

/// <summary>
/// The meshes and shared materials of the board's templates, made once per world and shared by every instance.
/// The world's resource store owns the meshes, so their GPU copies are freed when the world shuts down.
/// </summary>
public sealed class BoardMeshes
{
    /// <summary>The painted top of a floor tile.</summary>
    public readonly Mesh TileFace;
    /// <summary>The body of a floor tile.</summary>
    public readonly Mesh TileBody;
    /// <summary>A wall block.</summary>
    public readonly Mesh Wall;
    /// <summary>The can's body.</summary>
    public readonly Mesh CanBody;
    /// <summary>The coloured band round the can.</summary>
    public readonly Mesh CanBand;
    /// <summary>The can's lid (and its foot).</summary>
    public readonly Mesh CanLid;
    /// <summary>The ring pull on the lid.</summary>
    public readonly Mesh CanTab;
    /// <summary>The sides of the floor tiles.</summary>
    public readonly Material TileSideMaterial = new("tileSide") { Color = BoardPalette.TileSide };
    /// <summary>The walls.</summary>
    public readonly Material WallMaterial = new("wall") { Color = BoardPalette.Wall };
    /// <summary>The can's lid, tab and foot.</summary>
    public readonly Material MetalMaterial = new("metal") { Color = BoardPalette.CanLid };

    private BoardMeshes(ResourceStore store)
    {
        TileFace = store.Own(Primitives.Plane(0.94f, 0.94f, 1, 1, "tileFace"));
        TileBody = store.Own(Primitives.RoundedBox(new Vector3(1f, 0.3f, 1f), 0.04f, 1, "tileBody"));
        Wall = store.Own(Primitives.RoundedBox(new Vector3(0.98f, 0.6f, 0.98f), 0.12f, 2, "wall"));
        CanBody = store.Own(Primitives.Cylinder(0.4f, 1.9f, 32, 0.08f, true, "canBody"));
        CanBand = store.Own(Primitives.Cylinder(0.405f, 0.55f, 32, 0f, false, "canBand"));
        CanLid = store.Own(Primitives.Cylinder(0.33f, 0.06f, 24, 0f, true, "canLid"));
        CanTab = store.Own(Primitives.RoundedBox(new Vector3(0.12f, 0.03f, 0.22f), 0.01f, 1, "canTab"));
    }

    /// <summary>The shared set of <paramref name="world"/>.</summary>
    public static BoardMeshes Of(World world)
    {
        var m = world.GetService<BoardMeshes>();
        if (m == null) { m = new BoardMeshes(world.Service<ResourceStore>()); world.AddService(m); }
        return m;
    }
}
