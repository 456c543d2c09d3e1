using System.Numerics;
using Engine.Animation;

namespace CanTumble.Templates;

/// <summary>
/// Keys for a lid that swings open about a hinge on its lower edge: the hinge point stays where it meets the box,
/// so an opened lid rests on its box instead of floating beside it.
/// </summary>
public readonly record struct LidHinge(Vector2 Hinge, Vector2 HingeFromCentre)
{
    /// <summary>The lid's centre (in its parent) when it is turned by <paramref name="degrees"/> (anticlockwise) about the hinge.</summary>
    public Vector3 Centre(float degrees)
    {
        float a = degrees * MathF.PI / 180f, c = MathF.Cos(a), s = MathF.Sin(a);
        var turned = new Vector2(HingeFromCentre.X * c - HingeFromCentre.Y * s, HingeFromCentre.X * s + HingeFromCentre.Y * c);
        var centre = Hinge - turned;
        return new Vector3(centre.X, centre.Y, 0);
    }

    /// <summary>
    /// Position and rotation keys through (time, angle) pairs, with extra keys between them so the lid follows
    /// the hinge's arc rather than a straight line; each stretch eases out (fast, then settling).
    /// </summary>
    public (Keyframe[] Position, Keyframe[] Rotation) Keys(params (float Time, float Degrees)[] turns)
    {
        const int steps = 4;
        var pos = new List<Keyframe>();
        var rot = new List<Keyframe>();
        for (int i = 0; i < turns.Length; i++)
        {
            int n = i == turns.Length - 1 ? 1 : steps;
            for (int k = 0; k < n; k++)
            {
                float f = k / (float)steps;
                var (t0, d0) = turns[i];
                var (t1, d1) = i + 1 < turns.Length ? turns[i + 1] : turns[i];
                float t = t0 + (t1 - t0) * f, d = d0 + (d1 - d0) * (1f - (1f - f) * (1f - f));
                pos.Add(new Keyframe(t, Centre(d)));
                rot.Add(new Keyframe(t, new Vector3(0, 0, d)));
            }
        }
        return (pos.ToArray(), rot.ToArray());
    }
}
