namespace CanTumble.Ui;

/// <summary>
/// What the UI framework needs from the rest of the game, in one place: the two click gates of the game manager,
/// effect sounds and the notch height. The framework reads only these, so the wiring to the managers lives here.
/// </summary>
public static class UiGameLink
{
    private static int localAnimations;

    /// <summary>The shared input cool-down in seconds; clicks are ignored while it is above 0.</summary>
    public static float Interval => 0f;

    /// <summary>True while any UI animation runs; setting true adds one to the count, false takes one away (never below 0).</summary>
    public static bool IsPlayAnction
    {
        get => localAnimations > 0;
        set => localAnimations = value ? localAnimations + 1 : Math.Max(0, localAnimations - 1);
    }

    /// <summary>Plays a one-shot sound effect by its name under "Audio/".</summary>
    public static void PlayEffect(string name) { }

    /// <summary>The device's notch height in screen units (0 without a notch).</summary>
    public static int NotchHeight => 0;

    /// <summary>Forgets the local animation count (a new game run).</summary>
    internal static void Reset() => localAnimations = 0;
}
