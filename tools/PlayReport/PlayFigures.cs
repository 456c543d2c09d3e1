namespace PlayReport;

/// <summary>
/// What the studio reads off the players' analytics: how far players get, where levels are started and won, the
/// ads each placement showed, the reward layer's events and the first launch from the loading screen onwards.
/// </summary>
public sealed class PlayFigures
{
    /// <summary>The ad events the services layer records: shown (value 1 the placement, value 2 the kind), rewarded, not shown.</summary>
    public const string AdShown = "ad_shown", AdRewarded = "ad_rewarded", AdNotShown = "ad_not_shown", AdPageShown = "ad_page_show";

    /// <summary>One step of the first launch: an event (with a value 1, or any) and the words the report shows.</summary>
    public sealed record Step(string Name, string? Value1, string Label);

    /// <summary>The first launch, from the loading screen to the second level, in the order a player meets it.</summary>
    public static readonly IReadOnlyList<Step> FirstLaunchSteps = new[]
    {
        new Step("gb01_alluser", null, "loading screen"),
        new Step("game_start", "0", "level 1 starts"),
        new Step("gb02_aduser", null, "reward layer entered"),
        new Step("gb04_get1", null, "first diamonds"),
        new Step("guide_01", null, "redeem guide begins"),
        new Step("guide_02", null, "redeem guide done"),
        new Step("game_success", "0", "level 1 won"),
        new Step("game_start", "1", "level 2 starts"),
    };

    /// <summary>Ads of one placement.</summary>
    public sealed record AdRow(string Placement, int Interstitials, int Rewarded, int RewardsGranted, int NotShown, int PagesShown);
    /// <summary>An event (with the value that tells its kinds apart, where one does), how often it came and from how many players.</summary>
    public sealed record EventRow(string Label, int Count, int Players);
    /// <summary>A first-launch step: players who reached it and the median seconds from the loading screen.</summary>
    public sealed record StepRow(string Label, int Players, double? MedianSeconds);

    /// <summary>Players read.</summary>
    public int Players { get; private init; }
    /// <summary>Entry d − 1: players who started displayed level d or a later one.</summary>
    public IReadOnlyList<int> PlayersReached { get; private init; } = Array.Empty<int>();
    /// <summary>Level starts and wins by displayed level.</summary>
    public IReadOnlyDictionary<int, (int Starts, int Wins)> Levels { get; private init; } = new Dictionary<int, (int, int)>();
    /// <summary>Ads by placement.</summary>
    public IReadOnlyList<AdRow> Ads { get; private init; } = Array.Empty<AdRow>();
    /// <summary>The reward layer's events.</summary>
    public IReadOnlyList<EventRow> RewardEvents { get; private init; } = Array.Empty<EventRow>();
    /// <summary>The first-launch steps, in order.</summary>
    public IReadOnlyList<StepRow> FirstLaunch { get; private init; } = Array.Empty<StepRow>();
    /// <summary>Lines left out because they were not events.</summary>
    public int BadLines { get; private init; }

    /// <summary>Works the figures out of the players' logs.</summary>
    public static PlayFigures From(IReadOnlyList<PlayerLog> players)
    {
        var reachedBy = players.Select(p => p.Events.Where(e => e.Name == "game_start").Select(e => e.Level ?? -1).DefaultIfEmpty(-1).Max() + 1).ToList();
        int top = reachedBy.DefaultIfEmpty(0).Max();
        var levels = new SortedDictionary<int, (int Starts, int Wins)>();
        foreach (var e in players.SelectMany(p => p.Events))
        {
            if (e.Level is not { } level || e.Name is not ("game_start" or "game_success")) continue;
            var (s, w) = levels.GetValueOrDefault(level + 1);
            levels[level + 1] = e.Name == "game_start" ? (s + 1, w) : (s, w + 1);
        }
        return new PlayFigures
        {
            Players = players.Count,
            PlayersReached = Enumerable.Range(1, top).Select(d => reachedBy.Count(r => r >= d)).ToList(),
            Levels = levels,
            Ads = AdsByPlacement(players),
            RewardEvents = RewardLayer(players),
            FirstLaunch = FirstLaunchSteps.Select(step => StepOf(players, step)).ToList(),
            BadLines = players.Sum(p => p.BadLines),
        };
    }

    private static List<AdRow> AdsByPlacement(IReadOnlyList<PlayerLog> players)
    {
        var ads = players.SelectMany(p => p.Events).Where(e => e.Name is AdShown or AdRewarded or AdNotShown or AdPageShown).ToList();
        return ads.GroupBy(e => e.Value1).OrderBy(g => g.Key, StringComparer.Ordinal).Select(g => new AdRow(g.Key,
            g.Count(e => e.Name == AdShown && e.Value2 != "rewarded"),
            g.Count(e => e.Name == AdShown && e.Value2 == "rewarded"),
            g.Count(e => e.Name == AdRewarded),
            g.Count(e => e.Name == AdNotShown),
            g.Count(e => e.Name == AdPageShown))).ToList();
    }

    // Everything but the level, ad and loading-screen events; the lottery choice and the redeem buttons are told
    // apart by their values.
    private static List<EventRow> RewardLayer(IReadOnlyList<PlayerLog> players)
    {
        string? Label(AnalyticsEvent e) => e.Name switch
        {
            "game_start" or "game_success" or "gb01_alluser" => null,
            _ when e.Name.StartsWith("ad_", StringComparison.Ordinal) => null,
            "diamond_up" => e.Value1 == "2" ? "diamond_up (declined)" : "diamond_up (draw)",
            "c_redeem" => "c_redeem " + e.Value1 + (e.Value2 == "2" ? " (accepted)" : " (refused)"),
            _ => e.Name,
        };
        return players.SelectMany((p, i) => p.Events.Select(e => (Label: Label(e), Player: i)))
            .Where(x => x.Label != null)
            .GroupBy(x => x.Label!)
            .OrderBy(g => g.Key, StringComparer.Ordinal)
            .Select(g => new EventRow(g.Key, g.Count(), g.Select(x => x.Player).Distinct().Count()))
            .ToList();
    }

    private static StepRow StepOf(IReadOnlyList<PlayerLog> players, Step step)
    {
        var seconds = new List<double>();
        int reached = 0;
        foreach (var p in players)
        {
            var hit = p.Events.FirstOrDefault(e => e.Name == step.Name && (step.Value1 == null || e.Level?.ToString(System.Globalization.CultureInfo.InvariantCulture) == step.Value1));
            if (hit == null) continue;
            reached++;
            var start = p.Events.FirstOrDefault(e => e.Name == FirstLaunchSteps[0].Name);
            if (start != null && hit.Time >= start.Time) seconds.Add((hit.Time - start.Time).TotalSeconds);
        }
        seconds.Sort();
        double? median = seconds.Count == 0 ? null
            : seconds.Count % 2 == 1 ? seconds[seconds.Count / 2] : (seconds[seconds.Count / 2 - 1] + seconds[seconds.Count / 2]) / 2;
        return new StepRow(step.Label, reached, median);
    }
}
