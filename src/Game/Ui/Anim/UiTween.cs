using Engine.Scene;

namespace CanTumble.Ui.Anim;

/// <summary>
/// One animation of a value over time, bound to a target object: delay, easing, update and completion callbacks.
/// Kept small for the screens; a tween whose target node is gone is dropped without callbacks.
/// </summary>
public class UiTween
{
    internal float elapsed;
    internal bool started, killed, completed;
    private Action? onComplete, onUpdate;
    private readonly Action<float>? apply;
    private readonly Action? begin;

    /// <summary>The object the tween belongs to (a node, a component or any key).</summary>
    public object? Target { get; private set; }
    /// <summary>Seconds the value moves.</summary>
    public float Duration { get; protected set; }
    /// <summary>Seconds waited before moving.</summary>
    public float Delay { get; private set; }
    /// <summary>The curve.</summary>
    public UiEase Ease { get; private set; } = UiEase.OutQuad;
    /// <summary>Overshoot of the back curves (NaN for the standard one).</summary>
    public float Overshoot { get; private set; } = float.NaN;
    // Owned by a sequence: the runner leaves it to its sequence.
    internal bool owned;

    /// <summary>True until it completed or was killed.</summary>
    public bool IsActive => !killed && !completed;

    /// <summary>A tween that calls <paramref name="begin"/> when it starts moving and <paramref name="apply"/> with the eased 0..1 progress.</summary>
    public UiTween(float duration, Action? begin, Action<float>? apply)
    {
        Duration = Math.Max(0, duration);
        this.begin = begin;
        this.apply = apply;
    }

    /// <summary>Sets the curve (and the back curves' overshoot).</summary>
    public UiTween SetEase(UiEase ease, float overshoot = float.NaN) { Ease = ease; Overshoot = overshoot; return this; }
    /// <summary>Waits <paramref name="seconds"/> before moving.</summary>
    public UiTween SetDelay(float seconds) { Delay = Math.Max(0, seconds); return this; }
    /// <summary>Binds the tween to <paramref name="target"/>.</summary>
    public UiTween SetTarget(object? target) { Target = target; return this; }
    /// <summary>Runs after every step.</summary>
    public UiTween OnUpdate(Action a) { onUpdate += a; return this; }
    /// <summary>Runs once at the end.</summary>
    public UiTween OnComplete(Action a) { onComplete += a; return this; }
    /// <summary>Stops without callbacks.</summary>
    public void Kill() => killed = true;

    /// <summary>Total length including the delay.</summary>
    public float Length => Delay + Duration;

    /// <summary>Advances by <paramref name="dt"/>; returns the time left over after completing (for sequences).</summary>
    internal virtual float Advance(float dt)
    {
        if (!IsActive) return dt;
        if (TargetGone()) { killed = true; return 0; }
        elapsed += dt;
        if (elapsed < Delay) return 0;
        if (!started) { started = true; begin?.Invoke(); }
        float t = Duration <= 0 ? 1 : Math.Min(1, (elapsed - Delay) / Duration);
        apply?.Invoke(UiEaseMath.Evaluate(Ease, t, Overshoot, Duration));
        onUpdate?.Invoke();
        if (t < 1) return 0;
        completed = true;
        float left = elapsed - Length;
        onComplete?.Invoke();
        return Math.Max(0, left);
    }

    /// <summary>Jumps to the end with callbacks.</summary>
    public void Complete()
    {
        if (!IsActive) return;
        Advance(float.MaxValue / 4);
    }

    internal bool TargetGone() => Target switch
    {
        Node n => n.IsDestroyed,
        Component c => c.Node == null || c.Node.IsDestroyed,
        _ => false,
    };
}
