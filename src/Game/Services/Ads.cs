namespace CanTumble.Services;

/// <summary>The ad configuration file "Config/AdsConfig.json": every placement the game may ask for.</summary>
public sealed class Ads
{
    /// <summary>Remote configuration group in which every A/B key of the game is looked up.</summary>
    public string serverIdKey = "";
    /// <summary>A/B key of the minimum number of seconds between two interstitials.</summary>
    public string adsIntervalKey = "";
    /// <summary>The banner; disabled when its name is empty.</summary>
    public AdsInfo bannerAds = new();
    /// <summary>The opening ad; disabled when its name is empty.</summary>
    public AdsInfo openAds = new();
    /// <summary>Interstitial placements in file order.</summary>
    public List<AdsInfo> fullAds = new();
    /// <summary>Rewarded-video placements in file order.</summary>
    public List<AdsInfo> rewardAds = new();

    /// <summary>Replaces nulls a hand-edited file may carry with empty values, so no operation meets a null.</summary>
    internal Ads Sanitized()
    {
        serverIdKey ??= "";
        adsIntervalKey ??= "";
        bannerAds = (bannerAds ?? new AdsInfo()).Sanitized();
        openAds = (openAds ?? new AdsInfo()).Sanitized();
        fullAds = (fullAds ?? new List<AdsInfo>()).Where(a => a != null).Select(a => a.Sanitized()).ToList();
        rewardAds = (rewardAds ?? new List<AdsInfo>()).Where(a => a != null).Select(a => a.Sanitized()).ToList();
        return this;
    }
}

/// <summary>One advertising placement.</summary>
public sealed class AdsInfo
{
    /// <summary>Logical name: for interstitials and videos the name of a <see cref="FullAdsType"/> or <see cref="RewardAdsType"/> value.</summary>
    public string adsName = "";
    /// <summary>Position id of the ad unit inside the services SDK.</summary>
    public int adsId;
    /// <summary>Name the SDK reports the placement under; the gating rules derive their stored names from it.</summary>
    public string adsServerId = "";
    /// <summary>Gating rules (interstitials only). The misspelt key is the file's own.</summary>
    public List<AdsFilter> adsFiletr = new();

    internal AdsInfo Sanitized()
    {
        adsName ??= "";
        adsServerId ??= "";
        adsFiletr = (adsFiletr ?? new List<AdsFilter>()).Where(f => f != null).Select(f => { f.abKey ??= ""; return f; }).ToList();
        return this;
    }
}

/// <summary>One gating rule of an interstitial.</summary>
public sealed class AdsFilter
{
    /// <summary>1 = refuse the first N requests, 2 = show only after N refused requests; other values are ignored.</summary>
    public int type;
    /// <summary>A/B key that overrides the threshold.</summary>
    public string abKey = "";
    /// <summary>Threshold used until, and unless, the remote configuration supplies one.</summary>
    public int defaultValue;
}
