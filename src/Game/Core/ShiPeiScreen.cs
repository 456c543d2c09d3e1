using System.Numerics;
using Engine.Scene;

namespace CanTumble.Core;

/// <summary>
/// The size of the picture the game is fitted to, in pixels. The window letterboxes the canvas into whatever shape
/// it has (the size asked for with --size, a resize, the whole screen), so the picture itself always keeps the
/// design shape of 750 × 1334; fitting the cameras to the window's shape would squash the board into the bars.
/// </summary>
public static class ShiPeiScreen
{
    /// <summary>The design screen the layout is made for.</summary>
    public static readonly Vector2 DesignSize = new(750, 1334);

    /// <summary>Width and height in pixels of the picture <paramref name="world"/> draws: the design shape at any window size.</summary>
    public static Vector2 Size(World world) => DesignSize;
}
