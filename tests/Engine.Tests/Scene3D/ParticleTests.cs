/*
 * Checks the particle effect over simulated time: steady emission, bursts, one-shot runs, the
 * particle cap, automatic start, and how motion, colour and size are worked out. Most tests get a
 * world and a quiet effect from Make, start it with Play or Emit, and advance whole frames with
 * Run. At 0.125 s a frame, a rate of 8 per second gives one particle per frame and a life of 0.5 s
 * lasts four frames, so counts can be compared exactly.
 */
using System.Numerics;
using Engine.Render;
using Engine.Render.Scene3D;
using Engine.Scene;

namespace Engine.Tests.Scene3D;

public class ParticleTests
{
    // 1/8 s frames and half-second lives keep every sum exact in binary.
    private const float Frame = 0.125f;

    private static (World, ParticleEffect) Make(Action<ParticleEffect> setup)
    {
        var world = new World();
        // Without the raised limit a step would be cut short and every frame count in these tests
        // would be off.
        world.Clock.MaxDeltaTime = 1f; // our frames are longer than the hitch clamp
        // The effect starts silent, with no automatic play and no emission, so a test sees only
        // what its setup asks for. Setup runs afterwards and may override these values before the
        // effect is attached.
        var fx = new ParticleEffect { PlayOnAwake = false, LifetimeMin = 0.5f, LifetimeMax = 0.5f, EmissionRate = 0 };
        setup(fx);
        new Node("fx").AddComponent(fx);
        // A fixed seed makes the random choices repeat from run to run.
        fx.SetSeed(7);
        return (world, fx);
    }

    private static void Run(World w, int frames) { for (int i = 0; i < frames; i++) w.Step(Frame); }

    [Fact]
    public void Steady_emission_keeps_rate_times_lifetime_alive_and_stop_lets_them_die_out()
    {
        var (w, fx) = Make(f => f.EmissionRate = 8);
        fx.Play();
        Run(w, 12);
        // One is born and, from the fifth frame on, one dies per frame, so the count settles at 8
        // * 0.5 = 4.
        Assert.Equal(4, fx.ParticleCount);
        Assert.True(fx.IsPlaying && fx.IsEmitting);

        fx.Stop();
        Assert.False(fx.IsPlaying);
        Run(w, 2);
        Assert.Equal(2, fx.ParticleCount); // the living finish their lives, no new ones
        Run(w, 2);
        Assert.Equal(0, fx.ParticleCount);

        fx.Play();
        Run(w, 2);
        Assert.Equal(2, fx.ParticleCount);
        fx.Stop(clear: true);
        Assert.Equal(0, fx.ParticleCount);
    }

    [Fact]
    public void Bursts_fire_at_their_time_in_every_cycle_and_clear_keeps_playing()
    {
        var (w, fx) = Make(f =>
        {
            // Lives of 10 s outlast the whole 1.5 s run, so the count is simply the sum of the
            // bursts fired.
            f.LifetimeMin = f.LifetimeMax = 10f;
            f.Duration = 1f;
            // The later burst is added first on purpose for the check: firing must follow the
            // times, not the order in the list.
            f.Bursts.Add(new ParticleBurst(0.5f, 5));
            f.Bursts.Add(new ParticleBurst(0f, 20));
        });
        fx.Play();
        Assert.Equal(20, fx.ParticleCount); // the burst at 0 fires on play
        Run(w, 3);
        Assert.Equal(20, fx.ParticleCount);
        Run(w, 1);
        Assert.Equal(25, fx.ParticleCount); // 0.5 s
        Run(w, 4);
        Assert.Equal(45, fx.ParticleCount); // 1.0 s: the next cycle's first burst
        fx.Clear();
        Assert.Equal(0, fx.ParticleCount);
        Assert.True(fx.IsPlaying);
        // Clear did not rewind the cycle: these frames run from 1.0 s to 1.5 s and reach only the
        // burst of 5.
        Run(w, 4);
        Assert.Equal(5, fx.ParticleCount);
    }

