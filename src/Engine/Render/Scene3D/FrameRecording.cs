using System.Numerics;
using Raylib_cs;

namespace Engine.Render.Scene3D;

/// <summary>
/// What the 3D pass handed to the GPU in one frame, call by call (for each camera its viewport, clear and matrices;
/// for each mesh the GPU mesh, texture, colour, shading mode, matrix and whether it blends), so a benchmark can
/// replay the very same frame through bare Raylib-cs calls and weigh the engine's own cost.
/// </summary>
public sealed class FrameRecording
{
    /// <summary>One camera's set-up.</summary>
    public readonly record struct View(int X, int GlY, int Width, int Height, Color? Clear, Matrix4x4 Projection, Matrix4x4 ModelView, bool Cull);

    /// <summary>One mesh drawn; <see cref="View"/> is the index of its camera.</summary>
    public readonly record struct Draw(int View, Raylib_cs.Mesh Mesh, Texture2D Texture, Color Color, int Mode, Matrix4x4 Transform, bool Blended);

    /// <summary>The cameras in drawing order.</summary>
    public readonly List<View> Views = new();
    /// <summary>The meshes in drawing order.</summary>
    public readonly List<Draw> Draws = new();
    /// <summary>The program every mesh was drawn with, its uniforms as the frame left them.</summary>
    public Shader Shader;
    /// <summary>Where the shading mode goes in <see cref="Shader"/>.</summary>
    public int ModeLocation;
    /// <summary>True once a frame was recorded.</summary>
    public bool Complete;

    /// <summary>Forgets the last frame.</summary>
    public void Clear()
    {
        Views.Clear();
        Draws.Clear();
        Complete = false;
    }
}
