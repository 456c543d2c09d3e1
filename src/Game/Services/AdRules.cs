using System.Globalization;
using Engine.Storage;

namespace CanTumble.Services;

/// <summary>
/// A gating rule of interstitials. Its threshold is re-read from the remote A/B values at every evaluation; its
/// counter lives in the settings store, so it survives restarts.
/// </summary>
public abstract class AdRule
{
    /// <summary>Record name the stored value is derived from.</summary>
    public readonly string RecordName;
    /// <summary>Remote group of the threshold.</summary>
    public readonly string AbGroup;
    /// <summary>Remote key of the threshold.</summary>
    public readonly string AbKey;
    /// <summary>The threshold in force: the configured default until a remote value replaces it.</summary>
    public int Threshold { get; private set; }

    /// <summary>The settings store the counter lives in.</summary>
    protected readonly SettingsStore Store;
    private readonly IServicesSdk sdk;

    protected AdRule(string recordName, string abGroup, string abKey, int defaultValue, SettingsStore store, IServicesSdk sdk)
    {
        RecordName = recordName ?? "";
        AbGroup = abGroup ?? "";
        AbKey = abKey ?? "";
        Threshold = defaultValue;
        Store = store;
        this.sdk = sdk;
    }

    /// <summary>The settings key of this rule's stored value.</summary>
    public abstract string StoreKey { get; }

    /// <summary>Decides one request (counting it where the rule counts requests).</summary>
    public bool Evaluate()
    {
        if (AbGroup != "" && AbKey != "") Threshold = sdk.GetRemoteValue(AbGroup, AbKey, Threshold);
        return Decide(Threshold);
    }

    /// <summary>The rule's decision for threshold <paramref name="n"/>.</summary>
    protected abstract bool Decide(int n);

    /// <summary>Told after an interstitial of its position was shown.</summary>
    public abstract void OnShown();
}

/// <summary>Refuses the first N requests of the installation.</summary>
public sealed class FirstNoShowRule : AdRule
{
    public FirstNoShowRule(string recordName, string abGroup, string abKey, int defaultValue, SettingsStore store, IServicesSdk sdk)
        : base(recordName, abGroup, abKey, defaultValue, store, sdk) { }

    /// <inheritdoc/>
    public override string StoreKey => "adrule_first_" + RecordName;

    /// <summary>Requests evaluated so far.</summary>
    public int Count => Math.Max(0, Store.GetInt(StoreKey));

    protected override bool Decide(int n)
    {
        int count = Count + 1; // every request that reaches the rule counts, also those it lets through
        Store.SetInt(StoreKey, count);
        return n <= 0 || count > n;
    }

    public override void OnShown() { }
}

/// <summary>After each shown interstitial, refuses the next N requests that reach it.</summary>
public sealed class ShowCountIntervalRule : AdRule
{
    public ShowCountIntervalRule(string recordName, string abGroup, string abKey, int defaultValue, SettingsStore store, IServicesSdk sdk)
        : base(recordName, abGroup, abKey, defaultValue, store, sdk) { }

    /// <inheritdoc/>
    public override string StoreKey => "adrule_count_" + RecordName;

    /// <summary>Requests refused since the last show; null before the first show.</summary>
    public int? Refused => Store.HasKey(StoreKey) ? Math.Max(0, Store.GetInt(StoreKey)) : null;

    protected override bool Decide(int n)
    {
        var v = Refused;
        if (n <= 0 || v == null || v >= n) return true;
        Store.SetInt(StoreKey, v.Value + 1);
        return false;
    }

    public override void OnShown() => Store.SetInt(StoreKey, 0);
}

/// <summary>No two interstitials less than T seconds apart, across every interstitial placement.</summary>
public sealed class MinIntervalRule : AdRule
{
    private readonly Func<long> nowMs;

    /// <param name="nowMs">Wall time in milliseconds since 1970-01-01 UTC (kept across restarts, so not the game clock).</param>
    public MinIntervalRule(string recordName, string abGroup, string abKey, int defaultValue, SettingsStore store, IServicesSdk sdk, Func<long> nowMs)
        : base(recordName, abGroup, abKey, defaultValue, store, sdk)
    {
        this.nowMs = nowMs;
    }

    /// <inheritdoc/>
    public override string StoreKey => "adrule_interval_" + RecordName;

    /// <summary>When the last interstitial was shown, in milliseconds since 1970; 0 before any.</summary>
    public long LastShown =>
        long.TryParse(Store.GetString(StoreKey, "0"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var t) ? t : 0;

    protected override bool Decide(int n)
    {
        if (n <= 0) return true;
        // The absolute difference: a clock set back does not lock interstitials out for ever.
        return Math.Abs(nowMs() - LastShown) >= n * 1000L;
    }

    public override void OnShown() => Store.SetString(StoreKey, nowMs().ToString(CultureInfo.InvariantCulture));
}
