using Engine.Scene;

namespace CanTumble.Ui;

/// <summary>The screens' part of start-up: the UI root and its manager, the flying-reward layer, and entering the game.</summary>
public static class UiStartup
{
    /// <summary>Registers the links of the level flow and the reward rules and creates the UI root; runs before the scene root's start-up opens screens.</summary>
    public static UIManager CreateRoot(World world)
    {
        UiGameLink.Register(world, new LevelFlowUiLink(world));
        UiGameLink.Register(world, new RewardUiLink());
        world.AddService<Core.ILevelScreens>(new UiLevelScreens(world));
        var manager = UiRootBuilder.Create(world);
        manager.Node.AddComponent<BackAction>();
        return manager;
    }

    /// <summary>Opens the flying-reward layer, which stays open above every screen for the whole run.</summary>
    public static void OpenEffectLayer() => UIManager.Instance.OpenUI(EUITYPE.UIEffect);
}
