namespace CanTumble.Services;

/// <summary>What an ad position hears back from the SDK while a rewarded video plays.</summary>
public enum RewardedAdEvent
{
    /// <summary>The video is on screen.</summary>
    Shown,
    /// <summary>The video was watched to its reward.</summary>
    Rewarded,
    /// <summary>The player closed the video (after or without the reward).</summary>
    Closed,
    /// <summary>No video could be shown.</summary>
    Failed,
}

/// <summary>Kinds of ad units the SDK loads.</summary>
public enum AdFormat { Banner, OpenAd, Interstitial, Rewarded }

/// <summary>
/// The services SDK behind the facade: advertising, remote configuration with A/B values, analytics, shown-ad
/// counters, device facts and links outside the game. The desktop build uses <see cref="OfflineServicesSdk"/>;
/// a networked SDK can take its place through <see cref="ServicesSdk.Instance"/>.
/// </summary>
public interface IServicesSdk
{
    /// <summary>Starts the SDK: it begins fetching its remote configuration.</summary>
    void Start();
    /// <summary>Tells the SDK that the loading screen finished and the game was entered.</summary>
    void GameEntered();
    /// <summary>True once the SDK's start-up is complete.</summary>
    bool IsReady { get; }
    /// <summary>Whether the reward layer is allowed (switch "funOpen" of group "eid").</summary>
    bool IsFunOpen { get; }
    /// <summary>The remote switch of the five-star rating prompt.</summary>
    bool IsRateOpen { get; }
    /// <summary>The SDK's update-user flag.</summary>
    bool IsUpdateUser { get; }
    /// <summary>The remote value of <paramref name="key"/> in <paramref name="group"/>, or <paramref name="def"/>.</summary>
    T GetRemoteValue<T>(string group, string key, T def);
    /// <summary>Calls <paramref name="fromCache"/> whenever the values of <paramref name="group"/> arrive or change.</summary>
    void AddRemoteGroupListener(string group, Action<bool> fromCache);
    /// <summary>Stops calling a listener added with <see cref="AddRemoteGroupListener"/>.</summary>
    void RemoveRemoteGroupListener(string group, Action<bool> fromCache);
    /// <summary>Interstitials shown on this installation so far; never decreases.</summary>
    int InterstitialShownCount { get; }
    /// <summary>Rewarded videos shown on this installation so far; never decreases.</summary>
    int RewardedShownCount { get; }
    /// <summary>The player's system language as a game code ("in" Indonesian, "fil" Filipino), empty when unknown.</summary>
    string SystemLanguage { get; }
    /// <summary>Height of the display cut-out in canvas pixels; 0 on the desktop unless configured.</summary>
    int NotchHeight { get; }
    /// <summary>Queues an analytics event of class 512 or 513.</summary>
    void TrackEvent(int eventClass, string name, string v1, string v2, IReadOnlyDictionary<string, string>? extra);
    /// <summary>Queues an analytics event whose values are text in a caller's buffer.</summary>
    void TrackEvent(int eventClass, string name, ReadOnlySpan<char> v1, ReadOnlySpan<char> v2, IReadOnlyDictionary<string, string>? extra) =>
        TrackEvent(eventClass, name, v1.ToString(), v2.ToString(), extra);
    /// <summary>The game is quitting: closes what the SDK keeps open (the analytics file).</summary>
    void Quit();
    /// <summary>Opens a page or the mail program outside the game (<paramref name="kind"/> names what it is for); false when it could not.</summary>
    bool OpenUrl(string kind, string url);

    /// <summary>Loads an ad unit so that it is ready when shown.</summary>
    void LoadAd(AdFormat format, int positionId, string placement);
    /// <summary>Shows an interstitial; <paramref name="shown"/> tells whether it reached the screen.</summary>
    void ShowInterstitial(int positionId, string placement, string payload, Action<bool> shown);
    /// <summary>Plays a rewarded video and reports its progress through <paramref name="onEvent"/>.</summary>
    void ShowRewarded(int positionId, string placement, string payload, Action<RewardedAdEvent> onEvent);
    /// <summary>Shows the opening ad; <paramref name="shown"/> tells whether it reached the screen.</summary>
    void ShowOpenAd(int positionId, string placement, Action<bool> shown);
    /// <summary>Shows or hides the banner.</summary>
    void SetBannerVisible(int positionId, string placement, bool visible);
    /// <summary>True while a full-screen ad covers the game (input goes to the ad).</summary>
    bool IsShowingAd { get; }
    /// <summary>Reports that a page offering a video was shown, or that its video button was pressed.</summary>
    void ReportAdPage(string placement, bool clicked, string payload);

    /// <summary>Whether sharing is available on this device.</summary>
    bool CheckShare();
    /// <summary>Opens the share sheet; <paramref name="from"/> names the caller.</summary>
    void EnterShare(string from);
    /// <summary>Switches the app's sharing feature on or off.</summary>
    void SetShareAppSwitch(bool open);
    /// <summary>Calls <paramref name="listener"/> with the result of every share.</summary>
    void AddShareListener(Action<bool> listener);
    /// <summary>Stops calling a share listener.</summary>
    void RemoveShareListener(Action<bool> listener);
}

/// <summary>Where the game reaches its services SDK.</summary>
public static class ServicesSdk
{
    /// <summary>The SDK of the running game; the offline one unless another was installed.</summary>
    public static IServicesSdk Instance
    {
        get
        {
            var ctx = ServicesContext.Current;
            return ctx.Sdk ??= new OfflineServicesSdk(ctx);
        }
        set => ServicesContext.Current.Sdk = value ?? throw new ArgumentNullException(nameof(value), "install an SDK, not null");
    }
}
