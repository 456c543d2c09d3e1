using System.Numerics;
using Engine.Scene;

namespace Engine.Render.Scene3D;

/// <summary>
/// A particle effect (sparks, fireworks, glows): particles are emitted at a rate and in bursts over an emission
/// cycle, fly with gravity and drag, and change size and colour over their life; they are drawn as soft quads
/// facing the camera. Its material's colour is the tint of the whole effect; its texture (none: a soft dot) the
/// picture of each particle. Simulated in <see cref="Component.Update"/> on the world's clock.
/// </summary>
public sealed partial class ParticleEffect : Component
{
    private Particle[] particles = Array.Empty<Particle>();
    private int count;
    private float cycleTime;
    private float emitDebt;
    private bool playing;
    private bool emitting;
    private Random random = new();

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;
    /// <summary>Whether the cycle repeats until <see cref="Stop"/>.</summary>
    public bool Looping { get; set; } = true;
    /// <summary>Whether the effect starts playing on its first frame (unless it was told to play or stop before).</summary>
    public bool PlayOnAwake { get; set; } = true;
    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;
    /// <summary>Bursts within each cycle.</summary>
    public List<ParticleBurst> Bursts { get; } = new();
    /// <summary>Live particles at most; further births are skipped.</summary>
    public int MaxParticles { get; set; } = 200;
    /// <summary>Lifetime range in seconds.</summary>
    public float LifetimeMin { get; set; } = 1f;
    /// <summary>Lifetime range in seconds (upper end).</summary>
    public float LifetimeMax { get; set; } = 1f;
    /// <summary>Start speed range in units per second.</summary>
    public float SpeedMin { get; set; } = 1f;
    /// <summary>Start speed range in units per second (upper end).</summary>
    public float SpeedMax { get; set; } = 1f;
    /// <summary>Start size range in world units.</summary>
    public float SizeMin { get; set; } = 0.2f;
    /// <summary>Start size range in world units (upper end).</summary>
    public float SizeMax { get; set; } = 0.2f;
    /// <summary>Acceleration in world units per second squared (fireworks fall with (0, −9.8, 0)).</summary>
    public Vector3 Gravity { get; set; }
    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; }
    /// <summary>Emission direction in the node's local space.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;
    /// <summary>Half angle in degrees of the cone around <see cref="Direction"/>; 180 emits in every direction.</summary>
    public float SpreadAngle { get; set; } = 25f;
    /// <summary>Particles are born anywhere within this radius of the node.</summary>
    public float ShapeRadius { get; set; }
    /// <summary>Colours a newly born particle picks between (the first when only one).</summary>
    public Color4[] StartColors { get; set; } = { Color4.White };
    /// <summary>Colour multiplier over life, keys spread evenly from birth to death.</summary>
    public Color4[] ColorOverLife { get; set; } = { Color4.White, Color4.White.WithAlpha(0f) };
    /// <summary>Size multiplier over life, keys spread evenly from birth to death.</summary>
    public float[] SizeOverLife { get; set; } = { 1f, 1f };
    /// <summary>Particles keep their world position when the node moves (true) or move with it.</summary>
    public bool WorldSpace { get; set; } = true;
    /// <summary>Light adds up (glows, sparks) instead of covering what lies behind.</summary>
    public bool Additive { get; set; } = true;
    private Material material = new("particle") { Shader = "unlit" };
    private bool ownsMaterial = true;

    /// <summary>The material as assigned, possibly shared with other effects: its colour tints every particle, its texture is each particle's picture.</summary>
    public Material SharedMaterial
    {
        get => material;
        set { material = value ?? throw new ArgumentNullException(nameof(value), "An effect needs a material."); ownsMaterial = false; }
    }

    /// <summary>This effect's own material: a shared one is copied on first use, so fading one effect leaves the others alone.</summary>
    public Material Material
    {
        get
        {
            if (!ownsMaterial) { material = material.Clone(); ownsMaterial = true; }
            return material;
        }
        set { material = value ?? throw new ArgumentNullException(nameof(value), "An effect needs a material."); ownsMaterial = true; }
    }

    /// <summary>The tint of the whole effect (its own material's colour); its alpha fades every particle.</summary>
    public Color4 Tint { get => material.Color; set => Material.Color = value; }
    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or until a one-shot cycle ended and its last particle died.</summary>
    public bool IsPlaying => playing;
    /// <summary>True while new particles are being born.</summary>
    public bool IsEmitting => playing && emitting;
    /// <summary>Number of live particles.</summary>
    public int ParticleCount => count;
    /// <summary>The live particles (first <see cref="ParticleCount"/> entries).</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Fixes the random sequence (tests, replays).</summary>
    public void SetSeed(int seed) => random = new Random(seed);

    /// <summary>Starts emitting from the start of the cycle; does nothing while already playing.</summary>
    public void Play()
    {
        commanded = true;
        if (playing && emitting) return;
        playing = true;
        emitting = true;
        cycleTime = 0f;
        emitDebt = 0f;
        burstIndex = 0;
        if (Bursts.Count > 1) Bursts.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        FireBursts(0f);
    }

    /// <summary>Stops emitting; the live particles finish their lives unless <paramref name="clear"/> removes them now.</summary>
    public void Stop(bool clear = false)
    {
        commanded = true;
        playing = false;
        emitting = false;
        if (clear) Clear();
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="n"/> particles at once.</summary>
    public void Emit(int n)
    {
        for (int i = 0; i < n; i++) Spawn();
    }

    // Set once the effect was told to play or stop, so the automatic start never overrides the game's wish.
    private bool commanded;

    protected internal override void OnEnable() => SceneRenderer.For(World).Add(this);

    // The automatic start waits for the first frame, so settings made right after AddComponent still count.
    protected internal override void Start()
    {
        if (PlayOnAwake && !commanded) Play();
    }

    protected internal override void OnDisable() => SceneRenderer.For(World).Remove(this);

    protected internal override void Update() => Simulate(World.Clock.DeltaTime);

    /// <summary>Size of a particle now: its start size times the size curve at its age.</summary>
    public float SizeOf(in Particle p) => p.StartSize * SampleCurve(SizeOverLife, p.Age / p.Lifetime);

    /// <summary>Colour of a particle now, tint included.</summary>
    public Color4 ColorOf(in Particle p) => p.StartColor * SampleGradient(ColorOverLife, p.Age / p.Lifetime) * Tint;

    private static float SampleCurve(float[] keys, float t)
    {
        if (keys.Length == 0) return 1f;
        if (keys.Length == 1) return keys[0];
        float x = Math.Clamp(t, 0f, 1f) * (keys.Length - 1);
        int i = Math.Min((int)x, keys.Length - 2);
        return keys[i] + (keys[i + 1] - keys[i]) * (x - i);
    }

    private static Color4 SampleGradient(Color4[] keys, float t)
    {
        if (keys.Length == 0) return Color4.White;
        if (keys.Length == 1) return keys[0];
        float x = Math.Clamp(t, 0f, 1f) * (keys.Length - 1);
        int i = Math.Min((int)x, keys.Length - 2);
        return Color4.Lerp(keys[i], keys[i + 1], x - i);
    }
}
