using Engine.Logging;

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
        add => Listeners.Vibrated += value;
        remove => Listeners.Vibrated -= value;
    }

    private static VibrationListeners Listeners => Foundation.WorldScoped.Get<VibrationListeners>();

    // Who listens in one running game.
    private sealed class VibrationListeners
    {
        public Action<long>? Vibrated;
    }

    /// <summary>Vibrates for <paramref name="milliseconds"/>.</summary>
    public static void Vibrate(long milliseconds)
    {
        Log.Info("震动 " + milliseconds + "ms");
        Listeners.Vibrated?.Invoke(milliseconds);
    }
}
