/*
 * Checks how ad requests are matched to configured placements and when their callbacks run, for
 * interstitial, rewarded and opening ads. A test hands its JSON to the host with UseAds, calls
 * OnGameInit and Init to build the placements, then makes requests through SDKManager and inspects
 * the offline SDK, the log or the settings. An interstitial's action does not wait for the ad,
 * whereas a rewarded one waits for the full video.
 */
using CanTumble.Services;
using Engine.Logging;

namespace Game.Tests.Services;

public class AdPlacementTests
{
    /// <summary>
    /// Two entries share the name giftAD and a third differs from it only in case, which exposes
    /// loose matching. The position of useTool, index 2, is relied on by the rewarded test. The
    /// interstitial has no filters, so just the shared interval can refuse it.
    /// </summary>
    private const string Config = """
        { "serverIdKey": "ab", "adsIntervalKey": "gap_sec",
          "openAds": { "adsName": "open", "adsId": 9, "adsServerId": "launch" },
          "fullAds": [ { "adsName": "noDouble", "adsId": 1, "adsServerId": "nd" } ],
          "rewardAds": [ { "adsName": "giftAD", "adsId": 5, "adsServerId": "gift_a" },
                         { "adsName": "GiftAD", "adsId": 6, "adsServerId": "gift_wrong_case" },
                         { "adsName": "useTool", "adsId": 7, "adsServerId": "skip" },
                         { "adsName": "giftAD", "adsId": 8, "adsServerId": "gift_b" } ] }
        """;

    /// <summary>
    /// UseAds has to come before Init, which reads the placements. The remote arguments are
    /// key=value strings that stand for server settings.
    /// </summary>
    private static ServicesHost Start(string? dir = null, params string[] remote)
    {
        var h = new ServicesHost(dir, remote);
        h.UseAds(Config);
        SDKManager.OnGameInit();
        AdsManager.Init();
        return h;
    }

    [Fact]
    public void Placements_are_matched_by_exact_name_in_file_order()
    {
        using var cap = Log.Capture();
        using var h = Start();
        SDKManager.OnUIShow(RewardAdsType.giftAD);
        var lines = cap.Lines.Select(l => l.Text).Where(t => t.StartsWith("SDK>>>>请求激励广告:")).ToArray();
        // Both exact matches are requested, in file order, and the entry spelled GiftAD is left
        // out; its id 6 stays unloaded below.
        Assert.Equal(new[] { "SDK>>>>请求激励广告:gift_a", "SDK>>>>请求激励广告:gift_b" }, lines);
        Assert.True(h.Sdk.IsLoaded(AdFormat.Rewarded, 5)); // the first video is cached at Init
        Assert.True(h.Sdk.IsLoaded(AdFormat.Rewarded, 8));
        Assert.False(h.Sdk.IsLoaded(AdFormat.Rewarded, 6));

        // No entry for this placement: nothing is shown and neither action ever runs.
        int calls = 0;
        // The configuration has no doubleDollar among the rewarded entries and no noGetBox among
        // the interstitials. An unmatched request therefore skips even the interstitial action
        // that otherwise runs at once.
        SDKManager.OnAdClick(RewardAdsType.doubleDollar, () => calls++, () => calls++);
        SDKManager.OnAdClick(FullAdsType.noGetBox, () => calls++, null);
        h.Host.StepSeconds(10);
        Assert.Equal(0, calls);
        Assert.Equal(0, h.Sdk.RewardedShownCount + h.Sdk.InterstitialShownCount);
    }

    [Fact]
    public void Interstitial_action_runs_at_once_whether_or_not_the_ad_shows()
    {
        using var cap = Log.Capture();
        using var h = Start();
        // The frozen clock puts zero seconds between the two requests, inside the default
        // 30-second interval, so the second is refused.
        AdsManager.NowMilliseconds = () => 100_000;
        int done = 0;
        SDKManager.OnAdClick(FullAdsType.noDouble, () => done++, null);
        Assert.Equal(1, done);
        Assert.NotNull(h.Sdk.CurrentAd); // on screen, and the game already went on
        SDKManager.OnAdClick(FullAdsType.noDouble, () => done++, null); // refused by the interval
        Assert.Equal(2, done);
        Assert.Equal(1, h.Sdk.InterstitialShownCount);
        // The two log lines carry the placement name and its server id. Both are written for the
        // refused request as well, so they count requests and not ads shown.
        Assert.Equal(2, cap.Count("SDK>>>>播放全屏广告:noDouble"));
        Assert.Equal(2, cap.Count("SDK>>>>播放全屏广告:nd"));
    }

    [Fact]
    public void Interstitial_closes_only_after_its_delay()
    {
        using var h = Start();
        AdsManager.NowMilliseconds = () => 100_000;
        SDKManager.OnAdClick(FullAdsType.noDouble, null, null);
        var ad = h.Sdk.CurrentAd!;
        h.Host.StepSeconds(1);
        // Close reports whether it was accepted. At one second it is refused and the ad stays; at
        // 3.1 seconds it succeeds, and one more step clears CurrentAd.
        Assert.False(ad.Close());
        h.Host.StepSeconds(2.1f);
        Assert.True(ad.Close());
        h.Host.Step();
        Assert.Null(h.Sdk.CurrentAd);
    }

