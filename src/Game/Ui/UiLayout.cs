using System.Numerics;
using Engine.Scene;
using Engine.Tweening;
using Engine.Ui;

namespace CanTumble.Ui;

/// <summary>Rectangle-layout helpers the framework applies to screens and HUD nodes.</summary>
public static class UiLayout
{
    /// <summary>Zeroes a screen's size offset and anchored position so it fills its layer root when stretched.</summary>
    public static void FillParent(Node node)
    {
        var rt = node.GetComponent<RectTransform>();
        if (rt == null) return;
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Moves a node's anchored position vertically by <paramref name="dy"/>.</summary>
    public static void MoveAnchoredY(Node node, float dy) => SetAnchored(node, GetAnchored(node) + new Vector2(0, dy));

    /// <summary>A node's anchored position (its local x and y when it has no rectangle).</summary>
    public static Vector2 GetAnchored(Node node) =>
        node.GetComponent<RectTransform>()?.AnchoredPosition ?? new Vector2(node.LocalPosition.X, node.LocalPosition.Y);

    /// <summary>Sets a node's anchored position.</summary>
    public static void SetAnchored(Node node, Vector2 p)
    {
        var rt = node.GetComponent<RectTransform>();
        if (rt != null) rt.AnchoredPosition = p;
        else node.LocalPosition = new Vector3(p.X, p.Y, node.LocalPosition.Z);
    }

    /// <summary>Tweens a node's anchored position; the node is the tween's target.</summary>
    public static Tweener<Vector2> TweenAnchored(Node node, Vector2 p, float duration) =>
        Tweens.To(() => GetAnchored(node), v => SetAnchored(node, v), p, duration).SetTarget(node);

    /// <summary>Hides a subtree from view and from the pointer while its nodes stay switched on (the parking root).</summary>
    public static void MakeInvisible(Node node)
    {
        var g = UiFade.Group(node);
        g.Alpha = 0;
        g.BlocksRaycasts = false;
        g.Interactable = false;
    }

    /// <summary>Stretches a node's rectangle over its parent.</summary>
    public static RectTransform Stretch(Node node) =>
        (node.GetComponent<RectTransform>() ?? node.AddComponent<RectTransform>()).Stretch();

    /// <summary>
    /// Moves a node under <paramref name="parent"/> keeping where it is on screen. A UI node's rectangle keeps its
    /// anchored layout across a parent change, so its anchored position is rewritten to hold the world position.
    /// </summary>
    public static void SetParentKeepWorld(Node node, Node? parent)
    {
        var world = node.Position;
        node.SetParent(parent, true);
        var rt = node.GetComponent<RectTransform>();
        if (rt == null || node.Parent == null) return;
        var laidOut = rt.AnchoredPosition; // settles the layout under the new parent
        var want = node.Parent.InverseTransformPoint(world);
        var now = node.LocalPosition;
        rt.AnchoredPosition = laidOut + new Vector2(want.X - now.X, want.Y - now.Y);
    }
}
