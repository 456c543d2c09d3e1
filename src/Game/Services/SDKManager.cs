using System.Text;
using Engine.Logging;

namespace CanTumble.Services;

/// <summary>
/// The game's single front to the services SDK: start-up, the loading progress, analytics with a readable log
/// line, remote A/B values, links outside the game, sharing, and the ad requests of the screens.
/// </summary>
public static partial class SDKManager
{
    /// <summary>App id of the crash-report client, a setting of the release.</summary>
    public static string crashAppId => ReleaseSettings.Current.crashAppId;

    private static SdkManagerState State => ServicesContext.Current.Facade;
    private static IServicesSdk Sdk => ServicesSdk.Instance;

    /// <summary>Start-up: crash reporting, the services SDK and the opening-ad preload. Runs once per game.</summary>
    public static void OnGameInit()
    {
        var s = State;
        if (s.Initialised) return;
        s.Initialised = true;
        if (string.IsNullOrEmpty(crashAppId))
            Log.Error("SDK>>>>崩溃上报AppId未填写 (crashAppId is not set in " + ReleaseSettings.FileName + " or " + ReleaseSettings.EnvironmentNames["crashAppId"] + ")");
        // The crash-report client exists for the phone builds only.
        Log.Info("SDK>>>>crash reporting is not started on the desktop");
        Sdk.Start();
        AdsManager.InitOpenAds();
    }

    /// <summary>Whether the SDK finished its start-up.</summary>
    public static bool IsSdkReady() => Sdk.IsReady;
    /// <summary>Whether the reward layer is allowed.</summary>
    public static bool IsFunOpen() => Sdk.IsFunOpen;
    /// <summary>The remote switch of the rating prompt.</summary>
    public static bool IsRateOpen() => Sdk.IsRateOpen;
    /// <summary>The SDK's update-user flag.</summary>
    public static bool IsUpdateUser() => Sdk.IsUpdateUser;

    /// <summary>The remote value of <paramref name="key"/> in the game's A/B group, or <paramref name="def"/>.</summary>
    public static T GetAB<T>(string key, T def) => Sdk.GetRemoteValue(AdsData.Instance.ads.serverIdKey, key, def);
    /// <summary>Subscribes to updates of the game's A/B group; the bool tells whether values came from the cache.</summary>
    public static void AddAbListener(Action<bool> listener) => Sdk.AddRemoteGroupListener(AdsData.Instance.ads.serverIdKey, listener);
    /// <summary>Unsubscribes a listener added with <see cref="AddAbListener"/>.</summary>
    public static void RemoveAbListener(Action<bool> listener) => Sdk.RemoveRemoteGroupListener(AdsData.Instance.ads.serverIdKey, listener);

    /// <summary>The game is quitting: the SDK closes what it keeps open (an SDK never started has nothing open).</summary>
    public static void OnGameQuit() => ServicesContext.Current.Sdk?.Quit();

    /// <summary>Sends an analytics event of class 512.</summary>
    public static void Track512Commit(string name, string value1 = "", string value2 = "", Dictionary<string, string>? extra = null) =>
        Commit(512, name, value1, value2, extra);

    /// <summary>Sends an analytics event of class 513 (special events only).</summary>
    public static void Track513Commit(string name, string value1 = "", string value2 = "", Dictionary<string, string>? extra = null)
    {
        Log.Info("<color=green>SDK>>>>513事件为特殊事件，请确认文档中是否有标明此埋点为513，否则需要改为调用512</color>");
        Commit(513, name, value1, value2, extra);
    }

    /// <summary>Sends an analytics event of class 512 whose first value is text in a caller's buffer (a number formatted there).</summary>
    public static void Track512Commit(string name, ReadOnlySpan<char> value1, string value2 = "") =>
        Commit(512, name, value1, value2, null);

    private static void Commit(int eventClass, string name, string value1, string value2, Dictionary<string, string>? extra) =>
        Commit(eventClass, name, (value1 ?? "").AsSpan(), value2 ?? "", extra);

    // The event's log line is built in a buffer kept per thread (worlds of side-by-side tests each have their own),
    // so an event allocates nothing.
    [ThreadStatic] private static StringBuilder? commitLine;

    private static void Commit(int eventClass, string name, ReadOnlySpan<char> value1, string value2, Dictionary<string, string>? extra)
    {
        name ??= ""; value2 ??= "";
        var text = commitLine ??= new StringBuilder(256);
        text.Clear().Append("SDK>>>>SDK>>>>发送").Append(eventClass).Append("埋点事件:").Append(name)
            .Append("  ***参数1:[").Append(value1).Append("]  ***参数2:[").Append(value2).Append(']');
        if (extra != null)
            foreach (var (k, v) in extra) text.Append("\n额外参数Key:").Append(k).Append("***额外参数Value:").Append(v);
        Sdk.TrackEvent(eventClass, name, value1, value2, extra);
        LogLine(text);
    }

