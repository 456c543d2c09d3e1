/*
 * Checks the audio switches, the handling of missing sounds and the shipped sound files. Make puts
 * a new World and GameData in place and joins a recording source to an AudioManage56a; a test then
 * drives the manager and reads back what the source noted. The record sits in the static
 * App56a.gameData and reaches the manager through a delegate, so it must be set before a switch or
 * sound is used.
 */
using CanTumble.Core;
using CanTumble.Core.Sound;
using Engine.Logging;

namespace Game.Tests.Core;

public class SoundTests
{
    /// <summary>
    /// The source gets null where the missing-music test passes a resource store, so tests built on
    /// Make look at clip names and play calls and need no sound files.
    /// </summary>
    private static (AudioManage56a, RecordingSoundSource) Make()
    {
        new Engine.Scene.World(); // a fresh game's record and listeners
        App56a.gameData = new GameData();
        var source = new RecordingSoundSource(null);
        return (new AudioManage56a(source, () => App56a.gameData), source);
    }

    [Fact]
    public void Effects_off_silences_effects_but_not_music()
    {
        var (audio, src) = Make();
        App56a.gameData.MusicEnabled = true;
        audio.SwitchEffect();
        audio.PlayEffect(MusicEnum.win);
        audio.PlayBGM(MusicEnum.bgmGame);
        Assert.Empty(src.OneShots);
        Assert.True(src.IsPlaying);
        Assert.Equal("Audio/bgmGame", src.Clip);
    }

    /// <summary>
    /// A new record has music off, so PlayBGM sets the clip without starting it. The switch then
    /// goes on, off and on again, which starts the clip twice and gives a PlayCount of 2.
    /// </summary>
    [Fact]
    public void Music_starts_only_when_switched_on_and_restarts_on_off_on()
    {
        var (audio, src) = Make();
        audio.PlayBGM(MusicEnum.bgmGame);
        Assert.False(src.IsPlaying);
        Assert.Equal("Audio/bgmGame", src.Clip);
        audio.SwitchBgm();
        Assert.True(src.IsPlaying);
        audio.SwitchBgm();
        Assert.False(src.IsPlaying);
        audio.SwitchBgm();
        Assert.Equal(2, src.PlayCount);
    }

    [Fact]
    public void Vibration_switch_confirms_only_when_turned_on()
    {
        var (audio, _) = Make();
        var felt = new List<long>();
        Action<long> listen = ms => felt.Add(ms);
        Vibration56b.Vibrated += listen;
        audio.SwitchTap(); // on -> off: silent
        audio.SwitchTap(); // off -> on: 30 ms
        audio.TapMIDIUM(20);
        Assert.Equal(new long[] { 30, 20 }, felt);
    }

    [Fact]
    public void Missing_music_is_logged_and_stops_the_music()
    {
        new Engine.Scene.World(); // a fresh game's record, not the one the thread's last test left
        App56a.gameData = new GameData { MusicEnabled = true };
        var dir = Directory.CreateTempSubdirectory("ct-audio").FullName;
        Directory.CreateDirectory(Path.Combine(dir, "Audio"));
        // Gives the first PlayBGM a file to find, so that "nope" is asked for after a track that
        // exists.
        File.WriteAllBytes(Path.Combine(dir, "Audio", "bgmGame.wav"), new byte[] { 1 });
        var src = new RecordingSoundSource(new Engine.Resources.ResourceStore(dir));
        var audio = new AudioManage56a(src, () => App56a.gameData);
        audio.PlayBGM(MusicEnum.bgmGame);
        using var log = Log.Capture();
        audio.PlayBGM("nope");
        Assert.True(log.Has("未找到音频nope"));
        Assert.False(src.IsPlaying);
        audio.PlayEffect("nope"); // a missing effect is skipped silently
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains("nope") && l.Text != "未找到音频nope");
        Assert.Empty(src.OneShots);
    }

    [Fact]
    public void Every_sound_name_has_a_shipped_file()
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "Resources", "Audio");
        // Distinct makes a name listed twice lower the count; adding a sound means raising the 25
        // as well.
        Assert.Equal(25, MusicEnum.All.Distinct().Count());
        foreach (var name in MusicEnum.All) Assert.True(File.Exists(Path.Combine(dir, name + ".wav")), name);
    }
}