    [Fact]
    public void One_shot_effect_stops_emitting_after_its_cycle_and_stops_playing_with_its_last_particle()
    {
        var (w, fx) = Make(f => { f.Looping = false; f.Duration = 0.5f; f.EmissionRate = 8; });
        fx.Play();
        // Four frames use up the 0.5 s duration, so emission is over while all four particles
        // still live.
        Run(w, 4);
        Assert.Equal(4, fx.ParticleCount);
        Assert.False(fx.IsEmitting);
        Assert.True(fx.IsPlaying);
        // After seven frames only the particle born in the fourth is left, and it alone keeps the
        // effect playing until the eighth.
        Run(w, 3);
        Assert.True(fx.IsPlaying);
        Run(w, 1);
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void Live_particles_are_capped_and_a_switched_off_effect_freezes()
    {
        var (w, fx) = Make(f => { f.MaxParticles = 3; f.LifetimeMin = f.LifetimeMax = 10f; });
        // Emit works without Play, and asking for 10 yields only as many as the cap allows.
        fx.Emit(10);
        Assert.Equal(3, fx.ParticleCount);
        fx.Stop(clear: true);
        fx.EmissionRate = 8;
        fx.MaxParticles = 100;
        fx.Play();
        fx.Node.SetActive(false);
        Run(w, 8);
        Assert.Equal(0, fx.ParticleCount);
        fx.Node.SetActive(true);
        // Two frames give two particles, so the second spent switched off is not made up for.
        Run(w, 2);
        Assert.Equal(2, fx.ParticleCount);
    }

    [Fact]
    public void Play_on_awake_waits_for_the_first_active_frame_so_later_settings_count()
    {
        var w = new World();
        w.Clock.MaxDeltaTime = 1f;
        var node = new Node("fx");
        node.SetActive(false);
        var fx = node.AddComponent(new ParticleEffect { EmissionRate = 8 });
        var quiet = new Node("quiet").AddComponent<ParticleEffect>();
        quiet.PlayOnAwake = false; // set after adding, as templates do
        var stopped = new Node("stopped").AddComponent<ParticleEffect>();
        // An explicit Stop before the first frame also cancels the automatic start.
        stopped.Stop();
        w.Step(Frame);
        Assert.False(fx.IsPlaying);
        Assert.False(quiet.IsPlaying);
        Assert.False(stopped.IsPlaying);
        node.SetActive(true);
        w.Step(Frame);
        Assert.True(fx.IsPlaying);
        // Play begins within this step and the same frame already emits: 8 * 0.125 = 1.
        Assert.Equal(1, fx.ParticleCount);
    }

    [Fact]
    public void Particles_fly_with_gravity_and_their_colour_is_start_times_life_gradient_times_tint()
    {
        var (w, fx) = Make(f =>
        {
            // With no starting speed, velocity comes from gravity alone: -8 * 0.25 = -2 after two
            // frames.
            f.SpeedMin = f.SpeedMax = 0;
            f.Gravity = new Vector3(0, -8, 0);
            f.StartColors = new[] { new Color4(1, 0.5f, 1, 1) };
            f.ColorOverLife = new[] { Color4.White, new Color4(0, 1, 1, 0) };
            f.SizeOverLife = new[] { 1f, 3f };
            f.SizeMin = f.SizeMax = 0.5f;
        });
        fx.Node.LocalPosition = new Vector3(2, 3, 4);
        fx.Tint = new Color4(1, 1, 1, 0.5f);
        fx.Emit(1);
        Run(w, 2); // a quarter second: half its life
        var p = fx.Particles[0];
        Assert.Equal(new Vector3(0, -2, 0), p.Velocity);
        // The node stands at x = 2 and nothing pushes sideways, so the particle's position
        // includes the node's own.
        Assert.Equal(2f, p.Position.X);
        Assert.True(p.Position.Y < 3f);
        // Halfway through life the gradient is (0.5, 1, 1, 0.5); times the start colour (1, 0.5,
        // 1, 1) and the tint (1, 1, 1, 0.5) that gives (0.5, 0.5, 1, 0.25).
        Assert.Equal(new Color4(0.5f, 0.5f, 1f, 0.25f), fx.ColorOf(p));
        // The size curve is at 2, midway between 1 and 3, and multiplies the start size of 0.5.
        Assert.Equal(1f, fx.SizeOf(p));
    }

    [Fact]
    public void Tinting_an_effect_with_a_shared_material_leaves_the_other_effects_alone()
    {
        _ = new World();
        var shared = new Material("glow") { Color = new Color4(1, 1, 1, 0.8f) };
        var a = new Node("a").AddComponent(new ParticleEffect { SharedMaterial = shared });
        var b = new Node("b").AddComponent(new ParticleEffect { SharedMaterial = shared });
        // The tint begins as the shared material's colour, so fading starts from 0.8 and not from
        // 1.
        Assert.Equal(0.8f, a.Tint.A);
        a.Tint = a.Tint.WithAlpha(0f);
        Assert.Equal(0f, a.Tint.A);
        Assert.Equal(0.8f, b.Tint.A);
        Assert.Same(shared, b.SharedMaterial);
    }
}
