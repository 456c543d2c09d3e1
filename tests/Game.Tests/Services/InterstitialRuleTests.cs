/*
 * Checks the rules that decide whether an interstitial may show: refusing the first requests, a
 * minimum interval, and skipping requests after each show. Each test installs a configuration and
 * a fake clock, builds the placements with Init, and replays requests at chosen times. The outcome
 * is read from the SDK's count of ads shown and from the state the rules keep. Rules run in
 * sequence and a refusal stops the ones behind it, so their order affects what each one counts.
 */
using CanTumble.Services;
using Engine.Logging;

namespace Game.Tests.Services;

public class InterstitialRuleTests
{
    /// <summary>
    /// The filters are listed with type 2 before type 1 to show that file order does not set rule
    /// order. Type 9 produces no rule.
    /// </summary>
    private const string LevelEndOnly = """
        { "serverIdKey": "ab", "adsIntervalKey": "gap_sec",
          "fullAds": [ { "adsName": "noGetBox", "adsId": 7, "adsServerId": "lvl_end",
                         "adsFiletr": [ { "type": 2, "abKey": "count_n", "defaultValue": 2 },
                                        { "type": 1, "abKey": "first_n", "defaultValue": 2 },
                                        { "type": 9, "abKey": "ignored", "defaultValue": 99 } ] } ] }
        """;

    // Requests at wall-clock seconds, and whether each one reaches the screen with first-no-show N=2,
    // show-count N=2 and the default 30 s interval.
    [Fact]
    public void Rules_refuse_first_requests_keep_interval_and_skip_after_each_show()
    {
        using var h = new ServicesHost();
        h.UseAds(LevelEndOnly);
        long now = 0;
        AdsManager.NowMilliseconds = () => now;
        SDKManager.OnGameInit();
        AdsManager.Init();
        var pos = AdsManager.FullAds.Single();
        // First-no-show comes first, the shared interval second and the show count last, although
        // the interval is not among the filters.
        Assert.Equal(new[] { typeof(FirstNoShowRule), typeof(MinIntervalRule), typeof(ShowCountIntervalRule) },
            pos.Rules.Select(r => r.GetType()));

        var script = new (long at, bool shown)[]
        {
            (1_000, false), (2_000, false), // the first two requests of the installation
            (100_000, true),                // first shown: the count rule had no record yet
            (110_000, false),               // 10 s later: the interval refuses, the count rule never sees it
            (200_000, false), (300_000, false), // the two requests refused after a show
            (400_000, true),
        };
        var count = (ShowCountIntervalRule)pos.Rules[2];
        foreach (var (at, shown) in script)
        {
            now = at;
            int before = h.Sdk.InterstitialShownCount;
            // Refused is nullable: there is no count until the first show has been recorded.
            int? refusedBefore = count.Refused;
            AdsManager.OnAdClick(FullAdsType.noGetBox, null, null);
            Assert.True(shown == (h.Sdk.InterstitialShownCount == before + 1), $"request at {at} ms");
            // If the count rule had been asked at 110 s, it would have used up one of its two
            // refusals, and the request at 300 s would have shown too early.
            if (at == 110_000) Assert.Equal(refusedBefore, count.Refused);
            h.WaitAdGone();
        }
        // Being first in line, this rule counts all seven requests, whereas DailyShowCount holds
        // the two that showed.
        Assert.Equal(script.Length, ((FirstNoShowRule)pos.Rules[0]).Count); // also the one the interval refused
        Assert.Equal(2, pos.DailyShowCount);
        Assert.Equal(400_000, ((MinIntervalRule)pos.Rules[1]).LastShown);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-3")]
    public void Remote_threshold_of_zero_or_less_accepts_everything(string value)
    {
        // A remote key is the configuration's serverIdKey, a slash, and the rule's own key, so
        // ab/first_n overrides the default of 2 for that rule.
        using var h = new ServicesHost(null, "ab/first_n=" + value, "ab/count_n=" + value, "ab/gap_sec=" + value);
        h.UseAds(LevelEndOnly);
        AdsManager.NowMilliseconds = () => 5_000; // every request at the same instant
        SDKManager.OnGameInit();
        AdsManager.Init();
        for (int i = 1; i <= 3; i++)
        {
            AdsManager.OnAdClick(FullAdsType.noGetBox, null, null);
            Assert.Equal(i, h.Sdk.InterstitialShownCount);
            h.WaitAdGone();
        }
        // The remote number is kept as given, so -3 stays -3 and is not raised to zero.
        Assert.All(AdsManager.FullAds[0].Rules, r => Assert.Equal(int.Parse(value), r.Threshold));
    }

    [Fact]
    public void Without_filters_only_the_shared_interval_applies_and_counters_survive_a_restart()
    {
        // One entry leaves the filter list out and the other sets it to null; both must end up
        // with the interval rule alone.
        const string json = """
            { "serverIdKey": "ab", "adsIntervalKey": "gap_sec",
              "fullAds": [ { "adsName": "noDouble", "adsId": 1, "adsServerId": "a" },
                           { "adsName": "noGetBox", "adsId": 2, "adsServerId": "b", "adsFiletr": null } ] }
            """;
        var dir = Directory.CreateTempSubdirectory("ct-services").FullName;
        using (var h = new ServicesHost(dir))
        {
            h.UseAds(json);
            long now = 1_000_000;
            AdsManager.NowMilliseconds = () => now;
            SDKManager.OnGameInit();
            AdsManager.Init();
            Assert.All(AdsManager.FullAds, p => Assert.IsType<MinIntervalRule>(Assert.Single(p.Rules)));
            AdsManager.OnAdClick(FullAdsType.noDouble, null, null);
            h.WaitAdGone();
            // One millisecond short of 30 seconds, so a show by noDouble still blocks noGetBox.
            now += 29_999; // the interval is shared by every interstitial placement
            AdsManager.OnAdClick(FullAdsType.noGetBox, null, null);
            Assert.Equal(1, h.Sdk.InterstitialShownCount);
            h.Host.Quit();
        }
        using (var h = new ServicesHost(dir))
        {
            h.UseAds(json);
            AdsManager.NowMilliseconds = () => 1_020_000; // still inside the interval after the restart
            SDKManager.OnGameInit();
            AdsManager.Init();
            AdsManager.OnAdClick(FullAdsType.noGetBox, null, null);
            // The total of one was carried over from the first session. Only 20 seconds have
            // passed since that show, so nothing is added.
            Assert.Equal(1, h.Sdk.InterstitialShownCount);
            // Exactly 30 seconds after the show at 1,000,000 ms: the limit itself is already
            // accepted.
            AdsManager.NowMilliseconds = () => 1_030_000;
            AdsManager.OnAdClick(FullAdsType.noGetBox, null, null);
            Assert.Equal(2, h.Sdk.InterstitialShownCount);
        }
    }

    [Fact]
    public void Init_logs_each_placement_with_its_rules()
    {
        using var h = new ServicesHost();
        h.UseAds(LevelEndOnly);
        using var cap = Log.Capture();
        SDKManager.OnGameInit();
        AdsManager.Init();
        // The log names the filters in file order, count before first, which is not the order in
        // which the rules run.
        Assert.True(cap.Has("SDK>>>>初始全屏广告:lvl_end\n****展示次数间隔过滤器:count_n****默认值:2\n****首次不展示过滤器:first_n****默认值:2"));
    }
}
