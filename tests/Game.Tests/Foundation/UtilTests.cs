/*
 * Checks the general helpers: the delayed call, vibration patterns, and the folders used for saved
 * and shipped files. The first two run under a FoundationHost, whose steps move time forward. The
 * last runs on a thread without a world, collects its results in locals and checks them after the
 * thread has ended.
 */
using CanTumble.Core.Sound;
using CanTumble.Foundation;

namespace Game.Tests.Foundation;

public class UtilTests
{
    [Fact]
    public void Delay2Do_counts_down_each_frame_and_completes_at_zero()
    {
        using var h = new FoundationHost();
        var left = new List<float>();
        bool done = false;
        Util.Instance.Delay2Do(0.5f, () => done = true, t => left.Add(t));
        // Half of the delay has passed, so about 0.25 is left. The range allows for time moving in
        // whole frames.
        h.Host.StepSeconds(0.25f);
        Assert.False(done);
        Assert.InRange(left[^1], 0.2f, 0.3f);
        // Now 0.55 seconds have gone by, more than the delay, yet the last value reported must be
        // exactly 0 and not below it.
        h.Host.StepSeconds(0.3f);
        Assert.True(done);
        Assert.Equal(0f, left[^1]);
        Assert.Equal(left.OrderByDescending(x => x), left);
    }

    [Fact]
    public void Vibration_patterns_buzz_for_their_on_parts_and_paths_are_reported()
    {
        using var h = new FoundationHost();
        var buzzes = new List<long>();
        Action<long> listen = ms => buzzes.Add(ms);
        Vibration56b.Vibrated += listen;
        // The pattern alternates pauses and buzzes: wait 0, buzz 100, wait 50, buzz 200. The
        // listener hears one sum of the buzzes, 300.
        Util.Instance.Vibrate(new long[] { 0, 100, 50, 200 }, -1);
        Util.Instance.Vibrate(40);
        Assert.Equal(new long[] { 300, 40 }, buzzes);
        Assert.StartsWith("streamingAssetsPath: ", Util.Instance.GetPathsInfo());
        Assert.Contains(" persistentDataPath: " + h.Dir + " ", Util.Instance.GetPathsInfo());
    }

    [Fact]
    public void Without_a_world_both_readers_share_one_folder_and_writes_stay_out_of_the_players_data()
    {
        string? persistent = null, viaUtil = null, viaReader = null, utilPath = null, readerPath = null;
        // An exception that escapes a thread ends the process, so it is carried out in this
        // variable and checked after Join.
        Exception? failure = null;
        // The world is per thread: a fresh thread has none.
        var worker = new Thread(() =>
        {
            try
            {
                persistent = Util.Instance.PersistentDataPath;
                LocalStorage.SetItem("noworld", 3);
                viaUtil = Util.Instance.ReadFromStreamAssets("DebugConfig.json");
                viaReader = CanTumble.Economy.StreamingReader.Read("DebugConfig.json");
                utilPath = Util.Instance.GetFilePathOfStreamingAssetsPath("DebugConfig.json");
                readerPath = CanTumble.Economy.StreamingReader.PathOf("DebugConfig.json");
            }
            catch (Exception e) { failure = e; }
        });
        worker.Start();
        worker.Join();

        Assert.Null(failure);
        string players = Path.GetFullPath(Engine.Hosting.HostOptions.DefaultDataDir());
        // Without a world the saved data goes below the temporary folder, away from the default
        // data folder.
        Assert.StartsWith(Path.GetFullPath(Path.GetTempPath()), persistent);
        Assert.False(persistent!.StartsWith(players, StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(persistent, "ls_noworld.json")));
        // Two empty results would also be equal, so the text must be there before the readers are
        // compared.
        Assert.NotEqual("", viaUtil);
        Assert.Equal(viaUtil, viaReader);
        Assert.Equal(utilPath, readerPath);
    }
}
