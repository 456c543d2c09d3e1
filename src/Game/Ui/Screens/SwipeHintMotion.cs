using System.Numerics;
using Engine.Scene;
using Engine.Tweening;
using Engine.Ui;

namespace CanTumble.Ui.Screens;

/// <summary>Slides the swipe hint's fingertip left to right and back while the hint shows, so the gesture reads at a glance.</summary>
public sealed class SwipeHintMotion : Component
{
    /// <summary>The moving fingertip.</summary>
    public Node Finger = null!;
    /// <summary>Half the distance the finger travels.</summary>
    public float Reach = 90f;
    /// <summary>Seconds for one sweep across (a full out-and-back takes twice that).</summary>
    public const float Sweep = 0.8f;

    private Tween? slide;

    // Out, ease, back: one looping tween while the hint shows, started from the left each time it appears.
    protected override void OnEnable()
    {
        if (Finger?.GetComponent<RectTransform>() is not { } rt) return;
        rt.AnchoredPosition = new Vector2(-Reach, rt.AnchoredPosition.Y);
        slide = rt.TweenAnchorPosX(Reach, Sweep).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable()
    {
        slide?.Kill();
        slide = null;
    }
}
