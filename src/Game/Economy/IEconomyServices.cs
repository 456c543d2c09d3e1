namespace CanTumble.Economy;

/// <summary>What the reward rules ask of the services layer.</summary>
public interface IEconomyServices
{
    /// <summary>The remote switch that allows the reward layer.</summary>
    bool IsFunOpen { get; }
    /// <summary>The remote switch that allows the rating prompt.</summary>
    bool IsRateOpen { get; }
    /// <summary>Rewarded videos shown so far (never decreases).</summary>
    int RewardedShownCount { get; }
    /// <summary>Interstitials shown so far (never decreases).</summary>
    int InterstitialShownCount { get; }
    /// <summary>Calls <paramref name="listener"/> whenever the remote values of <paramref name="group"/> arrive or change.</summary>
    void AddRemoteGroupListener(string group, Action<bool> listener);
    /// <summary>Reports an analytics event of class 512.</summary>
    void Track512Commit(string name, string value1, string value2, Dictionary<string, string>? extra = null);
    /// <summary>Reports an analytics event of class 512 whose first value is text in a caller's buffer (a number formatted there).</summary>
    void Track512Commit(string name, ReadOnlySpan<char> value1, string value2) => Track512Commit(name, value1.ToString(), value2);
    /// <summary>Shows the interstitial placement named <paramref name="placement"/>, without callbacks.</summary>
    void ShowInterstitial(string placement);
}

/// <summary>
/// Services of a run without a services SDK: switches and counts are plain fields, listeners are kept and can be
/// raised, events are collected in <see cref="Sent"/>.
/// </summary>
public sealed class OfflineEconomyServices : IEconomyServices
{
    /// <summary>Reward-layer switch.</summary>
    public bool FunOpen = true;
    /// <summary>Rating switch.</summary>
    public bool RateOpen = true;
    /// <summary>Rewarded videos shown.</summary>
    public int Rewarded;
    /// <summary>Interstitials shown.</summary>
    public int Interstitials;
    /// <summary>Every event sent, as (name, value 1, value 2).</summary>
    public readonly List<(string Name, string Value1, string Value2)> Sent = new();
    /// <summary>Every interstitial placement asked for.</summary>
    public readonly List<string> InterstitialRequests = new();
    private readonly Dictionary<string, List<Action<bool>>> listeners = new();

    public bool IsFunOpen => FunOpen;
    public bool IsRateOpen => RateOpen;
    public int RewardedShownCount => Rewarded;
    public int InterstitialShownCount => Interstitials;

    public void AddRemoteGroupListener(string group, Action<bool> listener)
    {
        if (!listeners.TryGetValue(group, out var list)) listeners[group] = list = new List<Action<bool>>();
        list.Add(listener);
    }

    /// <summary>Calls the listeners of <paramref name="group"/> as if its remote values had arrived.</summary>
    public void RaiseGroup(string group, bool fromCache = false)
    {
        if (!listeners.TryGetValue(group, out var list)) return;
        foreach (var l in list.ToArray()) l(fromCache);
    }

    public void Track512Commit(string name, string value1, string value2, Dictionary<string, string>? extra = null) => Sent.Add((name, value1, value2));

    public void ShowInterstitial(string placement)
    {
        InterstitialRequests.Add(placement);
        Interstitials++;
    }
}
