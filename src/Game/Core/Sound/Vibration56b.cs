using CanTumble.Foundation;

namespace CanTumble.Core.Sound;

/// <summary>
/// The vibrator. A desktop has none, so the board camera shakes for the asked time instead (whatever listens to
/// <see cref="Vibrated"/>), and the request is logged.
/// </summary>
public static class Vibration56b
{
    /// <summary>Raised with the duration in milliseconds whenever the game vibrates (the camera shake listens).</summary>
    public static event Action<long>? Vibrated
    {
        add => VibrationSignal.Vibrated += value;
        remove => VibrationSignal.Vibrated -= value;
    }

    /// <summary>Vibrates for <paramref name="milliseconds"/>.</summary>
    public static void Vibrate(long milliseconds) => VibrationSignal.Vibrate(milliseconds);
}
