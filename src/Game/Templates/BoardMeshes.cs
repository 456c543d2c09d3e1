using CanTumble.Board;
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
    /// <summary>The rolled rim round the can's top.</summary>
    public readonly Mesh CanRim;
    /// <summary>The rivet that holds the ring pull.</summary>
    public readonly Mesh CanRivet;
    /// <summary>The scored drinking opening in the lid.</summary>
    public readonly Mesh CanOpening;
    /// <summary>The long shine down the can's side.</summary>
    public readonly Mesh CanShine;
    /// <summary>The dark scored opening.</summary>
    public readonly Material OpeningMaterial = new("canOpening") { Color = BoardPalette.CanOpening };
    /// <summary>The bright rolled rim.</summary>
    public readonly Material RimMaterial = new("canRim") { Color = BoardPalette.CanRim };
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
        CanTab = store.Own(CanShapes.Ring(0.07f, 0.018f, 16, 6, "canTab", stretchZ: 1.45f));
        CanRim = store.Own(CanShapes.Ring(0.36f, 0.04f, 32, 8, "canRim"));
        CanRivet = store.Own(Primitives.Cylinder(0.035f, 0.03f, 10, 0f, true, "canRivet"));
        CanOpening = store.Own(Primitives.RoundedBox(new Vector3(0.17f, 0.012f, 0.1f), 0.004f, 1, "canOpening"));
        // Turned a little to the key light's side, so the shine faces the camera and the light together.
        CanShine = store.Own(CanShapes.Strip(0.412f, -44f, -30f, -0.3f, 1.32f, 4, "canShine"));
    }

    /// <summary>The shared set of <paramref name="world"/>.</summary>
    public static BoardMeshes Of(World world)
    {
        var m = world.GetService<BoardMeshes>();
        if (m == null) { m = new BoardMeshes(world.Service<ResourceStore>()); world.AddService(m); }
        return m;
    }
}
