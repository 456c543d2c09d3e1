namespace Engine.Timing;

/// <summary>The frame clock of one running game: every tween, delayed call and tick reads it.</summary>
public sealed class Clock
{
    /// <summary>Seconds of game time of the current frame.</summary>
    public float DeltaTime { get; private set; }
    /// <summary>Real seconds of the current frame, unaffected by <see cref="TimeScale"/>.</summary>
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Seconds of game time since start.</summary>
    public double Time { get; private set; }
    /// <summary>Frames stepped so far.</summary>
    public long FrameCount { get; private set; }
    /// <summary>Multiplier of game time against real time.</summary>
    public float TimeScale { get; set; } = 1f;
    /// <summary>Longest frame the game sees: a hitch (a dragged window, a debugger stop) is clamped to this.</summary>
    public float MaxDeltaTime { get; set; } = 0.1f;

    /// <summary>Starts a new frame that lasted <paramref name="realSeconds"/>.</summary>
    public void Advance(float realSeconds)
    {
        if (realSeconds < 0 || float.IsNaN(realSeconds)) realSeconds = 0;
        if (realSeconds > MaxDeltaTime) realSeconds = MaxDeltaTime;
        UnscaledDeltaTime = realSeconds;
        DeltaTime = realSeconds * TimeScale;
        Time += DeltaTime;
        FrameCount++;
    }
}
