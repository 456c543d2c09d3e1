using Engine.Logging;
using Engine.Scene;

namespace CanTumble.Core.Sound;

/// <summary>
/// Sound effects, background music and vibration, with the player's three switches from the saved record. The
/// switches are read at every call, so a change applies to the next sound.
/// </summary>
public sealed class AudioManage56a
{
    /// <summary>The looping source of the music, which also plays every effect as a one-shot.</summary>
    public readonly ISoundSource audiosource;

    // The saved record whose switches apply (asked at every call: the record can be replaced while the game runs).
    private readonly Func<GameData> record;

    /// <summary>A manager whose source belongs to <paramref name="sceneRoot"/>'s world, with the switches of <paramref name="record"/>.</summary>
    public AudioManage56a(Node sceneRoot, Func<GameData> record) : this(SoundSources.Create(sceneRoot.World), record) { }

    /// <summary>A manager playing through <paramref name="source"/>, with the switches of <paramref name="record"/>.</summary>
    public AudioManage56a(ISoundSource source, Func<GameData> record)
    {
        audiosource = source;
        this.record = record;
    }

    private GameData Data => record();

    // Each sound's resource path, made once: a tip or a roll plays sounds every few frames and must not build strings.
    private readonly Dictionary<string, string> paths = new();

    private string PathOf(string name)
    {
        if (!paths.TryGetValue(name, out var path)) paths[name] = path = "Audio/" + name;
        return path;
    }

    /// <summary>Plays effect <paramref name="name"/> once when effects are on; a missing sound is skipped silently.</summary>
    public void PlayEffect(string name)
    {
        if (!Data.SoundEnabled) return;
        string path = PathOf(name);
        if (audiosource.HasClip(path)) audiosource.PlayOneShot(path);
    }

    /// <summary>Switches the music to <paramref name="name"/>; it plays only while music is on.</summary>
    public void PlayBGM(string name)
    {
        if (audiosource.IsPlaying) audiosource.Stop();
        string path = PathOf(name);
        if (!audiosource.HasClip(path))
        {
            Log.Error("未找到音频" + name);
            return;
        }
        audiosource.Clip = path;
        if (Data.MusicEnabled) audiosource.Play();
    }

    /// <summary>Effects on or off; effects already playing finish.</summary>
    public void SwitchEffect() => Data.SoundEnabled = !Data.SoundEnabled;

    /// <summary>Music on or off; switching on restarts the last clip set.</summary>
    public void SwitchBgm()
    {
        Data.MusicEnabled = !Data.MusicEnabled;
        if (Data.MusicEnabled) audiosource.Play(); else audiosource.Stop();
    }

    /// <summary>Vibration on or off; switching it on confirms itself with 30 ms.</summary>
    public void SwitchTap()
    {
        Data.TapEnabled = !Data.TapEnabled;
        TapMIDIUM(30);
    }

    /// <summary>Vibrates <paramref name="time"/> milliseconds when vibration is on.</summary>
    public void TapMIDIUM(int time)
    {
        if (Data.TapEnabled) Vibration56b.Vibrate(time);
    }
}

/// <summary>Picks the sound source for a world.</summary>
public static class SoundSources
{
    /// <summary>The world's sound source on its audio player (which is silent without a sound device).</summary>
    public static ISoundSource Create(World world) => new PlayerSoundSource(Engine.Audio.AudioPlayer.Install(world));
}
