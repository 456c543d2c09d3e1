/*
 * Carries a node along the straight line from start to target, adding parabolic height on Y.
 * Startup fixes both end points, and Render derives each position from progress alone, so it
 * relies on Startup having run.
 */
using System.Numerics;
using Engine.Scene;

namespace Engine.Tweening;

/// <summary>Moves a node to an end point in a number of parabolic hops of a given height (world or local).</summary>
public sealed class JumpTween : Tween
{
    private readonly Node node;
    private readonly bool world;
    private readonly Vector3 end;
    private readonly float power;
    private readonly int jumps;
    private readonly float duration;
    private Vector3 start, target;

    internal JumpTween(Node node, bool world, Vector3 end, float power, int jumps, float duration) : base(Ease.Linear)
    {
        this.node = node;
        this.world = world;
        this.end = end;
        this.power = power;
        this.jumps = Math.Max(1, jumps);
        this.duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        TargetObject = node;
    }

    /// <inheritdoc/>
    public override float Duration => duration;

    /// <inheritdoc/>
    protected override void Startup()
    {
        // Read here rather than in the constructor, and in the same space Render writes, so a
        // relative end adds to the node's position at startup.
        start = world ? node.Position : node.LocalPosition;
        target = IsRelative ? start + end : end;
    }

    /// <inheritdoc/>
    protected override void Render(int loop, float local, bool callbacks)
    {
        float t = Progress(loop, local);
        Vector3 p;
        // Assigning the ends directly keeps lerp rounding out of the final position.
        if (t >= 1f) p = target;
        else if (t <= 0f) p = start;
        else
        {
            float x = t * jumps;
            float f = x - MathF.Floor(x);
            p = Vector3.Lerp(start, target, t);
            // With 2 jumps, t = 0.25 gives f = 0.5 and the full power above the line; t = 0.5
            // gives f = 0, a landing.
            p.Y += power * 4f * f * (1f - f);
        }
        if (world) node.Position = p; else node.LocalPosition = p;
    }
}
