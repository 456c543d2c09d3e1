using CanTumble.Foundation;

namespace CanTumble.Economy;

/// <summary>
/// What the reward rules need from outside, for the current world: its random source and wall clock, the screens the
/// rules open and the services they ask. The game runs with the real ones; tests and the economy simulation swap in
/// their own, and each world (each test) keeps its own.
/// </summary>
public static class EconomyContext
{
    /// <summary>Random draws of the reward rules (the world's one random source).</summary>
    public static IRandomSource Random
    {
        get => GameRandom.Current.Source;
        set => GameRandom.Current.Source = value ?? throw new ArgumentNullException(nameof(value), "give a random source, not null");
    }

    /// <summary>The local date and time ("now" of orders and skin claims; the world's wall clock).</summary>
    public static Func<DateTime> Now
    {
        get => WallClock.Current.Source;
        set => WallClock.Current.Source = value ?? throw new ArgumentNullException(nameof(value), "give a clock, not null");
    }

    /// <summary>The screens the rules open, close and refresh.</summary>
    public static IEconomyScreens Screens
    {
        get => EconomyState.Current.Screens;
        set => EconomyState.Current.Screens = value ?? throw new ArgumentNullException(nameof(value), "give screens, not null");
    }

    /// <summary>The services the rules ask (switches, video counts, events, interstitials).</summary>
    public static IEconomyServices Services
    {
        get => EconomyState.Current.Services;
        set => EconomyState.Current.Services = value ?? throw new ArgumentNullException(nameof(value), "give services, not null");
    }
}

/// <summary>Random draws used by the reward rules.</summary>
public interface IEconomyRandom : IRandomSource
{
}

/// <summary>Draws from <see cref="System.Random"/>.</summary>
public sealed class SystemEconomyRandom : SystemRandomSource, IEconomyRandom
{
    /// <summary>Draws from <paramref name="random"/> (seed it for repeatable runs).</summary>
    public SystemEconomyRandom(System.Random random) : base(random) { }
}
