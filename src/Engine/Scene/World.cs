using Engine.Diagnostics;
using Engine.Logging;
using Engine.Timing;

namespace Engine.Scene;

/// <summary>
/// One running game: its clock, scene root, delayed calls and per-frame services. A host owns exactly one.
/// <see cref="Current"/> is the world of the calling thread, so game code can reach it like an engine global
/// while tests running side by side on other threads keep their own worlds.
/// </summary>
public sealed class World
{
    [ThreadStatic] private static World? current;

    private readonly List<Component> behaviours = new();
    // Only the components whose type overrides the per-frame calls: most (renderers, labels, markers) do not.
    private readonly List<Component> updaters = new();
    private readonly List<Component> lateUpdaters = new();
    private readonly List<Component> pendingStart = new();
    private readonly List<Node> destroyQueue = new();
    private readonly List<Action> frameHooks = new();
    private readonly List<Action> lateHooks = new();
    private bool behavioursDirty;

    /// <summary>The world of the calling thread.</summary>
    public static World Current => current ?? throw new InvalidOperationException("No world is active on this thread: create a World (a host does) before making nodes.");
    /// <summary>The world of the calling thread, or null.</summary>
    public static World? CurrentOrNull => current;

    /// <summary>The frame clock.</summary>
    public Clock Clock { get; } = new();
    /// <summary>Delayed calls of this world.</summary>
    public DelayedCalls Delays { get; }
    /// <summary>The scene root: every live node hangs below it.</summary>
    public Node Root { get; }
    /// <summary>Services that other engine parts attach (tweens, input, resources, audio...), by type.</summary>
    private readonly Dictionary<Type, object> services = new();

    /// <summary>
    /// The developer's allocation tracer of this world (set from the environment at creation, or by hand), or null:
    /// every call the frame makes is bracketed through it when set.
    /// </summary>
    public AllocationTracer? Allocations
    {
        get => allocations;
        set { allocations = value; Delays.Allocations = value; }
    }
    private AllocationTracer? allocations;

    public World()
    {
        Delays = new DelayedCalls(Clock, () => RethrowErrors);
        Allocations = AllocationTracer.FromEnvironment();
        current = this;
        Root = new Node("SceneRoot", this);
    }

    /// <summary>Makes this the world of the calling thread.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>Registers a per-world service (one instance per type).</summary>
    public void AddService<T>(T service) where T : class => services[typeof(T)] = service;
    /// <summary>Returns the service of type <typeparamref name="T"/>, or null.</summary>
    public T? GetService<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;
    /// <summary>Returns the service of type <typeparamref name="T"/> or throws naming it.</summary>
    public T Service<T>() where T : class => GetService<T>() ?? throw new InvalidOperationException($"World has no {typeof(T).Name}: the host registers it at start-up.");

    /// <summary>Adds a callback run every frame after delayed calls and before component updates (tween runner, input).</summary>
    public void AddFrameHook(Action hook) => frameHooks.Add(hook);
    /// <summary>Adds a callback run every frame after late updates (layout, audio).</summary>
    public void AddLateHook(Action hook) => lateHooks.Add(hook);

    /// <summary>Runs a delayed call on the scene root; it lives as long as the world.</summary>
    public DelayHandle SetDelay(Action callback, float seconds) => Delays.Schedule(callback, seconds);

    internal void Register(Component c)
    {
        behaviours.Add(c);
        pendingStart.Add(c);
        var (update, late) = FrameCalls.Of(c.GetType());
        if (update) updaters.Add(c);
        if (late) lateUpdaters.Add(c);
    }

    internal void Unregister(Component c)
    {
        // Emptied in place, so a frame walking the lists by index sees no shift; compacted at the frame's end.
        ClearSlot(behaviours, c);
        ClearSlot(updaters, c);
        ClearSlot(lateUpdaters, c);
        pendingStart.Remove(c);
    }

    private void ClearSlot(List<Component> list, Component c)
    {
        int i = list.IndexOf(c);
        if (i >= 0) { list[i] = null!; behavioursDirty = true; }
    }

    internal void QueueDestroy(Node n) { if (!destroyQueue.Contains(n)) destroyQueue.Add(n); }

