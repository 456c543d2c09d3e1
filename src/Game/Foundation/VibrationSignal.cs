using Engine.Logging;

namespace CanTumble.Foundation;

/// <summary>
/// Where a vibration goes on a desktop: it is logged and raised to whatever stands in for the motor (the board
/// camera's shake), per running game. The vibrator of the sound layer and the file helpers both vibrate here.
/// </summary>
public static class VibrationSignal
{
    /// <summary>Raised with the duration in milliseconds whenever the game vibrates.</summary>
    public static event Action<long>? Vibrated
    {
        add => Listeners.Vibrated += value;
        remove => Listeners.Vibrated -= value;
    }

    private static VibrationListeners Listeners => WorldScoped.Get<VibrationListeners>();

    // Who listens in one running game.
    private sealed class VibrationListeners
    {
        public Action<long>? Vibrated;

        // The log line of each length, made once: the can vibrates on every refused roll.
        private readonly Dictionary<long, string> lines = new();

        public string LineOf(long milliseconds)
        {
            if (!lines.TryGetValue(milliseconds, out var line)) lines[milliseconds] = line = "震动 " + milliseconds + "ms";
            return line;
        }
    }

    /// <summary>Vibrates for <paramref name="milliseconds"/>.</summary>
    public static void Vibrate(long milliseconds)
    {
        var listeners = Listeners;
        Log.Info(listeners.LineOf(milliseconds));
        listeners.Vibrated?.Invoke(milliseconds);
    }
}
