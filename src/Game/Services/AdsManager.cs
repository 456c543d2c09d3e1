using Engine.Logging;
using System.Text;

namespace CanTumble.Services;

/// <summary>
/// The only way the game asks for advertising: it turns the ad configuration into positions of the services SDK,
/// gates interstitials with their rules and offers the opening ad from the second launch of an installation on.
/// Screens reach it through <see cref="SDKManager"/>.
/// </summary>
public static class AdsManager
{
    /// <summary>Settings key that marks that the opening ad may show (absent on the very first launch).</summary>
    public const string InitOpenAdsKey = "InitOpenAds";
    /// <summary>Record name of the minimum-interval rule every interstitial shares.</summary>
    public const string SharedIntervalRecord = "fl_all";
    /// <summary>Seconds between two interstitials when the remote configuration says nothing.</summary>
    public const int DefaultIntervalSeconds = 30;

    private static AdsRuntime State => ServicesContext.Current.Ads;

    /// <summary>The remote group of the game's A/B values; empty until <see cref="InitOpenAds"/>.</summary>
    public static string ServerIdName => State.ServerIdName;
    /// <summary>The ad configuration in use, once <see cref="InitOpenAds"/> ran.</summary>
    public static Ads? ads => State.ads;
    /// <summary>The banner position, or null.</summary>
    public static BannerPosition? bannerAd => State.bannerAd;
    /// <summary>The opening-ad position, or null.</summary>
    public static OpenAdPosition? openAd => State.openAd;
    /// <summary>Interstitial positions, aligned with <c>ads.fullAds</c>.</summary>
    public static IReadOnlyList<InterstitialPosition> FullAds => State.FullAds;
    /// <summary>Rewarded positions, aligned with <c>ads.rewardAds</c>.</summary>
    public static IReadOnlyList<RewardedPosition> RewardAds => State.RewardAds;

    /// <summary>The world's wall clock in milliseconds since 1970 UTC (the interval rule's clock); setting it fixes the wall clock.</summary>
    public static Func<long> NowMilliseconds
    {
        get => static () => Foundation.WallClock.Current.NowMilliseconds;
        set => Foundation.WallClock.Current.SetMilliseconds(value ?? throw new ArgumentNullException(nameof(value), "give a clock, not null"));
    }

    /// <summary>Reads the configuration and, from the second launch on, preloads the opening ad.</summary>
    public static void InitOpenAds()
    {
        var s = State;
        if (s.OpenAdsInitialised) return;
        s.OpenAdsInitialised = true;
        s.ads = AdsData.Instance.ads;
        s.ServerIdName = s.ads.serverIdKey;
        var open = s.ads.openAds;
        if (open.adsName == "" || !ServicesContext.Current.Settings.HasKey(InitOpenAdsKey)) return;
        s.openAd = new OpenAdPosition(open.adsServerId, open.adsId, ServicesSdk.Instance);
        s.openAd.Preload();
        Log.Info("SDK>>>>初始化启动广告:" + open.adsServerId);
    }

    /// <summary>Builds every position and its rules, loads the banner and the first video; once, when loading ends.</summary>
    public static void Init()
    {
        var s = State;
        if (s.Initialised) return;
        if (!s.OpenAdsInitialised) InitOpenAds();
        s.Initialised = true;
        var cfg = s.ads!;
        var sdk = ServicesSdk.Instance;
        var store = ServicesContext.Current.Settings;
        var clock = Foundation.WallClock.Current;
        s.IntervalRule = new MinIntervalRule(SharedIntervalRecord, s.ServerIdName, cfg.adsIntervalKey, DefaultIntervalSeconds, store, sdk,
            () => clock.NowMilliseconds);

        if (cfg.bannerAds.adsName != "")
        {
            s.bannerAd = new BannerPosition(cfg.bannerAds.adsServerId, cfg.bannerAds.adsId, sdk);
            s.bannerAd.Load();
            Log.Info("SDK>>>>初始化Banner广告:" + cfg.bannerAds.adsServerId);
        }

        foreach (var info in cfg.fullAds)
        {
            var text = new StringBuilder("SDK>>>>初始全屏广告:").Append(info.adsServerId);
            var pos = new InterstitialPosition(info.adsServerId, info.adsId, sdk);
            AdRule? first = null, count = null;
            foreach (var f in info.adsFiletr)
            {
                if (f.type == 1)
                {
                    first = new FirstNoShowRule(info.adsServerId, s.ServerIdName, f.abKey, f.defaultValue, store, sdk);
                    text.Append("\n****首次不展示过滤器:").Append(f.abKey).Append("****默认值:").Append(f.defaultValue);
                }
                else if (f.type == 2)
                {
                    count = new ShowCountIntervalRule(info.adsServerId, s.ServerIdName, f.abKey, f.defaultValue, store, sdk);
                    text.Append("\n****展示次数间隔过滤器:").Append(f.abKey).Append("****默认值:").Append(f.defaultValue);
                }
            }
            // Fixed order, which is also the order of evaluation.
            if (first != null) pos.Rules.Add(first);
            pos.Rules.Add(s.IntervalRule);
            if (count != null) pos.Rules.Add(count);
            s.FullAds.Add(pos);
            Log.Info(text.ToString());
        }

        foreach (var info in cfg.rewardAds)
        {
            s.RewardAds.Add(new RewardedPosition(info.adsServerId, info.adsId, sdk));
            Log.Info("SDK>>>>初始化激励广告:" + info.adsServerId);
        }
        if (s.RewardAds.Count > 0) s.RewardAds[0].Load();
    }

