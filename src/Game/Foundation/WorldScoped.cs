using Engine.Scene;

namespace CanTumble.Foundation;

/// <summary>
/// State that belongs to one running game: it lives as a service of the calling thread's world, so two games (two
/// tests side by side) never share it. Code running without a world gets one instance per thread.
/// </summary>
public static class WorldScoped
{
    /// <summary>The current world's <typeparamref name="T"/>, created on first use.</summary>
    public static T Get<T>() where T : class, new() => Get(static _ => new T());

    /// <summary>The current world's <typeparamref name="T"/>, made by <paramref name="create"/> on first use (null world without one).</summary>
    public static T Get<T>(Func<World?, T> create) where T : class
    {
        var world = World.CurrentOrNull;
        return world == null ? Detached<T>.Value ??= create(null) : Of(world, create);
    }

    /// <summary>The <typeparamref name="T"/> of <paramref name="world"/>, made by <paramref name="create"/> on first use.</summary>
    public static T Of<T>(World world, Func<World?, T> create) where T : class
    {
        var state = world.GetService<T>();
        if (state == null)
        {
            state = create(world);
            world.AddService(state);
        }
        return state;
    }

    private static class Detached<T> where T : class
    {
        [ThreadStatic] public static T? Value;
    }
}
