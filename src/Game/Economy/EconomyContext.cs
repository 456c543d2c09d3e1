namespace CanTumble.Economy;

/// <summary>
/// What the reward rules need from outside: randomness, the local clock, the screens they open and the services
/// they ask. The game runs with the real ones; tests and the economy simulation swap in their own.
/// </summary>
public static class EconomyContext
{
    /// <summary>Random draws of the reward rules.</summary>
    public static IEconomyRandom Random = new SystemEconomyRandom(new System.Random());
    /// <summary>The local date and time ("now" of orders and skin claims).</summary>
    public static Func<DateTime> Now = () => DateTime.Now;
    /// <summary>The screens the rules open, close and refresh.</summary>
    public static IEconomyScreens Screens = new GameEconomyScreens();
    /// <summary>The services the rules ask (switches, video counts, events, interstitials).</summary>
    public static IEconomyServices Services = new GameEconomyServices();
}

/// <summary>Random draws used by the reward rules.</summary>
public interface IEconomyRandom
{
    /// <summary>A whole number with 0 ≤ n &lt; <paramref name="maxExclusive"/> (0 when it is 0 or less).</summary>
    int Next(int maxExclusive);
    /// <summary>A real number in the closed range 0 to 1.</summary>
    double NextClosed();
}

/// <summary>Draws from <see cref="System.Random"/>.</summary>
public sealed class SystemEconomyRandom : IEconomyRandom
{
    private readonly System.Random random;

    /// <summary>Draws from <paramref name="random"/> (seed it for repeatable runs).</summary>
    public SystemEconomyRandom(System.Random random) => this.random = random;

    public int Next(int maxExclusive) => maxExclusive <= 0 ? 0 : random.Next(maxExclusive);

    // Next() never returns int.MaxValue, so dividing by the largest value it can return reaches 1 exactly.
    public double NextClosed() => random.Next() / (double)(int.MaxValue - 1);
}
