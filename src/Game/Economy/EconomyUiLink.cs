using CanTumble.Ui;
using Engine.Scene;

namespace CanTumble.Economy;

/// <summary>Hands the reward rules to the UI framework, so the HUD and the flying rewards use them.</summary>
public sealed class EconomyUiLink : IRewardLink
{
    /// <summary>Registers the rules' link on <paramref name="world"/> (the current world when null).</summary>
    public static void Connect(World? world = null)
    {
        world ??= World.CurrentOrNull;
        if (world != null && world.GetService<IRewardLink>() is not EconomyUiLink) UiGameLink.Register(world, new EconomyUiLink());
    }

    public bool WzIsOpen => WZManage56a.wzIsOpen;
    public string GetDiamondStr(double value) => WZManage56a.GetDiamondStr(value);
    public void RefreshAllDiamondStr() => WZManage56a.RefreshAllDiamondStr();
}
