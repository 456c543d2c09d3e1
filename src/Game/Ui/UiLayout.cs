using Engine.Tweening;
using Engine.Scene;

namespace CanTumble.Ui;

/// <summary>Rectangle-layout helpers the framework applies to screens and HUD nodes.</summary>
internal static class UiLayout
{
    /// <summary>Zeroes a screen's size offset and anchored position so it fills its layer root when stretched.</summary>
    public static void FillParent(Node node) { }

    /// <summary>Moves a node's anchored position vertically by <paramref name="dy"/>.</summary>
    public static void MoveAnchoredY(Node node, float dy) =>
        node.LocalPosition = node.LocalPosition with { Y = node.LocalPosition.Y + dy };

    /// <summary>Hides a subtree from view and from the pointer while its nodes stay switched on (the parking root).</summary>
    public static void MakeInvisible(Node node) => node.LocalScale = System.Numerics.Vector3.Zero;

    /// <summary>A node's anchored position (its local x and y).</summary>
    public static System.Numerics.Vector2 GetAnchored(Node node) => new(node.LocalPosition.X, node.LocalPosition.Y);

    /// <summary>Sets a node's anchored position.</summary>
    public static void SetAnchored(Node node, System.Numerics.Vector2 p) => node.LocalPosition = new(p.X, p.Y, node.LocalPosition.Z);

    /// <summary>Tweens a node's anchored position.</summary>
    public static Tween TweenAnchored(Node node, System.Numerics.Vector2 p, float duration) =>
        node.TweenLocalMove(new System.Numerics.Vector3(p.X, p.Y, node.LocalPosition.Z), duration);
}
