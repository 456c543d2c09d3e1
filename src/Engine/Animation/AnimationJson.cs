/*
 * Turns animation JSON into AnimationClip objects in two steps. Parse first deserializes the whole
 * text into private DTOs, then passes each clip entry to ToClip, which checks it and builds its
 * channels with ReadValue and ReadEase. Those helpers report bad data as FormatException, which
 * Parse catches per clip, so the other clips still load.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Logging;

namespace Engine.Animation;

/// <summary>
/// Reads clips from JSON text:
/// {"clips":[{"name":"open","duration":0.6,"channels":[{"path":"lid","property":"rotation",
/// "keys":[{"t":0,"v":[0,0,0]},{"t":0.4,"v":[-110,0,0],"ease":"easeOut"}]}]}]}.
/// "v" is a number for alpha and [x, y, z] otherwise; "ease" is linear, step, easeIn, easeOut or easeInOut.
/// </summary>
public static class AnimationJson
{
    // Filled by the JSON reader.
#pragma warning disable CS0649
    private sealed class FileDto { public List<ClipDto>? clips; }
    private sealed class ClipDto { public string? name; public float? duration; public List<ChannelDto>? channels; }
    private sealed class ChannelDto { public string? path; public string? property; public List<KeyDto>? keys; }
    /// <summary>
    /// Kept as a raw JsonElement because its valid shape depends on the channel's property. An
    /// omitted "v" has kind Undefined, which ReadValue rejects; an omitted "t" is 0.
    /// </summary>
    private sealed class KeyDto { public float t; public JsonElement v; public string? ease; }
#pragma warning restore CS0649

    /// <summary>
    /// The DTOs hold public fields, which System.Text.Json ignores unless IncludeFields is set.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true, PropertyNameCaseInsensitive = true };

    /// <summary>The clips in <paramref name="json"/>; a broken file or clip is logged (naming <paramref name="source"/>) and skipped.</summary>
    public static List<AnimationClip> Parse(string json, string source = "animation")
    {
        var result = new List<AnimationClip>();
        FileDto? file;
        try { file = JsonSerializer.Deserialize<FileDto>(json, Options); }
        catch (JsonException e)
        {
            Log.Error($"animation file {source} is not valid JSON: {e.Message}");
            return result;
        }
        foreach (var c in file?.clips ?? new List<ClipDto>())
        {
            // Added only once ToClip returns, so one bad key drops its whole clip, never leaving
            // half of it.
            try { result.Add(ToClip(c)); }
            catch (FormatException e) { Log.Error($"animation file {source}: clip '{c.name}' skipped: {e.Message}"); }
        }
        return result;
    }

    private static AnimationClip ToClip(ClipDto c)
    {
        // Checked here because the AnimationClip constructor throws ArgumentException, which Parse
        // does not catch.
        if (string.IsNullOrEmpty(c.name)) throw new FormatException("a clip needs a name");
        var clip = new AnimationClip(c.name);
        // Without a duration the clip lasts until its latest key; an explicit 0 is kept as 0.
        if (c.duration is { } d)
        {
            if (d < 0 || float.IsNaN(d)) throw new FormatException("duration below 0");
            clip.Duration = d;
        }
        foreach (var ch in c.channels ?? new List<ChannelDto>())
        {
            if (!Enum.TryParse<AnimatedProperty>(ch.property, ignoreCase: true, out var prop))
                throw new FormatException($"unknown property '{ch.property}'");
            if (ch.keys is not { Count: > 0 }) throw new FormatException($"the {prop} channel of '{ch.path}' has no keys");
            // Lazy: the values are converted when the AnimationChannel constructor sorts the keys,
            // still inside Parse's try.
            var keys = ch.keys.Select(k => new Keyframe(k.t, ReadValue(k.v, prop), ReadEase(k.ease)));
            clip.Add(new AnimationChannel(ch.path ?? "", prop, keys));
        }
        return clip;
    }

    private static Vector3 ReadValue(JsonElement v, AnimatedProperty prop)
    {
        // A single number is an alpha, or a uniform scale.
        if (v.ValueKind == JsonValueKind.Number && prop is AnimatedProperty.Alpha or AnimatedProperty.Scale)
        {
            float x = v.GetSingle();
            // A scale of 2 becomes (2, 2, 2); an alpha of 0.5 becomes (0.5, 0, 0), as alpha is
            // read from X.
            return prop == AnimatedProperty.Scale ? new Vector3(x) : new Vector3(x, 0, 0);
        }
        if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() == 3)
            return new Vector3(v[0].GetSingle(), v[1].GetSingle(), v[2].GetSingle());
        throw new FormatException($"a {prop} key needs {(prop == AnimatedProperty.Alpha ? "a number" : "[x, y, z]")}");
    }

    private static KeyInterpolation ReadEase(string? ease) =>
        ease == null ? KeyInterpolation.Linear
        : Enum.TryParse<KeyInterpolation>(ease, ignoreCase: true, out var k) ? k
        : throw new FormatException($"unknown ease '{ease}'");
}
