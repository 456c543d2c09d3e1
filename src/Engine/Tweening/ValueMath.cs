/*
 * Supplies the add, subtract, scale and blend steps with which a tween computes its values, so one
 * generic tweener can serve several value types. A relative tween adds its offset to the start,
 * and an incremental loop shifts both ends by the scaled difference: from 2 to 5, loop 2 shifts by
 * 6 and runs from 8 to 11. Values between the ends come from Lerp. The implementations hold no
 * fields, so tweens can share one instance.
 */
using System.Numerics;
using Engine.Render;

namespace Engine.Tweening;

/// <summary>The arithmetic a value tween needs on its value type: one shared instance per type, no boxing.</summary>
public abstract class ValueMath<T> where T : struct
{
    /// <summary>a + b.</summary>
    public abstract T Add(T a, T b);
    /// <summary>a - b.</summary>
    public abstract T Subtract(T a, T b);
    /// <summary>a × k.</summary>
    public abstract T Scale(T a, float k);
    /// <summary>Unclamped blend: t may leave 0..1 for overshooting curves.</summary>
    public virtual T Lerp(T a, T b, float t) => Add(a, Scale(Subtract(b, a), t));
}

/// <summary>The value arithmetic of the built-in tween types.</summary>
public static class ValueMaths
{
    /// <summary>Single floats.</summary>
    public static readonly ValueMath<float> Float = new FloatMath();
    /// <summary>Doubles (counters of large amounts).</summary>
    public static readonly ValueMath<double> Double = new DoubleMath();
    /// <summary>2D vectors.</summary>
    public static readonly ValueMath<Vector2> Vector2 = new Vector2Math();
    /// <summary>3D vectors.</summary>
    public static readonly ValueMath<Vector3> Vector3 = new Vector3Math();
    /// <summary>Colours, alpha included.</summary>
    public static readonly ValueMath<Color4> Color = new ColorMath();

    private sealed class FloatMath : ValueMath<float>
    {
        public override float Add(float a, float b) => a + b;
        public override float Subtract(float a, float b) => a - b;
        public override float Scale(float a, float k) => a * k;
        /// <summary>
        /// Gives the inherited blend without its three virtual calls. Rounding can miss b at t = 1:
        /// from 1e8 to 1 it yields 0, so Tweener writes exact ends itself.
        /// </summary>
        public override float Lerp(float a, float b, float t) => a + (b - a) * t;
    }

    private sealed class DoubleMath : ValueMath<double>
    {
        public override double Add(double a, double b) => a + b;
        public override double Subtract(double a, double b) => a - b;
        public override double Scale(double a, float k) => a * k;
        /// <summary>
        /// Only t is a float; it widens to double, so the difference keeps double precision.
        /// </summary>
        public override double Lerp(double a, double b, float t) => a + (b - a) * t;
    }

    /// <summary>
    /// Inherits Lerp. In an expression here, Vector2 means the enclosing class's field, so an
    /// override calling Vector2.Lerp would call itself endlessly.
    /// </summary>
    private sealed class Vector2Math : ValueMath<Vector2>
    {
        public override Vector2 Add(Vector2 a, Vector2 b) => a + b;
        public override Vector2 Subtract(Vector2 a, Vector2 b) => a - b;
        public override Vector2 Scale(Vector2 a, float k) => a * k;
    }

    private sealed class Vector3Math : ValueMath<Vector3>
    {
        public override Vector3 Add(Vector3 a, Vector3 b) => a + b;
        public override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;
        public override Vector3 Scale(Vector3 a, float k) => a * k;
    }

    private sealed class ColorMath : ValueMath<Color4>
    {
        public override Color4 Add(Color4 a, Color4 b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
        /// <summary>
        /// Channels may go negative and must stay so: fading alpha 1 to 0 gives -1, which at t =
        /// 0.25 blends to 0.75.
        /// </summary>
        public override Color4 Subtract(Color4 a, Color4 b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
        public override Color4 Scale(Color4 a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);
    }
}
