using System.Numerics;
using Engine.Scene;

namespace CanTumble.Ui.Anim;

/// <summary>Runs the screens' tweens each frame from a frame hook of the world (one runner per world).</summary>
public sealed class UiTweenRunner
{
    private readonly List<UiTween> active = new();
    private readonly World world;

    private UiTweenRunner(World world) { this.world = world; }

    /// <summary>The runner of <paramref name="world"/>, created and hooked on first use.</summary>
    public static UiTweenRunner Of(World world)
    {
        var r = world.GetService<UiTweenRunner>();
        if (r != null) return r;
        r = new UiTweenRunner(world);
        world.AddService(r);
        world.AddFrameHook(r.Tick);
        return r;
    }

    internal void Add(UiTween t) => active.Add(t);

    /// <summary>Kills every tween bound to <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target)
    {
        int n = 0;
        foreach (var t in active)
            if (t.IsActive && ReferenceEquals(t.Target, target)) { t.Kill(); n++; }
        return n;
    }

    /// <summary>True when a live tween is bound to <paramref name="target"/>.</summary>
    public bool IsTweening(object target) => active.Exists(t => t.IsActive && !t.owned && ReferenceEquals(t.Target, target));

    private void Tick()
    {
        float dt = world.Clock.DeltaTime;
        int count = active.Count; // tweens made during this tick start next frame
        for (int i = 0; i < count; i++)
        {
            var t = active[i];
            if (!t.owned) t.Advance(dt);
        }
        active.RemoveAll(static t => !t.IsActive || t.owned);
    }
}

/// <summary>Makes tweens on the current world's runner.</summary>
public static class UiTweens
{
    private static UiTween Run(UiTween t)
    {
        UiTweenRunner.Of(World.Current).Add(t);
        return t;
    }

    /// <summary>Tweens a float from its value at the start to <paramref name="end"/>.</summary>
    public static UiTween To(Func<float> get, Action<float> set, float end, float duration)
    {
        float from = 0;
        return Run(new UiTween(duration, () => from = get(), p => set(from + (end - from) * p)));
    }

    /// <summary>Tweens a vector from its value at the start to <paramref name="end"/>.</summary>
    public static UiTween To(Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration)
    {
        Vector3 from = default;
        return Run(new UiTween(duration, () => from = get(), p => set(from + (end - from) * p)));
    }

    /// <summary>An empty sequence, running from the next frame.</summary>
    public static UiSequence Sequence()
    {
        var s = new UiSequence();
        Run(s);
        return s;
    }

    /// <summary>Kills the tweens bound to <paramref name="target"/>.</summary>
    public static int Kill(object target) => UiTweenRunner.Of(World.Current).Kill(target);

    /// <summary>True while a tween bound to <paramref name="target"/> runs.</summary>
    public static bool IsTweening(object target) => UiTweenRunner.Of(World.Current).IsTweening(target);

    /// <summary>Scales a node uniformly.</summary>
    public static UiTween TweenScale(this Node n, float end, float duration) =>
        To(() => n.LocalScale, v => n.LocalScale = v, new Vector3(end), duration).SetTarget(n);

    /// <summary>Moves a node in its parent's space.</summary>
    public static UiTween TweenLocalMove(this Node n, Vector3 end, float duration) =>
        To(() => n.LocalPosition, v => n.LocalPosition = v, end, duration).SetTarget(n);

    /// <summary>Moves a node by <paramref name="offset"/> from where it is when the tween starts.</summary>
    public static UiTween TweenLocalMoveBy(this Node n, Vector3 offset, float duration)
    {
        Vector3 from = default;
        return Run(new UiTween(duration, () => from = n.LocalPosition, p => n.LocalPosition = from + offset * p)).SetTarget(n);
    }

    /// <summary>Moves a node to a world position.</summary>
    public static UiTween TweenMove(this Node n, Vector3 endWorld, float duration) =>
        To(() => n.Position, v => n.Position = v, endWorld, duration).SetTarget(n);
}
