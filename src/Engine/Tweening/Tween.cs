using Engine.Logging;
using Engine.Scene;

namespace Engine.Tweening;

/// <summary>
/// One animation over time, bound to a target. A tween waits for its delay, captures its start value, plays its
/// loops and ends complete. Finishing (<see cref="Complete"/>) jumps to the end and fires the completion callback;
/// cancelling (<see cref="Kill"/>) stops where it is and fires only the kill callback. A tween made during a frame
/// first advances in the next frame, so it never consumes time that passed before it existed.
/// Settings are the fluent extensions of <see cref="TweenSettings"/>.
/// </summary>
public abstract class Tween
{
    internal TweenRunner? Runner;
    internal Sequence? Parent;
    internal long CreatedFrame;

    internal float DelaySeconds;
    internal int LoopCount = 1;
    internal LoopType LoopKind;
    internal float SpeedFactor = 1f;
    internal object? TargetObject;
    internal bool IsRelative;
    internal bool AutoKill = true;
    internal Ease EaseKind;
    internal float Overshoot = float.NaN;
    internal float PeriodSeconds = float.NaN;
    internal Action? StartCallback, UpdateCallback, CompleteCallback, KillCallback;

    private bool killed;
    private bool paused;
    private bool started;
    private bool complete;
    private double time; // seconds since the tween first played, delay included
    private int currentLoop;
    private int driving; // depth of Drive calls on the stack (callbacks may re-enter)
    internal int Epoch; // grows on every jump, so a pass interrupted by a callback's Restart or Goto stops at once

    /// <summary>Creates a tween that follows <paramref name="ease"/> until told otherwise.</summary>
    protected Tween(Ease ease) { EaseKind = ease; }

    /// <summary>False once the tween was killed (by hand, by its target's destruction, or after completing).</summary>
    public bool IsActive => !killed;
    /// <summary>True while the tween is alive, not paused and not yet complete.</summary>
    public bool IsPlaying => !killed && !paused && !complete;
    /// <summary>True once the tween reached its end.</summary>
    public bool IsComplete => complete;
    /// <summary>Seconds of one loop, without the delay.</summary>
    public abstract float Duration { get; }
    /// <summary>Seconds played after the delay, all loops counted.</summary>
    public float Elapsed => (float)Math.Max(0, time - DelaySeconds);
    /// <summary>The object this tween animates (a node, a component, or anything given to SetTarget).</summary>
    public object? Target => TargetObject;
    /// <summary>Seconds waited before the first loop.</summary>
    public float Delay => DelaySeconds;
    /// <summary>The speed factor (1 is normal speed); it may be changed while the tween runs.</summary>
    public float Speed => SpeedFactor;
    /// <summary>Number of loops, -1 for endless.</summary>
    public int Loops => LoopCount;
    /// <summary>Index of the loop being played.</summary>
    public int CompletedLoops => currentLoop;
    /// <summary>True once the start value was captured (the delay is over).</summary>
    public bool HasStarted => started;

    /// <summary>Pauses the tween where it is.</summary>
    public void Pause() { if (!IsNested) paused = true; }
    /// <summary>Plays a paused tween on from where it stopped.</summary>
    public void Play() { if (!IsNested) paused = false; }

    /// <summary>Rewinds to the start (delay included) and plays again; start values are not captured anew.</summary>
    public void Restart()
    {
        if (killed || IsNested) return;
        Epoch++;
        if (started) RewindNested();
        time = 0;
        complete = false;
        paused = false;
    }

    /// <summary>
    /// Plays again from the beginning; with <paramref name="fromCurrentValue"/> the start value is read afresh when
    /// the delay ends (no snap back to the old start), so one kept tween can be replayed from wherever its target is.
    /// </summary>
    public void Restart(bool fromCurrentValue)
    {
        if (!fromCurrentValue) { Restart(); return; }
        if (killed || IsNested) return;
        Epoch++;
        started = false;
        time = 0;
        currentLoop = 0;
        complete = false;
        paused = false;
    }

    /// <summary>
    /// Plays a kept tween again as a newly made one would play: from wherever its target is when the delay ends,
    /// first advancing in the frame after this one. Used by the kept tweens' own replay methods.
    /// </summary>
    protected void ReplayAsNew()
    {
        Restart(fromCurrentValue: true);
        if (Runner != null) CreatedFrame = Runner.World.Clock.FrameCount;
    }

    /// <summary>Forgets that the tween played (start value, position, completion), as if it were new: a kept sequence replays.</summary>
    internal virtual void ForgetPlay()
    {
        Epoch++;
        started = false;
        complete = false;
        time = 0;
        currentLoop = 0;
    }

    /// <summary>Jumps to the end; fires the completion callback (and the callbacks of a sequence passed over) when asked.</summary>
    public void Complete(bool withCallbacks = true)
    {
        if (killed || IsNested) return;
        if (!complete) Drive(EndTime(), withCallbacks, nested: false, forceEnd: true);
        else if (AutoKill && driving == 0) KillInternal(withCallbacks); // inside its own pass the pass finishes the job
    }

    /// <summary>Stops the tween for good; fires the kill callback; completes it first when <paramref name="complete"/> is true.</summary>
    public void Kill(bool complete = false)
    {
        if (killed || IsNested) return;
        if (complete) Complete(true);
        KillInternal(true);
    }

    /// <summary>Moves the tween to <paramref name="seconds"/> after its delay (loops counted) without firing callbacks.</summary>
    public void Goto(float seconds)
    {
        if (killed || IsNested) return;
        double total = LoopCount < 0 ? double.PositiveInfinity : (double)Duration * LoopCount;
        double pos = Math.Clamp((double)seconds, 0, total);
        Drive(DelaySeconds + pos, callbacks: false, nested: false, forceEnd: false);
    }

