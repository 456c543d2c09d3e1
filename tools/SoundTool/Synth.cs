namespace SoundTool;

/// <summary>Wave shapes of a voice.</summary>
public enum Wave { Sine, Triangle, Square, Saw, Noise }

/// <summary>
/// One voice of a sound: a wave from <see cref="From"/> Hz gliding to <see cref="To"/> Hz, starting at
/// <see cref="Start"/> seconds, with a quick attack and an exponential decay over <see cref="Length"/> seconds.
/// </summary>
public sealed record Voice(Wave Wave, float From, float To, float Start, float Length, float Volume = 0.5f, float Attack = 0.005f);

/// <summary>A mono sample buffer that voices are mixed into, written as a 16-bit WAV file.</summary>
public sealed class Synth
{
    /// <summary>Samples per second of every sound.</summary>
    public const int Rate = 22050;

    private readonly float[] samples;
    private readonly Random random = new(7);

    /// <summary>A silent buffer of <paramref name="seconds"/>.</summary>
    public Synth(float seconds) { samples = new float[(int)(seconds * Rate)]; }

    /// <summary>Mixes <paramref name="v"/> in.</summary>
    public Synth Add(Voice v)
    {
        int start = (int)(v.Start * Rate), len = (int)(v.Length * Rate);
        double phase = 0;
        float noiseHold = 0;
        for (int i = 0; i < len && start + i < samples.Length; i++)
        {
            float t = i / (float)Rate, k = i / (float)len;
            float freq = v.From * MathF.Pow(v.To / v.From, k);
            phase += freq / Rate;
            float p = (float)(phase - Math.Floor(phase));
            float s = v.Wave switch
            {
                Wave.Sine => MathF.Sin(p * MathF.Tau),
                Wave.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
                Wave.Square => p < 0.5f ? 0.6f : -0.6f,
                Wave.Saw => 2f * p - 1f,
                _ => NextNoise(ref noiseHold, i, freq),
            };
            float env = Math.Min(1f, t / v.Attack) * MathF.Exp(-4.5f * k) * (1f - k * k * k);
            samples[start + i] += s * env * v.Volume;
        }
        return this;
    }

    // Noise held for a few samples: a lower "freq" gives a duller rustle.
    private float NextNoise(ref float hold, int i, float freq)
    {
        int every = Math.Max(1, (int)(Rate / Math.Max(freq, 1f)));
        if (i % every == 0) hold = (float)(random.NextDouble() * 2 - 1);
        return hold;
    }

    /// <summary>Writes the buffer as a 16-bit mono WAV, soft-limited so loud mixes never clip harshly.</summary>
    public void Save(string file)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        using var w = new BinaryWriter(File.Create(file));
        int dataBytes = samples.Length * 2;
        w.Write("RIFF"u8); w.Write(36 + dataBytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
        w.Write(Rate); w.Write(Rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(dataBytes);
        foreach (var s in samples) w.Write((short)(MathF.Tanh(s * 1.2f) * 30000));
    }
}
