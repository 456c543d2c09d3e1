using CanTumble.Core.Pools;
using CanTumble.Core.Sound;

namespace CanTumble.Core;

/// <summary>
/// Registry of the long-lived managers, set once at start-up by <see cref="Init"/>. Every component reaches the
/// saved record, the level flow, sound and the pools through here.
/// </summary>
public static class App56a
{
    /// <summary>The scene root behaviour.</summary>
    public static BaseScene56a BaseScene = null!;
    /// <summary>Owner of the saved record.</summary>
    public static LocalManage56a LocalManage = null!;
    /// <summary>The saved record, the same object <see cref="LocalManage"/> holds.</summary>
    public static GameData gameData = null!;
    /// <summary>The level flow.</summary>
    public static GameManager56a GameManager = null!;
    /// <summary>Sound effects, music and vibration.</summary>
    public static AudioManage56a AudioManage = null!;
    /// <summary>Pools of the board's scene objects.</summary>
    public static PoolManage56a PoolManage = null!;

    /// <summary>Creates the managers in start-up order: saved record, scene root, game manager, sound, pools.</summary>
    public static void Init(BaseScene56a BaseScene)
    {
        LocalManage = new LocalManage56a();
        App56a.BaseScene = BaseScene;
        gameData = LocalManage.gameData;
        GameManager = new GameManager56a();
        AudioManage = new AudioManage56a(BaseScene.Node);
        PoolManage = new PoolManage56a();
    }
}
