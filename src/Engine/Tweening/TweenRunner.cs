using Engine.Scene;

namespace Engine.Tweening;

/// <summary>
/// The tweens of one world. It registers itself as a world service the first time a tween is made and ticks every
/// running tween from a frame hook with the world clock's game time. Tweens added or killed during the tick (from
/// callbacks) are safe: new ones first play next frame, killed ones are dropped after the pass.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> tweens = new();
    private bool ticking;

    private TweenRunner(World world) { World = world; }

    /// <summary>The world whose clock drives these tweens.</summary>
    public World World { get; }

    /// <summary>The ease of tweens that set none (sequences excepted: their timeline is linear).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Number of live top-level tweens and sequences.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < tweens.Count; i++) if (IsLiveRoot(tweens[i])) n++;
            return n;
        }
    }

    /// <summary>The runner of <paramref name="world"/>, created and hooked into its frame on first use.</summary>
    public static TweenRunner Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var runner = world.GetService<TweenRunner>();
        if (runner != null) return runner;
        runner = new TweenRunner(world);
        world.AddService(runner);
        world.AddFrameHook(runner.Tick);
        return runner;
    }

    /// <summary>Takes charge of a new tween; it first advances in the next frame.</summary>
    public T Add<T>(T tween) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.Runner != null) return tween;
        tween.Runner = this;
        tween.CreatedFrame = World.Clock.FrameCount;
        tweens.Add(tween);
        return tween;
    }

    /// <summary>Tweens a float of this world from its current value (read at start) to <paramref name="end"/>.</summary>
    public Tweener<float> To(Func<float> get, Action<float> set, float end, float duration) => To(get, set, end, duration, ValueMaths.Float);
    /// <summary>Tweens a double of this world from its current value to <paramref name="end"/>.</summary>
    public Tweener<double> To(Func<double> get, Action<double> set, double end, float duration) => To(get, set, end, duration, ValueMaths.Double);
    /// <summary>Tweens a 2D vector of this world from its current value to <paramref name="end"/>.</summary>
    public Tweener<System.Numerics.Vector2> To(Func<System.Numerics.Vector2> get, Action<System.Numerics.Vector2> set, System.Numerics.Vector2 end, float duration) => To(get, set, end, duration, ValueMaths.Vector2);
    /// <summary>Tweens a 3D vector of this world from its current value to <paramref name="end"/>.</summary>
    public Tweener<System.Numerics.Vector3> To(Func<System.Numerics.Vector3> get, Action<System.Numerics.Vector3> set, System.Numerics.Vector3 end, float duration) => To(get, set, end, duration, ValueMaths.Vector3);
    /// <summary>Tweens a colour of this world from its current value to <paramref name="end"/>.</summary>
    public Tweener<Render.Color4> To(Func<Render.Color4> get, Action<Render.Color4> set, Render.Color4 end, float duration) => To(get, set, end, duration, ValueMaths.Color);
    /// <summary>Tweens any value type of this world with its own arithmetic, with this world's default ease.</summary>
    public Tweener<T> To<T>(Func<T> get, Action<T> set, T end, float duration, ValueMath<T> math) where T : struct =>
        Add(new Tweener<T>(get, set, end, duration, math, DefaultEase));
    /// <summary>A new empty sequence of this world, playing from the next frame.</summary>
    public Sequence Sequence() => Add(new Sequence());

    /// <summary>
    /// The runner a target's tweens live in: a node's or component's own world (tweens follow their target, not
    /// whichever world the thread last made), else the calling thread's world.
    /// </summary>
    public static TweenRunner For(object target) => target switch
    {
        Node n => Of(n.World),
        Component { Node: { } owner } => Of(owner.World), // a component not yet attached has no world of its own
        _ => Of(World.Current),
    };

    /// <summary>Advances every running tween by the frame's game time (the world's frame hook).</summary>
    public void Tick() => Update(World.Clock.DeltaTime);

    private void Update(float dt)
    {
        if (ticking) return;
        ticking = true;
        try
        {
            long frame = World.Clock.FrameCount;
            int count = tweens.Count; // tweens made by callbacks wait for the next frame anyway
            for (int i = 0; i < count; i++)
            {
                var t = tweens[i];
                if (!IsLiveRoot(t) || t.CreatedFrame >= frame) continue;
                if (t.IsTargetGone()) { t.KillInternal(true); continue; }
                var trace = World.Allocations;
                if (trace == null) { t.Advance(dt); continue; }
                int token = trace.Begin(t, "tween step");
                try { t.Advance(dt); }
                finally { trace.End(token); }
            }
        }
        finally
        {
            ticking = false;
            Compact();
        }
    }

    private static bool IsLiveRoot(Tween t) => !t.Killed && t.Parent == null;

    // Drops killed tweens and tweens adopted by a sequence, keeping the order, without allocating.
    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < tweens.Count; r++)
        {
            var t = tweens[r];
            if (!IsLiveRoot(t)) continue;
            if (w != r) tweens[w] = t;
            w++;
        }
        if (w < tweens.Count) tweens.RemoveRange(w, tweens.Count - w);
    }

    /// <summary>Kills every live tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        int n = 0, count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (!IsLiveRoot(t) || !ReferenceEquals(t.TargetObject, target)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>Completes every live tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int Complete(object target, bool withCallbacks = true)
    {
        int n = 0, count = tweens.Count; // tweens started by completion callbacks are left running
        for (int i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (!IsLiveRoot(t) || t.IsComplete || !ReferenceEquals(t.TargetObject, target)) continue;
            t.Complete(withCallbacks);
            n++;
        }
        return n;
    }

    /// <summary>Pauses (or with <paramref name="play"/> plays) every live tween of <paramref name="target"/>; returns how many.</summary>
    public int SetPaused(object target, bool paused)
    {
        int n = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (!IsLiveRoot(t) || !ReferenceEquals(t.TargetObject, target)) continue;
            if (paused) t.Pause(); else t.Play();
            n++;
        }
        return n;
    }

    /// <summary>True while a live, unfinished tween targets <paramref name="target"/>.</summary>
    public bool IsTweening(object target)
    {
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (IsLiveRoot(t) && !t.IsComplete && ReferenceEquals(t.TargetObject, target)) return true;
        }
        return false;
    }

    /// <summary>Kills every tween of the world (a scene change); returns how many.</summary>
    public int KillAll(bool complete = false)
    {
        int n = 0, count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (!IsLiveRoot(t)) continue;
            t.Kill(complete);
            n++;
        }
        if (!ticking) Compact();
        return n;
    }
}
