using System.Numerics;
using Engine.Render.Scene3D;
using Engine.Scene;

namespace CanTumble.Core;

/// <summary>
/// Widens the perspective camera's view on screens narrower than 750:1334, once when its object is created, so
/// the 750-wide design stays visible from side to side.
/// </summary>
public sealed class ShiPei156b : Component
{
    /// <summary>The factor the vertical field of view is multiplied by on a screen of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static float FieldOfViewFactor(int width, int height)
    {
        long x = 1334;
        // Integer arithmetic as the fitting rule is written; long keeps huge screens from overflowing.
        if ((long)width * 1334 < (long)height * 750 && width > 0) x = (long)height * 750 / width;
        return x / 1334f;
    }

    protected override void Awake()
    {
        var camera = Node.GetComponent<Camera>() ?? Camera.Main;
        if (camera == null) return;
        Vector2 s = ShiPeiScreen.Size(World);
        camera.FieldOfView *= FieldOfViewFactor((int)s.X, (int)s.Y);
    }
}
