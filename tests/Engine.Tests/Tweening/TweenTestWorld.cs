using Engine.Scene;

namespace Engine.Tests.Tweening;

/// <summary>A world stepped by a fixed frame time (the clock clamps frames to 0.1 s, so long spans are cut into frames).</summary>
internal static class TweenTestWorld
{
    public static World New() => new() { RethrowErrors = true };

    /// <summary>Steps <paramref name="seconds"/> of game time in frames of <paramref name="frame"/> seconds.</summary>
    public static void Run(this World world, float seconds, float frame = 0.05f)
    {
        int n = (int)MathF.Round(seconds / frame);
        for (int i = 0; i < n; i++) world.Step(frame);
    }
}
