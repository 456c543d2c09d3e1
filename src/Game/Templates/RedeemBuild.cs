using System.Numerics;
using Engine.Render;
using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Templates;

/// <summary>Pieces shared by the templates of the redeem screen, the order tip, the player ID and the game choice.</summary>
internal static class RedeemBuild
{
    /// <summary>Warm gold of highlights and chosen frames.</summary>
    public static readonly Color4 Gold = Color4.FromBytes(0xff, 0xc2, 0x1f);
    /// <summary>Soft sky blue of page strips.</summary>
    public static readonly Color4 Sky = Color4.FromBytes(0xd8, 0xf0, 0xff);
    /// <summary>Gray of a button that cannot act yet.</summary>
    public static readonly Color4 Gray = Color4.FromBytes(0xa8, 0xb0, 0xbc);

    /// <summary>A picture whose sprite the screen sets at run time (by the game's table), drawn white until then.</summary>
    public static Image Slot(Node parent, string name, Vector2 size, Vector2 pos)
    {
        var img = UiBuild.Rect(parent, name, size, pos).AddComponent<Image>();
        img.RaycastTarget = false;
        img.PreserveAspect = true;
        return img;
    }

    /// <summary>The glowing gold frame around a chosen game.</summary>
    public static Image Frame(Node parent, string name, Vector2 size, Vector2 pos)
    {
        var img = UiBuild.Picture(parent, name, "Redeem/chosen_frame", size, pos, sliced: true);
        img.FillCenter = false;
        return img;
    }

    /// <summary>A progress bar: the track, and a horizontally filled bar child "Image" whose own child "Text" shows the numbers.</summary>
    public static Image Bar(Node parent, string name, Vector2 size, Vector2 pos, out Label text)
    {
        var fill = UiBuild.Bar(parent, name, "Image", size, pos, 8);
        text = UiBuild.Text(fill.Node, "Text", "0/0", size, new Vector2(0, 2), size.Y * 0.7f);
        text.OutlineWidth = 2;
        return fill;
    }
}
