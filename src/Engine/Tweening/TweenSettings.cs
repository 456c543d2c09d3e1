namespace Engine.Tweening;

/// <summary>The fluent settings of every tween; each returns the tween typed as its own class.</summary>
public static class TweenSettings
{
    /// <summary>Sets the easing curve; <paramref name="overshootOrAmplitude"/> is the back overshoot or elastic amplitude, <paramref name="period"/> the elastic period in seconds (NaN: defaults).</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshootOrAmplitude = float.NaN, float period = float.NaN) where T : Tween
    {
        tween.EaseKind = ease;
        tween.Overshoot = overshootOrAmplitude;
        tween.PeriodSeconds = period;
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before playing (and before reading the start value).</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.DelaySeconds = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1: forever) in the way of <paramref name="type"/>.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.LoopCount = loops < 0 ? -1 : Math.Max(1, loops);
        tween.LoopKind = type;
        return tween;
    }

    /// <summary>Plays <paramref name="factor"/> times faster (0.5 is half speed; negative counts as 0).</summary>
    public static T SetSpeed<T>(this T tween, float factor) where T : Tween
    {
        tween.SpeedFactor = float.IsFinite(factor) && factor > 0f ? factor : 0f;
        return tween;
    }

    /// <summary>Binds the tween to <paramref name="target"/> for kill, complete and pause by target.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.TargetObject = target;
        return tween;
    }

    /// <summary>Makes the end value an offset from the start value.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        tween.IsRelative = relative;
        return tween;
    }

    /// <summary>Whether the tween dies when it completes (default true); a kept one can be restarted.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    /// <summary>Called once when the delay is over and the tween starts.</summary>
    public static T OnStart<T>(this T tween, Action? callback) where T : Tween { tween.StartCallback = callback; return tween; }
    /// <summary>Called every time the tween shows a new value.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween { tween.UpdateCallback = callback; return tween; }
    /// <summary>Called once when the tween reaches its end (also when completed by hand with callbacks).</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween { tween.CompleteCallback = callback; return tween; }
    /// <summary>Called once when the tween dies: killed, target destroyed, or auto-killed after completing.</summary>
    public static T OnKill<T>(this T tween, Action? callback) where T : Tween { tween.KillCallback = callback; return tween; }
}