    internal bool IsNested => Parent != null;
    internal bool Killed => killed;
    internal bool Paused => paused;

    /// <summary>Length in a sequence: delay plus every loop (an endless tween counts one loop there).</summary>
    internal float NestedDuration => DelaySeconds + Duration * Math.Max(1, LoopCount);

    /// <summary>The outermost sequence holding this tween, or the tween itself.</summary>
    internal Tween Root { get { Tween t = this; while (t.Parent != null) t = t.Parent; return t; } }

    /// <summary>Called by the runner once per frame with the frame's game time.</summary>
    internal void Advance(float dt)
    {
        if (killed || paused || complete) return;
        Drive(time + dt * SpeedFactor, callbacks: true, nested: false, forceEnd: false);
    }

    private double EndTime() => DelaySeconds + (LoopCount < 0 ? (double)Duration * (currentLoop + 1) : (double)Duration * LoopCount);

    /// <summary>
    /// Shows the tween at <paramref name="t"/> seconds (delay included): starts it when the delay is over, renders the
    /// loop and the position within it, fires update and completion callbacks.
    /// </summary>
    internal void Drive(double t, bool callbacks, bool nested, bool forceEnd)
    {
        driving++;
        try { DrivePass(t, callbacks, nested, forceEnd); }
        finally { driving--; }
    }

    private void DrivePass(double t, bool callbacks, bool nested, bool forceEnd)
    {
        int epoch = ++Epoch;
        time = t;
        if (!started && t < DelaySeconds && !forceEnd) return;
        if (!started)
        {
            started = true;
            Startup();
            if (callbacks) Fire(StartCallback);
            if (Interrupted(epoch)) return;
        }
        int loops = nested && LoopCount < 0 ? 1 : LoopCount;
        float d = Duration;
        double pos = Math.Max(0, t - DelaySeconds);
        bool end;
        int loop;
        float local;
        if (forceEnd || (loops >= 0 && pos >= (double)d * loops))
        {
            end = true;
            loop = loops < 0 ? currentLoop : loops - 1;
            local = d;
        }
        else if (d <= 0f)
        {
            end = false;
            loop = 0;
            local = 0f;
        }
        else
        {
            double n = Math.Floor(pos / d);
            end = false;
            loop = (int)Math.Min(n, int.MaxValue - 1);
            local = (float)(pos - n * d);
        }
        currentLoop = loop;
        Render(loop, local, callbacks);
        if (Interrupted(epoch)) return;
        bool wasComplete = complete;
        complete = end;
        if (callbacks) Fire(UpdateCallback);
        if (Interrupted(epoch) || !end || wasComplete) return;
        if (callbacks) Fire(CompleteCallback);
        // A completion callback may have restarted the tween; then it lives on.
        if (!nested && AutoKill && !Interrupted(epoch)) KillInternal(callbacks);
    }

    /// <summary>Shows a nested tween at its start again (its sequence restarts a loop).</summary>
    internal void RewindNested()
    {
        if (started) ShowStart();
        time = 0;
        currentLoop = 0;
        complete = false;
    }

    /// <summary>Shows the start of the first loop (values snap back to where the tween began).</summary>
    protected virtual void ShowStart() => Render(0, 0f, false);

    /// <summary>Marks the tween dead (the runner drops it after its pass) and fires the kill callback when asked.</summary>
    internal void KillInternal(bool fireKill)
    {
        if (killed) return;
        killed = true;
        if (fireKill) Fire(KillCallback);
    }

    private bool Interrupted(int epoch) => Root.killed || epoch != Epoch;

    /// <summary>Captures the start value; runs once, when the delay is over.</summary>
    protected abstract void Startup();

    /// <summary>Shows loop <paramref name="loop"/> at <paramref name="local"/> seconds into it.</summary>
    protected abstract void Render(int loop, float local, bool callbacks);

    /// <summary>The eased progress of a loop position: mirrored on the way back of a yoyo loop, exact at both ends.</summary>
    protected float Progress(int loop, float local)
    {
        float d = Duration;
        float raw = d > 0f ? Math.Clamp(local / d, 0f, 1f) : 1f;
        if (LoopKind == LoopType.Yoyo && (loop & 1) == 1) raw = 1f - raw;
        float period = d > 0f ? PeriodSeconds / d : float.NaN;
        return Easing.Evaluate(EaseKind, raw, Overshoot, period);
    }

    /// <summary>True when the target (or, for a sequence, any nested target) is a node or component that was destroyed.</summary>
    internal virtual bool IsTargetGone() => IsGone(TargetObject);

    internal static bool IsGone(object? target) => target switch
    {
        Node n => n.IsDestroyed,
        Component c => c.Destroyed || c.Node == null! || c.Node.IsDestroyed,
        _ => false,
    };

    /// <summary>Runs a callback; an exception is logged so the other tweens of the frame still play.</summary>
    protected void Fire(Action? callback)
    {
        if (callback == null) return;
        var world = Root.Runner?.World;
        var trace = world?.Allocations;
        int token = trace?.Begin(callback, "tween callback") ?? 0;
        try { callback(); }
        catch (Exception e) when (world == null || !world.RethrowErrors)
        {
            Log.Error($"Tween callback failed ({GetType().Name} on {TargetObject ?? "no target"}): {e}");
        }
        finally { trace?.End(token); }
    }
}
