/*
 * Checks the easing curves twice over: as plain functions of progress through Easing.Evaluate, and
 * through tweens that use them. The direct tests cover tabulated samples, the two ends and the
 * optional shape parameters. The tween tests need a current world, since a tween and
 * Tweens.DefaultEase belong to whichever world was created or made current last. They move time
 * with Goto instead of running frames, so each sampled moment is exact.
 */
using Engine.Scene;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class EasingTests
{
    // Reference values of the standard curves, computed independently from their textbook definitions.
    [Theory]
    [InlineData(Ease.Linear, 0.200000f, 0.500000f, 0.700000f)]
    [InlineData(Ease.InSine, 0.048943f, 0.292893f, 0.546010f)]
    [InlineData(Ease.OutSine, 0.309017f, 0.707107f, 0.891007f)]
    [InlineData(Ease.InOutSine, 0.095492f, 0.500000f, 0.793893f)]
    [InlineData(Ease.InQuad, 0.040000f, 0.250000f, 0.490000f)]
    [InlineData(Ease.OutQuad, 0.360000f, 0.750000f, 0.910000f)]
    [InlineData(Ease.InOutQuad, 0.080000f, 0.500000f, 0.820000f)]
    [InlineData(Ease.InCubic, 0.008000f, 0.125000f, 0.343000f)]
    [InlineData(Ease.OutCubic, 0.488000f, 0.875000f, 0.973000f)]
    [InlineData(Ease.InOutCubic, 0.032000f, 0.500000f, 0.892000f)]
    [InlineData(Ease.InQuart, 0.001600f, 0.062500f, 0.240100f)]
    [InlineData(Ease.OutQuart, 0.590400f, 0.937500f, 0.991900f)]
    [InlineData(Ease.InOutQuart, 0.012800f, 0.500000f, 0.935200f)]
    [InlineData(Ease.InQuint, 0.000320f, 0.031250f, 0.168070f)]
    [InlineData(Ease.OutQuint, 0.672320f, 0.968750f, 0.997570f)]
    [InlineData(Ease.InOutQuint, 0.005120f, 0.500000f, 0.961120f)]
    [InlineData(Ease.InExpo, 0.003906f, 0.031250f, 0.125000f)]
    [InlineData(Ease.OutExpo, 0.750000f, 0.968750f, 0.992188f)]
    [InlineData(Ease.InOutExpo, 0.007812f, 0.500000f, 0.968750f)]
    [InlineData(Ease.InCirc, 0.020204f, 0.133975f, 0.285857f)]
    [InlineData(Ease.OutCirc, 0.600000f, 0.866025f, 0.953939f)]
    [InlineData(Ease.InOutCirc, 0.041742f, 0.500000f, 0.900000f)]
    [InlineData(Ease.InBack, -0.046451f, -0.087698f, 0.092868f)]
    [InlineData(Ease.OutBack, 0.705802f, 1.087697f, 1.080200f)]
    [InlineData(Ease.InOutBack, -0.092556f, 0.500000f, 1.078833f)]
    [InlineData(Ease.InElastic, -0.001953f, -0.015625f, 0.125000f)]
    [InlineData(Ease.OutElastic, 1.125000f, 1.015625f, 1.003906f)]
    [InlineData(Ease.InOutElastic, -0.003906f, 0.500000f, 0.976061f)]
    [InlineData(Ease.InBounce, 0.060000f, 0.234375f, 0.319375f)]
    [InlineData(Ease.OutBounce, 0.302500f, 0.765625f, 0.930625f)]
    [InlineData(Ease.InOutBounce, 0.113750f, 0.500000f, 0.955000f)]
    public void Curves_match_the_standard_formulas(Ease ease, float at02, float at05, float at07)
    {
        // The samples lie before, on and after the midpoint, so both halves of an InOut curve are
        // checked: InOutQuad gives 2 · 0.2² = 0.08 in the first half and 1 − 2 · 0.3² = 0.82 in
        // the second.
        Assert.Equal(at02, Easing.Evaluate(ease, 0.2f), 4);
        Assert.Equal(at05, Easing.Evaluate(ease, 0.5f), 4);
        Assert.Equal(at07, Easing.Evaluate(ease, 0.7f), 4);
    }

    [Fact]
    public void Every_curve_is_exact_at_both_ends_whatever_its_parameters()
    {
        foreach (Ease ease in Enum.GetValues<Ease>())
            foreach (var (s, p) in new[] { (float.NaN, float.NaN), (0f, 0f), (3f, 0.1f), (0.3f, 1f) })
            {
                // Compared without a precision, because a tween must land on its end value and not
                // merely near it. Progress outside 0 to 1 is held to the nearer end, so -0.5 gives
                // 0 and 1.5 gives 1, even with a zero period, by which the elastic formula would
                // divide.
                Assert.Equal(0f, Easing.Evaluate(ease, 0f, s, p));
                Assert.Equal(1f, Easing.Evaluate(ease, 1f, s, p));
                Assert.Equal(0f, Easing.Evaluate(ease, -0.5f, s, p));
                Assert.Equal(1f, Easing.Evaluate(ease, 1.5f, s, p));
            }
    }

    /// <summary>
    /// NaN leaves a parameter at the curve's own default. For the first row, u = t − 1 = −0.5 and
    /// u²((s + 1)u + s) + 1 = 0.25 · (−1.45 + 1.9) + 1 = 1.1125.
    /// </summary>
    [Theory]
    [InlineData(Ease.OutBack, 1.9f, float.NaN, 0.5f, 1.1125f)]      // the can's rocking landing
    [InlineData(Ease.InBack, 0.8f, float.NaN, 0.5f, 0.025f)]        // t²((s + 1)t − s)
    [InlineData(Ease.OutElastic, 0f, float.NaN, 0.2f, 1.125f)]      // amplitude 0 is raised to 1, period 0.3
    [InlineData(Ease.OutElastic, 2f, 0.5f, 0.3f, 0.973868f)]
    public void Overshoot_amplitude_and_period_shape_the_curves(Ease ease, float s, float p, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t, s, p), 4);
    }

    [Fact]
    public void A_tween_sought_on_a_manual_clock_follows_its_curve_and_the_elastic_period_is_in_seconds()
    {
        _ = TweenTestWorld.New();
        float v = 0f, w = 0f;
        var back = Tweens.To(() => v, x => v = x, 10f, 2f).SetEase(Ease.OutBack, 1.9f);
        // Period 1 s of a 2 s tween is half the duration.
        var elastic = Tweens.To(() => w, x => w = x, 1f, 2f).SetEase(Ease.OutElastic, 2f, 1f);
        // One second of two is progress 0.5, where OutBack with 1.9 gives 1.1125; times the end
        // value 10 that is 11.125, past the target.
        back.Goto(1f);
        elastic.Goto(0.6f);
        Assert.Equal(11.125f, v, 3);
        // Evaluate takes its period as a fraction of the duration, the tween in seconds, hence 0.5
        // here against 1 s above; 0.6 s of 2 s is progress 0.3.
        Assert.Equal(Easing.Evaluate(Ease.OutElastic, 0.3f, 2f, 0.5f), w, 5);
        back.Goto(2f);
        Assert.Equal(10f, v);
        Assert.True(back.IsComplete);
    }

    [Fact]
    public void Tweens_without_an_ease_take_the_default_of_their_world()
    {
        var world = TweenTestWorld.New();
        Assert.Equal(Ease.OutQuad, Tweens.DefaultEase);
        float v = 0f, u = 0f;
        Tweens.DefaultEase = Ease.InQuad;
        var t = Tweens.To(() => v, x => v = x, 1f, 1f);
        Assert.Equal(Ease.InQuad, Tweens.DefaultEase);

        _ = new World(); // becomes current, with its own default
        Assert.Equal(Ease.OutQuad, Tweens.DefaultEase);
        var o = Tweens.To(() => u, x => u = x, 1f, 1f);

        // The second world is current by now, yet the first tween still follows InQuad (0.5² =
        // 0.25), while the one made afterwards follows OutQuad (0.75). Changing the current world
        // must not alter existing tweens.
        t.Goto(0.5f);
        o.Goto(0.5f);
        Assert.Equal(0.25f, v, 5);
        Assert.Equal(0.75f, u, 5);
        world.MakeCurrent();
        Assert.Equal(Ease.InQuad, Tweens.DefaultEase);
    }
}
