/*
 * Drives the offline services layer without booting the game: layered remote values, readiness
 * after a delay, the analytics file, ads, locale codes, address opening and release settings. A
 * typical test builds a ServicesHost, which makes its world current, then calls the static
 * SDKManager or h.Sdk. It checks the result through returned values, the captured log or the files
 * in the host's data folder. Files and environment variables a host should start with are set
 * before it is built, and time moves only when the test steps the host. Process-wide settings are
 * put back in finally blocks.
 */
using CanTumble.Foundation;
using System.Text.Json;
using CanTumble.Services;
using Engine.Logging;

namespace Game.Tests.Services;

/// <summary>
/// xUnit does not run tests of one collection in parallel. These tests need that, because they
/// change environment variables and static members such as AdsManager.NowMilliseconds.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public class OfflineSdkTests
{
    [Fact]
    public void Remote_values_layer_shipped_file_player_file_and_command_line()
    {
        var dir = Directory.CreateTempSubdirectory("ct-services").FullName;
        File.WriteAllText(Path.Combine(dir, RemoteConfig.FileName), """{ "tumble_ab": { "inter_interval_sec": 45, "extra": "x" }, "eid": { "rateOpen": false } }""");
        // ServicesHost splits each entry at its first '='. A key with a slash names its group, as
        // in tumble_ab/extra, while funOpen is given without one.
        using var h = new ServicesHost(dir, "funOpen=false", "tumble_ab/extra=y", "sdk/notchHeight=oops");
        // The capture starts after the host is built, so the warning checked at the end has to
        // come from reaching the SDK or reading the value.
        using var cap = Log.Capture();
        var sdk = h.Sdk;
        Assert.False(sdk.IsFunOpen);                                       // plain command-line key
        Assert.False(sdk.IsRateOpen);                                      // player file
        Assert.Equal(45, SDKManager.GetAB("inter_interval_sec", 0));      // player file over the shipped 30
        Assert.Equal(1, SDKManager.GetAB("inter_level_end_first", 0));    // shipped file
        // The player file says "x" for the same key, so this also proves that the command line
        // outranks that file.
        Assert.Equal("y", SDKManager.GetAB("extra", ""));                  // group/key on the command line
        // A key found in no layer returns the caller's own fallback, here 7.
        Assert.Equal(7, sdk.GetRemoteValue("nogroup", "nokey", 7));
        Assert.Equal(0, sdk.NotchHeight);                                  // unreadable value: the default, with a warning
        // With no override in this test the delay is 2 seconds. The crash id test below steps 2.1
        // seconds and relies on that.
        Assert.Equal(2f, sdk.ReadyDelay);
        Assert.True(cap.HasPart("sdk/notchHeight"));
    }

    [Fact]
    public void Remote_ad_lengths_start_up_and_notch_beyond_their_bounds_are_held_to_them()
    {
        var dir = Directory.CreateTempSubdirectory("ct-services").FullName;
        // 1e38 still fits in a float, whose largest value is about 3.4e38, so these values parse
        // and it is the bounds that are tested, not a failed conversion.
        File.WriteAllText(Path.Combine(dir, RemoteConfig.FileName),
            """{ "sdk": { "interstitialSeconds": 1e38, "interstitialCloseSeconds": 1e38, "rewardedSeconds": 1e30, "readyDelay": 1e9, "notchHeight": 99999 } }""");
        using var h = new ServicesHost(dir);
        using var cap = Log.Capture();
        SDKManager.OnGameInit();
        AdsManager.Init();
        // The clock is replaced by a constant, so both clicks below happen at the same moment and
        // no interval can pass between them.
        AdsManager.NowMilliseconds = () => 10_000_000;
        Assert.Equal(OfflineServicesSdk.MaxReadyDelay, h.Sdk.ReadyDelay);
        Assert.Equal(OfflineServicesSdk.MaxNotchHeight, h.Sdk.NotchHeight);
        SDKManager.OnAdClick(FullAdsType.noDouble, null, null);
        SDKManager.OnAdClick(FullAdsType.noDouble, null, null); // first-no-show lets the second through
        var ad = h.Sdk.CurrentAd!;
        Assert.Equal(OfflineServicesSdk.MaxAdSeconds, ad.Length);
        Assert.Equal(OfflineServicesSdk.MaxAdCloseSeconds, ad.CloseDelay);
        // The limit on the wait turns an ad that outlives its bounds into a failed test instead of
        // an endless loop.
        Assert.True(h.Host.StepUntil(() => h.Sdk.CurrentAd == null, 60 * 61), "the ad stayed on screen");
        // Assert.Single also fails on a repeat, so the out-of-range warning must appear exactly
        // once although two clicks were made.
        Assert.Single(cap.Lines, l => l.Text.Contains("sdk/interstitialSeconds = ") && l.Text.Contains("outside"));
    }

    /// <summary>
    /// Null in a column means that the conversion must be refused. "3.0" is a whole number and
    /// gives 3, while "2.5" is refused as an int rather than rounded. Of the numeric rows, "1" and
    /// "0" also count as booleans.
    /// </summary>
    [Theory]
    [InlineData("true", true, null, null)]
    [InlineData("1", true, 1, 1.0)]
    [InlineData("0", false, 0, 0.0)]
    [InlineData("3.0", null, 3, 3.0)]
    [InlineData("2.5", null, null, 2.5)]
    [InlineData("abc", null, null, null)]
    public void Remote_text_converts_to_the_asked_type(string raw, bool? asBool, int? asInt, double? asDouble)
    {
        // The type of the out variable picks the conversion, and a false return is mapped to null
        // to match the table.
        Assert.Equal(asBool, RemoteConfig.TryConvert(raw, out bool b) ? b : null);
        Assert.Equal(asInt, RemoteConfig.TryConvert(raw, out int i) ? i : null);
        Assert.Equal(asDouble, RemoteConfig.TryConvert(raw, out double d) ? d : null);
    }

    [Fact]
    public void Ready_after_the_delay_and_fun_switch_can_be_flipped_live()
    {
        var dir = Directory.CreateTempSubdirectory("ct-services").FullName;
        using var h = new ServicesHost(dir, "sdk/readyDelay=3");
        var calls = new List<(bool fromCache, bool fun)>();
        // The listener reads the switch while it is being called, so each entry shows whether the
        // new value was already in force at that moment.
        Action<bool> listener = c => calls.Add((c, ServicesSdk.Instance.IsFunOpen));
        ServicesSdk.Instance.AddRemoteGroupListener("eid", listener);
        SDKManager.OnGameInit();
        // The delay is 3 seconds: 2.9 stays just short of it, and the further 0.2 makes 3.1 and
        // crosses it.
        h.Host.StepSeconds(2.9f);
        Assert.False(SDKManager.IsSdkReady());
        Assert.Empty(calls);
        h.Host.StepSeconds(0.2f);
        Assert.True(SDKManager.IsSdkReady());
        Assert.Equal(new[] { (false, true) }, calls); // the values arrived with readiness

        var file = Path.Combine(dir, RemoteConfig.FileName);
        File.WriteAllText(file, """{ "eid": { "funOpen": false } }""");
        // A running host picks up file changes by itself as time is stepped; 1.1 seconds is enough
        // for it to notice one.
        h.Host.StepSeconds(1.1f);
        Assert.Equal((false, false), calls[^1]);
        Assert.False(SDKManager.IsFunOpen());

        using (var cap = Log.Capture())
        {
            File.WriteAllText(file, "{ broken");
            // Stepped seconds need not take real ones, so two writes could carry nearly the same
            // time stamp. Moving it five seconds ahead makes the broken file clearly newer.
            File.SetLastWriteTimeUtc(file, DateTime.UtcNow.AddSeconds(5));
            h.Host.StepSeconds(1.1f);
            Assert.Equal(2, calls.Count);              // a broken file changes nothing
            Assert.False(SDKManager.IsFunOpen());
            Assert.True(cap.HasPart("cannot be read"));
        }

        // Removing the file counts as a change too and gives the third call, after readiness and
        // the switch to false.
        File.Delete(file);
        h.Host.StepSeconds(1.1f);
        Assert.True(SDKManager.IsFunOpen());           // back to the shipped value
        // The same delegate instance is passed as was added. The write that follows would make a
        // fourth call if the listener were still registered.
        ServicesSdk.Instance.RemoveRemoteGroupListener("eid", listener);
        File.WriteAllText(file, """{ "eid": { "funOpen": false } }""");
        h.Host.StepSeconds(1.1f);
        Assert.Equal(3, calls.Count);
    }

    [Fact]
    public void Analytics_events_are_logged_and_appended_as_json_lines()
    {
        using var cap = Log.Capture();
        using var h = new ServicesHost();
        SDKManager.Track512Commit("level_start", "12");
        SDKManager.Track513Commit("first_open", "a", "b", new Dictionary<string, string> { ["k1"] = "v1", ["k2"] = "v2" });
        // An empty dictionary, unlike the filled one above, must add no extra-parameter text to
        // the log entry.
        SDKManager.Track512Commit("none", "", "", new Dictionary<string, string>());

        Assert.True(cap.Has("SDK>>>>SDK>>>>发送512埋点事件:level_start  ***参数1:[12]  ***参数2:[]"));
        int green = cap.Lines.ToList().FindIndex(l => l.Text.StartsWith("<color=green>SDK>>>>513事件为特殊事件"));
        // The whole entry is compared, so the extra pairs must be in the same log entry as the
        // event, one per line and in the order given.
        int event513 = cap.Lines.ToList().FindIndex(l => l.Text ==
            "SDK>>>>SDK>>>>发送513埋点事件:first_open  ***参数1:[a]  ***参数2:[b]\n额外参数Key:k1***额外参数Value:v1\n额外参数Key:k2***额外参数Value:v2");
        // FindIndex gives -1 when nothing matches. The range then fails for either missing entry,
        // and otherwise requires the green notice to come before the event.
        Assert.InRange(green, 0, event513 - 1);
        Assert.DoesNotContain(cap.Lines, l => l.Text.Contains("none") && l.Text.Contains("额外参数"));

        var lines = File.ReadAllLines(Path.Combine(h.Dir, AnalyticsLog.FileName));
        Assert.Equal(3, lines.Length);
        // The file holds one JSON object per line in call order, so index 1 is the Track513Commit
        // call.
        using var doc = JsonDocument.Parse(lines[1]);
        var e = doc.RootElement;
        Assert.Equal(513, e.GetProperty("class").GetInt32());
        Assert.Equal("first_open", e.GetProperty("name").GetString());
        Assert.Equal("b", e.GetProperty("value2").GetString());
        Assert.Equal("v2", e.GetProperty("extra").GetProperty("k2").GetString());
        var t = DateTimeOffset.Parse(e.GetProperty("time").GetString()!);
        // Subtracting two DateTimeOffset values compares instants, so the offset written in the
        // file does not matter. A minute either way is allowed.
        Assert.InRange((DateTimeOffset.Now - t).TotalMinutes, -1, 1);
    }

    [Fact]
    public void Ads_are_recorded_for_the_studio_shown_watched_to_the_reward_or_not_shown()
    {
        using var h = new ServicesHost();
        var sdk = h.Sdk;
        sdk.ShowRewarded(0, "doubleDollar", "", _ => { });
        sdk.CurrentAd!.Tick(60f); // watched to the end
        sdk.ShowRewarded(0, "skipLevel", "", _ => { });
        // Close returning true shows that the ad could be left before its end; the list below then
        // has no ad_rewarded entry for skipLevel.
        Assert.True(sdk.CurrentAd!.Close()); // abandoned: no reward
        sdk.ShowInterstitial(0, "noDouble", "", _ => { });
        sdk.ShowRewarded(0, "gift", "", _ => { }); // refused while the interstitial is on screen

        // The strings are taken out before each JsonDocument is disposed, since its elements
        // cannot be read afterwards.
        var events = File.ReadAllLines(Path.Combine(h.Dir, AnalyticsLog.FileName)).Select(l =>
        {
            using var doc = JsonDocument.Parse(l);
            var e = doc.RootElement;
            return (e.GetProperty("name").GetString(), e.GetProperty("value1").GetString(), e.GetProperty("value2").GetString());
        });
        // Four requests give five entries: two for the watched ad, and one each for the abandoned,
        // the shown and the refused one.
        Assert.Equal(new (string?, string?, string?)[]
        {
            ("ad_shown", "doubleDollar", "rewarded"), ("ad_rewarded", "doubleDollar", ""),
            ("ad_shown", "skipLevel", "rewarded"),
            ("ad_shown", "noDouble", "interstitial"),
            ("ad_not_shown", "gift", "busy"),
        }, events);
    }

    /// <summary>
    /// Region and encoding are dropped and case is ignored. The code "id" becomes "in" and "tl"
    /// becomes "fil", while a language without a game code, such as zh, gives an empty string.
    /// </summary>
    [Theory]
    [InlineData("id-ID", "in")]
    [InlineData("id_ID.UTF-8", "in")]
    [InlineData("fil-PH", "fil")]
    [InlineData("tl_PH", "fil")]
    [InlineData("pt-BR", "pt")]
    [InlineData("EN", "en")]
    [InlineData("zh-CN", "")]
    [InlineData("", "")]
    public void System_locale_maps_to_game_codes(string locale, string code) =>
        Assert.Equal(code, SystemLanguage.ToGameCode(locale));

    [Fact]
    public void Without_a_culture_the_locale_variables_decide()
    {
        var names = new[] { "LC_ALL", "LC_MESSAGES", "LANG" };
        var saved = names.Select(Environment.GetEnvironmentVariable).ToArray();
        var culture = System.Globalization.CultureInfo.CurrentUICulture;
        try
        {
            // The invariant culture names no language, so Detect has to turn to the variables.
            System.Globalization.CultureInfo.CurrentUICulture = System.Globalization.CultureInfo.InvariantCulture;
            // Cleared so that a value set on the test machine cannot decide the result.
            Environment.SetEnvironmentVariable("LC_ALL", null);
            Environment.SetEnvironmentVariable("LC_MESSAGES", "fil_PH.UTF-8");
            Environment.SetEnvironmentVariable("LANG", "id_ID.UTF-8");
            Assert.Equal("fil", SystemLanguage.Detect());
            // LC_MESSAGES won over LANG above; with it gone, LANG decides and id_ID gives "in".
            Environment.SetEnvironmentVariable("LC_MESSAGES", null);
            Assert.Equal("in", SystemLanguage.Detect());
            // LANG still holds id_ID here, so "ko" proves that a real culture comes before the
            // variables.
            System.Globalization.CultureInfo.CurrentUICulture = new System.Globalization.CultureInfo("ko-KR");
            Assert.Equal("ko", SystemLanguage.Detect());
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentUICulture = culture;
            // Setting a variable to null removes it, so names that were unset before the test end
            // up unset again.
            for (int i = 0; i < names.Length; i++) Environment.SetEnvironmentVariable(names[i], saved[i]);
        }
    }

    [Fact]
    public void Jumps_open_only_https_and_mail_addresses_from_the_release_settings()
    {
        using var cap = Log.Capture();
        using var h = new ServicesHost();
        // The cast doubles as a guard: under this host, addresses are recorded in a list and no
        // browser or mail program is started.
        var opened = Assert.IsType<RecordingUrlOpener>(h.Sdk.UrlOpener);
        // Without an argument the address comes from the release settings; a bare mail address, as
        // in the next call, gets the mailto: prefix.
        SDKManager.Jump2Email();
        SDKManager.Jump2Email("help@tumble.example");
        SDKManager.Jump2PrivacyCenter();
        SDKManager.Jump2TermsUse("https://other.example/terms");
        // Besides wrong schemes, the list has a space inside an address, a space before one, and
        // mailto: with nothing after it. Each must be refused with its own log line, which makes
        // the six counted below.
        foreach (var bad in new[] { "http://plain.example", "file:///etc/passwd", "javascript:alert(1)", "https:// spaced", " https://lead.example", "mailto:" })
            SDKManager.Jump2PrivacyCenter(bad);
        Assert.Equal(new[] { "mailto:support@cantumble.example", "mailto:help@tumble.example",
            "https://cantumble.example/privacy", "https://other.example/terms" }, opened.Opened);
        Assert.Equal(6, cap.Lines.Count(l => l.Text.StartsWith("SDK>>>>refused to open")));

        Environment.SetEnvironmentVariable("CANTUMBLE_FANPAGE_URL", "");
        try
        {
            // Building a second host makes its world the current one, so the static call below
            // reaches h2 and not h.
            using var h2 = new ServicesHost(); // reads the release settings afresh
            SDKManager.Jump2FbPage();
            Assert.Empty(((RecordingUrlOpener)h2.Sdk.UrlOpener).Opened);
            Assert.True(cap.Has("SDK>>>>no fanpage address is configured for this release"));
        }
        finally { Environment.SetEnvironmentVariable("CANTUMBLE_FANPAGE_URL", null); }
    }

    [Fact]
    public void Release_settings_come_from_the_file_and_the_environment_wins()
    {
        // The environment is passed in as a lookup function, so this test leaves the real
        // variables alone. The store address is in both sources, the crash id only in the file,
        // and the fan page in neither, which gives an empty string.
        var env = new Dictionary<string, string> { ["CANTUMBLE_STORE_URL"] = "https://store.example/x" };
        var r = ReleaseSettings.Read("""{ "crashAppId": "0a1b2c3d4e", "storeUrl": "https://file.example" }""", k => env.GetValueOrDefault(k));
        Assert.Equal(("0a1b2c3d4e", "https://store.example/x", ""), (r.crashAppId, r.storeUrl, r.fanPageUrl));

        using var cap = Log.Capture();
        // Broken JSON does not throw: the settings come back empty and a message is logged.
        var broken = ReleaseSettings.Read("{ nope", _ => null);
        Assert.Equal("", broken.crashAppId);
        Assert.True(cap.HasPart("cannot be read"));
    }

    [Fact]
    public void Empty_crash_app_id_is_reported_and_start_up_goes_on()
    {
        // Set before the host is built, because the release settings are read afresh for each
        // host.
        Environment.SetEnvironmentVariable("CANTUMBLE_CRASH_APP_ID", "");
        try
        {
            using var cap = Log.Capture();
            using var h = new ServicesHost();
            SDKManager.OnGameInit();
            Assert.Contains(cap.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("SDK>>>>崩溃上报AppId未填写"));
            Assert.Equal(1, cap.Count("SDK>>>>crash reporting is not started on the desktop"));
            h.Host.StepSeconds(2.1f);
            Assert.True(SDKManager.IsSdkReady());
        }
        finally { Environment.SetEnvironmentVariable("CANTUMBLE_CRASH_APP_ID", null); }
    }
}
