using System.Numerics;
using Engine.Scene;
using Engine.Tweening;
using Engine.Ui;

namespace CanTumble.Ui.Screens;

/// <summary>
/// Slides the swipe hint's fingertip while the hint shows, so the gesture reads at a glance: left to right and back
/// for the first levels' general hint, or again and again one way for a hint of one particular swipe.
/// </summary>
public sealed class SwipeHintMotion : Component
{
    /// <summary>The moving fingertip.</summary>
    public Node Finger = null!;
    /// <summary>Half the distance the finger travels.</summary>
    public float Reach = 90f;
    /// <summary>Seconds for one sweep across (a full out-and-back takes twice that).</summary>
    public const float Sweep = 0.8f;
    /// <summary>The way the finger slides (canvas units, y up); (1, 0) for the general hint.</summary>
    public Vector2 Direction = Vector2.UnitX;
    /// <summary>True to slide back and forth (the general hint), false to repeat one way (a hint of one swipe).</summary>
    public bool BackAndForth = true;
    /// <summary>Where the finger rests between sweeps, the middle of its path.</summary>
    public Vector2 Centre = new(0, 40);

    private Tweener<Vector2>? slide;

    // Out, ease, back: one looping tween while the hint shows, started from the left each time it appears.
    protected override void OnEnable()
    {
        if (Finger?.GetComponent<RectTransform>() is not { } rt) return;
        // The fingertip's picture trails to its left: turned with the direction, the trail stays behind the finger.
        Finger.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(Direction.Y, Direction.X));
        rt.AnchoredPosition = Centre - Direction * Reach;
        // One kept tween, replayed each time the hint appears (the first levels show it at every start), so showing
        // the hint makes nothing new.
        var end = Centre + Direction * Reach;
        slide = slide is { IsActive: true } ? slide.Replay(end, Sweep) : rt.TweenAnchorPos(end, Sweep).SetAutoKill(false);
        slide.SetEase(Ease.InOutSine).SetLoops(-1, BackAndForth ? LoopType.Yoyo : LoopType.Restart);
    }

    // Hidden, the hint stops: its kept tween is finished where it is (nothing fires) and waits for the next showing.
    protected override void OnDisable() => slide?.SetLoops(1).Complete(withCallbacks: false);

    protected override void OnDestroy()
    {
        slide?.Kill();
        slide = null;
    }
}
