using Engine.Logging;

namespace CanTumble.Services;

/// <summary>Shows a simulated ad on screen; the offline SDK works without one (the ad then runs unseen).</summary>
public interface IAdPresenter
{
    /// <summary>Puts <paramref name="session"/> on screen until it ends.</summary>
    void Present(AdSession session);
    /// <summary>Shows or removes the banner strip of <paramref name="placement"/>.</summary>
    void ShowBanner(string placement, bool visible);
}

/// <summary>
/// The desktop's own services SDK. Remote values come from files and the command line, readiness arrives after a
/// configurable delay of game time, ads are simulated full-screen cards, analytics go to a JSON-lines file and
/// links open in the system browser. Its own knobs live in remote group "sdk" (readyDelay, rewardedSeconds,
/// interstitialSeconds, interstitialCloseSeconds, adsAvailable, notchHeight, updateUser).
/// </summary>
public sealed class OfflineServicesSdk : IServicesSdk
{
    /// <summary>Remote group of the reward-layer and rating switches.</summary>
    public const string EidGroup = "eid";
    /// <summary>Remote group of the offline SDK's own settings.</summary>
    public const string SdkGroup = "sdk";

    private readonly ServicesContext ctx;
    private readonly Dictionary<string, List<Action<bool>>> listeners = new(StringComparer.Ordinal);
    private readonly List<Action<bool>> shareListeners = new();
    private readonly HashSet<(AdFormat, int)> loaded = new();
    private RemoteConfig? remote;
    private bool started, arrived, hooked, shareOpen = true;
    private double startTime;
    private float pollTimer;
    private DateTime? playerFileStamp;
    private string? playerPathFolder, playerPath;
    // What the system reports as the write time of a file that is not there.
    private static readonly DateTime NoFileTime = DateTime.FromFileTimeUtc(0);
    private AdSession? current;
    private string? language;

    internal OfflineServicesSdk(ServicesContext ctx)
    {
        this.ctx = ctx;
        Counters = new AdCounters(ctx.Settings, ctx.World != null ? Foundation.WallClock.Of(ctx.World) : Foundation.WallClock.Current);
        Analytics = new AnalyticsLog(ctx.PersistentPath);
        UrlOpener = ctx.Headless ? new RecordingUrlOpener() : new SystemUrlOpener();
        if (ctx.World != null) Presenter = new AdOverlayPresenter(ctx.World);
    }

    /// <summary>The shown-ad counters.</summary>
    public AdCounters Counters { get; }
    /// <summary>The analytics file.</summary>
    public AnalyticsLog Analytics { get; }
    /// <summary>Opens links; headless runs only record them.</summary>
    public IUrlOpener UrlOpener { get; set; }
    /// <summary>Puts simulated ads on screen; null runs them unseen.</summary>
    public IAdPresenter? Presenter { get; set; }
    /// <summary>The ad on screen now, or null.</summary>
    public AdSession? CurrentAd => current is { IsShowing: true } ? current : null;
    /// <summary>The remote configuration (loaded on first use).</summary>
    public RemoteConfig Remote => remote ?? LoadRemote();

    /// <summary>The player's override file of remote values.</summary>
    public string? PlayerRemotePath
    {
        get
        {
            // Asked once a second by the poll: the path is built once per data folder, not on every look.
            if (!ReferenceEquals(playerPathFolder, ctx.PersistentPath))
            {
                playerPathFolder = ctx.PersistentPath;
                playerPath = playerPathFolder == null ? null : Path.Combine(playerPathFolder, RemoteConfig.FileName);
            }
            return playerPath;
        }
    }

    private RemoteConfig LoadRemote()
    {
        remote = new RemoteConfig(CanTumble.Foundation.GameOptions.Of(ctx.World).Remote);
        remote.LoadShipped(ctx.ReadStreaming("Config/" + RemoteConfig.FileName), "Config/" + RemoteConfig.FileName);
        ReadPlayerFile(initial: true);
        return remote;
    }

