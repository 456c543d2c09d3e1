using CanTumble.Foundation;
using CanTumble.Services;
using Engine.Scene;

namespace CanTumble.Ui;

/// <summary>
/// What the UI framework and the HUD need from the rest of the game, in one place: the click gates, sounds, the
/// notch, the level flow (replay, skip) and the reward rules (diamond texts and events). The level flow and the
/// reward rules register their links (<see cref="IGameFlowLink"/>, <see cref="IRewardLink"/>) on their world at
/// start-up; until they do, the HUD's own defaults apply.
/// </summary>
public static class UiGameLink
{
    /// <summary>Registers the level flow's link on <paramref name="world"/>.</summary>
    public static void Register(World world, IGameFlowLink flow) => world.AddService(flow);

    /// <summary>Registers the reward rules' link on <paramref name="world"/>.</summary>
    public static void Register(World world, IRewardLink rewards) => world.AddService(rewards);

    /// <summary>The level flow's link of the current world (the HUD's defaults without one).</summary>
    public static IGameFlowLink Flow => World.CurrentOrNull?.GetService<IGameFlowLink>() ?? Standalone;

    /// <summary>The reward rules' link of the current world (the HUD's defaults without one).</summary>
    public static IRewardLink Rewards => World.CurrentOrNull?.GetService<IRewardLink>() ?? Standalone;

    private static StandaloneUiLinks Standalone => WorldScoped.Get<StandaloneUiLinks>();

    /// <summary>The shared input cool-down in seconds; clicks are ignored while it is above 0.</summary>
    public static float Interval => Flow.Interval;

    /// <summary>True while any UI animation runs; setting true adds one to the count, false takes one away (never below 0).</summary>
    public static bool IsPlayAnction
    {
        get => Flow.IsPlayAnction;
        set => Flow.IsPlayAnction = value;
    }

    /// <summary>Plays a one-shot sound effect by its name under "Audio/".</summary>
    public static void PlayEffect(string name) => Flow.PlayEffect(name);

    /// <summary>The device's notch height in screen units (0 without a notch).</summary>
    public static int NotchHeight => ServicesSdk.Instance.NotchHeight;

    /// <summary>The localised text of a key; the key itself (the English text) while the message table is empty.</summary>
    public static string Localize(string key) => Localization.GetValue(key);

    // ---------------- level flow ----------------

    /// <summary>True once the current level is won.</summary>
    public static bool IsWin() => Flow.IsWin;
    /// <summary>Returns the board to its pools and starts the same level again.</summary>
    public static void Replay() => Flow.Replay();
    /// <summary>Paints every floor tile of the board (the skip reward), which starts the victory.</summary>
    public static void PaintAllTiles() => Flow.PaintAllTiles();
    /// <summary>The HUD registers itself with the game manager here.</summary>
    public static void RegisterHud(Core.ILevelHud hud) => Flow.RegisterHud(hud);

    // ---------------- reward rules ----------------

    /// <summary>Whether the reward layer is open.</summary>
    public static bool WzIsOpen() => Rewards.WzIsOpen;
    /// <summary>The diamond text of a balance.</summary>
    public static string GetDiamondStr(double value) => Rewards.GetDiamondStr(value);
    /// <summary>Shows <paramref name="prefix"/> and the diamond text of a balance on a label without making a string.</summary>
    public static void ShowDiamonds(Engine.Ui.Label label, double value, string? prefix = null) => Rewards.ShowDiamonds(label, value, prefix);
    /// <summary>Refreshes every diamond counter on screen.</summary>
    public static void RefreshAllDiamondStr() => Rewards.RefreshAllDiamondStr();
}
