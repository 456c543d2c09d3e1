using Engine.Scene;

namespace CanTumble.Ui.Screens;

/// <summary>
/// Sits on a template object of the redeem screen (a tab, a page, an order card) and builds a fresh copy of it:
/// the screen grows one tab and page per chosen game and one card per order.
/// </summary>
public sealed class RedeemCopy : Component
{
    /// <summary>Builds one more copy under the given parent.</summary>
    public Func<Node, Node> Build = null!;

    /// <summary>A new copy of <paramref name="template"/> under <paramref name="parent"/>, named like it.</summary>
    public static Node Copy(Node template, Node parent)
    {
        var source = template.GetComponent<RedeemCopy>()
            ?? throw new InvalidOperationException($"{template.Name} has no RedeemCopy: its template must say how to copy it.");
        var copy = source.Build(parent);
        copy.Name = template.Name;
        return copy;
    }
}
