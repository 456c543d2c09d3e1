using Engine.Scene;
using System.Numerics;

namespace Engine.Ui;

/// <summary>How a scroll view treats content dragged past its edges.</summary>
public enum ScrollMovement { Unrestricted, Elastic, Clamped }

/// <summary>
/// A scrolling list: the <see cref="Content"/> rect moves inside this node's rect (the viewport, which also clips
/// it). Drags follow the finger with a rubber band past the edges, then glide with inertia and spring back; the
/// mouse wheel scrolls too. <see cref="NormalizedPosition"/> is 0 at the left/bottom end and 1 at the right/top.
/// </summary>
public sealed class ScrollView : Component
{
    private bool draggingNow;
    private Vector2 dragStartPointer, dragStartContent, prevContent;
    private Vector2 velocity;

    /// <summary>The moving content (a child of this node, usually).</summary>
    public RectTransform? Content { get; set; }
    /// <summary>Scrolls sideways.</summary>
    public bool Horizontal { get; set; }
    /// <summary>Scrolls up and down.</summary>
    public bool Vertical { get; set; } = true;
    /// <summary>Edge behaviour.</summary>
    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;
    /// <summary>Seconds the content takes to spring back (about).</summary>
    public float Elasticity { get; set; } = 0.1f;
    /// <summary>Keeps moving after release.</summary>
    public bool Inertia { get; set; } = true;
    /// <summary>Share of the speed left after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;
    /// <summary>Current glide speed in canvas units per second.</summary>
    public Vector2 Velocity { get => velocity; set => velocity = value; }
    /// <summary>True while a finger drags the content.</summary>
    public bool IsDragging => draggingNow;

    /// <summary>The viewport rect (this node's).</summary>
    public RectTransform Viewport => Node.Rect();

    protected internal override void Awake()
    {
        if (Node.GetComponent<RectTransform>() == null) Node.AddComponent<RectTransform>();
        if (Node.GetComponent<Mask>() == null) Node.AddComponent<Mask>();
    }

