using System.Drawing;
using System.Numerics;
using Engine.Render;
using Engine.Tweening;

namespace Engine.Ui;

/// <summary>
/// Tweens of UI widgets, run by the widget's own world; each has its widget as target, so killing or completing by
/// widget reaches it.
/// </summary>
public static class UiTweens
{
    /// <summary>Changes an image's colour.</summary>
    public static Tweener<Color4> TweenColor(this Graphic g, Color4 end, float duration) =>
        TweenRunner.Of(g.World).To(() => g.Color, c => g.Color = c, end, duration).SetTarget(g);

    /// <summary>Fades an image's alpha only.</summary>
    public static Tweener<float> TweenFade(this Graphic g, float alpha, float duration) =>
        TweenRunner.Of(g.World).To(() => g.Color.A, a => g.Color = g.Color.WithAlpha(a), alpha, duration).SetTarget(g);

    /// <summary>Changes a filled image's fill amount.</summary>
    public static Tweener<float> TweenFillAmount(this Image image, float end, float duration) =>
        TweenRunner.Of(image.World).To(() => image.FillAmount, f => image.FillAmount = f, end, duration).SetTarget(image);

    /// <summary>Fades a whole alpha group.</summary>
    public static Tweener<float> TweenFade(this AlphaGroup group, float alpha, float duration) =>
        TweenRunner.Of(group.World).To(() => group.Alpha, a => group.Alpha = a, alpha, duration).SetTarget(group);

    /// <summary>Moves a rect's anchored position.</summary>
    public static Tweener<Vector2> TweenAnchorPos(this RectTransform rt, Vector2 end, float duration) =>
        TweenRunner.Of(rt.World).To(() => rt.AnchoredPosition, p => rt.AnchoredPosition = p, end, duration).SetTarget(rt);

    /// <summary>Moves a rect's anchored X only.</summary>
    public static Tweener<float> TweenAnchorPosX(this RectTransform rt, float end, float duration) =>
        TweenRunner.Of(rt.World).To(() => rt.AnchoredPosition.X, x => rt.AnchoredPosition = new Vector2(x, rt.AnchoredPosition.Y), end, duration).SetTarget(rt);

    /// <summary>Moves a rect's anchored Y only.</summary>
    public static Tweener<float> TweenAnchorPosY(this RectTransform rt, float end, float duration) =>
        TweenRunner.Of(rt.World).To(() => rt.AnchoredPosition.Y, y => rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, y), end, duration).SetTarget(rt);

    /// <summary>Resizes a rect's size delta.</summary>
    public static Tweener<Vector2> TweenSizeDelta(this RectTransform rt, Vector2 end, float duration) =>
        TweenRunner.Of(rt.World).To(() => rt.SizeDelta, s => rt.SizeDelta = s, end, duration).SetTarget(rt);

    /// <summary>Moves a raw image's texture rectangle (scrolling or zooming the picture).</summary>
    public static Tweener<RectangleF> TweenUvRect(this RawImage raw, RectangleF end, float duration) =>
        TweenRunner.Of(raw.World).To(() => raw.UvRect, r => raw.UvRect = r, end, duration, RectMath.Instance).SetTarget(raw);

    private sealed class RectMath : ValueMath<RectangleF>
    {
        public static readonly RectMath Instance = new();
        public override RectangleF Add(RectangleF a, RectangleF b) => new(a.X + b.X, a.Y + b.Y, a.Width + b.Width, a.Height + b.Height);
        public override RectangleF Subtract(RectangleF a, RectangleF b) => new(a.X - b.X, a.Y - b.Y, a.Width - b.Width, a.Height - b.Height);
        public override RectangleF Scale(RectangleF a, float k) => new(a.X * k, a.Y * k, a.Width * k, a.Height * k);
    }
}
