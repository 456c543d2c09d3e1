using Engine.Audio;

namespace CanTumble.Core.Sound;

/// <summary>The game's sound source on the engine's audio player (silent and recording on the headless host).</summary>
public sealed class PlayerSoundSource : ISoundSource
{
    private readonly AudioPlayer player;

    /// <summary>A source playing through <paramref name="player"/>.</summary>
    public PlayerSoundSource(AudioPlayer player) { this.player = player; }

    public bool HasClip(string path) => player.Load(path) != null;

    public void PlayOneShot(string path)
    {
        var clip = player.Load(path);
        if (clip != null) player.PlayOneShot(clip);
    }

    private string? clip;

    public string? Clip
    {
        get => clip;
        set
        {
            clip = value;
            player.SetMusic(value == null ? null : player.Load(value));
        }
    }

    public bool IsPlaying => player.IsMusicPlaying;
    public void Play() => player.PlayMusic();
    public void Stop() => player.StopMusic();
}
