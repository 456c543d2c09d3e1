using Engine.Hosting;
using Engine.Logging;
using Engine.Resources;
using Engine.Scene;
using Raylib_cs;

namespace Engine.Audio;

/// <summary>
/// The game's sound source (a world service): one looping music clip with one-shot effects mixed over it, each
/// channel with its own volume and mute. The sound device is opened on the first request; without one (the
/// headless host, or a machine with no audio) the game runs silently and says so once. Either way the player
/// records what was asked, so tests can check which music and effects the game played.
/// </summary>
public sealed class AudioPlayer : IDisposable
{
    /// <summary>The line logged once when the game has to run without sound.</summary>
    public const string SilentLine = "no sound device: the game runs silently";

    private const int VoicesPerClip = 4;
    /// <summary>How many of the latest effects <see cref="OneShotsPlayed"/> keeps.</summary>
    public const int HistoryLength = 256;
    private readonly bool wantDevice;
    private readonly ResourceStore? store;
    // Sized once: a long session plays thousands of effects, and a growing list would allocate in the middle of play.
    private readonly List<string> oneShots = new(HistoryLength);
    private readonly Dictionary<SoundClip, List<Sound>> voices = new();
    private bool deviceTried;
    private bool deviceOpen;
    private Music music;
    private bool musicLoaded;
    private SoundClip? musicClip;
    private bool musicPlaying;
    private float musicVolume = 1f, effectsVolume = 1f;
    private bool musicMuted, effectsMuted;

    /// <summary>A player that loads clips from <paramref name="store"/> and opens the sound device only when <paramref name="useDevice"/>.</summary>
    public AudioPlayer(ResourceStore? store, bool useDevice)
    {
        this.store = store;
        wantDevice = useDevice;
        store?.RegisterLoader(SoundClip.Load);
    }

    /// <summary>
    /// Adds the player to <paramref name="world"/> (once): it uses the world's resources and a sound device
    /// unless the world runs on the headless host or without a host.
    /// </summary>
    public static AudioPlayer Install(World world)
    {
        var existing = world.GetService<AudioPlayer>();
        if (existing != null) return existing;
        var host = world.GetService<GameHost>();
        var player = new AudioPlayer(world.GetService<ResourceStore>(), useDevice: host != null && host is not HeadlessHost);
        world.AddService(player);
        world.AddLateHook(player.Update);
        world.Root.AddComponent(new BackgroundListener(player));
        return player;
    }

    /// <summary>The player of the current world, installed on first use.</summary>
    public static AudioPlayer Current => Install(World.Current);

    /// <summary>True while a sound device is open and sounds are heard.</summary>
    public bool HasDevice => deviceOpen;
    /// <summary>The music clip set last (kept while stopped, so music can resume).</summary>
    public SoundClip? MusicClip => musicClip;
    /// <summary>Name of the music clip set last, or null.</summary>
    public string? LastMusic => musicClip?.Name;
    /// <summary>True while the music plays (muted music still plays, silently).</summary>
    public bool IsMusicPlaying => musicPlaying;
    /// <summary>Names of the latest effects played (up to <see cref="HistoryLength"/>), oldest first, also without a device.</summary>
    public IReadOnlyList<string> OneShotsPlayed => oneShots;

    /// <summary>Music volume 0..1.</summary>
    public float MusicVolume { get => musicVolume; set { musicVolume = Math.Clamp(value, 0f, 1f); ApplyMusicVolume(); } }
    /// <summary>Effects volume 0..1.</summary>
    public float EffectsVolume { get => effectsVolume; set => effectsVolume = Math.Clamp(value, 0f, 1f); }
    /// <summary>Silences the music without stopping it.</summary>
    public bool MusicMuted { get => musicMuted; set { musicMuted = value; ApplyMusicVolume(); } }
    /// <summary>Silences new effects (effects already playing finish).</summary>
    public bool EffectsMuted { get => effectsMuted; set => effectsMuted = value; }

    /// <summary>The clip at resource path <paramref name="path"/> ("Audio/win"), or null when there is none.</summary>
    public SoundClip? Load(string path) => store?.Load<SoundClip>(path);

