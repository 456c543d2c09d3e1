using System.Numerics;
using Engine.Scene;
using Engine.Tweening;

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

    private Tween? bob;

    // One looping tween from the rest point towards the target and back, while the hand shows.
    protected override void OnEnable()
    {
        float z = Node.LocalPosition.Z;
        var towards = Rest - Vector2.Normalize(Rest) * Reach;
        Node.LocalPosition = new Vector3(Rest, z);
        bob = Node.TweenLocalMove(new Vector3(towards, z), 0.5f / Rate).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable()
    {
        bob?.Kill();
        bob = null;
    }
}
