using System.Numerics;
using Engine.Scene;

namespace CanTumble.Board.Motion;

/// <summary>
/// The board's tween runner, a world service ticked by a frame hook. Tweens are pooled, so steady play allocates
/// nothing; callbacks may start or stop tweens of any node, their own included.
/// </summary>
public sealed class BoardTweens
{
    private readonly World world;
    private readonly List<BoardTween> running = new();
    private readonly Stack<BoardTween> spare = new();

    private BoardTweens(World world)
    {
        this.world = world;
        world.AddFrameHook(Tick);
    }

    /// <summary>The runner of <paramref name="world"/>, made on first use.</summary>
    public static BoardTweens For(World world)
    {
        var r = world.GetService<BoardTweens>();
        if (r == null) { r = new BoardTweens(world); world.AddService(r); }
        return r;
    }

    /// <summary>Moves <paramref name="node"/>'s local position to <paramref name="end"/>.</summary>
    public static BoardTween LocalMove(Node node, Vector3 end, float duration) => For(node.World).Add(node, BoardTweenKind.LocalPosition, end, duration);
    /// <summary>Moves only <paramref name="node"/>'s local height to <paramref name="y"/>, leaving x and z to other motions.</summary>
    public static BoardTween LocalMoveY(Node node, float y, float duration) => For(node.World).Add(node, BoardTweenKind.LocalY, new Vector3(0, y, 0), duration);
    /// <summary>Scales <paramref name="node"/> to <paramref name="end"/>.</summary>
    public static BoardTween Scale(Node node, Vector3 end, float duration) => For(node.World).Add(node, BoardTweenKind.LocalScale, end, duration);
    /// <summary>Turns <paramref name="node"/> by Euler degrees about its parent's axes, on top of its orientation.</summary>
    public static BoardTween TurnBy(Node node, Vector3 degrees, float duration) => For(node.World).Add(node, BoardTweenKind.TurnBy, degrees, duration);

    /// <summary>Running (or waiting) tweens.</summary>
    public int Count => running.Count;

    /// <summary>True while <paramref name="node"/> has a running or waiting tween.</summary>
    public bool IsTweening(Node node)
    {
        foreach (var t in running) if (t.IsActive && ReferenceEquals(t.Target, node)) return true;
        return false;
    }

    /// <summary>
    /// Finishes every tween of <paramref name="node"/> at once with its completion callback; tweens those callbacks
    /// start are finished too, so a chain ends in its final state.
    /// </summary>
    public void Complete(Node node)
    {
        for (int guard = 0; guard < 64; guard++)
        {
            BoardTween? found = null;
            foreach (var t in running) if (t.IsActive && ReferenceEquals(t.Target, node)) { found = t; break; }
            if (found == null) return;
            Finish(found);
        }
    }

    /// <summary>Stops every tween of <paramref name="node"/> where it is, without callbacks.</summary>
    public void Kill(Node node)
    {
        foreach (var t in running) if (ReferenceEquals(t.Target, node)) t.IsActive = false;
    }

    private BoardTween Add(Node node, BoardTweenKind kind, Vector3 end, float duration)
    {
        var t = spare.Count > 0 ? spare.Pop() : new BoardTween();
        t.Kind = kind; t.Target = node; t.End = end; t.Duration = Math.Max(0, duration);
        t.DelayLeft = 0; t.Elapsed = 0; t.Begun = false; t.EaseKind = BoardEase.OutQuad;
        t.Overshoot = BoardEases.DefaultOvershoot; t.Completed = null; t.IsActive = true;
        running.Add(t);
        return t;
    }

    private void Finish(BoardTween t)
    {
        if (!t.Begun) t.Begin();
        t.Apply(1f);
        t.IsActive = false;
        var cb = t.Completed;
        t.Completed = null;
        cb?.Invoke();
    }

    private void Tick()
    {
        float dt = world.Clock.DeltaTime;
        int count = running.Count; // tweens started by callbacks begin next frame
        for (int i = 0; i < count; i++)
        {
            var t = running[i];
            if (!t.IsActive) continue;
            if (t.Target.IsDestroyed) { t.IsActive = false; continue; }
            if (t.DelayLeft > 0)
            {
                t.DelayLeft -= dt;
                if (t.DelayLeft > 0) continue;
                dt = -t.DelayLeft; // the rest of the frame after the delay ran out
                t.DelayLeft = 0;
                Advance(t, dt);
                dt = world.Clock.DeltaTime;
                continue;
            }
            Advance(t, dt);
        }
        // Drop finished tweens, keeping the order of the rest, and keep them for reuse.
        int w = 0;
        for (int r = 0; r < running.Count; r++)
        {
            var t = running[r];
            if (t.IsActive) running[w++] = t;
            else { t.Target = null!; spare.Push(t); }
        }
        running.RemoveRange(w, running.Count - w);
    }

    private void Advance(BoardTween t, float dt)
    {
        if (!t.Begun) t.Begin();
        t.Elapsed += dt;
        if (t.Duration <= 0 || t.Elapsed >= t.Duration) { Finish(t); return; }
        t.Apply(t.Elapsed / t.Duration);
    }
}
