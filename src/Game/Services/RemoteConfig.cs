using System.Globalization;
using System.Text.Json;
using Engine.Logging;

namespace CanTumble.Services;

/// <summary>
/// The offline SDK's remote configuration: groups of key/value pairs from "Config/RemoteConfig.json" in the read-only
/// data folder, overridden key by key by a "RemoteConfig.json" in the player's folder and by <c>--remote KEY=VALUE</c>
/// (a plain key applies in every group, "group/key" in one). Values are kept as text and converted on lookup.
/// </summary>
public sealed class RemoteConfig
{
    /// <summary>Name of the file, in the read-only data folder (under Config/) and in the player's folder.</summary>
    public const string FileName = "RemoteConfig.json";

    private Dictionary<string, Dictionary<string, string>> shipped = new(StringComparer.Ordinal);
    private Dictionary<string, Dictionary<string, string>> player = new(StringComparer.Ordinal);
    private readonly IReadOnlyDictionary<string, string> commandLine;
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);

    /// <summary>Makes a configuration with the command-line overrides of the run.</summary>
    public RemoteConfig(IReadOnlyDictionary<string, string>? commandLine = null)
    {
        this.commandLine = commandLine ?? new Dictionary<string, string>();
    }

    /// <summary>Sets the shipped values from the file's text (empty or broken text: no shipped values, with an error line).</summary>
    public void LoadShipped(string json, string origin)
    {
        shipped = Parse(json, origin) ?? new(StringComparer.Ordinal);
    }

    /// <summary>Sets the player's override values; a broken file keeps the previous ones. Returns true when they were taken.</summary>
    public bool LoadPlayer(string? json, string origin)
    {
        if (json == null) { player = new(StringComparer.Ordinal); return true; }
        var parsed = Parse(json, origin);
        if (parsed == null) return false;
        player = parsed;
        return true;
    }

    /// <summary>The text of <paramref name="key"/> in <paramref name="group"/>, or null when no layer has it.</summary>
    public string? GetRaw(string group, string key)
    {
        if (commandLine.TryGetValue(group + "/" + key, out var v)) return v;
        if (commandLine.TryGetValue(key, out v)) return v;
        if (player.TryGetValue(group, out var g) && g.TryGetValue(key, out v)) return v;
        if (shipped.TryGetValue(group, out g) && g.TryGetValue(key, out v)) return v;
        return null;
    }

    /// <summary>The value of <paramref name="key"/> converted to <typeparamref name="T"/>, or <paramref name="def"/>.</summary>
    public T Get<T>(string group, string key, T def)
    {
        var raw = GetRaw(group ?? "", key ?? "");
        if (raw == null) return def;
        if (TryConvert(raw, out T value)) return value;
        if (warned.Add(group + "/" + key))
            Log.Warning($"SDK>>>>remote value {group}/{key} = \"{raw}\" is not a {typeof(T).Name}; using the default {def}");
        return def;
    }

    /// <summary>
    /// The number <paramref name="key"/> held within <paramref name="min"/> to <paramref name="max"/>: a value beyond
    /// them is brought to the nearer bound, with one warning naming the key (a remote typo must not leave an ad on
    /// screen for ever or a loading bar that never fills).
    /// </summary>
    public float GetBounded(string group, string key, float def, float min, float max)
    {
        float v = Get(group, key, def);
        if (v >= min && v <= max) return v;
        float bounded = Math.Clamp(v, min, max);
        if (warned.Add(group + "/" + key + "#range"))
            Log.Warning($"SDK>>>>remote value {group}/{key} = {v.ToString(CultureInfo.InvariantCulture)} is outside {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}; using {bounded.ToString(CultureInfo.InvariantCulture)}");
        return bounded;
    }

    /// <summary>Converts remote text to a value of <typeparamref name="T"/>; false when it does not fit.</summary>
    public static bool TryConvert<T>(string raw, out T value)
    {
        object? result = null;
        var ic = CultureInfo.InvariantCulture;
        var t = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
        raw = raw.Trim();
        if (t == typeof(string)) result = raw;
        else if (t == typeof(bool))
        {
            if (bool.TryParse(raw, out var b)) result = b;
            else if (raw == "1") result = true;
            else if (raw == "0") result = false;
        }
        else if (t == typeof(int))
        {
            if (int.TryParse(raw, NumberStyles.Integer, ic, out var i)) result = i;
            else if (double.TryParse(raw, NumberStyles.Float, ic, out var d) && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue) result = (int)d;
        }
        else if (t == typeof(long))
        {
            if (long.TryParse(raw, NumberStyles.Integer, ic, out var l)) result = l;
        }
        else if (t == typeof(float))
        {
            if (float.TryParse(raw, NumberStyles.Float, ic, out var f) && float.IsFinite(f)) result = f;
        }
        else if (t == typeof(double))
        {
            if (double.TryParse(raw, NumberStyles.Float, ic, out var d) && double.IsFinite(d)) result = d;
        }
        if (result == null) { value = default!; return false; }
        value = (T)result;
        return true;
    }

    private static Dictionary<string, Dictionary<string, string>>? Parse(string json, string origin)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            Log.Error("SDK>>>>remote configuration " + origin + " is empty; its values are not used");
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the file must hold an object of groups");
            var groups = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
            foreach (var g in doc.RootElement.EnumerateObject())
            {
                if (g.Value.ValueKind != JsonValueKind.Object) throw new JsonException($"group \"{g.Name}\" must be an object of values");
                var values = new Dictionary<string, string>(StringComparer.Ordinal);
                foreach (var p in g.Value.EnumerateObject())
                    values[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText();
                groups[g.Name] = values;
            }
            return groups;
        }
        catch (JsonException e)
        {
            Log.Error("SDK>>>>remote configuration " + origin + " cannot be read (" + e.Message + "); its values are not used");
            return null;
        }
    }
}