    /// <summary>Plays <paramref name="clip"/> once over whatever plays, at <paramref name="volumeScale"/> of the effects volume.</summary>
    public void PlayOneShot(SoundClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        // The record is for checks and diagnostics; a long session keeps only the latest effects.
        if (oneShots.Count >= HistoryLength) oneShots.RemoveAt(0);
        oneShots.Add(clip.Name);
        if (effectsMuted || !EnsureDevice() || !clip.HasWave) return;
        var voice = FreeVoice(clip);
        Raylib.SetSoundVolume(voice, Math.Clamp(effectsVolume * volumeScale, 0f, 1f));
        Raylib.PlaySound(voice);
    }

    /// <summary>Makes <paramref name="clip"/> the music (stopping the old one); it starts with <see cref="PlayMusic"/>.</summary>
    public void SetMusic(SoundClip? clip)
    {
        if (ReferenceEquals(clip, musicClip)) return;
        StopMusic();
        UnloadMusic();
        musicClip = clip;
    }

    /// <summary>Starts the music clip from its beginning, looping; nothing without a clip.</summary>
    public void PlayMusic()
    {
        if (musicClip == null) return;
        musicPlaying = true;
        if (!EnsureDevice()) return;
        if (!musicLoaded)
        {
            music = Raylib.LoadMusicStream(musicClip.File);
            musicLoaded = Raylib.IsMusicValid(music);
            if (!musicLoaded) { Log.Error("cannot stream music " + musicClip.File); return; }
            music.Looping = true;
        }
        ApplyMusicVolume();
        Raylib.StopMusicStream(music);
        Raylib.PlayMusicStream(music);
        if (IsPaused) Raylib.PauseMusicStream(music);
    }

    /// <summary>Stops the music (the clip stays set).</summary>
    public void StopMusic()
    {
        musicPlaying = false;
        if (musicLoaded) Raylib.StopMusicStream(music);
    }

    /// <summary>True while the game is in the background: the music holds its place and resumes on return.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Holds the music while the game is in the background (<paramref name="paused"/>) and resumes it after.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        if (!musicLoaded || !musicPlaying) return;
        if (paused) Raylib.PauseMusicStream(music); else Raylib.ResumeMusicStream(music);
    }

    // Hears the application's background and return events for the player, which is a service and not a component.
    private sealed class BackgroundListener : Component
    {
        private readonly AudioPlayer player;
        public BackgroundListener(AudioPlayer player) { this.player = player; }
        protected internal override void OnApplicationPause(bool paused) => player.SetPaused(paused);
    }

    /// <summary>Forgets the recorded effects.</summary>
    public void ClearHistory() => oneShots.Clear();

    /// <summary>Feeds the music stream; runs every frame after the late updates.</summary>
    public void Update()
    {
        if (musicPlaying && musicLoaded && !IsPaused) Raylib.UpdateMusicStream(music);
    }

    private bool EnsureDevice()
    {
        if (deviceTried) return deviceOpen;
        deviceTried = true;
        if (wantDevice)
        {
            try
            {
                Raylib.InitAudioDevice();
                deviceOpen = Raylib.IsAudioDeviceReady();
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                deviceOpen = false;
            }
        }
        if (!deviceOpen) Log.Warning(SilentLine);
        return deviceOpen;
    }

    private Sound FreeVoice(SoundClip clip)
    {
        if (!voices.TryGetValue(clip, out var list))
        {
            list = new List<Sound> { Raylib.LoadSoundFromWave(clip.Wave) };
            voices[clip] = list;
        }
        foreach (var v in list) if (!Raylib.IsSoundPlaying(v)) return v;
        // Every voice of the clip is busy: a short burst of the same effect overlaps up to a few voices.
        if (list.Count < VoicesPerClip) { var alias = Raylib.LoadSoundAlias(list[0]); list.Add(alias); return alias; }
        return list[0];
    }

    private void ApplyMusicVolume()
    {
        if (musicLoaded) Raylib.SetMusicVolume(music, musicMuted ? 0f : musicVolume);
    }

    private void UnloadMusic()
    {
        if (!musicLoaded) return;
        Raylib.UnloadMusicStream(music);
        musicLoaded = false;
    }

    /// <summary>Releases the device's sounds and closes the sound device.</summary>
    public void Dispose()
    {
        StopMusic();
        UnloadMusic();
        foreach (var list in voices.Values)
        {
            for (int i = 1; i < list.Count; i++) Raylib.UnloadSoundAlias(list[i]);
            Raylib.UnloadSound(list[0]);
        }
        voices.Clear();
        if (deviceOpen) { Raylib.CloseAudioDevice(); deviceOpen = false; }
    }
}
