using CanTumble.Core.Pools;
using CanTumble.Core.Sound;
using CanTumble.Foundation;
using Engine.Scene;

namespace CanTumble.Core;

/// <summary>
/// The managers of one running game, kept as a service of its world: the scene root, the saved record and its
/// owner, the level flow, sound and pools, with the world's one wall clock and one random source. The static
/// <see cref="App56a"/> forwards here, so two games (two tests side by side) never share a record or a manager.
/// </summary>
public sealed class GameContext
{
    /// <summary>The world this context belongs to; null for code running without one.</summary>
    public readonly World? World;
    /// <summary>The scene root behaviour.</summary>
    public BaseScene56a BaseScene = null!;
    /// <summary>Owner of the saved record.</summary>
    public LocalManage56a LocalManage = null!;
    /// <summary>The saved record, the same object <see cref="LocalManage"/> holds.</summary>
    public GameData gameData = null!;
    /// <summary>The level flow.</summary>
    public GameManager56a GameManager = null!;
    /// <summary>Sound effects, music and vibration.</summary>
    public AudioManage56a AudioManage = null!;
    /// <summary>Pools of the board's scene objects.</summary>
    public PoolManage56a PoolManage = null!;

    private GameContext(World? world) => World = world;

    /// <summary>The context of the calling thread's world.</summary>
    public static GameContext Current => WorldScoped.Get(static w => new GameContext(w));

    /// <summary>The context of <paramref name="world"/>.</summary>
    public static GameContext Of(World world) => WorldScoped.Of(world, static w => new GameContext(w));

    /// <summary>The local date and time of this game.</summary>
    public WallClock Clock => World == null ? WallClock.Current : WallClock.Of(World);

    /// <summary>The random source of this game.</summary>
    public GameRandom Random => World == null ? GameRandom.Current : WorldScoped.Of(World, static _ => new GameRandom());
}
