using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Ui;

/// <summary>What the screens' fades need beside the engine's tweens: a subtree's alpha group made on demand, and a colour alpha set at once.</summary>
public static class UiFade
{
    /// <summary>The node's alpha group (a screen's group fader), added when it has none.</summary>
    public static AlphaGroup Group(Node n) => n.GetComponent<AlphaGroup>() ?? n.AddComponent<AlphaGroup>();

    /// <summary>Sets a picture's or label's colour alpha.</summary>
    public static void SetAlpha(this Graphic g, float alpha) => g.Color = g.Color.WithAlpha(alpha);
}
