using System.Globalization;

namespace CanTumble.DevTools.Monkey;

/// <summary>What a "--monkey" run did and what it caught: kept on the world so the command line can print it and exit with 1 on a fault.</summary>
public sealed class MonkeyReport
{
    /// <summary>The seed the run's random input came from.</summary>
    public int Seed;
    /// <summary>Frames checked.</summary>
    public long Frames;
    /// <summary>Swipes, taps and key presses sent.</summary>
    public long Actions;
    /// <summary>Idle checks done (the button gate found open after the game came to rest).</summary>
    public int IdleChecks;
    /// <summary>The screen the run started on, or null.</summary>
    public string? StartScreen;
    /// <summary>Level at the start and the highest level reached.</summary>
    public int FirstLevel, LastLevel;
    /// <summary>Every fault found, oldest first (each kind of fault is kept once).</summary>
    public readonly List<string> Faults = new();

    /// <summary>One line for the console and the log.</summary>
    public string Summary => string.Format(CultureInfo.InvariantCulture,
        "monkey seed {0}: {1} frames, {2} actions, {3} idle checks, start screen {4}, levels {5} to {6}, {7} faults",
        Seed, Frames, Actions, IdleChecks, StartScreen ?? "none", FirstLevel, LastLevel, Faults.Count);
}
