/*
 * Builds each game sound from synthesised voices and pairs it with a name. All is a lazy iterator:
 * the main program walks it, and each Synth is rendered when its turn comes, then saved as that
 * name plus .wav, so two sounds sharing a name would overwrite one another. Effects stack voices
 * directly or through Chime, runs of notes go through Arpeggio, and the two longer tracks through
 * Music. Pitches passed through Note are semitones from A4, while bare numbers are Hz.
 */
namespace SoundTool;

/// <summary>The game's sounds, by the name the game plays them under.</summary>
public static class Sounds
{
    /// <summary>
    /// These must be constants because S is a default argument of Arpeggio, which has to be known
    /// at compile time.
    /// </summary>
    private const Wave S = Wave.Sine, T = Wave.Triangle, Q = Wave.Square, W = Wave.Saw, N = Wave.Noise;

    // Equal-tempered pitch of a note counted in semitones from A4.
    private static float Note(int semitones) => 440f * MathF.Pow(2f, semitones / 12f);

    /// <summary>Every sound: name, length in seconds, voices.</summary>
    public static IEnumerable<(string Name, Synth Sound)> All()
    {
        // Voice arguments run wave, start Hz, end Hz, start second, length, volume, attack. Both
        // frequencies must be above zero, since the glide multiplies From by a power of To / From.
        yield return ("button", new Synth(0.12f).Add(new(T, 900, 700, 0, 0.08f, 0.5f)).Add(new(S, 1800, 1500, 0, 0.05f, 0.2f)));
        yield return ("chest_moving", new Synth(0.7f).Add(new(N, 300, 200, 0, 0.6f, 0.25f, 0.08f)).Add(new(T, 120, 90, 0, 0.6f, 0.3f, 0.05f)));
        yield return ("chest_open", new Synth(0.6f).Add(new(N, 3000, 1500, 0, 0.12f, 0.3f)).Add(Chime(0.05f, 7, 0.5f)).Add(Chime(0.12f, 11, 0.45f)).Add(Chime(0.19f, 14, 0.4f)));
        yield return ("chest_reward", Arpeggio(new[] { 0, 4, 7, 12 }, 0.07f, 0.9f));
        yield return ("diamond_get", new Synth(0.35f).Add(new(S, Note(12), Note(19), 0, 0.25f, 0.45f)).Add(new(T, Note(24), Note(31), 0.03f, 0.2f, 0.2f)));
        yield return ("diamond_reach", new Synth(0.3f).Add(Chime(0, 19, 0.45f)).Add(Chime(0.04f, 24, 0.3f)));
        // The eighth note starts at 7 * 0.04 = 0.28 s and would ring until 0.68 s, so the 0.5 s
        // buffer cuts its tail.
        yield return ("diamond_roll", Arpeggio(new[] { 0, 2, 4, 5, 7, 9, 11, 12 }, 0.04f, 0.5f, T));
        yield return ("reward_show", Arpeggio(new[] { -5, 0, 4, 7, 12 }, 0.06f, 0.8f));
        yield return ("skin_reach", new Synth(0.35f).Add(Chime(0, 16, 0.4f)).Add(Chime(0.06f, 21, 0.35f)));
        yield return ("skin_show", new Synth(0.8f).Add(new(S, Note(0), Note(12), 0, 0.5f, 0.3f, 0.05f)).Add(Chime(0.2f, 12, 0.4f)).Add(Chime(0.3f, 16, 0.35f)));
        yield return ("gift_show", Arpeggio(new[] { 7, 12, 16, 19 }, 0.05f, 0.7f));
        yield return ("box_get1", new Synth(0.3f).Add(Chime(0, 12, 0.5f)));
        yield return ("box_get2", new Synth(0.3f).Add(Chime(0, 16, 0.5f)));
        yield return ("box_get3", new Synth(0.5f).Add(Chime(0, 19, 0.5f)).Add(Chime(0.08f, 24, 0.4f)));
        yield return ("jindutiao", new Synth(0.5f).Add(new(T, Note(-12), Note(0), 0, 0.45f, 0.35f, 0.02f)));
        yield return ("jindutiaoman", Arpeggio(new[] { 0, 7, 12, 19 }, 0.05f, 0.6f));
        yield return ("luodi", new Synth(0.35f).Add(new(S, 150, 55, 0, 0.25f, 0.8f, 0.002f)).Add(new(N, 900, 300, 0, 0.08f, 0.25f, 0.002f)));
        yield return ("can_dao", new Synth(0.3f).Add(new(S, 220, 90, 0, 0.16f, 0.7f, 0.002f)).Add(new(N, 2500, 1200, 0, 0.06f, 0.22f, 0.001f)).Add(new(S, 1400, 1300, 0.005f, 0.12f, 0.12f)));
        yield return ("can_hit", new Synth(0.25f).Add(new(Q, 180, 120, 0, 0.1f, 0.35f, 0.001f)).Add(new(N, 1800, 800, 0, 0.05f, 0.25f, 0.001f)).Add(new(S, 2100, 2000, 0, 0.15f, 0.1f)));
        yield return ("can_slide", new Synth(0.5f).Add(new(N, 1200, 2400, 0, 0.45f, 0.2f, 0.04f)).Add(new(S, 300, 420, 0, 0.4f, 0.25f, 0.03f)));
        yield return ("can_stand", new Synth(0.3f).Add(new(S, 160, 260, 0, 0.15f, 0.6f, 0.002f)).Add(new(S, 1600, 1700, 0.01f, 0.14f, 0.15f)));
        yield return ("win", Arpeggio(new[] { 0, 4, 7, 12, 16, 19, 24 }, 0.08f, 1.4f, S, 0.4f));
        yield return ("ylgFly", new Synth(0.5f).Add(new(S, Note(-5), Note(12), 0, 0.35f, 0.4f, 0.01f)).Add(new(T, Note(7), Note(24), 0.05f, 0.3f, 0.15f)));
        // Four roots played twice give 8 bars of 4 beats; at 96 bpm a beat is 0.625 s, so the
        // track lasts 20 s.
        yield return ("bgmGame", Music(new[] { 0, -4, -7, -2 }, 96, 4));
        yield return ("kaic", Music(new[] { 0, 5, -3, 2 }, 110, 3));
    }

