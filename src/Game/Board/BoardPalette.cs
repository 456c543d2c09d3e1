using Engine.Render;

namespace CanTumble.Board;

/// <summary>
/// The board's colours: a cream floor to paint, deep indigo floor blocks that read as the board's frame and
/// obstacles (far darker than the tiles and every paint, so they stay apart in greyscale too), bright cans.
/// </summary>
public static class BoardPalette
{
    public static readonly Color4 TileSide = Color4.FromBytes(214, 206, 232, 255);
    public static readonly Color4 Wall = Color4.FromBytes(58, 64, 110, 255);
    public static readonly Color4 CanRed = Color4.FromBytes(232, 72, 85, 255);
    public static readonly Color4 CanRedBand = Color4.FromBytes(255, 240, 228, 255);
    public static readonly Color4 CanTeal = Color4.FromBytes(38, 170, 160, 255);
    public static readonly Color4 CanTealBand = Color4.FromBytes(255, 214, 92, 255);
    public static readonly Color4 CanLid = Color4.FromBytes(140, 148, 166, 255);
    public static readonly Color4 CanRim = Color4.FromBytes(228, 232, 242, 255);
    public static readonly Color4 CanOpening = Color4.FromBytes(70, 76, 90, 255);
    public static readonly Color4[] Confetti =
    {
        Color4.FromBytes(255, 92, 122), Color4.FromBytes(255, 200, 60), Color4.FromBytes(90, 210, 140),
        Color4.FromBytes(80, 170, 255), Color4.FromBytes(190, 120, 255), Color4.White,
    };
    public static readonly Color4 Background = Color4.FromBytes(126, 196, 232, 255);
}
