/*
 * Boots the complete game without a window and checks that ads fit into real play. One test lets
 * autoplay win levels until an interstitial appears; the other presses the skip button and watches
 * the video through to the painted level. Both read the game's state through App56a and the ad's
 * state through the offline SDK, which exist once Boot has run.
 */
using CanTumble.Foundation;
using CanTumble.Core;
using CanTumble.Services;
using CanTumble.Ui;
using CanTumble.Ui.Screens;
using Engine.Hosting;

namespace Game.Tests.Services;

/// <summary>The whole game, headless, with its ads.</summary>
public class GameAdsPlayTests
{
    /// <summary>
    /// The options must be registered as a service before the game boots, so that autoplay and the
    /// remote values are in place when it starts.
    /// </summary>
    private static HeadlessHost Boot(string dir, bool autoplay, params (string key, string value)[] remote)
    {
        var game = new GameOptions { Autoplay = autoplay };
        foreach (var (k, v) in remote) game.Remote[k] = v;
        var host = new HeadlessHost(new HostOptions { DataDir = dir, Headless = true });
        host.World.AddService(game);
        host.Boot(new CanTumbleGame());
        host.Step();
        // The loading screen builds the placements when its bar is full; the test does not wait for it.
        AdsManager.Init();
        return host;
    }

    [Fact]
    public void Won_level_with_the_reward_layer_closed_shows_the_level_end_interstitial_and_play_goes_on()
    {
        var dir = Directory.CreateTempSubdirectory("ct-play").FullName;
        using var host = Boot(dir, autoplay: true, ("funOpen", "false"));
        var sdk = (OfflineServicesSdk)ServicesSdk.Instance;
        // The shipped rules refuse the first level-end request of an installation; the second one shows.
        Assert.True(host.StepUntil(() => sdk.CurrentAd != null, 60 * 180), "no interstitial came");
        Assert.Equal(AdFormat.Interstitial, sdk.CurrentAd!.Format);
        Assert.Equal("inter_level_end", sdk.CurrentAd.Placement);
        Assert.NotNull(host.World.Root.Find("AdOverlay"));
        // An open ad counts as a pop-up for the game manager.
        Assert.True(App56a.GameManager.IsPopupOpen); // the arrow keys do not move the can under the ad
        // Read while the ad is still up, so the later rise in level proves that play resumed
        // afterwards.
        int level = App56a.gameData.level;
        Assert.True(host.StepUntil(() => sdk.CurrentAd == null, 60 * 15));
        Assert.True(host.StepUntil(() => App56a.gameData.level > level, 60 * 120), "play did not go on after the ad");
        Assert.Equal(1, sdk.InterstitialShownCount);

        var lines = File.ReadAllLines(Path.Combine(dir, AnalyticsLog.FileName));
        Assert.Contains(lines, l => l.Contains("\"name\":\"game_success\""));
    }

    [Fact]
    public void Skip_button_plays_a_video_and_then_paints_every_tile()
    {
        var dir = Directory.CreateTempSubdirectory("ct-play").FullName;
        using var host = Boot(dir, autoplay: false);
        var gm = App56a.GameManager;
        // Waits until the level has tiles to paint; otherwise the final comparison of needed and
        // painted tiles could pass as 0 equals 0.
        Assert.True(host.StepUntil(() => gm.needPaint > 0, 60 * 10));
        host.StepSeconds(1);
        var hud = UIManager.Instance.GetCom<UIGame56u>(EUITYPE.UIGame)!;
        // The button is brought up directly instead of waiting for play to offer it, and MyClick
        // then calls the handler by button name without going through the pointer.
        hud.ShowSkip();
        host.StepSeconds(1);
        hud.MyClick("btnSkip", null);
        var sdk = (OfflineServicesSdk)ServicesSdk.Instance;
        Assert.True(sdk.CurrentAd is { IsRewarded: true });
        // Still inside the five-second video, so the level must not be won yet.
        host.StepSeconds(4.5f);
        Assert.False(gm.isWin);
        Assert.True(host.StepUntil(() => gm.isWin, 60 * 3), "the level was not painted after the video");
        Assert.Equal(gm.needPaint, gm.hasPaint);
        Assert.Equal(1, sdk.RewardedShownCount);
    }
}
