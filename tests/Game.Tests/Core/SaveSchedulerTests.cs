/*
 * The tests run the game without pausing or quitting and compare the record in memory with the one
 * in the settings file. They cover the delay and number of the scheduler's writes, and the
 * immediate write after a rewarded video. The last test guards the fingerprint by which a change
 * is noticed: a field it left out could change without being saved.
 */
using CanTumble.Foundation;
using System.Reflection;
using CanTumble.Core;
using CanTumble.Economy;
using CanTumble.Services;
using Engine.Logging;
using Engine.Storage;
using Game.Tests.Board;

namespace Game.Tests.Core;

/// <summary>The record reaches the disk soon after it changes, not only on pause and quit.</summary>
public class SaveSchedulerTests
{
    /// <summary>
    /// A new SettingsStore reads the file at each call, so the result is what is on disk and not
    /// what the running game holds. With no saved record, "{}" gives a default one.
    /// </summary>
    private static GameData OnDisk(string dataDir) =>
        GameJson.Deserialize<GameData>(new SettingsStore(Path.Combine(dataDir, "settings.json")).GetString("LocalData", "{}"));

    [Fact]
    public void Won_levels_reach_the_disk_within_a_second_with_at_most_one_write_a_second()
    {
        using var run = new GameRun(autoplay: true);
        var saves = SaveScheduler.Current!;
        double start = run.Host.World.Clock.Time;
        for (int target = 1; target <= 3; target++)
        {
            Assert.True(run.Host.StepUntil(() => App56a.gameData.level >= target, 60 * 120), "autoplay stalled at level " + App56a.gameData.level);
            // Slightly more than a second passes, so a write held back by the minimum gap has time
            // to happen.
            run.Host.StepSeconds(1.05f);
            // No pause and no quit: only the scheduler wrote this.
            Assert.True(OnDisk(run.DataDir).level >= target, $"level {target} was won but the disk still has {OnDisk(run.DataDir).level}");
        }
        double seconds = run.Host.World.Clock.Time - start;
        // At least one write per level is expected. The upper bound is one write per started gap
        // plus one: a run lasting 20.4 gaps may have 21 + 1 = 22 writes.
        Assert.InRange(saves.Writes, 3, (int)Math.Ceiling(seconds / SaveScheduler.MinGap) + 1);
    }

    [Fact]
    public void Credits_in_consecutive_frames_are_coalesced_and_the_last_one_is_on_disk()
    {
        using var run = new GameRun();
        // Writes caused by start-up should be over before the count is taken.
        run.Host.StepSeconds(2);
        var saves = SaveScheduler.Current!;
        int before = saves.Writes;
        for (int i = 0; i < 120; i++) { App56a.gameData.jinBi += 1; run.Host.Step(); }
        run.Host.StepSeconds(1.05f);
        // 120 credits in 120 steps may cost two to four writes, not one each. The lower bound
        // shows that saving also goes on during a steady stream of changes.
        Assert.InRange(saves.Writes - before, 2, 4);
        Assert.Equal(App56a.gameData.jinBi, OnDisk(run.DataDir).jinBi);
    }

    [Fact]
    public void A_rewarded_videos_reward_is_written_the_moment_it_is_granted()
    {
        using var run = new GameRun();
        run.Host.StepSeconds(2);
        using var cap = Log.Capture();
        bool granted = false;
        SDKManager.OnAdClick(RewardAdsType.doubleDollar, () => { App56a.gameData.zuanShi += 7; granted = true; }, null);
        Assert.True(run.Host.StepUntil(() => granted, 60 * 70), "the video never paid");
        Assert.True(cap.Has("saving the record: reward of reward_lottery_double"));
        // No time is stepped between the grant and this read, so a write left to the scheduler's
        // next turn could come too late.
        Assert.Equal(App56a.gameData.zuanShi, OnDisk(run.DataDir).zuanShi);
    }

    [Fact]
    public void Every_field_of_the_record_and_of_its_orders_and_skins_moves_the_fingerprint()
    {
        // Reflection lists the fields, so a newly added public field is tested without an edit
        // here. Each field gets a new record, which keeps one change from hiding another.
        foreach (var f in typeof(GameData).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var d = new GameData();
            int before = RecordFingerprint.Of(d);
            Change(d, f);
            Assert.True(RecordFingerprint.Of(d) != before, "a change of " + f.Name + " would never be saved");
        }
        foreach (var f in typeof(OrderData).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var d = new GameData();
            var o = new OrderData();
            // The order joins the record before the first fingerprint, so the difference measured
            // is the field's change alone and not the added order. The list holds the same object
            // that Change alters.
            d.dicGameOrderData[1] = new List<OrderData> { o };
            int before = RecordFingerprint.Of(d);
            Change(o, f);
            Assert.True(RecordFingerprint.Of(d) != before, "a change of an order's " + f.Name + " would never be saved");
        }
        foreach (var f in typeof(SkinChildData).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var d = new GameData();
            var s = new SkinChildData();
            d.dicSkinCount["a"] = s;
            int before = RecordFingerprint.Of(d);
            Change(s, f);
            Assert.True(RecordFingerprint.Of(d) != before, "a change of a skin's " + f.Name + " would never be saved");
        }
    }

    // A change a rule could make to the field: a flip, a step of a number (a minute for the order timer), one more entry.
    private static void Change(object target, FieldInfo f)
    {
        // An empty bool? is boxed as null and carries no type, so the switch has to ask the field
        // for it; one with a value arrives as a plain bool. Collections are replaced by a copy
        // with one more entry. A type without a case throws, which forces a new kind of field to
        // be handled.
        object? v = f.GetValue(target);
        object? changed = v switch
        {
            bool b => !b,
            int i => i + 1,
            float x => x + RecordFingerprint.TimerStep,
            double x => x + 1,
            OrderEnum e => e + 1,
            null when f.FieldType == typeof(bool?) => true,
            List<int> l => new List<int>(l) { 5 },
            List<string> l => new List<string>(l) { "e" },
            Dictionary<string, SkinChildData> m => new Dictionary<string, SkinChildData>(m) { ["s"] = new SkinChildData() },
            Dictionary<int, List<OrderData>> m => new Dictionary<int, List<OrderData>>(m) { [3] = new List<OrderData>() },
            _ => throw new InvalidOperationException("no change known for " + f.FieldType.Name + " " + f.Name + ": teach the test and the fingerprint"),
        };
        f.SetValue(target, changed);
    }
}
