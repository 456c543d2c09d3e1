namespace CanTumble.Ui.Anim;

/// <summary>The easing curves the screens use.</summary>
public enum UiEase { Linear, InSine, OutSine, OutQuad, OutQuart, OutCubic, InBack, OutBack, OutElastic, OutBounce }

/// <summary>Standard easing curves, exact at 0 and 1.</summary>
public static class UiEaseMath
{
    /// <summary>Eases <paramref name="t"/> (0..1); <paramref name="overshoot"/> is the back curves' s, NaN for the standard 1.70158.</summary>
    public static float Evaluate(UiEase ease, float t, float overshoot, float duration)
    {
        if (t <= 0) return 0;
        if (t >= 1) return 1;
        float s = float.IsNaN(overshoot) ? 1.70158f : overshoot;
        switch (ease)
        {
            case UiEase.Linear: return t;
            case UiEase.InSine: return 1 - MathF.Cos(t * MathF.PI / 2);
            case UiEase.OutSine: return MathF.Sin(t * MathF.PI / 2);
            case UiEase.OutQuad: return 1 - (1 - t) * (1 - t);
            case UiEase.OutCubic: { float u = 1 - t; return 1 - u * u * u; }
            case UiEase.OutQuart: { float u = 1 - t; return 1 - u * u * u * u; }
            case UiEase.InBack: return t * t * ((s + 1) * t - s);
            case UiEase.OutBack: { float u = t - 1; return u * u * ((s + 1) * u + s) + 1; }
            case UiEase.OutElastic:
            {
                // Amplitude 1 (a smaller one is raised to 1) and a period of 0.3 of the tween's duration, in seconds.
                float d = duration > 0 ? duration : 1;
                float p = 0.3f * d;
                return MathF.Pow(2, -10 * t) * MathF.Sin((t * d - p / 4) * (2 * MathF.PI) / p) + 1;
            }
            case UiEase.OutBounce: return Bounce(t);
            default: return t;
        }
    }

    private static float Bounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1 / d) return n * t * t;
        if (t < 2 / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5 / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
