using System.Numerics;
using Engine.Scene;

namespace Engine.Tweening;

/// <summary>Turns a node to (or by) Euler angles or a quaternion, world or local, in one of the <see cref="RotateMode"/> ways.</summary>
public sealed class RotateTween : Tween
{
    private readonly Node node;
    private readonly bool world;
    private Vector3 euler;
    private readonly Quaternion? quaternion;
    private readonly RotateMode mode;
    private float duration;
    private Quaternion from, to;
    private Vector3 fromEuler, toEuler;

    internal RotateTween(Node node, bool world, Vector3 euler, Quaternion? quaternion, RotateMode mode, float duration, Ease ease) : base(ease)
    {
        this.node = node;
        this.world = world;
        this.euler = euler;
        this.quaternion = quaternion;
        this.mode = quaternion.HasValue ? RotateMode.Fast : mode;
        this.duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        TargetObject = node;
    }

    /// <inheritdoc/>
    public override float Duration => duration;

    /// <summary>
    /// Replays this kept turn (auto-kill off) to or by <paramref name="eulerDegrees"/> over <paramref name="duration"/>
    /// seconds, from the rotation it finds when it starts, as a newly made turn would; a quaternion turn keeps its end.
    /// </summary>
    public RotateTween Replay(Vector3 eulerDegrees, float duration)
    {
        euler = eulerDegrees;
        this.duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        ReplayAsNew();
        return this;
    }

    private Quaternion Current { get => world ? node.Rotation : node.LocalRotation; set { if (world) node.Rotation = value; else node.LocalRotation = value; } }

    // The rotation "step" applied k times (k need not be whole): the same axis, k times the angle.
    private static Quaternion Power(Quaternion step, float k)
    {
        if (step.W < 0f) step = -step; // the short way round
        float half = MathF.Acos(Math.Clamp(step.W, -1f, 1f));
        float sin = MathF.Sin(half);
        if (sin < 1e-6f) return Quaternion.Identity;
        var axis = new Vector3(step.X, step.Y, step.Z) / sin;
        return Quaternion.CreateFromAxisAngle(axis, 2f * half * k);
    }

    /// <inheritdoc/>
    protected override void Startup()
    {
        from = Current;
        fromEuler = EulerMath.ToEuler(from);
        if (quaternion is { } q) to = IsRelative ? from * q : q;
        else if (mode == RotateMode.Fast) to = EulerMath.FromEuler(IsRelative ? fromEuler + euler : euler);
        toEuler = IsRelative ? fromEuler + euler : euler;
    }

    /// <inheritdoc/>
    protected override void Render(int loop, float local, bool callbacks)
    {
        float e = Progress(loop, local);
        // Incremental loops keep turning: loop n starts where loop n-1 ended.
        float turns = LoopKind == LoopType.Incremental ? loop + e : e;
        switch (mode)
        {
            case RotateMode.Fast:
                if (LoopKind == LoopType.Incremental && loop > 0) Current = from * Power(Quaternion.Conjugate(from) * to, turns);
                else Current = e == 1f ? to : e == 0f ? from : Quaternion.Slerp(from, to, e);
                break;
            case RotateMode.FastBeyond360:
                Current = EulerMath.FromEuler(fromEuler + (toEuler - fromEuler) * turns);
                break;
            case RotateMode.LocalAxisAdd:
                Current = from * EulerMath.FromEuler(euler * turns);
                break;
            case RotateMode.WorldAxisAdd:
                Current = EulerMath.FromEuler(euler * turns) * from;
                break;
        }
    }
}
