using Engine.Logging;
using Engine.Resources;
using Raylib_cs;

namespace Engine.Audio;

/// <summary>
/// A decoded sound (.wav or .ogg) kept on the CPU; the audio player makes the device's copies when a sound device
/// exists. Owned by the resource cache, which disposes it.
/// </summary>
public sealed class SoundClip : INativeResource
{
    private Wave wave;
    private bool hasWave;

    /// <summary>Resource path of the clip ("Audio/win").</summary>
    public string Path { get; }
    /// <summary>Name of the clip: the part of the path after the last slash.</summary>
    public string Name { get; }
    /// <summary>The file it was decoded from.</summary>
    public string File { get; }
    /// <summary>Length in seconds.</summary>
    public float Duration { get; }

    private SoundClip(string path, string file, Wave w)
    {
        Path = path;
        Name = path[(path.LastIndexOf('/') + 1)..];
        File = file;
        wave = w;
        hasWave = true;
        Duration = w.SampleRate > 0 ? w.SampleCount / (float)w.SampleRate : 0f;
    }

    internal Wave Wave => wave;
    internal bool HasWave => hasWave;

    /// <summary>Resource loader: the clip at <paramref name="path"/> (.wav, then .ogg); null when there is no such file or it cannot be decoded (logged).</summary>
    public static SoundClip? Load(ResourceStore store, string path)
    {
        var file = store.FindFile(path, ".wav", ".ogg");
        if (file == null) return null;
        Wave w;
        bool valid;
        lock (Resources.NativeDecode.Gate)
        {
            w = Raylib.LoadWave(file);
            valid = Raylib.IsWaveValid(w);
        }
        if (!valid)
        {
            Log.Error("cannot decode sound " + file);
            return null;
        }
        return new SoundClip(path, file, w);
    }

    /// <summary>The decoded sound data while it is loaded.</summary>
    public int NativeHandles => hasWave ? 1 : 0;

    public void Dispose()
    {
        if (!hasWave) return;
        Raylib.UnloadWave(wave);
        hasWave = false;
    }
}
