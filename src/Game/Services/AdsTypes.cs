namespace CanTumble.Services;

/// <summary>Interstitial placements; the value's name is matched against <c>adsName</c> in the ad configuration.</summary>
public enum FullAdsType
{
    /// <summary>After the diamond lottery when the doubled reward was not taken.</summary>
    noDouble = 0,
    /// <summary>Leaving the bonus chests without an extra chest, and at level end while the reward layer is closed.</summary>
    noGetBox = 1,
}

/// <summary>Rewarded-video placements; the value's name is matched against <c>adsName</c> in the ad configuration.</summary>
public enum RewardAdsType
{
    /// <summary>Double the diamond-lottery reward.</summary>
    doubleDollar = 0,
    /// <summary>Open an extra bonus chest.</summary>
    getExtraBox = 1,
    /// <summary>Get more skin pieces.</summary>
    getExtraSkin = 2,
    /// <summary>Shorten a redeem order's waiting time.</summary>
    reduceTime = 3,
    /// <summary>Skip a level with the tool button.</summary>
    useTool = 4,
    /// <summary>Claim the gift.</summary>
    giftAD = 5,
}
