using System.Numerics;
using Engine.Scene;

namespace Engine.Render.Scene3D;

/// <summary>
/// The 3D draw pass and the world's list of cameras, lights, mesh renderers and particle effects (a world
/// service). It joins the world's draw passes when the first 3D component appears; on the headless host nothing
/// is ever drawn and no GPU object is made.
/// </summary>
public sealed partial class SceneRenderer : IDrawPass
{
    /// <summary>The reference canvas the cameras map onto until a window says otherwise.</summary>
    public static readonly Vector2 DefaultCanvasSize = new(750, 1334);

    private readonly List<Camera> cameras = new();
    private readonly List<Light> lights = new();
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<ParticleEffect> effects = new();
    // Owns what this pass makes for itself (its shaders, the particle dot), so they are freed with the world.
    private readonly Resources.ResourceStore? store;

    private SceneRenderer(Resources.ResourceStore? store)
    {
        this.store = store;
        store?.Own(perPixel);
        store?.Own(perVertex);
    }

    /// <summary>Drawn first, below the UI.</summary>
    public int Order => 0;
    /// <summary>The canvas size in canvas units; set from the draw target every frame.</summary>
    public Vector2 CanvasSize { get; set; } = DefaultCanvasSize;
    /// <summary>Ambient light from above (the hemisphere's sky half).</summary>
    public Color4 AmbientSky { get; set; } = new(0.58f, 0.60f, 0.66f);
    /// <summary>Ambient light from below (the hemisphere's ground half).</summary>
    public Color4 AmbientGround { get; set; } = new(0.34f, 0.32f, 0.34f);
    /// <summary>Strength of the soft rim light on silhouettes.</summary>
    public float RimStrength { get; set; } = 0.18f;
    /// <summary>How far light wraps round into the shade (0 plain Lambert, 1 fully wrapped).</summary>
    public float LightWrap { get; set; } = 0.35f;
    /// <summary>The light used when the scene has none: from above, slightly in front and to the left.</summary>
    public (Vector3 Direction, Color4 Color) DefaultLight { get; set; } =
        (Vector3.Normalize(new Vector3(0.35f, -1f, 0.55f)), new Color4(0.50f, 0.48f, 0.44f));

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;
    /// <summary>Enabled directional lights.</summary>
    public IReadOnlyList<Light> Lights => lights;
    /// <summary>Enabled mesh renderers.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => renderers;
    /// <summary>Enabled particle effects.</summary>
    public IReadOnlyList<ParticleEffect> Effects => effects;

    /// <summary>The world's renderer, created (and added to its draw passes) on first use.</summary>
    public static SceneRenderer For(World world)
    {
        var r = world.GetService<SceneRenderer>();
        if (r != null) return r;
        r = new SceneRenderer(world.GetService<Resources.ResourceStore>());
        world.AddService(r);
        var passes = world.GetService<DrawPasses>();
        if (passes == null) { passes = new DrawPasses(); world.AddService(passes); }
        passes.Add(r);
        return r;
    }

    /// <summary>
    /// Set while an opaque screen covers the whole canvas: the cameras neither clear nor draw (the screen paints
    /// every pixel), and keep their state for when the scene is seen again.
    /// </summary>
    public bool Covered { get; set; }

    /// <summary>True while an enabled camera clears the whole canvas to its colour before anything else is drawn (or a screen covers it).</summary>
    public bool CoversTarget
    {
        get
        {
            if (Covered) return true;
            foreach (var c in cameras)
                if (c.IsActiveAndEnabled && c.ClearFlags == CameraClear.SolidColor && c.Rect == ViewportRect.Full) return true;
            return false;
        }
    }

    /// <summary>The camera marked main, else the one with the lowest depth; null when no camera is enabled.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in cameras)
            {
                if (c.IsMain) return c;
                if (best == null || c.Depth < best.Depth) best = c;
            }
            return best;
        }
    }

    internal void Add(Camera c) { if (!cameras.Contains(c)) cameras.Add(c); }
    internal void Remove(Camera c) => cameras.Remove(c);
    internal void Add(Light l) { if (!lights.Contains(l)) lights.Add(l); }
    internal void Remove(Light l) => lights.Remove(l);
    internal void Add(MeshRenderer m) { if (!renderers.Contains(m)) renderers.Add(m); }
    internal void Remove(MeshRenderer m) => renderers.Remove(m);
    internal void Add(ParticleEffect p) { if (!effects.Contains(p)) effects.Add(p); }
    internal void Remove(ParticleEffect p) => effects.Remove(p);

    /// <summary>The mesh renderers <paramref name="camera"/> draws this frame (active, with a mesh, on a layer it sees).</summary>
    public void CollectVisible(Camera camera, List<MeshRenderer> into)
    {
        into.Clear();
        foreach (var m in renderers)
            if (m.Mesh is { VertexCount: > 0, TriangleCount: > 0 } && m.IsActiveAndEnabled && camera.Sees(m.Node.Layer)) into.Add(m);
    }
}
