using System.Numerics;
using Engine.Scene;

namespace Engine.Tweening;

/// <summary>
/// Kicks a node's local position or scale towards a punch vector and lets it spring back, oscillating with fading
/// strength; it always ends exactly where it started.
/// </summary>
public sealed class PunchTween : Tween
{
    /// <summary>Which local vector a punch or shake moves.</summary>
    public enum Channel { Position, Scale }

    private readonly Node node;
    private readonly Channel channel;
    private readonly Vector3 punch;
    private readonly int vibrato;
    private readonly float elasticity;
    private readonly float duration;
    private Vector3 start;

    internal PunchTween(Node node, Channel channel, Vector3 punch, float duration, int vibrato, float elasticity) : base(Ease.Linear)
    {
        this.node = node;
        this.channel = channel;
        this.punch = punch;
        this.vibrato = Math.Max(1, vibrato);
        this.elasticity = Math.Clamp(elasticity, 0f, 1f);
        this.duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        TargetObject = node;
    }

    /// <inheritdoc/>
    public override float Duration => duration;

    /// <inheritdoc/>
    protected override void Startup() => start = channel == Channel.Position ? node.LocalPosition : node.LocalScale;

    /// <inheritdoc/>
    protected override void Render(int loop, float local, bool callbacks)
    {
        float t = Progress(loop, local);
        Vector3 value = start;
        if (t > 0f && t < 1f)
        {
            // vibrato half-swings; the swings past the start are scaled by elasticity; strength fades linearly.
            float swing = MathF.Sin(MathF.PI * vibrato * t);
            if (swing < 0f) swing *= elasticity;
            value = start + punch * (swing * (1f - t));
        }
        if (channel == Channel.Position) node.LocalPosition = value; else node.LocalScale = value;
    }
}

/// <summary>Shakes a node's local position randomly with fading strength; it ends exactly where it started.</summary>
public sealed class ShakeTween : Tween
{
    private readonly Node node;
    private float strength;
    private readonly int vibrato;
    private float duration;
    private uint seed;
    private Vector3 start;
    private static uint nextSeed = 0x9E3779B9u;

    internal ShakeTween(Node node, float duration, float strength, int vibrato) : base(Ease.Linear)
    {
        this.node = node;
        this.strength = strength;
        this.vibrato = Math.Max(1, vibrato);
        this.duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        seed = Interlocked.Add(ref nextSeed, 0x6D2B79F5u);
        TargetObject = node;
    }

    /// <inheritdoc/>
    public override float Duration => duration;

    /// <summary>
    /// Replays this kept shake (auto-kill off) for <paramref name="duration"/> seconds by up to
    /// <paramref name="strength"/>, with new random offsets, from where the node is when it starts, as a newly made
    /// shake would.
    /// </summary>
    public ShakeTween Replay(float duration, float strength)
    {
        this.strength = strength;
        this.duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        seed = Interlocked.Add(ref nextSeed, 0x6D2B79F5u);
        ReplayAsNew();
        return this;
    }

    /// <inheritdoc/>
    protected override void Startup() => start = node.LocalPosition;

    /// <inheritdoc/>
    protected override void Render(int loop, float local, bool callbacks)
    {
        float t = Progress(loop, local);
        if (t <= 0f || t >= 1f) { node.LocalPosition = start; return; }
        // vibrato random offsets over the duration, blended smoothly; the first starts from the rest position.
        float x = t * vibrato;
        int k = (int)x;
        float f = x - k;
        var a = k == 0 ? Vector3.Zero : Point(k);
        var b = Point(k + 1);
        node.LocalPosition = start + Vector3.Lerp(a, b, f) * (strength * (1f - t));
    }

    private Vector3 Point(int k) => new(Noise(k, 0), Noise(k, 1), Noise(k, 2));

    // A small integer hash turned into -1..1: deterministic per tween, no allocation.
    private float Noise(int k, int axis)
    {
        uint h = seed ^ (uint)(k * 374761393) ^ (uint)(axis * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0x7FFFFF - 1f;
    }
}
