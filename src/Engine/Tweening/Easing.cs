/*
 * Maps an easing kind and a linear progress to a curved progress, using pure functions that keep
 * no state between calls. Evaluate settles the end points first, then picks one formula, so the
 * formulas only see progress strictly between 0 and 1. Polynomial, sine, exponential, circular and
 * back curves are computed in place, while elastic and bounce curves lean on the private helpers.
 * Back and elastic results can leave the 0..1 range on the way, so callers must tolerate values
 * outside it.
 */
namespace Engine.Tweening;

/// <summary>The standard easing formulas, exact at 0 and 1.</summary>
public static class Easing
{
    /// <summary>Overshoot of the back curves when none is given.</summary>
    public const float DefaultOvershoot = 1.70158f;
    /// <summary>Period of the elastic curves, as a fraction of the duration, when none is given.</summary>
    public const float DefaultElasticPeriod = 0.3f;

    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    /// <summary>
    /// The eased progress of <paramref name="t"/> (0..1). <paramref name="overshootOrAmplitude"/> is the overshoot of the
    /// back curves or the amplitude of the elastic ones (an amplitude below 1 is raised to 1); <paramref name="period"/>
    /// is the elastic period as a fraction of the duration. NaN picks the defaults.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshootOrAmplitude = float.NaN, float period = float.NaN)
    {
        // These two returns are what make the ends exact: InExpo at 0 would otherwise give 2^-10,
        // about 0.001. They also keep the square roots of the circular curves away from negative
        // input, and send NaN to the start.
        if (t <= 0f || float.IsNaN(t)) return 0f;
        if (t >= 1f) return 1f;
        // Only the back curves use s. The elastic cases pass the raw argument to Amplitude, since
        // their default is 1, not the overshoot.
        float s = float.IsNaN(overshootOrAmplitude) ? DefaultOvershoot : overshootOrAmplitude;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return -t * (t - 2f);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : -2f * t * t + 4f * t - 1f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = t - 1f; return u * u * u + 1f; }
            // The second half runs u from -1 to 0, mirroring the first: t = 0.25 gives 0.0625 and
            // t = 0.75 gives 0.9375.
            case Ease.InOutCubic: { if (t < 0.5f) return 4f * t * t * t; float u = 2f * t - 2f; return 0.5f * u * u * u + 1f; }
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: { float u = t - 1f; return 1f - u * u * u * u; }
            case Ease.InOutQuart: { if (t < 0.5f) return 8f * t * t * t * t; float u = t - 1f; return 1f - 8f * u * u * u * u; }
            case Ease.InQuint: return t * t * t * t * t;
            case Ease.OutQuint: { float u = t - 1f; return u * u * u * u * u + 1f; }
            case Ease.InOutQuint: { if (t < 0.5f) return 16f * t * t * t * t * t; float u = 2f * t - 2f; return 0.5f * u * u * u * u * u + 1f; }
            case Ease.InExpo: return MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo: return t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f);
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: { float u = t - 1f; return MathF.Sqrt(1f - u * u); }
            case Ease.InOutCirc:
                {
                    if (t < 0.5f) return 0.5f * (1f - MathF.Sqrt(1f - 4f * t * t));
                    float u = 2f * t - 2f;
                    return 0.5f * (MathF.Sqrt(1f - u * u) + 1f);
                }
            // Negative while t is below s / (s + 1), about 0.63 by default; t = 0.5 gives about
            // -0.088.
            case Ease.InBack: return t * t * ((s + 1f) * t - s);
            case Ease.OutBack: { float u = t - 1f; return u * u * ((s + 1f) * u + s) + 1f; }
            case Ease.InOutBack:
                {
                    // Each half is drawn at half height, so the raised overshoot makes up for it:
                    // the default becomes about 2.595 and still swings roughly 10% past the ends.
                    float s2 = s * 1.525f;
                    if (t < 0.5f) { float a = 2f * t; return 0.5f * a * a * ((s2 + 1f) * a - s2); }
                    float b = 2f * t - 2f;
                    return 0.5f * (b * b * ((s2 + 1f) * b + s2) + 2f);
                }
            case Ease.InElastic: return InElastic(t, Amplitude(overshootOrAmplitude), Period(period, 1f));
            case Ease.OutElastic:
                {
                    float a = Amplitude(overshootOrAmplitude), p = Period(period, 1f);
                    // This phase shift makes the sine equal -1/a at t = 0, so the curve starts
                    // from 0. Asin needs a to be at least 1, or the result is NaN.
                    float ph = p / TwoPi * MathF.Asin(1f / a);
                    return a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - ph) * TwoPi / p) + 1f;
                }
            case Ease.InOutElastic:
                {
                    float a = Amplitude(overshootOrAmplitude), p = Period(period, 1.5f);
                    float ph = p / TwoPi * MathF.Asin(1f / a);
                    float u = 2f * t - 1f;
                    float wave = a * MathF.Sin((u - ph) * TwoPi / p);
                    // At u = 0 the wave is -1, so both branches give 0.5 and the halves join
                    // without a jump.
                    return u < 0f ? -0.5f * MathF.Pow(2f, 10f * u) * wave : 0.5f * MathF.Pow(2f, -10f * u) * wave + 1f;
                }
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? 0.5f * (1f - OutBounce(1f - 2f * t)) : 0.5f * OutBounce(2f * t - 1f) + 0.5f;
            // An undefined enum value falls back to linear.
            default: return t;
        }
    }

    // Elastic amplitudes under 1 cannot reach the end value, so the curve raises them to 1 (0 means "plain").
    private static float Amplitude(float a) => float.IsNaN(a) || a < 1f ? 1f : a;
    /// <summary>
    /// Zero or less falls back too, as the period is a divisor. The stretch applies only to the
    /// default (0.3 becomes 0.45 for InOutElastic), not to a caller's period.
    /// </summary>
    private static float Period(float p, float stretch) => float.IsNaN(p) || p <= 0f ? DefaultElasticPeriod * stretch : p;

    private static float InElastic(float t, float a, float p)
    {
        float s = p / TwoPi * MathF.Asin(1f / a);
        float u = t - 1f;
        return -(a * MathF.Pow(2f, 10f * u) * MathF.Sin((u - s) * TwoPi / p));
    }

    private static float OutBounce(float t)
    {
        // Since n equals d squared, each of the four parabolas meets the next at exactly 1: the
        // first gives n / d² = 1 at t = 1/d, and the second dips to 0.75 at 1.5/d.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
