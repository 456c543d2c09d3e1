using System.Numerics;
using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Ui.Screens;

/// <summary>Stacks the shown children of a container from the top down and sizes the container to them.</summary>
public static class RedeemColumn
{
    /// <summary>Lays out the active children of <paramref name="container"/> with <paramref name="spacing"/> between them; returns the height used.</summary>
    public static float Layout(Node container, float spacing, float padding = 0)
    {
        var rect = container.GetComponent<RectTransform>();
        if (rect == null) return 0;
        float height = padding;
        bool first = true;
        foreach (var child in container.Children)
        {
            if (!child.ActiveSelf || child.GetComponent<RectTransform>() is not { } r) continue;
            if (!first) height += spacing;
            first = false;
            height += r.Height;
        }
        height += padding;
        // Children hang from the container's top edge, centred horizontally.
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, height);
        float y = height / 2 - padding;
        foreach (var child in container.Children)
        {
            if (!child.ActiveSelf || child.GetComponent<RectTransform>() is not { } r) continue;
            r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 0.5f);
            r.AnchoredPosition = new Vector2(r.AnchoredPosition.X, y - r.Height * (1 - r.Pivot.Y));
            y -= r.Height + spacing;
        }
        return height;
    }
}
