using System.Numerics;

namespace Engine.Render.Scene3D;

/// <summary>A number of particles emitted at once, <see cref="Time"/> seconds into each emission cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>One live particle.</summary>
public struct Particle
{
    /// <summary>Position: world space, or the effect's local space when it does not simulate in world space.</summary>
    public Vector3 Position;
    /// <summary>Velocity in units per second.</summary>
    public Vector3 Velocity;
    /// <summary>Seconds since birth.</summary>
    public float Age;
    /// <summary>Seconds it lives.</summary>
    public float Lifetime;
    /// <summary>Size at birth (world units, edge of its quad).</summary>
    public float StartSize;
    /// <summary>Colour at birth.</summary>
    public Color4 StartColor;
}
