using System.Numerics;
using Engine.Scene;

namespace Engine.Ui;

/// <summary>Finds what the pointer is over: the topmost active raycast target, honouring alpha groups and masks.</summary>
public static class UiHitTest
{
    /// <summary>The node of the topmost raycast-target graphic under <paramref name="canvasPoint"/>, or null.</summary>
    public static Node? Raycast(World world, Vector2 canvasPoint)
    {
        var ui = UiSystem.Get(world);
        if (ui == null) return null;
        // Topmost canvas first: walk the drawing order backwards (no list is made per call).
        var canvases = ui.CanvasesInDrawOrder();
        for (int ci = canvases.Count - 1; ci >= 0; ci--)
        {
            var c = canvases[ci];
            if (!c.IsActiveAndEnabled) continue;
            var hit = Search(c.Node, canvasPoint, true);
            if (hit != null) return hit;
        }
        return null;
    }

    private static Node? Search(Node n, Vector2 p, bool allowed)
    {
        if (!n.ActiveSelf || n.IsDestroyed) return null;
        var group = n.GetComponent<AlphaGroup>();
        if (group != null && group.IsActiveAndEnabled)
            allowed = group.IgnoreParentGroups ? group.BlocksRaycasts : allowed && group.BlocksRaycasts;
        var mask = n.GetComponent<Mask>();
        if (mask != null && mask.IsActiveAndEnabled && !n.Rect().ContainsCanvasPoint(p)) return null;
        for (int i = n.ChildCount - 1; i >= 0; i--)
        {
            var child = n.GetChild(i);
            // A nested canvas is searched on its own, in sort order.
            if (child.GetComponent<Canvas>() != null) continue;
            var hit = Search(child, p, allowed);
            if (hit != null) return hit;
        }
        if (!allowed) return null;
        foreach (var comp in n.Components)
            if (comp is Graphic g && g.RaycastTarget && g.IsActiveAndEnabled && g.IsHit(p)) return n;
        return null;
    }
}
