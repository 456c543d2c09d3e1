using System.Numerics;
using Engine.Scene;

namespace CanTumble.Ui.Screens;

/// <summary>Nudges the guide's hand towards its target and back, so the eye finds it.</summary>
public sealed class GuideHandBob : Component
{
    /// <summary>Where the hand rests, relative to the point it shows.</summary>
    public Vector2 Rest = new(46, -58);
    /// <summary>How far it travels towards the point.</summary>
    public float Reach = 16;
    /// <summary>Taps per second.</summary>
    public float Rate = 1.6f;

    private float t;

    protected override void Update()
    {
        t += World.Clock.DeltaTime;
        float k = 0.5f - 0.5f * MathF.Cos(t * Rate * MathF.Tau);
        var towards = -Vector2.Normalize(Rest) * Reach * k;
        Node.LocalPosition = new Vector3(Rest + towards, Node.LocalPosition.Z);
    }
}
