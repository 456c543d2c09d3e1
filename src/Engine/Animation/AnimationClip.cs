using System.Numerics;

namespace Engine.Animation;

/// <summary>What a channel animates on its node.</summary>
public enum AnimatedProperty { Position, Rotation, Scale, Alpha }

/// <summary>How a key blends into the next one.</summary>
public enum KeyInterpolation { Linear, Step, EaseIn, EaseOut, EaseInOut }

/// <summary>
/// A value at a time. Positions and scales are local; rotations are local Euler angles in degrees; alpha uses X.
/// <see cref="Interpolation"/> shapes the way from this key to the next.
/// </summary>
public readonly record struct Keyframe(float Time, Vector3 Value, KeyInterpolation Interpolation = KeyInterpolation.Linear);

/// <summary>Keys of one property of one node, found by path below the player's node ("" is the node itself).</summary>
public sealed class AnimationChannel
{
    /// <summary>Path of the node below the player's node, as for Node.Find ("lid", "box/lid"); empty for the node itself.</summary>
    public string Path { get; }
    /// <summary>The property animated.</summary>
    public AnimatedProperty Property { get; }
    /// <summary>Keys sorted by time.</summary>
    public IReadOnlyList<Keyframe> Keys => keys;
    private readonly Keyframe[] keys;

    public AnimationChannel(string path, AnimatedProperty property, IEnumerable<Keyframe> keys)
    {
        Path = path ?? "";
        Property = property;
        this.keys = keys.OrderBy(k => k.Time).ToArray();
        if (this.keys.Length == 0) throw new ArgumentException($"The {property} channel of '{Path}' needs at least one key.", nameof(keys));
    }

    /// <summary>Time of the last key.</summary>
    public float EndTime => keys[^1].Time;

    /// <summary>The value at <paramref name="time"/>: held before the first key and after the last.</summary>
    public Vector3 Sample(float time)
    {
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        int hi = 1;
        while (keys[hi].Time < time) hi++;
        var a = keys[hi - 1]; var b = keys[hi];
        float span = b.Time - a.Time;
        float t = span > 0 ? (time - a.Time) / span : 1f;
        return Vector3.Lerp(a.Value, b.Value, Shape(a.Interpolation, t));
    }

    private static float Shape(KeyInterpolation i, float t) => i switch
    {
        KeyInterpolation.Step => 0f,
        KeyInterpolation.EaseIn => t * t,
        KeyInterpolation.EaseOut => 1f - (1f - t) * (1f - t),
        KeyInterpolation.EaseInOut => t * t * (3f - 2f * t),
        _ => t,
    };
}

/// <summary>A named animation: channels of keys on child nodes, lasting <see cref="Duration"/> seconds.</summary>
public sealed class AnimationClip
{
    private readonly List<AnimationChannel> channels = new();
    private float? duration;

    /// <summary>The clip's name, by which players start it.</summary>
    public string Name { get; }
    /// <summary>The channels.</summary>
    public IReadOnlyList<AnimationChannel> Channels => channels;
    /// <summary>Length in seconds: as set, else the time of the last key.</summary>
    public float Duration
    {
        get => duration ?? lastKeyTime;
        set => duration = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "A clip cannot last less than 0 seconds.");
    }
    private float lastKeyTime;

    /// <summary>Channel <paramref name="index"/> (index loops allocate nothing, unlike enumerating <see cref="Channels"/>).</summary>
    internal AnimationChannel ChannelAt(int index) => channels[index];

    public AnimationClip(string name)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A clip needs a name.", nameof(name));
        Name = name;
    }

    /// <summary>Adds a channel; returns the clip for chaining.</summary>
    public AnimationClip Add(AnimationChannel channel)
    {
        channels.Add(channel);
        lastKeyTime = MathF.Max(lastKeyTime, channel.EndTime);
        return this;
    }

    /// <summary>Adds a local position channel from (time, value) keys.</summary>
    public AnimationClip Position(string path, params Keyframe[] keys) => Add(new AnimationChannel(path, AnimatedProperty.Position, keys));
    /// <summary>Adds a local rotation channel (Euler degrees).</summary>
    public AnimationClip Rotation(string path, params Keyframe[] keys) => Add(new AnimationChannel(path, AnimatedProperty.Rotation, keys));
    /// <summary>Adds a local scale channel.</summary>
    public AnimationClip Scale(string path, params Keyframe[] keys) => Add(new AnimationChannel(path, AnimatedProperty.Scale, keys));
    /// <summary>Adds an alpha channel from (time, alpha) pairs.</summary>
    public AnimationClip Alpha(string path, params (float Time, float Alpha)[] keys) =>
        Add(new AnimationChannel(path, AnimatedProperty.Alpha, keys.Select(k => new Keyframe(k.Time, new Vector3(k.Alpha, 0, 0)))));
}

/// <summary>Something whose opacity an animation can drive (an image, a label, a group of them).</summary>
public interface IAlphaTarget
{
    /// <summary>Opacity 0..1.</summary>
    float Alpha { get; set; }
}
