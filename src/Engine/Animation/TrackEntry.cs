namespace Engine.Animation;

/// <summary>One clip playing (or queued) on a track of an animation player.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(AnimationClip clip, int track, bool loop, float delay)
    {
        Clip = clip; Track = track; Loop = loop; Delay = delay;
    }

    /// <summary>The clip.</summary>
    public AnimationClip Clip { get; }
    /// <summary>The track index it plays on.</summary>
    public int Track { get; }
    /// <summary>Whether it repeats.</summary>
    public bool Loop { get; }
    /// <summary>Seconds waited before it starts (after the clip before it completes).</summary>
    public float Delay { get; }
    /// <summary>Seconds played so far (negative while it still waits for its delay).</summary>
    public float Time { get; internal set; }
    /// <summary>How many times it reached its end.</summary>
    public int CompletedPasses { get; internal set; }
    /// <summary>True once a clip that does not loop reached its end.</summary>
    public bool IsComplete => !Loop && CompletedPasses > 0;
    /// <summary>The entry queued to play after this one.</summary>
    public TrackEntry? Next { get; internal set; }
    /// <summary>Raised each time the clip reaches its end (every pass when looping).</summary>
    public event Action<TrackEntry>? Complete;

    internal void RaiseComplete() => Complete?.Invoke(this);
}
