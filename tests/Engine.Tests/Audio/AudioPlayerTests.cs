/*
 * Tests AudioPlayer without a sound device: through a headless host, directly on a resource store,
 * and in a bare world. The constructor writes two small WAV files and one undecodable file into a
 * temporary folder. With nothing audible, the tests rely on what the player records, namely
 * LastMusic, IsMusicPlaying and OneShotsPlayed, and on captured log lines.
 */
using Engine.Audio;
using Engine.Hosting;
using Engine.Logging;
using Engine.Resources;
using Engine.Scene;

namespace Engine.Tests.Audio;

public sealed class AudioPlayerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each has its own folder, which
    /// Dispose deletes afterwards.
    /// </summary>
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("audio");

    public AudioPlayerTests()
    {
        var audio = Directory.CreateDirectory(Path.Combine(dir.FullName, "Resources", "Audio"));
        // 2205 frames at 44,100 a second last 0.05 s, the duration the first test expects.
        WriteWav(Path.Combine(audio.FullName, "win.wav"), 2205);
        WriteWav(Path.Combine(audio.FullName, "bgmGame.wav"), 4410);
        File.WriteAllBytes(Path.Combine(audio.FullName, "broken.wav"), "RIFF not really a sound"u8.ToArray());
    }

    public void Dispose() => dir.Delete(true);

    // A mono 16-bit PCM file of a quiet tone, 44.1 kHz.
    private static void WriteWav(string file, int frames)
    {
        using var w = new BinaryWriter(File.Create(file));
        // The RIFF size counts all that follows its own first 8 bytes: 36 bytes of remaining
        // header plus 2 bytes per frame. The u8 literals are written as raw bytes, while a string
        // would get a length prefix that breaks the format.
        w.Write("RIFF"u8); w.Write(36 + frames * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(44100); w.Write(44100 * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(frames * 2);
        for (int i = 0; i < frames; i++) w.Write((short)(MathF.Sin(i * 0.06f) * 3000));
    }

    private HeadlessHost Host() => new(new HostOptions { DataDir = Path.Combine(dir.FullName, "data") }, dir.FullName);

    [Fact]
    public void Headless_game_records_music_and_effects_and_says_once_that_it_is_silent()
    {
        // Capture starts before the host is created, so the silent-player line is caught whenever
        // it is written.
        using var log = Log.Capture();
        using var host = Host();
        var audio = host.World.Service<AudioPlayer>();
        var win = audio.Load("Audio/win")!;
        Assert.Equal("win", win.Name);
        Assert.Equal(0.05f, win.Duration, 3);

        audio.SetMusic(audio.Load("Audio/bgmGame"));
        Assert.False(audio.IsMusicPlaying); // set, not started
        audio.PlayMusic();
        audio.PlayOneShot(win);
        audio.EffectsMuted = true;
        // Muting does not keep an effect out of the record, which is why "win" is expected twice
        // below.
        audio.PlayOneShot(win);
        host.Step(3);

        Assert.False(audio.HasDevice);
        Assert.Equal("bgmGame", audio.LastMusic);
        Assert.True(audio.IsMusicPlaying);
        Assert.Equal(new[] { "win", "win" }, audio.OneShotsPlayed);
        Assert.Equal(1, log.Count(AudioPlayer.SilentLine));

        host.Pause(true);
        Assert.True(audio.IsPaused);
        host.Pause(false);
        Assert.False(audio.IsPaused);
        Assert.True(audio.IsMusicPlaying); // the background holds the music, it does not stop it

        audio.StopMusic();
        Assert.False(audio.IsMusicPlaying);
        Assert.Equal("bgmGame", audio.LastMusic); // the clip stays for a later restart
        audio.PlayMusic();
        Assert.True(audio.IsMusicPlaying);
        Assert.Equal(1, log.Count(AudioPlayer.SilentLine));

        // A long session keeps only the latest effects in the record.
        var bgm = audio.MusicClip!;
        // Fills the record to its limit on top of the two earlier entries, so the oldest must drop
        // out while the newest, bgmGame, stays last.
        for (int i = 0; i < AudioPlayer.HistoryLength; i++) audio.PlayOneShot(win);
        audio.PlayOneShot(bgm);
        Assert.Equal(AudioPlayer.HistoryLength, audio.OneShotsPlayed.Count);
        Assert.Equal("bgmGame", audio.OneShotsPlayed[^1]);
    }

    [Fact]
    public void Missing_clips_load_as_nothing_quietly_and_undecodable_ones_are_logged()
    {
        using var log = Log.Capture();
        var store = new ResourceStore(Path.Combine(dir.FullName, "Resources"));
        var audio = new AudioPlayer(store, useDevice: false);
        Assert.Null(audio.Load("Audio/luodi"));
        // Has to be checked before the broken file is loaded, since that load writes a log line.
        Assert.Empty(log.Lines);
        Assert.Null(audio.Load("Audio/broken"));
        Assert.True(log.HasPart("cannot decode sound"));
        Assert.Null(audio.Load("../outside"));
        // Clearing the music is allowed, and playing with no clip set leaves the player stopped.
        audio.SetMusic(null);
        audio.PlayMusic();
        Assert.False(audio.IsMusicPlaying);
        store.Dispose();
    }

    [Fact]
    public void A_bare_world_gets_a_silent_player_on_first_use()
    {
        var world = new World();
        Assert.Same(AudioPlayer.Current, world.Service<AudioPlayer>());
        Assert.False(AudioPlayer.Current.HasDevice);
    }
}