    /// <summary>Steps one frame of <paramref name="seconds"/>: clock, delayed calls, hooks, starts, updates, late updates, destruction.</summary>
    public void Step(float seconds)
    {
        MakeCurrent();
        var trace = allocations;
        trace?.NextFrame(Clock.FrameCount + 1);
        Clock.Advance(seconds);
        Delays.Tick();
        for (int i = 0; i < frameHooks.Count; i++) RunHook(frameHooks[i], "frame hook", trace);
        RunStarts(trace);
        int count = updaters.Count; // components added during the loop update next frame
        for (int i = 0; i < count; i++)
        {
            var c = updaters[i];
            if (c != null && c.Started && c.IsActiveAndEnabled) SafeCall(c, static x => x.Update(), "Update", trace);
        }
        count = lateUpdaters.Count;
        for (int i = 0; i < count; i++)
        {
            var c = lateUpdaters[i];
            if (c != null && c.Started && c.IsActiveAndEnabled) SafeCall(c, static x => x.LateUpdate(), "LateUpdate", trace);
        }
        for (int i = 0; i < lateHooks.Count; i++) RunHook(lateHooks[i], "late hook", trace);
        int destroying = trace?.Begin(typeof(World), "destroying nodes") ?? 0;
        FlushDestroyed();
        if (behavioursDirty)
        {
            behaviours.RemoveAll(static c => c == null);
            updaters.RemoveAll(static c => c == null);
            lateUpdaters.RemoveAll(static c => c == null);
            behavioursDirty = false;
        }
        trace?.End(destroying);
    }

    private static void RunHook(Action hook, string kind, AllocationTracer? trace)
    {
        if (trace == null) { hook(); return; }
        int token = trace.Begin(hook, kind);
        try { hook(); }
        finally { trace.End(token); }
    }

    private void RunStarts(AllocationTracer? trace)
    {
        // Start may add components; those start in the same pass (like an engine's first frame).
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            if (c.Started || c.Destroyed || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            SafeCall(c, static x => x.Start(), "Start", trace);
        }
        pendingStart.RemoveAll(static c => c.Started || c.Destroyed);
    }

    /// <summary>Destroys every node queued this frame (also run by hosts at shutdown).</summary>
    public void FlushDestroyed()
    {
        while (destroyQueue.Count > 0)
        {
            var n = destroyQueue[^1];
            destroyQueue.RemoveAt(destroyQueue.Count - 1);
            n.DestroyNow();
        }
    }

    /// <summary>Raises the application's background (true) or resume (false) event on every component.</summary>
    public void RaisePause(bool paused)
    {
        MakeCurrent();
        foreach (var c in behaviours.ToArray()) if (c != null && !c.Destroyed) SafeCall(c, x => x.OnApplicationPause(paused));
    }

    /// <summary>Raises the application's quit event on every component.</summary>
    public void RaiseQuit()
    {
        MakeCurrent();
        foreach (var c in behaviours.ToArray()) if (c != null && !c.Destroyed) SafeCall(c, static x => x.OnApplicationQuit());
    }

    /// <summary>
    /// A component's exception is logged and the frame goes on, as an engine would; tests that want the
    /// exception set <see cref="RethrowErrors"/>.
    /// </summary>
    public bool RethrowErrors { get; set; }

    private void SafeCall(Component c, Action<Component> call, string action, AllocationTracer? trace)
    {
        if (trace == null) { SafeCall(c, call); return; }
        int token = trace.Begin(c, action);
        try { SafeCall(c, call); }
        finally { trace.End(token); }
    }

    internal void SafeCall(Component c, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) when (!RethrowErrors)
        {
            Log.Error($"{c.GetType().Name} on {c.Node.Name}: {e}");
        }
    }
}

/// <summary>Which of the per-frame calls a component type overrides, worked out once per type.</summary>
internal static class FrameCalls
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, (bool Update, bool Late)> known = new();

    /// <summary>Whether <paramref name="type"/> overrides <c>Update</c> and <c>LateUpdate</c>.</summary>
    public static (bool Update, bool Late) Of(Type type) => known.GetOrAdd(type, static t => (Overrides(t, "Update"), Overrides(t, "LateUpdate")));

    private static bool Overrides(Type t, string name)
    {
        try
        {
            var m = t.GetMethod(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes);
            return m == null || m.DeclaringType != typeof(Component);
        }
        // A type that hides the call under a second method of the same name: call it every frame, as before.
        catch (System.Reflection.AmbiguousMatchException) { return true; }
    }
}
