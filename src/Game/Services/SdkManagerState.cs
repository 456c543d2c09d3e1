namespace CanTumble.Services;

/// <summary>The facade's per-game state.</summary>
internal sealed class SdkManagerState
{
    public bool Initialised;
    public bool Entered;
    /// <summary>The running loading-bar animation (typed loosely: the tween type of the platform layer).</summary>
    public object? LoadTween;
}
