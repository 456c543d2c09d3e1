using System.Numerics;
using Engine.Render.Scene3D;
using Engine.Scene;

namespace CanTumble.Core;

/// <summary>
/// Fits orthographic cameras to the screen once, when its object starts: screens taller than 1155:710 see more of
/// the scene vertically, and on very tall screens (above 1.9) the listed UI nodes move outwards.
/// </summary>
public sealed class ShiPei56b : Component
{
    /// <summary>Height over width up to which the base size is kept (1155 / 710).</summary>
    public const float BaseRatio = 1.6267606f;
    /// <summary>Extra size per unit of ratio above <see cref="BaseRatio"/>.</summary>
    public const float SizePerRatio = 4.0848708f;
    /// <summary>The orthographic size of the design.</summary>
    public const float BaseSize = 9.3f;
    /// <summary>Height over width above which the listed nodes are spread.</summary>
    public const float SpreadRatio = 1.9f;

    /// <summary>First orthographic camera to fit.</summary>
    public Camera? Camera;
    /// <summary>Second orthographic camera to fit.</summary>
    public Camera? Camera2;
    /// <summary>Nodes spread vertically on very tall screens.</summary>
    public List<Node> arrSiPeinode = new();
    /// <summary>Extra orthographic size computed for this screen.</summary>
    public float offsetSize;
    /// <summary>Divisor of the node spreading.</summary>
    public float offsetRate = 10f;

    /// <summary>The extra size for a screen of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static float OffsetSize(float width, float height) => MathF.Max(0f, (height / width - BaseRatio) * SizePerRatio);

    /// <summary>The orthographic size for a screen of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static float OrthoSize(float width, float height) => MathF.Max(BaseSize, OffsetSize(width, height) + BaseSize);

    protected override void Start() => Fit(ShiPeiScreen.Size(World));

    /// <summary>Fits the cameras and nodes to a screen of <paramref name="screen"/> pixels.</summary>
    public void Fit(Vector2 screen)
    {
        float ratio = screen.Y / screen.X;
        offsetSize = OffsetSize(screen.X, screen.Y);
        float size = OrthoSize(screen.X, screen.Y);
        if (Camera2 != null) Camera2.OrthographicSize = size;
        if (Camera != null) Camera.OrthographicSize = size;
        if (ratio <= SpreadRatio || offsetRate == 0) return;
        float factor = offsetSize / offsetRate + 1f;
        foreach (var n in arrSiPeinode)
        {
            if (n == null || n.IsDestroyed) continue;
            var p = n.LocalPosition;
            n.LocalPosition = new Vector3(p.X, p.Y * factor, p.Z);
        }
    }
}
