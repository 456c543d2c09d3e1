using CanTumble.Foundation;
using System.Numerics;
using CanTumble.Board;
using Engine.Render;
using Engine.Render.Scene3D;
using Engine.Resources;
using Engine.Scene;

namespace CanTumble.Templates;

/// <summary>
/// The board's object templates by resource path: the floor tile "Prefab/plan" (its face as first child), the wall
/// block "Prefab/planTop", the two cans (two cells long, origin at the centre of end A's cell cube), the floor sheet
/// and the fireworks. Tile tops sit half a cell below the tile's origin, so a can resting at height 0 stands on them.
/// </summary>
public static class BoardTemplates
{
    /// <summary>Path of the floor tile.</summary>
    public const string Plan = "Prefab/plan";
    /// <summary>Path of the wall block.</summary>
    public const string PlanTop = "Prefab/planTop";
    /// <summary>Path of the first can (tool row 1).</summary>
    public const string CanV = "Prefab/gunTouV";
    /// <summary>Path of the second can (tool row 2).</summary>
    public const string CanH = "Prefab/guanTouH";
    /// <summary>Path of the floor sheet.</summary>
    public const string FloorSheet = BoardSceneParts.FloorSheet;
    /// <summary>Path of the victory fireworks.</summary>
    public const string Fireworks = BoardSceneParts.Fireworks;
    /// <summary>The unpainted tile face.</summary>
    public const string FloorTexture = "Texture/floor";
    /// <summary>The floor sheet's texture.</summary>
    public const string SheetTexture = "Texture/sheet";

    /// <summary>Height of a tile's top face relative to its origin.</summary>
    public const float TileTop = BoardSceneParts.TileTop;

    /// <summary>Registers every board template on <paramref name="store"/>.</summary>
    public static void Register(ResourceStore store)
    {
        var t = store.Templates;
        t.Register(Plan, BuildTile);
        t.Register(PlanTop, BuildWall);
        t.Register(CanV, w => BuildCan(w, "gunTouV", BoardPalette.CanRed, BoardPalette.CanRedBand));
        t.Register(CanH, w => BuildCan(w, "guanTouH", BoardPalette.CanTeal, BoardPalette.CanTealBand));
        t.Register(FloorSheet, BuildFloorSheet);
        t.Register(Fireworks, BuildFireworks);
    }

    private static Node BuildTile(World world)
    {
        var meshes = BoardMeshes.Of(world);
        var root = new Node("plan", world);
        // The face comes first: painting swaps its texture, so every tile owns its face material.
        var face = Part(root, "face", new Vector3(0, TileTop, 0), meshes.TileFace,
            new Material("tileFace") { MainTexture = Pictures.Texture(world, FloorTexture) });
        var faceRenderer = face.GetComponent<MeshRenderer>()!;
        faceRenderer.Material = faceRenderer.SharedMaterial; // already this tile's own: no copy on the first paint
        Part(root, "body", new Vector3(0, TileTop - 0.16f, 0), meshes.TileBody, meshes.TileSideMaterial);
        root.AddComponent<PlanDi>();
        return root;
    }

    private static Node BuildWall(World world)
    {
        var meshes = BoardMeshes.Of(world);
        var root = new Node("planTop", world);
        Part(root, "block", new Vector3(0, TileTop - 0.1f, 0), meshes.Wall, meshes.WallMaterial);
        root.AddComponent<PlanTop>();
        return root;
    }

