/*
 * Renders the 3D scene into a target, one enabled camera after another, on top of raylib's own
 * batched drawing. Draw flushes that batch, saves the matrices, runs DrawCamera for each camera
 * and restores the GPU state whatever happens. DrawCamera sets viewport, clearing, matrices and
 * lighting, then draws opaque meshes, transparent meshes and particles in that order, because
 * blending needs the solid surfaces already in place. The fields shaders, gpuMaterial, sortView,
 * blendedPhase and recording carry the current camera's or frame's state to the helpers, so they
 * must be set before those run.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.Render.Scene3D;

// The GPU half of the pass: only ever runs inside a desktop frame.
public sealed partial class SceneRenderer
{
    private readonly SceneShaders perPixel = new(perVertex: false), perVertex = new(perVertex: true);
    /// <summary>
    /// Chosen anew for each camera in DrawCamera; SetLighting and DrawRenderer read uniform
    /// locations from it, so it must match the shader they are given.
    /// </summary>
    private SceneShaders shaders = null!;
    private readonly List<MeshRenderer> opaque = new();
    private readonly List<MeshRenderer> transparent = new();
    private readonly List<Camera> drawOrder = new();
    private readonly Vector3[] lightDirs = new Vector3[SceneShaders.MaxLights];
    private readonly Vector3[] lightColors = new Vector3[SceneShaders.MaxLights];
    private Raylib_cs.Material gpuMaterial;
    private bool hasMaterial;
    private Texture? particleDot;

    /// <summary>Skips the triangles turned away from the camera (on by default; off draws both sides).</summary>
    public bool CullBackFaces { get; set; } = true;
    /// <summary>Works the light out at the vertices (on by default: the same look at a fraction of the fill cost).</summary>
    public bool PerVertexLighting { get; set; } = true;
    /// <summary>While set, the next frame's GPU calls are written into it (then it is let go).</summary>
    public FrameRecording? RecordNextFrame { get; set; }
    private FrameRecording? recording;
    /// <summary>
    /// Tells DrawRenderer which of the two mesh passes it is in, so a recorded draw keeps that
    /// fact.
    /// </summary>
    private bool blendedPhase;

    /// <summary>Meshes drawn in the last frame (every camera).</summary>
    public int LastDrawCalls { get; private set; }
    /// <summary>Triangles of the meshes drawn in the last frame (every camera).</summary>
    public int LastTriangles { get; private set; }

    /// <summary>Draws every enabled camera's view into its part of <paramref name="target"/>, lowest depth first.</summary>
    public void Draw(DrawTarget target)
    {
        LastDrawCalls = 0;
        LastTriangles = 0;
        // Moving the request into a field makes it last one frame: the next call finds
        // RecordNextFrame null unless it is set again.
        recording = RecordNextFrame;
        RecordNextFrame = null;
        recording?.Clear();
        if (Covered) return;
        if (target.Width <= 0 || target.Height <= 0 || target.PixelsPerCanvasUnit <= 0) return;
        // Pixels to canvas units: a target 1920 pixels wide at 2 pixels per unit is 960 units
        // wide.
        CanvasSize = new Vector2(target.Width / target.PixelsPerCanvasUnit, target.Height / target.PixelsPerCanvasUnit);
        drawOrder.Clear();
        foreach (var c in cameras) if (c.IsActiveAndEnabled) drawOrder.Add(c);
        if (drawOrder.Count == 0) return;
        // List.Sort is not stable, so cameras of equal depth have no guaranteed order.
        drawOrder.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));

        // Geometry still waiting in the batch belongs to earlier drawing and must go out before
        // the matrices and state change under it.
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        // The window's size now: the drawing library's own framebuffer figure keeps the size the window opened with.
        int fbW = Raylib.GetRenderWidth(), fbH = Raylib.GetRenderHeight();
        try
        {
            foreach (var cam in drawOrder) DrawCamera(cam, target, fbH);
        }
        finally
        {
            // Runs even when a camera throws, so later 2D drawing does not inherit the scene's
            // state. The flush comes before the resets, because batched vertices are drawn with
            // the state in force at the flush.
            if (recording != null) recording.Complete = true;
            recording = null;
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthTest();
            Rlgl.EnableDepthMask();
            Rlgl.DisableScissorTest();
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetBlendMode(BlendMode.Alpha);
            Rlgl.Viewport(0, 0, fbW, fbH);
            Rlgl.SetMatrixProjection(savedProjection);
            Rlgl.SetMatrixModelView(savedModelView);
        }
    }

    private unsafe void DrawCamera(Camera cam, DrawTarget target, int fbH)
    {
        // Rect holds fractions of the target with Y counted upwards, while the target counts down
        // from the top and OpenGL up from the bottom. On an 800 by 600 target at the origin of a
        // 600-pixel-high window, a Rect with Y 0.5 and height 0.5 gives yTop 0, h 300 and glY 300:
        // the upper half.
        var r = cam.Rect;
        int x = target.X + (int)MathF.Round(r.X * target.Width);
        int w = (int)MathF.Round(r.Width * target.Width);
        int h = (int)MathF.Round(r.Height * target.Height);
        int yTop = target.Y + (int)MathF.Round((1f - r.Y - r.Height) * target.Height);
        if (w <= 0 || h <= 0) return;
        int glY = fbH - (yTop + h);
        Rlgl.Viewport(x, glY, w, h);
        // Clearing ignores the viewport but obeys the scissor, so this keeps a camera from wiping
        // its neighbours' views.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, glY, w, h);
        if (cam.ClearFlags == CameraClear.SolidColor)
        {
            var bg = cam.BackgroundColor.ToRaylib();
            Rlgl.ClearColor(bg.R, bg.G, bg.B, bg.A);
            Rlgl.ClearScreenBuffers();
        }
        else if (cam.ClearFlags == CameraClear.DepthOnly)
        {
            // ClearScreenBuffers clears colour and depth together; masking the colour keeps the
            // picture of the cameras drawn before.
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }

        // System.Numerics keeps the translation in the last row, raylib in the last column, hence
        // the transposes here and for the world matrix.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(cam.ProjectionMatrix));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(cam.ViewMatrix));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        // Faces turned away from the camera are never seen on closed meshes: the GPU skips them.
        if (CullBackFaces) Rlgl.EnableBackfaceCulling(); else Rlgl.DisableBackfaceCulling();

        shaders = PerVertexLighting ? perVertex : perPixel;
        var shader = shaders.Get();
        SetLighting(shader, cam.Node.Position);
        if (recording != null)
        {
            recording.Shader = shader;
            recording.ModeLocation = shaders.LocMode;
            Color? clear = cam.ClearFlags == CameraClear.SolidColor ? cam.BackgroundColor.ToRaylib() : null;
            recording.Views.Add(new FrameRecording.View(x, glY, w, h, clear, Matrix4x4.Transpose(cam.ProjectionMatrix), Matrix4x4.Transpose(cam.ViewMatrix), CullBackFaces));
        }
        // Loaded on the first draw and then kept; DrawRenderer overwrites its albedo texture and
        // colour for each mesh.
        if (!hasMaterial) { gpuMaterial = Raylib.LoadMaterialDefault(); hasMaterial = true; }
        gpuMaterial.Shader = shader;

        CollectVisible(cam, opaque);
        transparent.Clear();
        // Walks backwards so that RemoveAt does not shift entries still to be visited. A colour
        // alpha of 0.5 moves a renderer to the blended pass, 1 leaves it in the opaque one.
        for (int i = opaque.Count - 1; i >= 0; i--)
            if (opaque[i].SharedMaterial.Color.A < 0.999f) { transparent.Add(opaque[i]); opaque.RemoveAt(i); }
        // FartherFirst reads this view matrix, so it must be set before the sort.
        sortView = cam.ViewMatrix;
        transparent.Sort(byDistance ??= FartherFirst);
        blendedPhase = false;
        foreach (var m in opaque) DrawRenderer(m, shader);
        // Blended surfaces are still hidden by nearer opaque ones, but write no depth themselves,
        // so they cannot cut out what is blended after them.
        Rlgl.DisableDepthMask();
        blendedPhase = true;
        foreach (var m in transparent) DrawRenderer(m, shader);
        DrawParticles(cam);
        // Clearing depth obeys this mask, so it must be on again before the next camera clears.
        Rlgl.EnableDepthMask();
    }

    private Matrix4x4 sortView;
    private Comparison<MeshRenderer>? byDistance;

    // Farther transparent surfaces first, so nearer ones blend over them (eye space looks down -Z).
    private int FartherFirst(MeshRenderer a, MeshRenderer b)
    {
        // SortingOrder outranks distance; only equal values compare depth. Eye-space Z of -10
        // sorts before -2, so the farther node is drawn first. The node's position counts, not the
        // mesh's nearest point.
        int o = a.SortingOrder.CompareTo(b.SortingOrder);
        if (o != 0) return o;
        return Vector3.Transform(a.Node.Position, sortView).Z.CompareTo(Vector3.Transform(b.Node.Position, sortView).Z);
    }

    /// <summary>
    /// Uploads the first enabled lights up to MaxLights, or the default light when none is enabled.
    /// The arrays go up whole, and slots past n may hold values from earlier calls, so the count
    /// must be sent with them.
    /// </summary>
    private void SetLighting(Shader shader, Vector3 viewPos)
    {
        int n = 0;
        foreach (var l in lights)
        {
            if (n == SceneShaders.MaxLights || !l.IsActiveAndEnabled) continue;
            lightDirs[n] = l.Node.Forward;
            lightColors[n] = new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity;
            n++;
        }
        if (n == 0)
        {
            lightDirs[0] = Vector3.Normalize(DefaultLight.Direction);
            lightColors[0] = new Vector3(DefaultLight.Color.R, DefaultLight.Color.G, DefaultLight.Color.B);
            n = 1;
        }
        Raylib.SetShaderValue(shader, shaders.LocLightCount, n, ShaderUniformDataType.Int);
        Raylib.SetShaderValueV(shader, shaders.LocLightDir, lightDirs, ShaderUniformDataType.Vec3, SceneShaders.MaxLights);
        Raylib.SetShaderValueV(shader, shaders.LocLightColor, lightColors, ShaderUniformDataType.Vec3, SceneShaders.MaxLights);
        Raylib.SetShaderValue(shader, shaders.LocSky, Rgb(AmbientSky), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, shaders.LocGround, Rgb(AmbientGround), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, shaders.LocViewPos, viewPos, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, shaders.LocRim, RimStrength, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, shaders.LocWrap, LightWrap, ShaderUniformDataType.Float);
    }

    private static Vector3 Rgb(Color4 c) => new(c.R, c.G, c.B);

    private unsafe void DrawRenderer(MeshRenderer m, Shader shader)
    {
        // The ! checks nothing at run time: renderers passed in must have a mesh.
        var gpuMesh = m.Mesh!.GetGpu();
        // A mesh with neither a vertex array nor buffers has nothing to draw, and is neither
        // counted nor recorded.
        if (gpuMesh.VaoId == 0 && gpuMesh.VboId == null) return;
        var mat = m.SharedMaterial;
        Raylib.SetShaderValue(shader, shaders.LocMode, SceneShaders.ModeOf(mat.Shader), ShaderUniformDataType.Int);
        var texture = mat.MainTexture?.Gpu ?? WhiteTexture();
        var color = mat.Color.ToRaylib();
        var transform = Matrix4x4.Transpose(m.Node.WorldMatrix);
        gpuMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        gpuMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        Raylib.DrawMesh(gpuMesh, gpuMaterial, transform);
        // DrawCamera adds its view before any mesh is drawn, so the last index is the current
        // camera's.
        recording?.Draws.Add(new FrameRecording.Draw(recording.Views.Count - 1, gpuMesh, texture, color, SceneShaders.ModeOf(mat.Shader), transform, blendedPhase));
        // Totals run over all cameras: a mesh seen by two counts twice. Particles are not counted.
        LastDrawCalls++;
        LastTriangles += gpuMesh.TriangleCount;
    }

    private static Texture2D WhiteTexture() => new()
    {
        Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
    };

    /// <summary>
    /// Relies on DrawCamera having left depth testing on and depth writing off. Effects are drawn
    /// in list order after the transparent meshes, each flushed on its own because blend mode and
    /// texture differ between them.
    /// </summary>
    private void DrawParticles(Camera cam)
    {
        Vector3 right = cam.Node.Right, up = cam.Node.Up;
        // Sparks are flat cards: both sides count.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        foreach (var fx in effects)
        {
            if (fx.ParticleCount == 0 || !fx.IsActiveAndEnabled || !cam.Sees(fx.Node.Layer)) continue;
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetBlendMode(fx.Additive ? BlendMode.Additive : BlendMode.Alpha);
            var tex = fx.SharedMaterial.MainTexture ?? (particleDot ??= ParticleDot());
            var world = fx.Node.WorldMatrix;
            Rlgl.SetTexture(tex.Gpu.Id);
            Rlgl.Begin(DrawMode.Quads);
            foreach (ref readonly var p in fx.Particles)
            {
                var c = fx.ColorOf(p).ToRaylib();
                if (c.A == 0) continue;
                float half = fx.SizeOf(p) * 0.5f;
                // Local particles follow the node through its matrix; their size is not scaled by
                // it.
                var pos = fx.WorldSpace ? p.Position : Vector3.Transform(p.Position, world);
                // Spanning each quad along the camera's right and up axes keeps it parallel to the
                // view.
                var dx = right * half; var dy = up * half;
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Rlgl.Normal3f(0, 0, 1);
                Corner(pos - dx + dy, 0, 0);
                Corner(pos - dx - dy, 0, 1);
                Corner(pos + dx - dy, 1, 1);
                Corner(pos + dx + dy, 1, 0);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
            Rlgl.DrawRenderBatchActive();
        }
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        // The coordinate must come first: Vertex3f stores the one currently set.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    // Every host that draws has a resource store; a bare world (a test without a host) never reaches a draw.
    private Texture ParticleDot() =>
        store?.GetOrMake(ParticleDotName, MakeParticleDot) ?? throw new InvalidOperationException("Drawing particles needs the world's resource store: a host registers it.");

    private const string ParticleDotName = "particle-dot";

    // A soft round dot: the picture of a particle when its material has no texture.
    private static Texture MakeParticleDot()
    {
        const int size = 32;
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Pixel centres mapped to -1..1: x 0 gives about -0.97 and x 31 about 0.97.
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float a = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                // Smoothstep flattens the fade at the centre and rim: 0.25 becomes about 0.16,
                // while 0.5 stays 0.5.
                a = a * a * (3f - 2f * a);
                int i = (y * size + x) * 4;
                // White even where alpha is 0, so filtering brings no dark fringe and the
                // particle's colour sets the hue.
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(a * 255f);
            }
        return Texture.FromPixels(ParticleDotName, size, size, px);
    }
}