    /// <summary>Offers the opening ad (from the second launch on) and marks that later launches may show it.</summary>
    public static void ShowOpenAd(string payload = "")
    {
        var s = State;
        var cfg = s.ads ?? AdsData.Instance.ads;
        if (cfg.openAds.adsName == "") return;
        var store = ServicesContext.Current.Settings;
        if (store.HasKey(InitOpenAdsKey))
        {
            Log.Info("SDK>>>>展示开屏广告");
            s.openAd?.Show();
        }
        store.SetInt(InitOpenAdsKey, 1);
    }

    /// <summary>Shows or hides the banner.</summary>
    public static void ShowBanner(bool show, string payload = "")
    {
        Log.Info("SDK>>>>是否展示Banner广告:" + (show ? "True" : "False"));
        State.bannerAd?.SetVisible(show);
    }

    /// <summary>A screen that may later show interstitial <paramref name="type"/> opened: preload it.</summary>
    public static void OnUIShow(FullAdsType type, string payload = "")
    {
        if (!Ready(type.ToString())) return;
        var s = State;
        string name = type.ToString();
        for (int i = 0; i < s.ads!.fullAds.Count && i < s.FullAds.Count; i++)
        {
            if (s.ads.fullAds[i].adsName != name) continue;
            s.FullAds[i].Preload();
            Log.Info("SDK>>>>请求全屏广告:" + name);
        }
    }

    /// <summary>A screen shows the button of video <paramref name="type"/>: report the page and preload it.</summary>
    public static void OnUIShow(RewardAdsType type, string payload = "")
    {
        if (!Ready(type.ToString())) return;
        var s = State;
        string name = type.ToString();
        for (int i = 0; i < s.ads!.rewardAds.Count && i < s.RewardAds.Count; i++)
        {
            if (s.ads.rewardAds[i].adsName != name) continue;
            s.RewardAds[i].Preload(payload);
            Log.Info("SDK>>>>请求激励广告:" + s.ads.rewardAds[i].adsServerId);
        }
    }

    /// <summary>The moment for interstitial <paramref name="type"/> came: show it if its rules allow; <paramref name="reward"/> runs at once either way.</summary>
    public static void OnAdClick(FullAdsType type, Action? reward, Action? fail, string payload = "")
    {
        if (!Ready(type.ToString())) return;
        var s = State;
        string name = type.ToString();
        for (int i = 0; i < s.ads!.fullAds.Count && i < s.FullAds.Count; i++)
        {
            if (s.ads.fullAds[i].adsName != name) continue;
            s.FullAds[i].Show(payload);
            // The game never waits for an interstitial: it goes on underneath the ad.
            if (reward != null)
            {
                try { reward(); }
                catch (Exception e) { Log.Error("SDK>>>>interstitial action of " + name + " failed: " + e); }
            }
            Log.Info("SDK>>>>播放全屏广告:" + name);
            Log.Info("SDK>>>>播放全屏广告:" + s.ads.fullAds[i].adsServerId);
        }
    }

    /// <summary>The player pressed a video button: play video <paramref name="type"/>; <paramref name="reward"/> runs when it was watched.</summary>
    public static void OnAdClick(RewardAdsType type, Action? reward, Action? fail, string payload = "")
    {
        if (!Ready(type.ToString())) return;
        var s = State;
        string name = type.ToString();
        for (int i = 0; i < s.ads!.rewardAds.Count && i < s.RewardAds.Count; i++)
        {
            if (s.ads.rewardAds[i].adsName != name) continue;
            s.RewardAds[i].Play(reward, fail, payload);
            Log.Info("SDK>>>>播放激励广告:" + s.ads.rewardAds[i].adsServerId);
        }
    }

    // Placements exist only once loading has finished; an earlier request is a caller's mistake, logged and dropped.
    private static bool Ready(string placement)
    {
        if (State.Initialised) return true;
        Log.Warning("SDK>>>>ad placements are not built yet; request for " + placement + " dropped");
        return false;
    }
}