    private static Voice Chime(float start, int semitones, float volume) => new(S, Note(semitones), Note(semitones), start, 0.35f, volume, 0.003f);

    /// <summary>
    /// Note i starts at i * gap and rings for 0.4 s, so close notes overlap. For the last one to
    /// fade fully, seconds must reach (count - 1) * gap + 0.4.
    /// </summary>
    private static Synth Arpeggio(int[] notes, float gap, float seconds, Wave wave = S, float volume = 0.45f)
    {
        var s = new Synth(seconds);
        for (int i = 0; i < notes.Length; i++)
        {
            s.Add(new(wave, Note(notes[i]), Note(notes[i]), i * gap, 0.4f, volume, 0.004f));
            // A quieter, shorter octave above brightens the onset and leaves the main note to ring
            // on.
            s.Add(new(S, Note(notes[i] + 12), Note(notes[i] + 12), i * gap, 0.25f, volume * 0.25f, 0.004f));
        }
        return s;
    }

    // A gentle loop: a bass note and a rising arpeggio per bar over a chord root progression.
    private static Synth Music(int[] roots, int bpm, int beatsPerBar)
    {
        float beat = 60f / bpm;
        int bars = roots.Length * 2;
        var s = new Synth(bars * beatsPerBar * beat);
        int[] chord = { 0, 4, 7, 12, 7, 4 };
        for (int bar = 0; bar < bars; bar++)
        {
            // For a progression root of 0 the bass lands at -24 semitones (110 Hz) and the
            // arpeggio starts at 0 (440 Hz).
            int root = roots[bar % roots.Length] - 12;
            float t0 = bar * beatsPerBar * beat;
            s.Add(new(T, Note(root - 12), Note(root - 12), t0, beatsPerBar * beat * 0.95f, 0.28f, 0.02f));
            int steps = beatsPerBar * 2;
            for (int i = 0; i < steps; i++)
            {
                // The eight half-beat steps of a 4-beat bar wrap the six-note pattern to 0 4 7 12
                // 7 4 0 4; a 3-beat bar plays it exactly once.
                int n = root + 12 + chord[i % chord.Length];
                s.Add(new(S, Note(n), Note(n), t0 + i * beat / 2, beat * 0.9f, 0.13f, 0.01f));
            }
            s.Add(new(N, 5000, 5000, t0, 0.05f, 0.05f, 0.001f));
            // This tick falls on the third beat, so a bar needs at least three beats to contain
            // it.
            s.Add(new(N, 5000, 5000, t0 + beat * 2, 0.05f, 0.04f, 0.001f));
        }
        return s;
    }
}
