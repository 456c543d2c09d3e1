using System.Numerics;
using Engine.Render;
using Engine.Scene;

namespace Engine.Tweening;

/// <summary>
/// Making and controlling tweens. New free-standing tweens and sequences belong to the calling thread's world
/// (<see cref="World.Current"/>); control by target reaches the target's own world when it is a node or component.
/// </summary>
public static class Tweens
{
    /// <summary>The tween runner of the current world.</summary>
    public static TweenRunner Runner => TweenRunner.Of(World.Current);

    /// <summary>The ease of tweens that set none; starts as <see cref="Ease.OutQuad"/>. Kept per world.</summary>
    public static Ease DefaultEase { get => Runner.DefaultEase; set => Runner.DefaultEase = value; }

    /// <summary>Tweens a float from its current value (read at start) to <paramref name="end"/>.</summary>
    public static Tweener<float> To(Func<float> get, Action<float> set, float end, float duration) => Make(get, set, end, duration, ValueMaths.Float);
    /// <summary>Tweens a double from its current value to <paramref name="end"/>.</summary>
    public static Tweener<double> To(Func<double> get, Action<double> set, double end, float duration) => Make(get, set, end, duration, ValueMaths.Double);
    /// <summary>Tweens a 2D vector from its current value to <paramref name="end"/>.</summary>
    public static Tweener<Vector2> To(Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration) => Make(get, set, end, duration, ValueMaths.Vector2);
    /// <summary>Tweens a 3D vector from its current value to <paramref name="end"/>.</summary>
    public static Tweener<Vector3> To(Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration) => Make(get, set, end, duration, ValueMaths.Vector3);
    /// <summary>Tweens a colour from its current value to <paramref name="end"/>.</summary>
    public static Tweener<Color4> To(Func<Color4> get, Action<Color4> set, Color4 end, float duration) => Make(get, set, end, duration, ValueMaths.Color);

    /// <summary>Tweens any value type with its own arithmetic.</summary>
    public static Tweener<T> To<T>(Func<T> get, Action<T> set, T end, float duration, ValueMath<T> math) where T : struct => Make(get, set, end, duration, math);

    /// <summary>A new empty sequence, playing from the next frame.</summary>
    public static Sequence Sequence() => Runner.Add(new Sequence());

    /// <summary>Kills every tween of <paramref name="target"/> (completing them first when asked); returns how many.</summary>
    public static int Kill(object target, bool complete = false) => TweenRunner.For(target).Kill(target, complete);
    /// <summary>Completes every tween of <paramref name="target"/>; returns how many.</summary>
    public static int Complete(object target, bool withCallbacks = true) => TweenRunner.For(target).Complete(target, withCallbacks);
    /// <summary>Pauses every tween of <paramref name="target"/>; returns how many.</summary>
    public static int Pause(object target) => TweenRunner.For(target).SetPaused(target, true);
    /// <summary>Plays every paused tween of <paramref name="target"/> on; returns how many.</summary>
    public static int Play(object target) => TweenRunner.For(target).SetPaused(target, false);
    /// <summary>True while an unfinished tween targets <paramref name="target"/>.</summary>
    public static bool IsTweening(object target) => TweenRunner.For(target).IsTweening(target);
    /// <summary>Kills every tween of the current world; returns how many.</summary>
    public static int KillAll(bool complete = false) => Runner.KillAll(complete);

    /// <summary>Registers a hand-made tween (such as a custom <see cref="Tween"/> subclass) with the current world.</summary>
    public static T Add<T>(T tween) where T : Tween => Runner.Add(tween);

    private static Tweener<T> Make<T>(Func<T> get, Action<T> set, T end, float duration, ValueMath<T> math) where T : struct =>
        Runner.To(get, set, end, duration, math);
}