    private static void LogLine(StringBuilder text)
    {
        // One chunk once the builder has grown to the longest line; a longer line is logged as a string.
        foreach (var chunk in text.GetChunks())
        {
            if (chunk.Length == text.Length) { Log.Info(chunk.Span); return; }
            break;
        }
        Log.Info(text.ToString());
    }

    /// <summary>Opens the mail program; an empty address writes to the configured support address.</summary>
    public static void Jump2Email(string address = "")
    {
        string a = string.IsNullOrEmpty(address) ? ReleaseSettings.Current.supportEmail : address;
        if (a != "" && !a.StartsWith("mailto:", StringComparison.OrdinalIgnoreCase)) a = "mailto:" + a;
        Jump("mail", a);
    }

    /// <summary>Opens the privacy page; an empty url opens the configured one.</summary>
    public static void Jump2PrivacyCenter(string url = "") => Jump("privacy", string.IsNullOrEmpty(url) ? ReleaseSettings.Current.privacyUrl : url);
    /// <summary>Opens the terms of use; an empty url opens the configured page.</summary>
    public static void Jump2TermsUse(string url = "") => Jump("terms", string.IsNullOrEmpty(url) ? ReleaseSettings.Current.termsUrl : url);
    /// <summary>Opens the game's page in the store.</summary>
    public static void Jump2GpMark() => Jump("store", ReleaseSettings.Current.storeUrl);
    /// <summary>Opens the game's fan page.</summary>
    public static void Jump2FbPage() => Jump("fanpage", ReleaseSettings.Current.fanPageUrl);

    /// <summary>The tip shown when the system could not open an address; the address itself follows it on its own line.</summary>
    public const string CannotOpenTip = "Could not open it here. You can reach us at:";

    private static void Jump(string kind, string url)
    {
        if (string.IsNullOrEmpty(url))
        {
            Log.Warning("SDK>>>>no " + kind + " address is configured for this release");
            ShowTip(Foundation.Localization.GetValue("This page is not available yet."));
            return;
        }
        // No browser or mail program took it: the player still learns where to go.
        if (!Sdk.OpenUrl(kind, url) && OfflineServicesSdk.IsOpenable(url))
            ShowTip(Foundation.Localization.GetValue(CannotOpenTip) + "\n" + AddressShown(url));
    }

    /// <summary>The address as a player would type it: a mail address without its "mailto:".</summary>
    public static string AddressShown(string url) =>
        url.StartsWith("mailto:", StringComparison.OrdinalIgnoreCase) ? url["mailto:".Length..] : url;

    // The floating tip exists once the effect layer is open; before that the log line is all there is.
    private static void ShowTip(string text) => Economy.EconomyContext.Screens.ShowTip(text);

    /// <summary>Forwards to <see cref="AdsManager.OnUIShow(FullAdsType, string)"/>.</summary>
    public static void OnUIShow(FullAdsType type, string payload = "") => AdsManager.OnUIShow(type, payload);
    /// <summary>Forwards to <see cref="AdsManager.OnUIShow(RewardAdsType, string)"/>.</summary>
    public static void OnUIShow(RewardAdsType type, string payload = "") => AdsManager.OnUIShow(type, payload);
    /// <summary>Forwards to <see cref="AdsManager.OnAdClick(FullAdsType, Action?, Action?, string)"/>.</summary>
    public static void OnAdClick(FullAdsType type, Action? reward, Action? fail, string payload = "") => AdsManager.OnAdClick(type, reward, fail, payload);
    /// <summary>Forwards to <see cref="AdsManager.OnAdClick(RewardAdsType, Action?, Action?, string)"/>.</summary>
    public static void OnAdClick(RewardAdsType type, Action? reward, Action? fail, string payload = "") => AdsManager.OnAdClick(type, reward, fail, payload);

    /// <summary>Whether sharing is available.</summary>
    public static bool CheckShare() => Sdk.CheckShare();
    /// <summary>Opens sharing; <paramref name="from"/> names the caller.</summary>
    public static void EnterShare(string from) => Sdk.EnterShare(from);
    /// <summary>Switches the sharing feature.</summary>
    public static void SetShareAppSwitch(bool open) => Sdk.SetShareAppSwitch(open);
    /// <summary>Listens to share results.</summary>
    public static void AddShareListener(Action<bool> listener) => Sdk.AddShareListener(listener);
    /// <summary>Stops listening to share results.</summary>
    public static void RemoveShareListener(Action<bool> listener) => Sdk.RemoveShareListener(listener);
}
