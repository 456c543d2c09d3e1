using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine.Hosting;
using Engine.Render;
using Engine.Render.Scene3D;
using Raylib_cs;

namespace CanTumble.DevTools.Bench;

/// <summary>
/// The engine's own cost in the 3D pass: one frame of the game's board is recorded call by call and replayed
/// through bare Raylib-cs calls with the same GPU meshes, textures, shader and matrices, interleaved with the
/// game drawing the same board (the screens' pass left out of both, so only the 3D pass is compared).
/// </summary>
public sealed class FrameReplay : IDisposable
{
    private readonly DesktopHost host;
    private readonly SceneRenderer scene;
    private readonly DrawPasses passes;
    private readonly List<IDrawPass> others = new();
    private readonly FrameRecording recording = new();
    private Raylib_cs.Material material;

    /// <summary>Records the next frame of <paramref name="host"/>'s board.</summary>
    public FrameReplay(DesktopHost host)
    {
        this.host = host;
        scene = host.World.Service<SceneRenderer>();
        passes = host.World.Service<DrawPasses>();
        foreach (var p in passes.All) if (!ReferenceEquals(p, scene)) others.Add(p);
        foreach (var p in others) passes.Remove(p);
        scene.RecordNextFrame = recording;
        host.RunFrame();
        material = Raylib.LoadMaterialDefault();
    }

    /// <summary>Interleaves blocks of the game's frame and the replayed one; writes both and their ratio.</summary>
    public void Measure(TextWriter output, string tag, int rounds, int frames)
    {
        if (!recording.Complete) { output.WriteLine($"replay_{tag}: no frame recorded"); return; }
        var game = new List<double>();
        var bare = new List<double>();
        for (int r = 0; r < rounds; r++)
        {
            game.Add(Time(frames, () => host.RunFrame()));
            bare.Add(Time(frames, Replay));
        }
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "replay_{0}: game 3D-only frame {1} ms, bare Raylib-cs replay {2} ms ({3} meshes), ratio {4:0.00}",
            tag, BenchStats.Spread(game, "0.00"), BenchStats.Spread(bare, "0.00"), recording.Draws.Count, BenchStats.Median(game) / BenchStats.Median(bare)));
    }

    private static double Time(int frames, Action frame)
    {
        for (int i = 0; i < 3; i++) frame();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) frame();
        return sw.Elapsed.TotalMilliseconds / frames;
    }

    // The recorded frame through plain Raylib-cs and rlgl calls only.
    private unsafe void Replay()
    {
        Raylib.BeginDrawing();
        Rlgl.DrawRenderBatchActive();
        var projection = Rlgl.GetMatrixProjection();
        var modelView = Rlgl.GetMatrixModelview();
        material.Shader = recording.Shader;
        for (int v = 0; v < recording.Views.Count; v++)
        {
            var view = recording.Views[v];
            Rlgl.Viewport(view.X, view.GlY, view.Width, view.Height);
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(view.X, view.GlY, view.Width, view.Height);
            if (view.Clear is { } c)
            {
                Rlgl.ClearColor(c.R, c.G, c.B, c.A);
                Rlgl.ClearScreenBuffers();
            }
            Rlgl.SetMatrixProjection(view.Projection);
            Rlgl.SetMatrixModelView(view.ModelView);
            Rlgl.EnableDepthTest();
            Rlgl.EnableDepthMask();
            if (view.Cull) Rlgl.EnableBackfaceCulling(); else Rlgl.DisableBackfaceCulling();
            foreach (var d in recording.Draws)
            {
                if (d.View != v) continue;
                if (d.Blended) Rlgl.DisableDepthMask();
                Raylib.SetShaderValue(recording.Shader, recording.ModeLocation, d.Mode, ShaderUniformDataType.Int);
                material.Maps[(int)MaterialMapIndex.Albedo].Texture = d.Texture;
                material.Maps[(int)MaterialMapIndex.Albedo].Color = d.Color;
                Raylib.DrawMesh(d.Mesh, material, d.Transform);
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableScissorTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.Viewport(0, 0, Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight());
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
        Raylib.EndDrawing();
    }

    /// <summary>Puts the screens' passes back.</summary>
    public unsafe void Dispose()
    {
        foreach (var p in others) passes.Add(p);
        // The material's maps were allocated for it alone; its shader and textures belong to the game.
        Raylib.MemFree(material.Maps);
    }
}
