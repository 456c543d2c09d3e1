using Engine.Scene;

namespace CanTumble.Foundation;

/// <summary>
/// The one local date-and-time of a running game: new days, order and skin timers, ad intervals and daily ad counts
/// all read it. Tests and tools fix it through <see cref="Source"/>.
/// </summary>
public sealed class WallClock
{
    /// <summary>Where the local time comes from (the machine's clock unless a test or tool fixes it).</summary>
    public Func<DateTime> Source = static () => DateTime.Now;

    /// <summary>The wall clock of the calling thread's world.</summary>
    public static WallClock Current => WorldScoped.Get<WallClock>();

    /// <summary>The wall clock of <paramref name="world"/>.</summary>
    public static WallClock Of(World world) => WorldScoped.Of(world, static _ => new WallClock());

    /// <summary>The local date and time.</summary>
    public DateTime Now => Source();

    /// <summary>Milliseconds since 1970-01-01 UTC of <see cref="Now"/>.</summary>
    public long NowMilliseconds => new DateTimeOffset(Now).ToUnixTimeMilliseconds();

    /// <summary>Fixes the clock at the moment <paramref name="milliseconds"/> gives, counted from 1970-01-01 UTC.</summary>
    public void SetMilliseconds(Func<long> milliseconds)
    {
        ArgumentNullException.ThrowIfNull(milliseconds);
        Source = () => DateTimeOffset.FromUnixTimeMilliseconds(milliseconds()).LocalDateTime;
    }
}
