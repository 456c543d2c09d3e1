using Engine.Scene;

namespace CanTumble.Foundation;

/// <summary>
/// A piece of work the start-up began on a worker before the window opened, for the part of the game that needs
/// its result; that part takes the task once. A null result means the work was dropped (it had something to log):
/// the taker does it itself.
/// </summary>
public sealed class StartedAhead<T> where T : class
{
    private Task<T?>? work;

    /// <summary>Holds <paramref name="work"/> for its taker.</summary>
    public StartedAhead(Task<T?> work) { this.work = work; }

    /// <summary>The task started ahead for <paramref name="world"/>, once; null when there is none (or it was taken).</summary>
    public static Task<T?>? Take(World? world)
    {
        var ahead = world?.GetService<StartedAhead<T>>();
        if (ahead == null) return null;
        var work = ahead.work;
        ahead.work = null;
        return work;
    }
}
