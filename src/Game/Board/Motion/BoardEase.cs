namespace CanTumble.Board.Motion;

/// <summary>The easing curves the board's animations use.</summary>
public enum BoardEase { Linear, InSine, OutSine, OutQuad, OutBack, OutBounce }

/// <summary>Evaluates <see cref="BoardEase"/> curves; every curve is exactly 0 at 0 and 1 at 1.</summary>
public static class BoardEases
{
    /// <summary>Overshoot of out-back when none is given.</summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>The eased value of <paramref name="t"/> (0..1).</summary>
    public static float Evaluate(BoardEase ease, float t, float overshoot = DefaultOvershoot)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case BoardEase.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case BoardEase.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case BoardEase.OutQuad: return 1f - (1f - t) * (1f - t);
            case BoardEase.OutBack:
                {
                    float u = t - 1f;
                    return u * u * ((overshoot + 1f) * u + overshoot) + 1f;
                }
            case BoardEase.OutBounce: return Bounce(t);
            default: return t;
        }
    }

    private static float Bounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
