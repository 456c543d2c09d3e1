/*
 * Advances a particle effect by one time step: Simulate ages and moves the live particles first,
 * then adds the births now due, so newborns first move on the next call. Live particles fill the
 * first count slots of a shared array, where Spawn appends and AgeParticles closes gaps, without
 * keeping their order. EmitOver walks the emission cycle, with fractions of a birth kept in
 * emitDebt and the next burst in burstIndex, both reset by Play.
 */
using System.Numerics;

namespace Engine.Render.Scene3D;

// The simulation half of a particle effect: emission over the cycle, bursts, ageing and births.
public sealed partial class ParticleEffect
{
    /// <summary>Advances the effect by <paramref name="dt"/> seconds (called every frame).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        AgeParticles(dt);
        if (IsEmitting) EmitOver(dt);
        // A one-shot effect that has finished emitting stops playing once its last particle is gone.
        if (playing && !emitting && count == 0) playing = false;
    }

    private int burstIndex;

    /// <summary>
    /// Splits the step wherever a cycle ends. With a cycle of 1, cycleTime 0.9 and dt 0.3, it emits
    /// for 0.1 s, wraps, then emits for 0.2 s.
    /// </summary>
    private void EmitOver(float dt)
    {
        float start = cycleTime;
        float end = cycleTime + dt;
        float cycle = MathF.Max(Duration, 1e-4f);
        while (true)
        {
            float segEnd = MathF.Min(end, cycle);
            // At 10 per second, a 0.25 s step owes 2.5: two are born and 0.5 is carried over.
            emitDebt += EmissionRate * (segEnd - start);
            int born = (int)emitDebt;
            emitDebt -= born;
            for (int i = 0; i < born; i++) Spawn();
            FireBursts(segEnd);
            if (end < cycle) { cycleTime = end; return; }
            if (!Looping) { emitting = false; cycleTime = cycle; return; }
            // A new cycle: its bursts fire again.
            end -= cycle;
            start = 0f;
            burstIndex = 0;
            FireBursts(0f);
            if (end <= 0f) { cycleTime = 0f; return; }
        }
    }

    // Fires the bursts due by time t of the cycle; bursts are kept sorted by time.
    private void FireBursts(float t)
    {
        while (burstIndex < Bursts.Count && Bursts[burstIndex].Time <= t)
        {
            Emit(Bursts[burstIndex].Count);
            burstIndex++;
        }
    }

    private void AgeParticles(float dt)
    {
        // Floored at 0 so strong drag stops a particle instead of reversing it.
        float keep = MathF.Max(0f, 1f - Drag * dt);
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The last live particle takes the dead one's slot; i steps back so it is aged
                // too.
                particles[i] = particles[count - 1];
                count--;
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + Gravity * dt) * keep;
            p.Position += p.Velocity * dt;
        }
    }

    private void Spawn()
    {
        if (count >= MaxParticles) return;
        // With MaxParticles at 200 the array grows 16, 32, 64, 128, 200.
        if (particles.Length <= count) Array.Resize(ref particles, Math.Max(16, Math.Min(MaxParticles, Math.Max(count * 2, 16))));
        var dirLocal = RandomInCone(Direction.LengthSquared() > 0 ? Vector3.Normalize(Direction) : Vector3.UnitY, SpreadAngle);
        // The cube root spreads births evenly through the ball; without it they would crowd its
        // centre.
        var offset = ShapeRadius > 0 ? RandomInCone(Vector3.UnitY, 180f) * ShapeRadius * MathF.Cbrt((float)random.NextDouble()) : Vector3.Zero;
        float speed = Range(SpeedMin, SpeedMax);
        Vector3 pos, vel;
        if (WorldSpace)
        {
            var m = Node.WorldMatrix;
            pos = Vector3.Transform(offset, m);
            // Normalised after the transform so the node's scale does not change the speed.
            vel = Vector3.Normalize(Vector3.TransformNormal(dirLocal, m)) * speed;
        }
        else { pos = offset; vel = dirLocal * speed; }
        var colors = StartColors;
        particles[count++] = new Particle
        {
            Position = pos,
            Velocity = vel,
            Lifetime = MathF.Max(1e-3f, Range(LifetimeMin, LifetimeMax)),
            StartSize = Range(SizeMin, SizeMax),
            StartColor = colors.Length == 0 ? Color4.White : colors[random.Next(colors.Length)],
        };
    }

    private float Range(float min, float max) => min + (max - min) * (float)random.NextDouble();

    private Vector3 RandomInCone(Vector3 axis, float halfAngleDeg)
    {
        // Uniform over the spherical cap around +Y, then turned onto the axis.
        float cosMax = MathF.Cos(Math.Clamp(halfAngleDeg, 0f, 180f) * MathF.PI / 180f);
        // Equal heights on a sphere cover equal areas, so a uniform z gives a uniform cap.
        float z = 1f - (float)random.NextDouble() * (1f - cosMax);
        float phi = (float)random.NextDouble() * 2f * MathF.PI;
        float s = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        var local = new Vector3(s * MathF.Cos(phi), z, s * MathF.Sin(phi));
        var rot = FromTo(Vector3.UnitY, axis);
        return Vector3.Transform(local, rot);
    }

    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float d = Vector3.Dot(from, to);
        if (d > 0.99999f) return Quaternion.Identity;
        // Opposite vectors have no usable cross product; X is a valid axis because from is +Y
        // here.
        if (d < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(from, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(d));
    }
}
