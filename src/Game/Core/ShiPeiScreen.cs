using System.Numerics;
using Engine.Hosting;
using Engine.Scene;

namespace CanTumble.Core;

/// <summary>
/// The size of the screen the game is fitted to, in pixels: the size asked for with --size, otherwise the design
/// shape of 750 × 1334 (the window letterboxes the canvas to that shape, so nothing needs fitting).
/// </summary>
public static class ShiPeiScreen
{
    /// <summary>The design screen the layout is made for.</summary>
    public static readonly Vector2 DesignSize = new(750, 1334);

    /// <summary>Screen width and height in pixels for <paramref name="world"/>'s run.</summary>
    public static Vector2 Size(World world)
    {
        var o = world.GetService<GameHost>()?.Options;
        return o != null && o.Width > 0 && o.Height > 0 ? new Vector2(o.Width, o.Height) : DesignSize;
    }
}
