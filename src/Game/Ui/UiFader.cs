using Engine.Tweening;
using Engine.Scene;

namespace CanTumble.Ui;

/// <summary>
/// The alpha of a node's subtree as the screens animate it (a screen's group fader, a backdrop's opacity). The
/// drawing layer reads it; 0 also stops the subtree taking the pointer.
/// </summary>
public sealed class UiFader : Component
{
    /// <summary>Opacity multiplier of the subtree, 0..1.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>The node's fader, added when it has none.</summary>
    public static UiFader Of(Node n) => n.GetComponent<UiFader>() ?? n.AddComponent<UiFader>();

    /// <summary>Fades to <paramref name="alpha"/> over <paramref name="duration"/> seconds.</summary>
    public Tween TweenFade(float alpha, float duration) =>
        Tweens.To(() => Alpha, v => Alpha = v, alpha, duration).SetTarget(this);

    /// <summary>The product of every fader from <paramref name="n"/> up to the root.</summary>
    public static float EffectiveAlpha(Node n)
    {
        float a = 1;
        for (Node? p = n; p != null; p = p.Parent) if (p.GetComponent<UiFader>() is { } f) a *= f.Alpha;
        return a;
    }
}
