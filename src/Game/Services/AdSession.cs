using Engine.Logging;

namespace CanTumble.Services;

/// <summary>How a simulated ad ended.</summary>
public enum AdSessionEnd
{
    /// <summary>Still on screen.</summary>
    None,
    /// <summary>A rewarded video ran to its end: the reward is granted.</summary>
    Rewarded,
    /// <summary>The player closed it (for a video before the end: no reward).</summary>
    Closed,
}

/// <summary>
/// One simulated full-screen advertisement of the offline SDK, driven by the frame clock. A rewarded video counts
/// down and grants its reward when the countdown ends; closing it before gives nothing. An interstitial (or opening
/// ad) can be closed once its close delay has passed and closes itself after its full length.
/// </summary>
public sealed class AdSession
{
    /// <summary>What kind of ad this is.</summary>
    public readonly AdFormat Format;
    /// <summary>Placement name the ad was requested for.</summary>
    public readonly string Placement;
    /// <summary>Rewarded: seconds until the reward. Interstitial: seconds until it closes by itself.</summary>
    public readonly float Length;
    /// <summary>Interstitial: seconds before the player may close it.</summary>
    public readonly float CloseDelay;
    /// <summary>Seconds on screen so far.</summary>
    public float Elapsed { get; private set; }
    /// <summary>How it ended, or <see cref="AdSessionEnd.None"/> while showing.</summary>
    public AdSessionEnd End { get; private set; }
    /// <summary>Raised once when the ad leaves the screen.</summary>
    public event Action<AdSessionEnd>? Ended;

    /// <summary>Makes a session; lengths are clamped to at least a frame so a zero setting still ends properly.</summary>
    public AdSession(AdFormat format, string placement, float length, float closeDelay = 0f)
    {
        Format = format;
        Placement = placement;
        Length = MathF.Max(0.01f, float.IsFinite(length) ? length : 5f);
        CloseDelay = Math.Clamp(float.IsFinite(closeDelay) ? closeDelay : 3f, 0f, Length);
    }

    /// <summary>True for a rewarded video.</summary>
    public bool IsRewarded => Format == AdFormat.Rewarded;
    /// <summary>True while on screen.</summary>
    public bool IsShowing => End == AdSessionEnd.None;
    /// <summary>Whole seconds left on the countdown (what the card shows).</summary>
    public int SecondsLeft => (int)MathF.Ceiling(MathF.Max(0f, (IsRewarded ? Length : CloseDelay) - Elapsed));
    /// <summary>Whether the close button works now (a video may always be abandoned, an interstitial after its delay).</summary>
    public bool CanClose => IsShowing && (IsRewarded || Elapsed >= CloseDelay);

    /// <summary>Advances the ad by one frame.</summary>
    public void Tick(float seconds)
    {
        if (!IsShowing) return;
        Elapsed += MathF.Max(0f, seconds);
        if (Elapsed >= Length) Finish(IsRewarded ? AdSessionEnd.Rewarded : AdSessionEnd.Closed);
    }

    /// <summary>The player presses close; ignored while it may not be closed yet. Returns true when the ad closed.</summary>
    public bool Close()
    {
        if (!CanClose) return false;
        Finish(AdSessionEnd.Closed);
        return true;
    }

    private void Finish(AdSessionEnd how)
    {
        End = how;
        try { Ended?.Invoke(how); }
        catch (Exception e) { Log.Error("SDK>>>>ad " + Placement + " end handler failed: " + e); }
    }
}
