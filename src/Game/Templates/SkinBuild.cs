using System.Numerics;
using CanTumble.Ui;
using Engine.Render;
using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Templates;

/// <summary>Pieces shared by the skin page templates.</summary>
internal static class SkinBuild
{
    /// <summary>An empty holder whose first child is built by <paramref name="item"/>; further children are fresh builds of it.</summary>
    public static Node Holder(Node parent, string name, Vector2 size, Vector2 pos, Func<Node, Node> item)
    {
        var holder = UiBuild.Rect(parent, name, size, pos);
        item(holder);
        holder.AddComponent(new UiCopySource { Build = item });
        return holder;
    }

    /// <summary>A fully transparent picture that takes touches (a tab's hit area, a scroll view's drag area).</summary>
    public static Image HitArea(Node n)
    {
        var hit = n.AddComponent<Image>();
        hit.Color = new Color4(1, 1, 1, 0);
        hit.RaycastTarget = true;
        return hit;
    }
}