    [Fact]
    public void Rewarded_video_grants_only_when_watched_to_the_end()
    {
        using var h = Start();
        int rewards = 0, fails = 0;
        SDKManager.OnUIShow(RewardAdsType.useTool);
        SDKManager.OnAdClick(RewardAdsType.useTool, () => rewards++, () => fails++);
        var ad = h.Sdk.CurrentAd!;
        Assert.True(h.Sdk.IsShowingAd);
        h.Host.StepSeconds(4);
        // Unlike an interstitial, a video accepts an early close. That counts as neither a reward
        // nor a failure, so both counters stay at zero even after the original five seconds have
        // passed.
        Assert.True(ad.Close()); // closed a second early
        h.Host.StepSeconds(5);
        Assert.Equal((0, 0), (rewards, fails));

        SDKManager.OnAdClick(RewardAdsType.useTool, () => rewards++, () => fails++);
        // The second play brackets the end of the video: nothing at 4.9 seconds, one reward at
        // 5.1.
        h.Host.StepSeconds(4.9f);
        Assert.Equal(0, rewards);
        h.Host.StepSeconds(0.2f);
        Assert.Equal(1, rewards);
        Assert.Null(h.Sdk.CurrentAd);
        h.Host.StepSeconds(5);
        Assert.Equal((1, 0), (rewards, fails));
        Assert.Equal(2, h.Sdk.RewardedShownCount); // both videos reached the screen
        // Index 2 is useTool in the configuration. The daily count includes the video that was
        // closed early.
        Assert.Equal(2, AdsManager.RewardAds[2].DailyShowCount);

        // The page report is followed by one click report for the first play only.
        var lines = File.ReadAllLines(Path.Combine(h.Dir, AnalyticsLog.FileName));
        Assert.Equal(1, lines.Count(l => l.Contains("\"ad_page_show\"")));
        Assert.Equal(1, lines.Count(l => l.Contains("\"ad_page_click\"")));
    }

    /// <summary>
    /// A failed show calls the fail action once for each matching entry, so a caller must be ready
    /// for it to run more than once per request.
    /// </summary>
    [Fact]
    public void Rewarded_video_that_cannot_show_calls_the_fail_action()
    {
        using var h = Start(null, "sdk/adsAvailable=false");
        int rewards = 0, fails = 0;
        SDKManager.OnAdClick(RewardAdsType.giftAD, () => rewards++, () => fails++);
        Assert.Equal((0, 2), (rewards, fails)); // two entries for the gift, both fail
        Assert.Equal(0, h.Sdk.RewardedShownCount);
    }

    [Fact]
    public void Opening_ad_is_offered_from_the_second_launch_on()
    {
        // Both sessions use this folder, so the launch mark saved by the first is found by the
        // second.
        var dir = Directory.CreateTempSubdirectory("ct-services").FullName;
        using (var cap = Log.Capture())
        using (var h = Start(dir))
        {
            Assert.Null(AdsManager.openAd);
            AdsManager.ShowOpenAd();
            Assert.False(cap.Has("SDK>>>>展示开屏广告"));
            Assert.Null(h.Sdk.CurrentAd);
            // The first launch shows nothing but leaves the mark at 1, which is what makes the
            // next Init create and preload the opening ad.
            Assert.Equal(1, h.Host.Settings.GetInt(AdsManager.InitOpenAdsKey));
            h.Host.Quit();
        }
        using (var cap = Log.Capture())
        using (var h = Start(dir))
        {
            Assert.True(cap.Has("SDK>>>>初始化启动广告:launch"));
            Assert.True(AdsManager.openAd!.PreloadRequested);
            AdsManager.ShowOpenAd();
            Assert.True(cap.Has("SDK>>>>展示开屏广告"));
            Assert.Equal(AdFormat.OpenAd, h.Sdk.CurrentAd!.Format);
        }
    }

    [Fact]
    public void Without_an_opening_ad_the_launch_mark_is_never_written()
    {
        using var h = new ServicesHost();
        h.UseAds("""{ "openAds": { "adsName": "", "adsId": 9, "adsServerId": "launch" } }""");
        h.Host.Settings.SetInt(AdsManager.InitOpenAdsKey, 1); // even a later launch shows nothing
        SDKManager.OnGameInit();
        AdsManager.Init();
        AdsManager.ShowOpenAd();
        Assert.Null(AdsManager.openAd);
        Assert.Null(h.Sdk.CurrentAd);
        // With the mark removed, ShowOpenAd would have a reason to write it again; it must not
        // when there is no opening ad.
        h.Host.Settings.DeleteKey(AdsManager.InitOpenAdsKey);
        AdsManager.ShowOpenAd();
        Assert.False(h.Host.Settings.HasKey(AdsManager.InitOpenAdsKey));
    }

    /// <summary>
    /// With no placements built, neither the reward, the fail nor the interstitial action runs.
    /// This differs from an SDK without ads, where the entries exist and the fail action is called.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ \"fullAds\": [ oops")]
    public void Missing_or_broken_configuration_means_no_ads_and_an_error(string json)
    {
        using var cap = Log.Capture();
        using var h = new ServicesHost();
        h.UseAds(json);
        SDKManager.OnGameInit();
        AdsManager.Init();
        int calls = 0;
        SDKManager.OnAdClick(RewardAdsType.useTool, () => calls++, () => calls++);
        SDKManager.OnAdClick(FullAdsType.noGetBox, () => calls++, null);
        Assert.Equal(0, calls);
        Assert.Contains(cap.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("SDK>>>>广告配置"));
    }

    /// <summary>
    /// Init is left out on purpose. The interstitial action is dropped along with the ad, so game
    /// flow that depends on it would not continue.
    /// </summary>
    [Fact]
    public void Requests_before_the_placements_are_built_are_dropped_with_a_warning()
    {
        using var cap = Log.Capture();
        using var h = new ServicesHost();
        h.UseAds(Config);
        SDKManager.OnGameInit();
        int calls = 0;
        SDKManager.OnAdClick(FullAdsType.noDouble, () => calls++, null);
        Assert.Equal(0, calls);
        Assert.True(cap.HasPart("not built yet"));
    }
}
