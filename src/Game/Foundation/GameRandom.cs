namespace CanTumble.Foundation;

/// <summary>Random draws of the game.</summary>
public interface IRandomSource
{
    /// <summary>A whole number with 0 ≤ n &lt; <paramref name="maxExclusive"/> (0 when it is 0 or less).</summary>
    int Next(int maxExclusive);
    /// <summary>A real number in the closed range 0 to 1.</summary>
    double NextClosed();
}

/// <summary>
/// The one random source of a running game: reward draws, the lottery, flight scatter and the game choice's
/// highlights all draw from it. Tests and tools fix it through <see cref="Source"/>.
/// </summary>
public sealed class GameRandom
{
    /// <summary>Where the draws come from (an unseeded generator unless a test or tool sets its own).</summary>
    public IRandomSource Source = new SystemRandomSource(new Random());

    /// <summary>The random source of the calling thread's world.</summary>
    public static GameRandom Current => WorldScoped.Get<GameRandom>();

    /// <summary>A whole number with 0 ≤ n &lt; <paramref name="maxExclusive"/>.</summary>
    public int Next(int maxExclusive) => Source.Next(maxExclusive);

    /// <summary>A whole number with <paramref name="min"/> ≤ n &lt; <paramref name="maxExclusive"/>.</summary>
    public int Next(int min, int maxExclusive) => min + Source.Next(maxExclusive - min);

    /// <summary>A real number in the closed range 0 to 1.</summary>
    public double NextClosed() => Source.NextClosed();
}

/// <summary>Draws from <see cref="System.Random"/>.</summary>
public class SystemRandomSource : IRandomSource
{
    private readonly Random random;

    /// <summary>Draws from <paramref name="random"/> (seed it for repeatable runs).</summary>
    public SystemRandomSource(Random random) => this.random = random;

    public int Next(int maxExclusive) => maxExclusive <= 0 ? 0 : random.Next(maxExclusive);

    // Next() never returns int.MaxValue, so dividing by the largest value it can return reaches 1 exactly.
    public double NextClosed() => random.Next() / (double)(int.MaxValue - 1);
}
