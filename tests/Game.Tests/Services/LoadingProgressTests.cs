/*
 * Checks the loading bar that SDKManager drives through the caller's getter and setter. It takes
 * 15 seconds unless the SDK becomes ready, which speeds up the rest; a full bar builds the ad
 * placements and enters the game.
 */
using CanTumble.Services;
using Engine.Logging;

namespace Game.Tests.Services;

public class LoadingProgressTests
{
    [Fact]
    public void Bar_speeds_up_when_ready_at_3_s_and_enters_the_game_once()
    {
        using var cap = Log.Capture();
        using var h = new ServicesHost(null, "sdk/readyDelay=3");
        SDKManager.OnGameInit();
        float fill = 0f;
        string text = "";
        int entered = 0;
        SDKManager.StartLoading(() => fill, v => fill = v, t => text = t, () => entered++, null);

        h.Host.StepSeconds(1.5f);
        // 1.5 of 15 seconds is a tenth.
        Assert.Equal("10 %", text);
        h.Host.StepSeconds(1.5f);
        Assert.InRange(fill, 0.19f, 0.21f); // about a fifth when the SDK turns ready
        // The remaining 80 % takes 12 s / 3.5 = 3.43 s.
        h.Host.StepSeconds(3.3f);
        // 6.3 seconds have passed and the bar needs about 6.43, so the game is not entered until
        // the next 0.3 seconds.
        Assert.Equal(0, entered);
        Assert.Empty(AdsManager.FullAds);
        h.Host.StepSeconds(0.3f);
        Assert.Equal(1, entered);
        Assert.Equal(1f, fill);
        Assert.Equal("100 %", text);
        Assert.Equal(2, AdsManager.FullAds.Count); // the shipped placements are built on entering
        Assert.Equal(6, AdsManager.RewardAds.Count);
        Assert.True(h.Host.Settings.HasKey(AdsManager.InitOpenAdsKey));
        Assert.Equal(1, cap.Count("SDK>>>>game entered"));
        h.Host.StepSeconds(20);
        Assert.Equal(1, entered);
        // The finished tween is released, and the 20 extra seconds did not enter the game a second
        // time.
        Assert.Null(SDKManager._loadTween);
    }

    [Fact]
    public void Without_readiness_the_bar_takes_the_full_15_s()
    {
        using var h = new ServicesHost(null, "sdk/readyDelay=100");
        SDKManager.OnGameInit();
        // Starting at half full does not shorten the run, which still ends between 14.8 and 15.1
        // seconds.
        float fill = 0.5f;
        int entered = 0;
        SDKManager.StartLoading(() => fill, v => fill = v, null, () => entered++, null);
        h.Host.StepSeconds(14.8f);
        Assert.Equal(0, entered);
        h.Host.StepSeconds(0.3f);
        Assert.Equal(1, entered);
    }

    /// <summary>
    /// Fractions are cut, not rounded: 0.378 gives 37 and 0.999 gives 99. The value 0.29f lies
    /// slightly below 0.29 yet must still read 29.
    /// </summary>
    [Theory]
    [InlineData(0.378f, "37 %")]
    [InlineData(0.29f, "29 %")]
    [InlineData(0f, "0 %")]
    [InlineData(0.999f, "99 %")]
    [InlineData(1f, "100 %")]
    public void Label_shows_the_whole_percent(float fill, string text) => Assert.Equal(text, SDKManager.ProgressText(fill));
}
