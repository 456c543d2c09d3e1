using System.Globalization;
using System.Text.Json;

namespace PlayReport;

/// <summary>One line of a player's analytics file: the event's class, name, two values and when it happened.</summary>
public sealed record AnalyticsEvent(int Class, string Name, string Value1, string Value2, DateTimeOffset Time)
{
    /// <summary>Reads one JSON line; null for a line that is not an event (cut short by a crash, edited by hand).</summary>
    public static AnalyticsEvent? Parse(string line)
    {
        if (string.IsNullOrWhiteSpace(line)) return null;
        try
        {
            using var doc = JsonDocument.Parse(line);
            var e = doc.RootElement;
            if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("name", out var name) || name.ValueKind != JsonValueKind.String) return null;
            string Text(string key) => e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
            int cls = e.TryGetProperty("class", out var c) && c.TryGetInt32(out int ci) ? ci : 0;
            var time = DateTimeOffset.TryParse(Text("time"), CultureInfo.InvariantCulture, DateTimeStyles.None, out var t) ? t : DateTimeOffset.MinValue;
            return new AnalyticsEvent(cls, name.GetString()!, Text("value1"), Text("value2"), time);
        }
        catch (JsonException) { return null; }
    }

    /// <summary>Value 1 as a whole number (the level of "game_start" and "game_success"), or null.</summary>
    public int? Level => float.TryParse(Value1, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && f >= 0 && f < int.MaxValue ? (int)f : null;
}
