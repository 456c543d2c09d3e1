using System.Numerics;
using Engine.Scene;

namespace Engine.Render.Scene3D;

/// <summary>What a camera does to its viewport before drawing.</summary>
public enum CameraClear { SolidColor, DepthOnly, Nothing }

/// <summary>A rectangle in 0..1 parts of the canvas, measured from the bottom-left corner.</summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    /// <summary>The whole canvas.</summary>
    public static readonly ViewportRect Full = new(0, 0, 1, 1);
}

/// <summary>A ray from <see cref="Origin"/> along the unit vector <see cref="Direction"/>.</summary>
public readonly record struct Ray3(Vector3 Origin, Vector3 Direction)
{
    /// <summary>The point <paramref name="distance"/> along the ray.</summary>
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    /// <summary>Distance to the horizontal plane at height <paramref name="y"/>, or null when the ray does not reach it.</summary>
    public float? IntersectPlaneY(float y)
    {
        if (MathF.Abs(Direction.Y) < 1e-7f) return null;
        float t = (y - Origin.Y) / Direction.Y;
        return t >= 0 ? t : null;
    }
}

/// <summary>
/// Looks along its node's forward axis (+Z) with +X to the right and +Y up on screen. Perspective (vertical field
/// of view) or orthographic (half the view height in world units). Draws the nodes whose layer is in
/// <see cref="CullingMask"/> into its part of the canvas; cameras draw in ascending <see cref="Depth"/>.
/// Canvas points are those of the pointer and the UI: canvas units, origin at the canvas centre, y up.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Orthographic instead of perspective.</summary>
    public bool Orthographic { get; set; }
    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;
    /// <summary>Half the view height in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;
    /// <summary>Distance of the near clipping plane.</summary>
    public float NearClip { get; set; } = 0.3f;
    /// <summary>Distance of the far clipping plane.</summary>
    public float FarClip { get; set; } = 1000f;
    /// <summary>What is cleared before drawing.</summary>
    public CameraClear ClearFlags { get; set; } = CameraClear.SolidColor;
    /// <summary>Colour of a solid-colour clear.</summary>
    public Color4 BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);
    /// <summary>The part of the canvas drawn into.</summary>
    public ViewportRect Rect { get; set; } = ViewportRect.Full;
    /// <summary>Bit i set: nodes whose <see cref="Node.Layer"/> is i are drawn (all layers by default).</summary>
    public int CullingMask { get; set; } = -1;
    /// <summary>Drawing order among cameras, lowest first.</summary>
    public float Depth { get; set; }
    /// <summary>Marks the game's main camera for <see cref="Main"/>.</summary>
    public bool IsMain { get; set; }

    /// <summary>
    /// The main camera of the current world: an enabled camera marked <see cref="IsMain"/>, else the enabled camera
    /// with the lowest depth; null when there is none.
    /// </summary>
    public static Camera? Main => World.CurrentOrNull?.GetService<SceneRenderer>()?.MainCamera;

    /// <summary>The canvas size the camera maps onto (the renderer keeps it in step with the window).</summary>
    public Vector2 CanvasSize => World.GetService<SceneRenderer>()?.CanvasSize ?? SceneRenderer.DefaultCanvasSize;

    /// <summary>Width over height of the viewport.</summary>
    public float Aspect
    {
        get
        {
            var c = CanvasSize;
            float h = Rect.Height * c.Y;
            return h > 0 ? Rect.Width * c.X / h : 1f;
        }
    }

    /// <summary>True when the camera draws nodes on <paramref name="layer"/>.</summary>
    public bool Sees(int layer) => layer is >= 0 and < 32 && (CullingMask & (1 << layer)) != 0;

    /// <summary>World to eye space (row vectors; the eye looks down −Z as the GPU expects).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var pose = Matrix4x4.CreateFromQuaternion(Node.Rotation) * Matrix4x4.CreateTranslation(Node.Position);
            Matrix4x4.Invert(pose, out var inv);
            // The camera's +Z is into the screen; eye space wants −Z, so mirror the depth axis.
            return inv * Matrix4x4.CreateScale(1, 1, -1);
        }
    }

    /// <summary>Eye space to clip space (row vectors, depth −1..1).</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float n = NearClip, f = FarClip, a = Aspect;
            var m = new Matrix4x4();
            if (Orthographic)
            {
                float hh = OrthographicSize, hw = hh * a;
                m.M11 = 1f / hw; m.M22 = 1f / hh; m.M33 = -2f / (f - n); m.M43 = -(f + n) / (f - n); m.M44 = 1f;
            }
            else
            {
                float t = MathF.Tan(FieldOfView * MathF.PI / 360f);
                m.M11 = 1f / (a * t); m.M22 = 1f / t; m.M33 = -(f + n) / (f - n); m.M34 = -1f; m.M43 = -2f * f * n / (f - n);
            }
            return m;
        }
    }

    /// <summary>World to clip space.</summary>
    public Matrix4x4 ViewProjection => ViewMatrix * ProjectionMatrix;

    /// <summary>
    /// Canvas point of a world point: x and y in canvas units (origin at the centre, y up), z the distance in
    /// front of the camera (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection);
        float depth = -Vector3.Transform(world, ViewMatrix).Z;
        if (MathF.Abs(clip.W) < 1e-12f) return new Vector3(float.NaN, float.NaN, depth);
        var p = ClipToCanvas(clip);
        return new Vector3(p.X, p.Y, depth);
    }

    /// <summary>
    /// Canvas point (origin at the centre, y up) of a clip-space point of this camera's <see cref="ViewProjection"/>;
    /// lets a caller that projects many points compute the matrix once.
    /// </summary>
    public Vector2 ClipToCanvas(Vector4 clip)
    {
        var c = CanvasSize;
        float nx = clip.X / clip.W, ny = clip.Y / clip.W;
        return new Vector2((Rect.X + (nx + 1f) * 0.5f * Rect.Width - 0.5f) * c.X, (Rect.Y + (ny + 1f) * 0.5f * Rect.Height - 0.5f) * c.Y);
    }

    /// <summary>The ray from the near plane through canvas point <paramref name="canvas"/> (origin at the centre, y up).</summary>
    public Ray3 ScreenPointToRay(Vector2 canvas)
    {
        var c = CanvasSize;
        float nx = ((canvas.X / c.X + 0.5f) - Rect.X) / Rect.Width * 2f - 1f;
        float ny = ((canvas.Y / c.Y + 0.5f) - Rect.Y) / Rect.Height * 2f - 1f;
        Matrix4x4.Invert(ViewProjection, out var inv);
        var near = Unproject(new Vector3(nx, ny, -1f), inv);
        var far = Unproject(new Vector3(nx, ny, 1f), inv);
        return new Ray3(near, Vector3.Normalize(far - near));
    }

    /// <summary>The world point at canvas x, y and distance z in front of the camera (the inverse of <see cref="WorldToScreenPoint"/>).</summary>
    public Vector3 ScreenToWorldPoint(Vector3 canvas)
    {
        var ray = ScreenPointToRay(new Vector2(canvas.X, canvas.Y));
        float perUnit = Vector3.Dot(ray.Direction, Node.Forward);
        return ray.GetPoint((canvas.Z - NearClip) / perUnit);
    }

    private static Vector3 Unproject(Vector3 ndc, Matrix4x4 inv)
    {
        var p = Vector4.Transform(new Vector4(ndc, 1f), inv);
        return new Vector3(p.X, p.Y, p.Z) / p.W;
    }

    protected internal override void Awake() => SceneRenderer.For(World);
    protected internal override void OnEnable() => SceneRenderer.For(World).Add(this);
    protected internal override void OnDisable() => SceneRenderer.For(World).Remove(this);
}
