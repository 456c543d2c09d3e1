using Engine.Resources;

namespace CanTumble.Core.Sound;

/// <summary>
/// A sound source that plays nothing and remembers what it was asked to play: the source of the headless host,
/// and of any machine until a sound device is wired in. Clips exist when their file is in the Resources folder.
/// </summary>
public sealed class RecordingSoundSource : ISoundSource
{
    private readonly ResourceStore? resources;

    /// <summary>A source whose clips are the sound files under <paramref name="resources"/> (null: every clip exists).</summary>
    public RecordingSoundSource(ResourceStore? resources) { this.resources = resources; }

    /// <summary>Effects played so far, oldest first.</summary>
    public List<string> OneShots { get; } = new();
    /// <summary>How many times the looping clip was started.</summary>
    public int PlayCount { get; private set; }

    public bool HasClip(string path) => resources == null || resources.FindFile(path, ".wav", ".ogg") != null;
    public void PlayOneShot(string path) => OneShots.Add(path);
    public string? Clip { get; set; }
    public bool IsPlaying { get; private set; }
    public void Play()
    {
        if (Clip == null) return;
        IsPlaying = true;
        PlayCount++;
    }
    public void Stop() => IsPlaying = false;
}
