using System.Numerics;
using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Ui.Screens;

/// <summary>Layouts of the skin screens and the developer panel: a stacked card list, a row of tabs, a grid of buttons.</summary>
public static class SkinLayout
{
    /// <summary>Gap between two cards and above the first.</summary>
    public const float Gap = 18;

    /// <summary>Lays out the active children of <paramref name="list"/> top to bottom.</summary>
    public static void Arrange(Node list)
    {
        float y = -Gap;
        foreach (var card in list.Children)
        {
            if (!card.ActiveSelf) continue;
            var rt = card.Rect();
            rt.AnchoredPosition = new Vector2(0, y - rt.Height / 2);
            y -= rt.Height + Gap;
        }
        var listRect = list.Rect();
        listRect.SizeDelta = new Vector2(listRect.SizeDelta.X, -y);
    }

    /// <summary>Spreads the active children of <paramref name="row"/> evenly around its centre, <paramref name="step"/> apart.</summary>
    public static void Row(Node row, float step)
    {
        var shown = row.Children.Where(c => c.ActiveSelf).ToList();
        for (int i = 0; i < shown.Count; i++)
            shown[i].Rect().AnchoredPosition = new Vector2((i - (shown.Count - 1) / 2f) * step, 0);
    }

    /// <summary>Places the active children of <paramref name="holder"/> in rows of <paramref name="columns"/>, from its top.</summary>
    public static void Grid(Node holder, int columns, Vector2 cell)
    {
        var shown = holder.Children.Where(c => c.ActiveSelf).ToList();
        int rows = (shown.Count + columns - 1) / Math.Max(1, columns);
        for (int i = 0; i < shown.Count; i++)
        {
            int r = i / columns, c = i % columns;
            shown[i].Rect().AnchoredPosition = new Vector2((c - (columns - 1) / 2f) * cell.X, ((rows - 1) / 2f - r) * cell.Y);
        }
        var rt = holder.Rect();
        rt.SizeDelta = new Vector2(columns * cell.X, rows * cell.Y);
    }
}
