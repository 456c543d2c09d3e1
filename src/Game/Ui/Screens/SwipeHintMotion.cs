using System.Numerics;
using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Ui.Screens;

/// <summary>Slides the swipe hint's fingertip left to right and back while the hint shows, so the gesture reads at a glance.</summary>
public sealed class SwipeHintMotion : Component
{
    /// <summary>The moving fingertip.</summary>
    public Node Finger = null!;
    /// <summary>Half the distance the finger travels.</summary>
    public float Reach = 90f;
    private float time;

    protected override void OnEnable() => time = 0;

    protected override void Update()
    {
        time += World.Clock.DeltaTime;
        // Out, pause, back: a smooth 1.6 s loop.
        float phase = time % 1.6f / 1.6f;
        float x = -MathF.Cos(phase * MathF.PI * 2) * Reach;
        var rt = Finger.GetComponent<RectTransform>();
        if (rt != null) rt.AnchoredPosition = new Vector2(x, rt.AnchoredPosition.Y);
    }
}
