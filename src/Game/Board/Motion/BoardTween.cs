using System.Numerics;
using Engine.Scene;

namespace CanTumble.Board.Motion;

/// <summary>What a board tween animates on its node.</summary>
public enum BoardTweenKind { LocalPosition, LocalY, LocalScale, TurnBy }

/// <summary>
/// One animation of a board object: its local position, its scale, or a turn relative to its orientation about
/// the board's axes. The start value is taken when the tween begins (after its delay), so chained tweens start
/// where the previous one ended. Completion runs the callback; killing runs nothing.
/// </summary>
public sealed class BoardTween
{
    internal BoardTweenKind Kind;
    internal Node Target = null!;
    internal Vector3 End;
    internal Vector3 Start;
    internal Quaternion StartRotation;
    internal float Duration;
    internal float DelayLeft;
    internal float Elapsed;
    internal bool Begun;
    internal BoardEase EaseKind = BoardEase.OutQuad;
    internal float Overshoot = BoardEases.DefaultOvershoot;
    internal Action? Completed;

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive { get; internal set; }

    /// <summary>Sets the easing curve (and out-back's overshoot).</summary>
    public BoardTween SetEase(BoardEase ease, float overshoot = BoardEases.DefaultOvershoot)
    {
        EaseKind = ease;
        Overshoot = overshoot;
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> before starting.</summary>
    public BoardTween SetDelay(float seconds)
    {
        DelayLeft = Math.Max(0, seconds);
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the tween completes (also when completed early).</summary>
    public BoardTween OnComplete(Action callback)
    {
        Completed = callback;
        return this;
    }

    internal void Begin()
    {
        Begun = true;
        if (Kind is BoardTweenKind.LocalPosition or BoardTweenKind.LocalY) Start = Target.LocalPosition;
        else if (Kind == BoardTweenKind.LocalScale) Start = Target.LocalScale;
        else StartRotation = Target.LocalRotation;
    }

    internal void Apply(float t)
    {
        float e = BoardEases.Evaluate(EaseKind, t, Overshoot);
        switch (Kind)
        {
            case BoardTweenKind.LocalPosition: Target.LocalPosition = Start + (End - Start) * e; break;
            case BoardTweenKind.LocalY:
                {
                    var p = Target.LocalPosition;
                    Target.LocalPosition = new Vector3(p.X, Start.Y + (End.Y - Start.Y) * e, p.Z);
                    break;
                }
            case BoardTweenKind.LocalScale: Target.LocalScale = Start + (End - Start) * e; break;
            default:
                // Turning about the parent's (the board's) axes: the partial turn goes before the start orientation.
                Target.LocalRotation = Engine.Scene.EulerMath.FromEuler(End * e) * StartRotation;
                break;
        }
    }
}