    private static Node BuildCan(World world, string name, Color4 body, Color4 band)
    {
        var meshes = BoardMeshes.Of(world);
        var root = new Node(name, world);
        // Standing on end A: from half a cell below the origin to one and a half above.
        Part(root, "body", new Vector3(0, 0.5f, 0), meshes.CanBody, new Material("canBody") { Color = body });
        Part(root, "band", new Vector3(0, 0.62f, 0), meshes.CanBand, new Material("canBand") { Color = band });
        Part(root, "shine", Vector3.Zero, meshes.CanShine, new Material("canShine") { Color = Color4.Lerp(body, Color4.White, 0.55f) });
        // A can's top: a recessed lid inside a bright rolled rim, the ring pull on its rivet, the scored opening.
        Part(root, "lid", new Vector3(0, 1.47f, 0), meshes.CanLid, meshes.MetalMaterial);
        Part(root, "rim", new Vector3(0, 1.5f, 0), meshes.CanRim, meshes.RimMaterial);
        Part(root, "rivet", new Vector3(0, 1.51f, 0.02f), meshes.CanRivet, meshes.RimMaterial);
        Part(root, "tab", new Vector3(0, 1.515f, 0.13f), meshes.CanTab, meshes.RimMaterial);
        Part(root, "opening", new Vector3(0, 1.503f, -0.15f), meshes.CanOpening, meshes.OpeningMaterial);
        Part(root, "foot", new Vector3(0, -0.47f, 0), meshes.CanLid, meshes.MetalMaterial);
        root.AddComponent<YiLaGuan>();
        return root;
    }

    private static Node BuildFloorSheet(World world)
    {
        var root = new Node("floorSheet", world);
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material("floorSheet") { MainTexture = Pictures.Texture(world, SheetTexture) };
        var mesh = world.Service<ResourceStore>().Own(new Mesh("planMesh"));
        renderer.Mesh = mesh;
        var sheet = root.AddComponent<planMesh>();
        // Larger than the largest board needs, so the sheet reaches past every edge of the portrait view.
        sheet.wCount = 60;
        sheet.hCount = 132;
        // The same mesh object is refilled every level; only its arrays change. Each row's runs of quads are drawn
        // as long quads: the same flat sheet from a small part of the triangles.
        var merged = Array.Empty<int>();
        sheet.Rebuilt += s =>
        {
            if (!s.DrawMergedRows) { mesh.SetData(s.verts, s.TriangleSpan, s.uvs, s.normals); return; }
            int n = s.MergedRows(ref merged);
            mesh.SetData(s.verts, merged.AsSpan(0, n), s.uvs, s.normals);
        };
        return root;
    }

    private static Node BuildFireworks(World world)
    {
        var root = new Node("lihua", world);
        var fx = root.AddComponent<ParticleEffect>();
        fx.PlayOnAwake = false;
        fx.Looping = false;
        fx.Duration = 1.2f;
        fx.EmissionRate = 0;
        fx.Bursts.Add(new ParticleBurst(0f, 70));
        fx.Bursts.Add(new ParticleBurst(0.35f, 50));
        fx.MaxParticles = 160;
        fx.LifetimeMin = 0.9f; fx.LifetimeMax = 1.6f;
        fx.SpeedMin = 5f; fx.SpeedMax = 9f;
        fx.SizeMin = 0.18f; fx.SizeMax = 0.32f;
        fx.Gravity = new Vector3(0, -9f, 0);
        fx.Drag = 1.2f;
        fx.Direction = Vector3.UnitY;
        fx.SpreadAngle = 55f;
        fx.ShapeRadius = 1.5f;
        fx.Additive = false;
        fx.StartColors = BoardPalette.Confetti;
        fx.ColorOverLife = new[] { Color4.White, Color4.White, Color4.White.WithAlpha(0f) };
        root.AddComponent<Fireworks>();
        return root;
    }

    private static Node Part(Node parent, string name, Vector3 pos, Mesh mesh, Material material)
    {
        var n = new Node(name, parent.World);
        n.SetParent(parent, false);
        n.LocalPosition = pos;
        var r = n.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return n;
    }
}

/// <summary>The victory fireworks: the particle burst the board plays when a level is won.</summary>
public sealed class Fireworks : Component, IBoardEffect
{
    /// <summary>How many times the fireworks went off.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Removes every live spark.</summary>
    public void Clear() => GetComponent<ParticleEffect>()?.Clear();

    /// <summary>Sets the fireworks off.</summary>
    public void Play()
    {
        PlayCount++;
        var fx = GetComponent<ParticleEffect>();
        if (fx == null) return;
        fx.Stop();
        fx.Play();
    }
}