    /// <summary>Scroll position per axis, 0..1 (0 left / bottom).</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (!Bounds(out var vMin, out var vMax, out var cMin, out var cMax)) return Vector2.Zero;
            return new Vector2(Norm(vMin.X, vMax.X, cMin.X, cMax.X), Norm(vMin.Y, vMax.Y, cMin.Y, cMax.Y));
        }
        set
        {
            if (Content == null || !Bounds(out var vMin, out var vMax, out var cMin, out var cMax)) return;
            var move = Vector2.Zero;
            float hidden = (cMax.X - cMin.X) - (vMax.X - vMin.X);
            if (Horizontal && hidden > 0) move.X = (vMin.X - Math.Clamp(value.X, 0, 1) * hidden) - cMin.X;
            hidden = (cMax.Y - cMin.Y) - (vMax.Y - vMin.Y);
            if (Vertical && hidden > 0) move.Y = (vMin.Y - Math.Clamp(value.Y, 0, 1) * hidden) - cMin.Y;
            Content.AnchoredPosition += move;
            velocity = Vector2.Zero;
        }
    }

    /// <summary>Vertical scroll position, 0 bottom .. 1 top.</summary>
    public float VerticalNormalizedPosition { get => NormalizedPosition.Y; set => NormalizedPosition = new Vector2(NormalizedPosition.X, value); }
    /// <summary>Horizontal scroll position, 0 left .. 1 right.</summary>
    public float HorizontalNormalizedPosition { get => NormalizedPosition.X; set => NormalizedPosition = new Vector2(value, NormalizedPosition.Y); }

    private static float Norm(float vMin, float vMax, float cMin, float cMax)
    {
        float hidden = (cMax - cMin) - (vMax - vMin);
        return hidden <= 0 ? 0 : Math.Clamp((vMin - cMin) / hidden, 0, 1);
    }

    /// <summary>
    /// Moves the content at once so that <paramref name="target"/> (a rect inside it) lies wholly in the viewport,
    /// <paramref name="margin"/> units clear of its edges where there is room, and never past the content's ends.
    /// </summary>
    public void ScrollIntoView(RectTransform target, float margin = 0)
    {
        if (Content == null || Content.Node.Parent?.GetComponent<RectTransform>() is not { } parentRt) return;
        if (!Bounds(out var vMin, out var vMax, out _, out _)) return;
        if (!Matrix4x4.Invert(parentRt.LocalToCanvas(), out var inv)) return;
        var m = target.LocalToCanvas() * inv;
        var a = Vector2.Transform(target.RectMin, m); var b = Vector2.Transform(target.RectMax, m);
        var tMin = Vector2.Min(a, b); var tMax = Vector2.Max(a, b);
        var move = new Vector2(Horizontal ? AxisMove(vMin.X, vMax.X, tMin.X, tMax.X, margin) : 0,
                               Vertical ? AxisMove(vMin.Y, vMax.Y, tMin.Y, tMax.Y, margin) : 0);
        Content.AnchoredPosition += move;
        velocity = Vector2.Zero;
        if (MovementType != ScrollMovement.Unrestricted) Content.AnchoredPosition += Offset();
    }

    // How far to move along one axis so [tMin, tMax] sits inside [vMin, vMax]; a target taller than the view shows its top.
    private static float AxisMove(float vMin, float vMax, float tMin, float tMax, float margin)
    {
        float room = (vMax - vMin) - (tMax - tMin);
        margin = Math.Clamp(margin, 0, MathF.Max(0, room / 2));
        if (tMax > vMax - margin || room < 0) return (vMax - margin) - tMax;
        if (tMin < vMin + margin) return (vMin + margin) - tMin;
        return 0;
    }

    /// <summary>Stops a glide (a finger touched the list).</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    internal void BeginDrag(Vector2 canvasPoint)
    {
        if (Content == null) return;
        draggingNow = true;
        dragStartPointer = ToContentParent(canvasPoint);
        dragStartContent = Content.AnchoredPosition;
        prevContent = dragStartContent;
        velocity = Vector2.Zero;
    }

    internal void Drag(Vector2 canvasPoint)
    {
        if (!draggingNow || Content == null) return;
        var delta = ToContentParent(canvasPoint) - dragStartPointer;
        if (!Horizontal) delta.X = 0;
        if (!Vertical) delta.Y = 0;
        var target = dragStartContent + delta;
        Content.AnchoredPosition = target;
        var offset = Offset();
        if (offset != Vector2.Zero)
        {
            if (MovementType == ScrollMovement.Clamped) Content.AnchoredPosition = target + offset;
            else if (MovementType == ScrollMovement.Elastic && Bounds(out var vMin, out var vMax, out _, out _))
            {
                // Past the edge the content follows the finger ever more reluctantly.
                var view = vMax - vMin;
                Content.AnchoredPosition = target + offset + new Vector2(offset.X == 0 ? 0 : Rubber(-offset.X, view.X), offset.Y == 0 ? 0 : Rubber(-offset.Y, view.Y));
            }
        }
    }

    internal void EndDrag() => draggingNow = false;

    /// <summary>Scrolls by wheel notches (positive: towards the top / left end).</summary>
    public void Scroll(float notches)
    {
        if (Content == null) return;
        var d = Vertical ? new Vector2(0, -notches * ScrollSensitivity) : new Vector2(notches * ScrollSensitivity, 0);
        Content.AnchoredPosition += d;
        velocity = Vector2.Zero;
        var off = Offset();
        if (MovementType != ScrollMovement.Unrestricted) Content.AnchoredPosition += off;
    }

    private static float Rubber(float overStretch, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretch) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretch);

    protected internal override void LateUpdate()
    {
        if (Content == null) return;
        float dt = World.Clock.UnscaledDeltaTime;
        if (dt <= 0) return;
        var pos = Content.AnchoredPosition;
        if (draggingNow)
        {
            // Remember the finger's speed for the glide after release.
            var v = (pos - prevContent) / dt;
            velocity = Vector2.Lerp(velocity, v, MathF.Min(1, dt * 10));
            prevContent = pos;
            return;
        }
        var offset = Offset();
        if (offset != Vector2.Zero && MovementType == ScrollMovement.Elastic)
        {
            // Critically damped spring back towards the edge.
            var next = pos;
            for (int axis = 0; axis < 2; axis++)
            {
                float o = axis == 0 ? offset.X : offset.Y;
                if (o == 0) continue;
                float vel = axis == 0 ? velocity.X : velocity.Y;
                float cur = axis == 0 ? pos.X : pos.Y;
                float n = SmoothDamp(cur, cur + o, ref vel, Elasticity, dt);
                if (MathF.Abs(n - (cur + o)) < 0.5f) { n = cur + o; vel = 0; }
                if (axis == 0) { next.X = n; velocity.X = vel; } else { next.Y = n; velocity.Y = vel; }
            }
            Content.AnchoredPosition = next;
            return;
        }
        if (MovementType == ScrollMovement.Clamped && offset != Vector2.Zero) { Content.AnchoredPosition = pos + offset; velocity = Vector2.Zero; return; }
        if (Inertia && velocity != Vector2.Zero)
        {
            velocity *= MathF.Pow(DecelerationRate, dt);
            if (velocity.Length() < 1) velocity = Vector2.Zero;
            if (!Horizontal) velocity.X = 0;
            if (!Vertical) velocity.Y = 0;
            Content.AnchoredPosition = pos + velocity * dt;
            if (MovementType == ScrollMovement.Clamped) Content.AnchoredPosition += Offset();
        }
        else velocity = Vector2.Zero;
    }

    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime, x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        return target + (change + temp) * exp;
    }

    /// <summary>How far the content must move to sit inside the viewport again (zero when it does).</summary>
    public Vector2 Offset()
    {
        if (!Bounds(out var vMin, out var vMax, out var cMin, out var cMax)) return Vector2.Zero;
        return new Vector2(Horizontal ? AxisOffset(vMin.X, vMax.X, cMin.X, cMax.X, Content!.Pivot.X) : 0,
                           Vertical ? AxisOffset(vMin.Y, vMax.Y, cMin.Y, cMax.Y, Content!.Pivot.Y) : 0);
    }

    private static float AxisOffset(float vMin, float vMax, float cMin, float cMax, float pivot)
    {
        // Content smaller than the view is treated as view-sized around its pivot, so it rests at the start edge.
        float excess = (vMax - vMin) - (cMax - cMin);
        if (excess > 0) { cMin -= excess * pivot; cMax += excess * (1 - pivot); }
        if (cMin > vMin + 0.001f) return vMin - cMin;
        if (cMax < vMax - 0.001f) return vMax - cMax;
        return 0;
    }

    // Viewport and content rects, both in the space of the content's parent.
    private bool Bounds(out Vector2 vMin, out Vector2 vMax, out Vector2 cMin, out Vector2 cMax)
    {
        vMin = vMax = cMin = cMax = default;
        if (Content == null || Content.Node.Parent == null) return false;
        var view = Viewport;
        var parent = Content.Node.Parent;
        var toParent = view.LocalToCanvas();
        var parentRt = parent.GetComponent<RectTransform>();
        if (parentRt == null) return false;
        if (!System.Numerics.Matrix4x4.Invert(parentRt.LocalToCanvas(), out var inv)) return false;
        var m = toParent * inv;
        var a = Vector2.Transform(view.RectMin, m); var b = Vector2.Transform(view.RectMax, m);
        vMin = Vector2.Min(a, b); vMax = Vector2.Max(a, b);
        var lp = new Vector2(Content.Node.LocalPosition.X, Content.Node.LocalPosition.Y);
        var s = new Vector2(Content.Node.LocalScale.X, Content.Node.LocalScale.Y);
        var c0 = lp + Content.RectMin * s; var c1 = lp + Content.RectMax * s;
        cMin = Vector2.Min(c0, c1); cMax = Vector2.Max(c0, c1);
        return true;
    }

    private Vector2 ToContentParent(Vector2 canvasPoint)
    {
        var parentRt = Content?.Node.Parent?.GetComponent<RectTransform>();
        return parentRt == null ? canvasPoint : parentRt.CanvasToLocal(canvasPoint);
    }
}
