namespace Engine.Tweening;

/// <summary>
/// A tween of one value read and written through a typed getter and setter (no reflection). The start value is
/// read when the delay is over; a relative tween adds its end value to that start. A node's transform tweens pass
/// the node with shared accessors instead, so starting one makes a single object and no closures.
/// </summary>
public sealed class Tweener<T> : Tween where T : struct
{
    private readonly Func<T>? getter;
    private readonly Action<T>? setter;
    private readonly Engine.Scene.Node? node;
    private readonly Func<Engine.Scene.Node, T>? nodeGetter;
    private readonly Action<Engine.Scene.Node, T>? nodeSetter;
    private readonly ValueMath<T> math;
    private float duration;
    private T endSetting;
    private T startValue;
    private T endValue;

    /// <summary>Makes a tween from the current value to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public Tweener(Func<T> getter, Action<T> setter, T end, float duration, ValueMath<T> math, Ease ease) : base(ease)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentNullException.ThrowIfNull(math);
        this.getter = getter;
        this.setter = setter;
        this.math = math;
        this.duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        endSetting = end;
    }

    /// <summary>Makes a tween of a value of <paramref name="node"/>, read and written by accessors that take the node.</summary>
    public Tweener(Engine.Scene.Node node, Func<Engine.Scene.Node, T> getter, Action<Engine.Scene.Node, T> setter, T end, float duration, ValueMath<T> math, Ease ease) : base(ease)
    {
        ArgumentNullException.ThrowIfNull(node);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentNullException.ThrowIfNull(math);
        this.node = node;
        nodeGetter = getter;
        nodeSetter = setter;
        this.math = math;
        this.duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        endSetting = end;
    }

    /// <inheritdoc/>
    public override float Duration => duration;
    /// <summary>The value the tween started from (valid once started).</summary>
    public T StartValue => startValue;
    /// <summary>The value the tween ends on (after the relative offset, once started).</summary>
    public T EndValue => HasStarted ? endValue : endSetting;

    /// <summary>Replaces the end value; a running tween heads for it from its own start.</summary>
    public Tweener<T> ChangeEndValue(T end)
    {
        endSetting = end;
        if (HasStarted) endValue = IsRelative ? math.Add(startValue, end) : end;
        return this;
    }

    /// <summary>
    /// Replays this kept tween (auto-kill off) towards <paramref name="end"/> over <paramref name="duration"/>
    /// seconds, from the value its target has when it starts, as a newly made tween would; a killed tween stays dead.
    /// </summary>
    public Tweener<T> Replay(T end, float duration)
    {
        endSetting = end;
        this.duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        ReplayAsNew();
        return this;
    }

    /// <inheritdoc/>
    protected override void Startup()
    {
        startValue = getter != null ? getter() : nodeGetter!(node!);
        endValue = IsRelative ? math.Add(startValue, endSetting) : endSetting;
    }

    /// <inheritdoc/>
    protected override void Render(int loop, float local, bool callbacks)
    {
        float e = Progress(loop, local);
        T from = startValue, to = endValue;
        if (LoopKind == LoopType.Incremental && loop > 0)
        {
            var shift = math.Scale(math.Subtract(endValue, startValue), loop);
            from = math.Add(from, shift);
            to = math.Add(to, shift);
        }
        // The ends are written as they stand, so a tween lands on exactly the value it was given.
        var value = e == 1f ? to : e == 0f ? from : math.Lerp(from, to, e);
        if (setter != null) setter(value); else nodeSetter!(node!, value);
    }
}
