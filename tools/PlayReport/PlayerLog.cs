namespace PlayReport;

/// <summary>The events of one player (one data folder) in the order they happened.</summary>
public sealed class PlayerLog
{
    /// <summary>Name of the analytics file in a data folder.</summary>
    public const string FileName = "analytics.jsonl";
    /// <summary>Its older part, kept beside it once the file grew too large.</summary>
    public const string OlderFileName = FileName + ".1";

    /// <summary>Where the events came from.</summary>
    public string Source { get; }
    /// <summary>The events, oldest first.</summary>
    public IReadOnlyList<AnalyticsEvent> Events { get; }
    /// <summary>Lines that were not events and were left out.</summary>
    public int BadLines { get; }

    /// <summary>A player's log from events already read.</summary>
    public PlayerLog(string source, IEnumerable<AnalyticsEvent> events, int badLines = 0)
    {
        Source = source;
        Events = events.OrderBy(e => e.Time).ToList(); // a stable sort: events of the same instant keep their order
        BadLines = badLines;
    }

    /// <summary>
    /// Reads a data folder (its older part first, then the file) or one analytics file. A line that is not an event
    /// is counted and left out, so one torn line from a crash does not lose the rest.
    /// </summary>
    public static PlayerLog Read(string path)
    {
        var files = Directory.Exists(path)
            ? new[] { Path.Combine(path, OlderFileName), Path.Combine(path, FileName) }.Where(File.Exists).ToArray()
            : new[] { path };
        if (files.Length == 0) throw new FileNotFoundException("no " + FileName + " in " + path);
        var events = new List<AnalyticsEvent>();
        int bad = 0;
        foreach (var file in files)
        foreach (var line in File.ReadLines(file))
        {
            if (line.Length == 0) continue;
            if (AnalyticsEvent.Parse(line) is { } e) events.Add(e);
            else bad++;
        }
        return new PlayerLog(path, events, bad);
    }
}
