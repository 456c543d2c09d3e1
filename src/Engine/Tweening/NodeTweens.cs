using System.Numerics;
using Engine.Scene;

namespace Engine.Tweening;

/// <summary>
/// Tweens of a node's transform, run by the node's own world; the node is the target, so killing or completing by
/// node reaches them.
/// </summary>
public static class NodeTweens
{
    private static TweenRunner Runner(Node node) => TweenRunner.Of(node.World);

    // A tween of one of the node's values through accessors shared by every tween of that kind: no closures.
    private static Tweener<Vector3> On(Node node, Func<Node, Vector3> get, Action<Node, Vector3> set, Vector3 end, float duration)
    {
        var runner = Runner(node);
        return runner.Add(new Tweener<Vector3>(node, get, set, end, duration, ValueMaths.Vector3, runner.DefaultEase));
    }

    private static Tweener<float> On(Node node, Func<Node, float> get, Action<Node, float> set, float end, float duration)
    {
        var runner = Runner(node);
        return runner.Add(new Tweener<float>(node, get, set, end, duration, ValueMaths.Float, runner.DefaultEase));
    }

    /// <summary>Moves to a world position.</summary>
    public static Tweener<Vector3> TweenMove(this Node node, Vector3 end, float duration) =>
        On(node, static n => n.Position, static (n, v) => n.Position = v, end, duration).SetTarget(node);

    /// <summary>Moves to a local position.</summary>
    public static Tweener<Vector3> TweenLocalMove(this Node node, Vector3 end, float duration) =>
        On(node, static n => n.LocalPosition, static (n, v) => n.LocalPosition = v, end, duration).SetTarget(node);

    /// <summary>Moves the world X coordinate only.</summary>
    public static Tweener<float> TweenMoveX(this Node node, float end, float duration) =>
        On(node, static n => n.Position.X, static (n, x) => { var p = n.Position; p.X = x; n.Position = p; }, end, duration).SetTarget(node);
    /// <summary>Moves the world Y coordinate only.</summary>
    public static Tweener<float> TweenMoveY(this Node node, float end, float duration) =>
        On(node, static n => n.Position.Y, static (n, y) => { var p = n.Position; p.Y = y; n.Position = p; }, end, duration).SetTarget(node);
    /// <summary>Moves the world Z coordinate only.</summary>
    public static Tweener<float> TweenMoveZ(this Node node, float end, float duration) =>
        On(node, static n => n.Position.Z, static (n, z) => { var p = n.Position; p.Z = z; n.Position = p; }, end, duration).SetTarget(node);

    /// <summary>Moves the local X coordinate only.</summary>
    public static Tweener<float> TweenLocalMoveX(this Node node, float end, float duration) =>
        On(node, static n => n.LocalPosition.X, static (n, x) => { var p = n.LocalPosition; p.X = x; n.LocalPosition = p; }, end, duration).SetTarget(node);
    /// <summary>Moves the local Y coordinate (the height) only.</summary>
    public static Tweener<float> TweenLocalMoveY(this Node node, float end, float duration) =>
        On(node, static n => n.LocalPosition.Y, static (n, y) => { var p = n.LocalPosition; p.Y = y; n.LocalPosition = p; }, end, duration).SetTarget(node);
    /// <summary>Moves the local Z coordinate only.</summary>
    public static Tweener<float> TweenLocalMoveZ(this Node node, float end, float duration) =>
        On(node, static n => n.LocalPosition.Z, static (n, z) => { var p = n.LocalPosition; p.Z = z; n.LocalPosition = p; }, end, duration).SetTarget(node);

    /// <summary>Turns the world rotation to (or, in the axis-add modes, by) Euler angles in degrees.</summary>
    public static RotateTween TweenRotate(this Node node, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Fast) =>
        Runner(node).Add(new RotateTween(node, true, eulerDegrees, null, mode, duration, Runner(node).DefaultEase));

    /// <summary>Turns the local rotation to (or, in the axis-add modes, by) Euler angles in degrees.</summary>
    public static RotateTween TweenLocalRotate(this Node node, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Fast) =>
        Runner(node).Add(new RotateTween(node, false, eulerDegrees, null, mode, duration, Runner(node).DefaultEase));

    /// <summary>Turns the local rotation to a quaternion by the shortest way.</summary>
    public static RotateTween TweenLocalRotateQuaternion(this Node node, Quaternion end, float duration) =>
        Runner(node).Add(new RotateTween(node, false, default, end, RotateMode.Fast, duration, Runner(node).DefaultEase));

    /// <summary>Scales the local scale to <paramref name="end"/>.</summary>
    public static Tweener<Vector3> TweenScale(this Node node, Vector3 end, float duration) =>
        On(node, static n => n.LocalScale, static (n, v) => n.LocalScale = v, end, duration).SetTarget(node);
    /// <summary>Scales the local scale to <paramref name="uniform"/> on every axis.</summary>
    public static Tweener<Vector3> TweenScale(this Node node, float uniform, float duration) =>
        node.TweenScale(new Vector3(uniform), duration);

    /// <summary>Scales the local X only.</summary>
    public static Tweener<float> TweenScaleX(this Node node, float end, float duration) =>
        On(node, static n => n.LocalScale.X, static (n, x) => { var s = n.LocalScale; s.X = x; n.LocalScale = s; }, end, duration).SetTarget(node);
    /// <summary>Scales the local Y only.</summary>
    public static Tweener<float> TweenScaleY(this Node node, float end, float duration) =>
        On(node, static n => n.LocalScale.Y, static (n, y) => { var s = n.LocalScale; s.Y = y; n.LocalScale = s; }, end, duration).SetTarget(node);
    /// <summary>Scales the local Z only.</summary>
    public static Tweener<float> TweenScaleZ(this Node node, float end, float duration) =>
        On(node, static n => n.LocalScale.Z, static (n, z) => { var s = n.LocalScale; s.Z = z; n.LocalScale = s; }, end, duration).SetTarget(node);

    /// <summary>Kicks the local scale by <paramref name="punch"/> and springs back to where it was.</summary>
    public static PunchTween TweenPunchScale(this Node node, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Runner(node).Add(new PunchTween(node, PunchTween.Channel.Scale, punch, duration, vibrato, elasticity));

    /// <summary>Kicks the local position by <paramref name="punch"/> and springs back to where it was.</summary>
    public static PunchTween TweenPunchPosition(this Node node, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Runner(node).Add(new PunchTween(node, PunchTween.Channel.Position, punch, duration, vibrato, elasticity));

    /// <summary>Shakes the local position by up to <paramref name="strength"/> with fading strength.</summary>
    public static ShakeTween TweenShakePosition(this Node node, float duration, float strength, int vibrato = 10) =>
        Runner(node).Add(new ShakeTween(node, duration, strength, vibrato));

    /// <summary>Hops to a world position in <paramref name="numJumps"/> arcs of height <paramref name="jumpPower"/>.</summary>
    public static Sequence TweenJump(this Node node, Vector3 endWorld, float jumpPower, int numJumps, float duration) =>
        Runner(node).Sequence().Append(Runner(node).Add(new JumpTween(node, true, endWorld, jumpPower, numJumps, duration))).SetTarget(node);

    /// <summary>Hops to a local position in <paramref name="numJumps"/> arcs of height <paramref name="jumpPower"/>.</summary>
    public static Sequence TweenLocalJump(this Node node, Vector3 endLocal, float jumpPower, int numJumps, float duration) =>
        Runner(node).Sequence().Append(Runner(node).Add(new JumpTween(node, false, endLocal, jumpPower, numJumps, duration))).SetTarget(node);
}
