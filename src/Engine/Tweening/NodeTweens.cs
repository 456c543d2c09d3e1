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

    /// <summary>Moves to a world position.</summary>
    public static Tweener<Vector3> TweenMove(this Node node, Vector3 end, float duration) =>
        Runner(node).To(() => node.Position, v => node.Position = v, end, duration).SetTarget(node);

    /// <summary>Moves to a local position.</summary>
    public static Tweener<Vector3> TweenLocalMove(this Node node, Vector3 end, float duration) =>
        Runner(node).To(() => node.LocalPosition, v => node.LocalPosition = v, end, duration).SetTarget(node);

    /// <summary>Moves the world X coordinate only.</summary>
    public static Tweener<float> TweenMoveX(this Node node, float end, float duration) =>
        Runner(node).To(() => node.Position.X, x => { var p = node.Position; p.X = x; node.Position = p; }, end, duration).SetTarget(node);
    /// <summary>Moves the world Y coordinate only.</summary>
    public static Tweener<float> TweenMoveY(this Node node, float end, float duration) =>
        Runner(node).To(() => node.Position.Y, y => { var p = node.Position; p.Y = y; node.Position = p; }, end, duration).SetTarget(node);
    /// <summary>Moves the world Z coordinate only.</summary>
    public static Tweener<float> TweenMoveZ(this Node node, float end, float duration) =>
        Runner(node).To(() => node.Position.Z, z => { var p = node.Position; p.Z = z; node.Position = p; }, end, duration).SetTarget(node);

    /// <summary>Moves the local X coordinate only.</summary>
    public static Tweener<float> TweenLocalMoveX(this Node node, float end, float duration) =>
        Runner(node).To(() => node.LocalPosition.X, x => { var p = node.LocalPosition; p.X = x; node.LocalPosition = p; }, end, duration).SetTarget(node);
    /// <summary>Moves the local Y coordinate (the height) only.</summary>
    public static Tweener<float> TweenLocalMoveY(this Node node, float end, float duration) =>
        Runner(node).To(() => node.LocalPosition.Y, y => { var p = node.LocalPosition; p.Y = y; node.LocalPosition = p; }, end, duration).SetTarget(node);
    /// <summary>Moves the local Z coordinate only.</summary>
    public static Tweener<float> TweenLocalMoveZ(this Node node, float end, float duration) =>
        Runner(node).To(() => node.LocalPosition.Z, z => { var p = node.LocalPosition; p.Z = z; node.LocalPosition = p; }, end, duration).SetTarget(node);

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
        Runner(node).To(() => node.LocalScale, v => node.LocalScale = v, end, duration).SetTarget(node);
    /// <summary>Scales the local scale to <paramref name="uniform"/> on every axis.</summary>
    public static Tweener<Vector3> TweenScale(this Node node, float uniform, float duration) =>
        node.TweenScale(new Vector3(uniform), duration);

    /// <summary>Scales the local X only.</summary>
    public static Tweener<float> TweenScaleX(this Node node, float end, float duration) =>
        Runner(node).To(() => node.LocalScale.X, x => { var s = node.LocalScale; s.X = x; node.LocalScale = s; }, end, duration).SetTarget(node);
    /// <summary>Scales the local Y only.</summary>
    public static Tweener<float> TweenScaleY(this Node node, float end, float duration) =>
        Runner(node).To(() => node.LocalScale.Y, y => { var s = node.LocalScale; s.Y = y; node.LocalScale = s; }, end, duration).SetTarget(node);
    /// <summary>Scales the local Z only.</summary>
    public static Tweener<float> TweenScaleZ(this Node node, float end, float duration) =>
        Runner(node).To(() => node.LocalScale.Z, z => { var s = node.LocalScale; s.Z = z; node.LocalScale = s; }, end, duration).SetTarget(node);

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
