namespace CanTumble.Services;

/// <summary>The placements of one running game, as <see cref="AdsManager"/> builds them.</summary>
internal sealed class AdsRuntime
{
    public string ServerIdName = "";
    public Ads? ads;
    public BannerPosition? bannerAd;
    public OpenAdPosition? openAd;
    public readonly List<InterstitialPosition> FullAds = new();
    public readonly List<RewardedPosition> RewardAds = new();
    public MinIntervalRule? IntervalRule;
    public bool OpenAdsInitialised, Initialised;
}
