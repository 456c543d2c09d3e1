using Engine.Scene;

namespace Engine.Render.Scene3D;

/// <summary>A directional light: shines along its node's forward axis (+Z) with a colour and an intensity.</summary>
public sealed class Light : Component
{
    /// <summary>The light's colour.</summary>
    public Color4 Color { get; set; } = Color4.White;
    /// <summary>Brightness multiplier of <see cref="Color"/>.</summary>
    public float Intensity { get; set; } = 1f;

    protected internal override void OnEnable() => SceneRenderer.For(World).Add(this);
    protected internal override void OnDisable() => SceneRenderer.For(World).Remove(this);
}
