using System.Globalization;
using Engine.Storage;

namespace CanTumble.Services;

/// <summary>
/// The SDK's shown-ad counts, kept in the settings store: running totals of interstitials and rewarded videos
/// (the redeem orders measure progress by their growth, so they only ever go up) and each placement's count of today.
/// The store is written at once after every count, so a crash does not take shown ads back.
/// </summary>
public sealed class AdCounters
{
    internal const string InterstitialKey = "sdk_shown_interstitial";
    internal const string RewardedKey = "sdk_shown_rewarded";
    internal const string DailyPrefix = "sdk_daily_";

    private readonly SettingsStore store;
    private readonly Foundation.WallClock clock;

    /// <summary>Counts into <paramref name="store"/>; the game's wall clock <paramref name="clock"/> decides what "today" is.</summary>
    public AdCounters(SettingsStore store, Foundation.WallClock clock)
    {
        this.store = store;
        this.clock = clock;
    }

    /// <summary>Interstitials shown so far.</summary>
    public int Interstitials => Math.Max(0, store.GetInt(InterstitialKey));
    /// <summary>Rewarded videos shown so far.</summary>
    public int Rewarded => Math.Max(0, store.GetInt(RewardedKey));

    /// <summary>Counts one shown interstitial.</summary>
    public void AddInterstitial() => Bump(InterstitialKey);
    /// <summary>Counts one shown rewarded video.</summary>
    public void AddRewarded() => Bump(RewardedKey);

    /// <summary>How often <paramref name="placement"/> was shown today.</summary>
    public int DailyCount(string placement)
    {
        var (day, count) = ReadDaily(placement);
        return day == Today() ? count : 0;
    }

    /// <summary>Counts one show of <paramref name="placement"/> today.</summary>
    public void AddDaily(string placement)
    {
        int count = DailyCount(placement) + 1;
        store.SetString(DailyPrefix + placement, Today() + ":" + count.ToString(CultureInfo.InvariantCulture));
        store.Save();
    }

    private void Bump(string key)
    {
        int v = Math.Max(0, store.GetInt(key));
        if (v < int.MaxValue) v++;
        store.SetInt(key, v);
        store.Save();
    }

    private string Today() => clock.Now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    private (string day, int count) ReadDaily(string placement)
    {
        var s = store.GetString(DailyPrefix + placement);
        int colon = s.IndexOf(':');
        if (colon < 0 || !int.TryParse(s[(colon + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) return ("", 0);
        return (s[..colon], Math.Max(0, n));
    }
}
