using Engine.Scene;

namespace CanTumble.Ui;

/// <summary>The tint alpha ("_TintColor") of a particle effect inside a screen, which the pop-up entrance fades.</summary>
public sealed class UiParticleTint : Component
{
    /// <summary>Alpha of the effect's tint colour; red, green and blue are kept.</summary>
    public float TintAlpha { get; set; } = 1f;
}
