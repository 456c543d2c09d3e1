using System.Numerics;
using Engine.Scene;

namespace Engine.Ui;

/// <summary>Shortcuts for building UI trees in code.</summary>
public static class UiNode
{
    /// <summary>Makes a node named <paramref name="name"/> under <paramref name="parent"/> with a centred rect of <paramref name="size"/>.</summary>
    public static Node Create(string name, Node parent, Vector2 size)
    {
        var n = new Node(name);
        n.SetParent(parent);
        var rt = n.AddComponent<RectTransform>();
        rt.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, size);
        return n;
    }

    /// <summary>The node's rect transform (throws naming the node when it has none).</summary>
    public static RectTransform Rect(this Node node) =>
        node.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"{node.Name} has no RectTransform: make UI nodes with UiNode.Create.");
}