    // Reads the player's override file when it appeared, changed or went away; true when new values were taken.
    private bool ReadPlayerFile(bool initial)
    {
        var path = PlayerRemotePath;
        if (path == null || remote == null) return false;
        DateTime? stamp = null;
        try
        {
            // The time stamp alone, read without building a file object: this runs every second of play.
            var written = File.GetLastWriteTimeUtc(path);
            if (written != NoFileTime) stamp = written;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
        if (!initial && stamp == playerFileStamp) return false;
        playerFileStamp = stamp;
        string? text = null;
        if (stamp != null)
        {
            try { text = File.ReadAllText(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("SDK>>>>remote configuration " + path + " cannot be read: " + e.Message);
                return false;
            }
        }
        bool taken = remote.LoadPlayer(text, path);
        if (taken && !initial) Log.Info("SDK>>>>remote configuration updated from " + path);
        return taken;
    }

    /// <inheritdoc/>
    public void Start()
    {
        if (started) return;
        started = true;
        _ = Remote;
        startTime = ctx.World?.Clock.Time ?? 0;
        if (ctx.World != null && !hooked)
        {
            hooked = true;
            ctx.World.AddFrameHook(Tick);
        }
        Log.Info("SDK>>>>offline services started");
    }

    /// <inheritdoc/>
    public void GameEntered() => Log.Info("SDK>>>>game entered");

    /// <summary>Seconds of game time from start until the SDK reports ready.</summary>
    public float ReadyDelay => Remote.GetBounded(SdkGroup, "readyDelay", 2f, 0f, MaxReadyDelay);

    /// <summary>Longest start-up the SDK may take, in seconds.</summary>
    public const float MaxReadyDelay = 30f;
    /// <summary>Longest a simulated ad (interstitial or video) may stay on screen, in seconds.</summary>
    public const float MaxAdSeconds = 60f;
    /// <summary>Longest an interstitial may refuse to be closed, in seconds.</summary>
    public const float MaxAdCloseSeconds = 15f;
    /// <summary>Tallest notch the SDK may report, in canvas units.</summary>
    public const int MaxNotchHeight = 200;

    /// <inheritdoc/>
    public bool IsReady => started && (ctx.World == null || ctx.World.Clock.Time - startTime >= ReadyDelay - 1e-6);

    /// <inheritdoc/>
    public bool IsFunOpen => Remote.Get(EidGroup, "funOpen", true);
    /// <inheritdoc/>
    public bool IsRateOpen => Remote.Get(EidGroup, "rateOpen", true);
    /// <inheritdoc/>
    public bool IsUpdateUser => Remote.Get(SdkGroup, "updateUser", false);
    /// <inheritdoc/>
    public T GetRemoteValue<T>(string group, string key, T def) => Remote.Get(group, key, def);

    /// <inheritdoc/>
    public void AddRemoteGroupListener(string group, Action<bool> fromCache)
    {
        ArgumentNullException.ThrowIfNull(fromCache);
        if (!listeners.TryGetValue(group ?? "", out var list)) listeners[group ?? ""] = list = new List<Action<bool>>();
        list.Add(fromCache);
    }

    /// <inheritdoc/>
    public void RemoveRemoteGroupListener(string group, Action<bool> fromCache)
    {
        if (listeners.TryGetValue(group ?? "", out var list)) list.Remove(fromCache);
    }

    /// <inheritdoc/>
    public int InterstitialShownCount => Counters.Interstitials;
    /// <inheritdoc/>
    public int RewardedShownCount => Counters.Rewarded;
    /// <inheritdoc/>
    public string SystemLanguage => language ??= Foundation.SystemLanguage.Detect();
    /// <inheritdoc/>
    public int NotchHeight => (int)Remote.GetBounded(SdkGroup, "notchHeight", 0, 0, MaxNotchHeight);

    /// <inheritdoc/>
    public void TrackEvent(int eventClass, string name, string v1, string v2, IReadOnlyDictionary<string, string>? extra) =>
        Analytics.Append(eventClass, name, v1, v2, extra, DateTimeOffset.Now);

    /// <inheritdoc/>
    public void TrackEvent(int eventClass, string name, ReadOnlySpan<char> v1, ReadOnlySpan<char> v2, IReadOnlyDictionary<string, string>? extra) =>
        Analytics.Append(eventClass, name, v1, v2, extra, DateTimeOffset.Now);

    /// <inheritdoc/>
    public void Quit() => Analytics.Close();

    /// <inheritdoc/>
    public bool OpenUrl(string kind, string url)
    {
        if (!IsOpenable(url))
        {
            Log.Warning("SDK>>>>refused to open " + kind + " address \"" + url + "\": only https: and mailto: addresses are opened");
            return false;
        }
        return UrlOpener.Open(url);
    }

    /// <summary>True for an absolute https: or mailto: address, the only kinds the game hands to the system.</summary>
    public static bool IsOpenable(string? url) =>
        !string.IsNullOrWhiteSpace(url) && url.Trim() == url
        && Uri.TryCreate(url, UriKind.Absolute, out var u)
        && (u.Scheme == Uri.UriSchemeHttps && !string.IsNullOrEmpty(u.Host) || u.Scheme == Uri.UriSchemeMailto && url.Length > "mailto:".Length);

    /// <inheritdoc/>
    public void LoadAd(AdFormat format, int positionId, string placement) => loaded.Add((format, positionId));

    /// <summary>Whether an ad unit was asked to load.</summary>
    public bool IsLoaded(AdFormat format, int positionId) => loaded.Contains((format, positionId));

    private bool AdsAvailable => Remote.Get(SdkGroup, "adsAvailable", true);

    /// <summary>
    /// The analytics events an ad network reports for the studio, recorded here as it would: an ad shown (value 1 the
    /// placement, value 2 "interstitial", "open" or "rewarded"), a video watched to its reward, an ad not shown
    /// (value 2 "busy" or "unavailable").
    /// </summary>
    public const string AdShownEvent = "ad_shown", AdRewardedEvent = "ad_rewarded", AdNotShownEvent = "ad_not_shown";

    /// <inheritdoc/>
    public bool IsShowingAd => CurrentAd != null;

    /// <inheritdoc/>
    public void ShowInterstitial(int positionId, string placement, string payload, Action<bool> shown) =>
        ShowFullScreen(AdFormat.Interstitial, placement, shown);

    /// <inheritdoc/>
    public void ShowOpenAd(int positionId, string placement, Action<bool> shown) =>
        ShowFullScreen(AdFormat.OpenAd, placement, shown);

    private void ShowFullScreen(AdFormat format, string placement, Action<bool> shown)
    {
        if (!CanShow(placement)) { shown(false); return; }
        var s = new AdSession(format, placement, Remote.GetBounded(SdkGroup, "interstitialSeconds", 8f, 0f, MaxAdSeconds),
            Remote.GetBounded(SdkGroup, "interstitialCloseSeconds", 3f, 0f, MaxAdCloseSeconds));
        Begin(s);
        Counters.AddInterstitial();
        TrackEvent(512, AdShownEvent, placement, format == AdFormat.OpenAd ? "open" : "interstitial", null);
        shown(true);
    }

    /// <inheritdoc/>
    public void ShowRewarded(int positionId, string placement, string payload, Action<RewardedAdEvent> onEvent)
    {
        if (!CanShow(placement)) { onEvent(RewardedAdEvent.Failed); return; }
        var s = new AdSession(AdFormat.Rewarded, placement, Remote.GetBounded(SdkGroup, "rewardedSeconds", 5f, 0f, MaxAdSeconds));
        s.Ended += how =>
        {
            if (how == AdSessionEnd.Rewarded)
            {
                TrackEvent(512, AdRewardedEvent, placement, "", null);
                onEvent(RewardedAdEvent.Rewarded);
            }
            onEvent(RewardedAdEvent.Closed);
        };
        Begin(s);
        Counters.AddRewarded();
        TrackEvent(512, AdShownEvent, placement, "rewarded", null);
        onEvent(RewardedAdEvent.Shown);
    }

    private bool CanShow(string placement)
    {
        if (CurrentAd != null)
        {
            Log.Warning("SDK>>>>ad " + placement + " not shown: another ad is on screen");
            TrackEvent(512, AdNotShownEvent, placement, "busy", null);
            return false;
        }
        if (!AdsAvailable)
        {
            Log.Warning("SDK>>>>ad " + placement + " not shown: no ad available");
            TrackEvent(512, AdNotShownEvent, placement, "unavailable", null);
            return false;
        }
        return true;
    }

    private void Begin(AdSession s)
    {
        current = s;
        Presenter?.Present(s);
    }

    /// <inheritdoc/>
    public void SetBannerVisible(int positionId, string placement, bool visible)
    {
        Log.Info("SDK>>>>banner " + placement + (visible ? " shown" : " hidden"));
        Presenter?.ShowBanner(placement, visible);
    }

    /// <inheritdoc/>
    public void ReportAdPage(string placement, bool clicked, string payload) =>
        TrackEvent(512, clicked ? "ad_page_click" : "ad_page_show", placement, payload ?? "", null);

    /// <inheritdoc/>
    public bool CheckShare() => false;

    /// <inheritdoc/>
    public void EnterShare(string from)
    {
        Log.Info("SDK>>>>sharing is not available on the desktop (from " + from + ")");
        foreach (var l in shareListeners.ToArray()) Invoke(() => l(false));
    }

    /// <inheritdoc/>
    public void SetShareAppSwitch(bool open) => shareOpen = open;
    /// <summary>The last value given to <see cref="SetShareAppSwitch"/>.</summary>
    public bool ShareAppSwitch => shareOpen;
    /// <inheritdoc/>
    public void AddShareListener(Action<bool> listener) => shareListeners.Add(listener);
    /// <inheritdoc/>
    public void RemoveShareListener(Action<bool> listener) => shareListeners.Remove(listener);

    // Runs every frame: the ad on screen, the arrival of the configuration at readiness, and the once-a-second
    // look at the player's override file, so switches can be flipped while the game runs.
    private void Tick()
    {
        float dt = ctx.World!.Clock.UnscaledDeltaTime;
        var ad = current;
        ad?.Tick(dt);
        // The end of an ad may start the next one; only forget the ad that ended.
        if (ad != null && ReferenceEquals(current, ad) && !ad.IsShowing) current = null;
        if (!arrived && IsReady)
        {
            arrived = true;
            NotifyAll();
        }
        pollTimer += dt;
        if (pollTimer >= 1f)
        {
            pollTimer = 0f;
            if (ReadPlayerFile(initial: false) && arrived) NotifyAll();
        }
    }

    private void NotifyAll()
    {
        foreach (var list in listeners.Values.ToArray())
            foreach (var l in list.ToArray()) Invoke(() => l(false));
    }

    private static void Invoke(Action a)
    {
        try { a(); }
        catch (Exception e) { Log.Error("SDK>>>>listener failed: " + e); }
    }
}
