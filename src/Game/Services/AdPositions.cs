using Engine.Logging;

namespace CanTumble.Services;

/// <summary>One ad unit of the SDK as the game's placements use it.</summary>
public abstract class AdPosition
{
    /// <summary>Name the placement is reported under.</summary>
    public readonly string Name;
    /// <summary>Position id of the ad unit.</summary>
    public readonly int PositionId;
    /// <summary>The SDK that shows it.</summary>
    protected readonly IServicesSdk Sdk;

    protected AdPosition(string name, int positionId, IServicesSdk sdk)
    {
        Name = name;
        PositionId = positionId;
        Sdk = sdk;
    }

    /// <summary>Times this position was shown today.</summary>
    public int DailyShowCount => (Sdk as OfflineServicesSdk)?.Counters.DailyCount(Name) ?? dailyFallback;
    private int dailyFallback;

    /// <summary>Counts one show today.</summary>
    protected void CountDailyShow()
    {
        if (Sdk is OfflineServicesSdk offline) offline.Counters.AddDaily(Name);
        else dailyFallback++;
    }

    /// <summary>The payload with the placement name attached, as every show request carries it.</summary>
    protected string WithPlacement(string? payload) =>
        string.IsNullOrEmpty(payload) ? "placement=" + Name : payload + "&placement=" + Name;

    /// <summary>Runs a game callback; a failing one is logged instead of breaking the SDK's frame.</summary>
    protected static void Run(Action? action, string what)
    {
        if (action == null) return;
        try { action(); }
        catch (Exception e) { Log.Error("SDK>>>>" + what + " failed: " + e); }
    }
}

/// <summary>An interstitial position with its gating rules, evaluated in order up to the first refusal.</summary>
public sealed class InterstitialPosition : AdPosition
{
    /// <summary>The rules in evaluation order.</summary>
    public readonly List<AdRule> Rules = new();

    public InterstitialPosition(string name, int positionId, IServicesSdk sdk) : base(name, positionId, sdk) { }

    /// <summary>Loads the interstitial so it is ready when needed.</summary>
    public void Preload() => Sdk.LoadAd(AdFormat.Interstitial, PositionId, Name);

    /// <summary>Shows the interstitial if every rule accepts; true when it reached the screen.</summary>
    public bool Show(string payload = "")
    {
        foreach (var rule in Rules)
            if (!rule.Evaluate()) return false; // later rules neither decide nor count this request
        bool shownNow = false;
        Sdk.ShowInterstitial(PositionId, Name, WithPlacement(payload), shown =>
        {
            if (!shown) return;
            shownNow = true;
            CountDailyShow();
            foreach (var rule in Rules) rule.OnShown();
        });
        return shownNow;
    }
}

/// <summary>A rewarded-video position.</summary>
public sealed class RewardedPosition : AdPosition
{
    private bool pageShownReported;

    public RewardedPosition(string name, int positionId, IServicesSdk sdk) : base(name, positionId, sdk) { }

    /// <summary>Reports the page that offers the video and loads it.</summary>
    public void Preload(string payload = "")
    {
        Sdk.ReportAdPage(Name, clicked: false, payload);
        pageShownReported = true;
        Sdk.LoadAd(AdFormat.Rewarded, PositionId, Name);
    }

    /// <summary>Loads the video without a page report (the start-up cache).</summary>
    public void Load() => Sdk.LoadAd(AdFormat.Rewarded, PositionId, Name);

    /// <summary>Plays the video: <paramref name="reward"/> when watched to its reward, <paramref name="fail"/> when it cannot show.</summary>
    public void Play(Action? reward, Action? fail, string payload = "")
    {
        string p = WithPlacement(payload);
        if (pageShownReported)
        {
            Sdk.ReportAdPage(Name, clicked: true, p);
            pageShownReported = false;
        }
        bool listening = true;
        Sdk.ShowRewarded(PositionId, Name, p, e =>
        {
            if (!listening) return;
            switch (e)
            {
                case RewardedAdEvent.Shown: CountDailyShow(); break;
                case RewardedAdEvent.Rewarded:
                    listening = false;
                    Run(reward, "reward of " + Name);
                    // The shown-video count is already on disk; the reward it paid for must be too.
                    CanTumble.Core.SaveScheduler.Current?.SaveNow("reward of " + Name);
                    break;
                case RewardedAdEvent.Closed: listening = false; break;
                case RewardedAdEvent.Failed: listening = false; Run(fail, "failure action of " + Name); break;
            }
        });
    }
}

/// <summary>The banner position.</summary>
public sealed class BannerPosition : AdPosition
{
    private bool loadedAndShown;

    public BannerPosition(string name, int positionId, IServicesSdk sdk) : base(name, positionId, sdk) { }

    /// <summary>Whether the banner is visible.</summary>
    public bool Visible { get; private set; }

    /// <summary>Loads the banner.</summary>
    public void Load() => Sdk.LoadAd(AdFormat.Banner, PositionId, Name);

    /// <summary>Shows or hides the banner; asking for the state in force does nothing.</summary>
    public void SetVisible(bool show)
    {
        if (show == Visible) return;
        Visible = show;
        if (show && !loadedAndShown) { loadedAndShown = true; Sdk.LoadAd(AdFormat.Banner, PositionId, Name); }
        Sdk.SetBannerVisible(PositionId, Name, show);
    }
}

/// <summary>The opening-ad position; it shows only when it was preloaded.</summary>
public sealed class OpenAdPosition : AdPosition
{
    /// <summary>True once a preload was asked for.</summary>
    public bool PreloadRequested { get; private set; }

    public OpenAdPosition(string name, int positionId, IServicesSdk sdk) : base(name, positionId, sdk) { }

    /// <summary>Asks the SDK for the opening ad.</summary>
    public void Preload()
    {
        PreloadRequested = true;
        Sdk.LoadAd(AdFormat.OpenAd, PositionId, Name);
    }

    /// <summary>Shows the opening ad if it was preloaded.</summary>
    public void Show()
    {
        if (!PreloadRequested) return;
        Sdk.ShowOpenAd(PositionId, Name, shown => { if (shown) CountDailyShow(); });
    }
}
