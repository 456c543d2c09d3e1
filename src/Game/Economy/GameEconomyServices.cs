/*
 * Forwards the reward rules' questions, events and ad requests to the services SDK and SDKManager,
 * keeping no state of its own.
 */
using CanTumble.Services;
using Engine.Logging;

namespace CanTumble.Economy;

/// <summary>The reward rules' view of the game's services SDK and ad placements.</summary>
public sealed class GameEconomyServices : IEconomyServices
{
    /// <summary>
    /// Read from the SDK on every call, so a changed switch or count shows at the next read.
    /// </summary>
    public bool IsFunOpen => ServicesSdk.Instance.IsFunOpen;
    public bool IsRateOpen => ServicesSdk.Instance.IsRateOpen;
    public int RewardedShownCount => ServicesSdk.Instance.RewardedShownCount;
    public int InterstitialShownCount => ServicesSdk.Instance.InterstitialShownCount;

    public void AddRemoteGroupListener(string group, Action<bool> listener) => ServicesSdk.Instance.AddRemoteGroupListener(group, listener);

    public void Track512Commit(string name, string value1, string value2, Dictionary<string, string>? extra = null) =>
        SDKManager.Track512Commit(name, value1, value2, extra);

    /// <summary>
    /// Replaces the interface's default body, which would first copy the buffer into a string.
    /// </summary>
    public void Track512Commit(string name, ReadOnlySpan<char> value1, string value2) =>
        SDKManager.Track512Commit(name, value1, value2);

    public void ShowInterstitial(string placement)
    {
        // The name must match a FullAdsType member in exact case; an unknown one is only logged.
        if (Enum.TryParse<FullAdsType>(placement, out var type)) SDKManager.OnAdClick(type, null, null);
        else Log.Error("unknown interstitial placement " + placement);
    }
}
