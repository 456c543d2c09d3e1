using Engine.Diagnostics;
using Engine.Logging;
using Engine.Scene;

namespace Engine.Timing;

/// <summary>A scheduled call that can be cancelled before it runs.</summary>
public sealed class DelayHandle
{
    internal Action? Callback;
    internal double DueTime;
    internal long Order;
    internal long ScheduledFrame;
    internal Node? Owner;
    internal bool Queued; // in the queue (a cancelled call stays there until the queue passes it)
    /// <summary>True while the call is still waiting.</summary>
    public bool IsPending => Callback != null;
    /// <summary>Drops the call; harmless when it already ran.</summary>
    public void Cancel() { Callback = null; Owner = null; }
}

/// <summary>
/// Delayed calls of one game, kept sorted by due time. A call never runs in the frame that scheduled it,
/// and a call owned by a node dies with the node (destroyed or switched off first).
/// </summary>
public sealed class DelayedCalls
{
    private readonly Clock clock;
    private readonly Func<bool> rethrowErrors;
    private readonly List<DelayHandle> queue = new();
    private long nextOrder;

    /// <summary>Calls on <paramref name="clock"/>; a failing call is logged unless <paramref name="rethrowErrors"/> says to let it through.</summary>
    public DelayedCalls(Clock clock, Func<bool>? rethrowErrors = null)
    {
        this.clock = clock;
        this.rethrowErrors = rethrowErrors ?? (static () => false);
    }

    /// <summary>The developer's allocation tracer that brackets each call, or null (the usual case).</summary>
    public AllocationTracer? Allocations { get; set; }

    /// <summary>Calls waiting to run.</summary>
    public int PendingCount => queue.Count;

    /// <summary>Runs <paramref name="callback"/> once after <paramref name="seconds"/> of game time.</summary>
    public DelayHandle Schedule(Action callback, float seconds, Node? owner = null)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return Enqueue(new DelayHandle(), callback, seconds, owner);
    }

    /// <summary>
    /// Schedules <paramref name="callback"/> like <see cref="Schedule"/>, on <paramref name="handle"/> when its last
    /// call is over (run, or cancelled and dropped), so a call its owner repeats allocates nothing; otherwise, or
    /// with no handle yet, on a new one. Only for a handle the caller alone keeps.
    /// </summary>
    public DelayHandle Reschedule(DelayHandle? handle, Action callback, float seconds, Node? owner = null)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return Enqueue(handle is { Queued: false } ? handle : new DelayHandle(), callback, seconds, owner);
    }

    private DelayHandle Enqueue(DelayHandle h, Action callback, float seconds, Node? owner)
    {
        h.Callback = callback;
        h.DueTime = clock.Time + Math.Max(0, seconds);
        h.Order = nextOrder++;
        h.ScheduledFrame = clock.FrameCount;
        h.Owner = owner;
        h.Queued = true;
        // Binary insert keeps the queue sorted by (due time, scheduling order).
        int lo = 0, hi = queue.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            var m = queue[mid];
            if (m.DueTime < h.DueTime || (m.DueTime == h.DueTime && m.Order < h.Order)) lo = mid + 1; else hi = mid;
        }
        queue.Insert(lo, h);
        return h;
    }

    /// <summary>Cancels every pending call owned by <paramref name="owner"/>.</summary>
    public void CancelOwnedBy(Node owner)
    {
        for (int i = 0; i < queue.Count; i++)
            if (ReferenceEquals(queue[i].Owner, owner)) queue[i].Cancel();
    }

    /// <summary>Runs the calls that are due; called once per frame by the world.</summary>
    public void Tick()
    {
        int i = 0;
        while (i < queue.Count)
        {
            var h = queue[i];
            if (h.Callback == null) { queue.RemoveAt(i); h.Queued = false; continue; }
            if (h.DueTime > clock.Time) break;
            if (h.ScheduledFrame >= clock.FrameCount) { i++; continue; }
            queue.RemoveAt(i);
            h.Queued = false;
            var cb = h.Callback;
            h.Callback = null;
            h.Owner = null;
            // A failing call is logged like a failing component update: the other calls and the frame go on.
            var trace = Allocations;
            int token = trace?.Begin(cb, "delayed call") ?? 0;
            try { cb(); }
            catch (Exception e) when (!rethrowErrors())
            {
                Log.Error($"delayed call {cb.Method.DeclaringType?.Name}.{cb.Method.Name} failed: {e}");
            }
            finally { trace?.End(token); }
            // The callback may have scheduled or cancelled calls; restart from the front.
            i = 0;
        }
    }
}
