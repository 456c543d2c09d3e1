namespace CanTumble.Core.Sound;

/// <summary>
/// The one sound source of the game: a looping music clip with one-shot effects mixed over it. Clips are named by
/// resource path ("Audio/win").
/// </summary>
public interface ISoundSource
{
    /// <summary>True when a sound resource exists at <paramref name="path"/>.</summary>
    bool HasClip(string path);
    /// <summary>Plays <paramref name="path"/> once over whatever plays.</summary>
    void PlayOneShot(string path);
    /// <summary>Resource path of the looping clip (null: none).</summary>
    string? Clip { get; set; }
    /// <summary>True while the looping clip plays.</summary>
    bool IsPlaying { get; }
    /// <summary>Starts the looping clip from its beginning.</summary>
    void Play();
    /// <summary>Stops the looping clip.</summary>
    void Stop();
}
