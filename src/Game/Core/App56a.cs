using CanTumble.Core.Pools;
using CanTumble.Core.Sound;

namespace CanTumble.Core;

/// <summary>
/// Registry of the long-lived managers, set once at start-up by <see cref="Init"/>. Every component reaches the
/// saved record, the level flow, sound and the pools through here; each name forwards to the current world's
/// <see cref="GameContext"/>.
/// </summary>
public static class App56a
{
    private static GameContext Context => GameContext.Current;

    /// <summary>The scene root behaviour.</summary>
    public static BaseScene56a BaseScene { get => Context.BaseScene; set => Context.BaseScene = value; }
    /// <summary>Owner of the saved record.</summary>
    public static LocalManage56a LocalManage { get => Context.LocalManage; set => Context.LocalManage = value; }
    /// <summary>The saved record, the same object <see cref="LocalManage"/> holds.</summary>
    public static GameData gameData { get => Context.gameData; set => Context.gameData = value; }
    /// <summary>The level flow.</summary>
    public static GameManager56a GameManager { get => Context.GameManager; set => Context.GameManager = value; }
    /// <summary>Sound effects, music and vibration.</summary>
    public static AudioManage56a AudioManage { get => Context.AudioManage; set => Context.AudioManage = value; }
    /// <summary>Pools of the board's scene objects.</summary>
    public static PoolManage56a PoolManage { get => Context.PoolManage; set => Context.PoolManage = value; }

    /// <summary>Creates the managers in start-up order: saved record, scene root, game manager, sound, pools.</summary>
    public static void Init(BaseScene56a BaseScene)
    {
        var context = GameContext.Of(BaseScene.World);
        context.LocalManage = new LocalManage56a();
        context.BaseScene = BaseScene;
        context.gameData = context.LocalManage.gameData;
        context.GameManager = new GameManager56a();
        context.AudioManage = new AudioManage56a(BaseScene.Node, () => context.gameData);
        context.PoolManage = new PoolManage56a();
    }
}
