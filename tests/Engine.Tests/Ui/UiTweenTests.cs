/*
 * Starts linear tweens on a widget's image, raw image, alpha group and rect, steps the headless
 * host half a second and checks that each property is halfway. It then checks that tweens belong
 * to the component they were started on, and that destroying the node ends those still running.
 */
using System.Drawing;
using System.Numerics;
using Engine.Tweening;
using Engine.Ui;

namespace Engine.Tests.Ui;

public class UiTweenTests
{
    [Fact]
    public void Widget_tweens_drive_their_property_and_die_with_their_widget()
    {
        using var f = new UiFixture();
        var node = f.Box("Bar", Vector2.Zero, new Vector2(100, 20));
        var img = node.GetComponent<Image>()!;
        var raw = node.AddComponent<RawImage>();
        var group = node.AddComponent<AlphaGroup>();
        var rt = node.Rect();
        img.TweenFade(0f, 1f).SetEase(Ease.Linear);
        img.TweenFillAmount(0.5f, 1f).SetEase(Ease.Linear);
        group.TweenFade(0.2f, 1f).SetEase(Ease.Linear);
        rt.TweenAnchorPos(new Vector2(100, -50), 1f).SetEase(Ease.Linear);
        raw.TweenUvRect(new RectangleF(1, 0, 1, 1), 1f).SetEase(Ease.Linear);
        // Halfway through one second: the fill goes from 1 towards 0.5 and stands at 0.75, the
        // group from 1 towards 0.2 and stands at 0.6.
        f.Host.StepSeconds(0.5f);
        Assert.Equal(0.5f, img.Color.A, 2);
        Assert.Equal(0.75f, img.FillAmount, 2);
        Assert.Equal(0.6f, group.Alpha, 2);
        Assert.Equal(new Vector2(50, -25), rt.AnchoredPosition, new Vec2Near(0.5f));
        Assert.Equal(0.5f, raw.UvRect.X, 2);
        Assert.Equal(rt.AnchoredPosition.X, node.LocalPosition.X, 3); // the node moved with its layout

        // Kills by target: only the position tween was started on the rect, so the count is 1 and
        // the image's own tweens go on.
        Assert.Equal(1, Tweens.Kill(img.RectTransform));
        Assert.True(Tweens.IsTweening(img));
        node.Destroy();
        f.Host.Step(2);
        Assert.False(Tweens.IsTweening(img));
        Assert.False(Tweens.IsTweening(group));
    }

    private sealed class Vec2Near(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash code; a constant
        /// ensures that.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
