using Engine.Render;
using Engine.Scene;
using Engine.Tweening;
using Engine.Ui;

namespace CanTumble.Ui;

/// <summary>Fades the screens use: a subtree's alpha group, and a single picture's or label's colour alpha.</summary>
public static class UiFade
{
    /// <summary>The node's alpha group (a screen's group fader), added when it has none.</summary>
    public static AlphaGroup Group(Node n) => n.GetComponent<AlphaGroup>() ?? n.AddComponent<AlphaGroup>();

    /// <summary>Fades the group to <paramref name="alpha"/> over <paramref name="duration"/> seconds.</summary>
    public static Tweener<float> FadeTo(this AlphaGroup g, float alpha, float duration) =>
        Tweens.To(() => g.Alpha, v => g.Alpha = v, alpha, duration).SetTarget(g);

    /// <summary>Fades a picture's or label's colour alpha, keeping red, green and blue.</summary>
    public static Tweener<float> FadeTo(this Graphic g, float alpha, float duration) =>
        Tweens.To(() => g.Color.A, v => g.Color = g.Color.WithAlpha(v), alpha, duration).SetTarget(g);

    /// <summary>Sets a picture's or label's colour alpha.</summary>
    public static void SetAlpha(this Graphic g, float alpha) => g.Color = g.Color.WithAlpha(alpha);
}
