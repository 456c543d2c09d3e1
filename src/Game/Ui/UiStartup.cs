using CanTumble.DevTools.Previews;
using CanTumble.Templates;
using Engine.Hosting;
using Engine.Resources;
using Engine.Scene;

namespace CanTumble.Ui;

/// <summary>The screens' part of start-up: the UI root and its manager, the flying-reward layer, and entering the game.</summary>
public static class UiStartup
{
    /// <summary>Registers the screen templates and creates the UI root; runs before the scene root's start-up opens screens.</summary>
    public static UIManager CreateRoot(World world, HostOptions? options = null)
    {
        UiGameLink.Register(world, new LevelFlowUiLink(world));
        world.AddService<Core.ILevelScreens>(new UiLevelScreens(world));
        UiTemplates.Register(world.Service<ResourceStore>().Templates);
        var manager = UiRootBuilder.Create(world);
        manager.Node.AddComponent<BackAction>();
        if (options != null && CanTumble.Foundation.GameOptions.Of(world).UiShowcase) manager.Node.AddComponent<UiShowcase>();
        return manager;
    }

    /// <summary>Opens the flying-reward layer, which stays open above every screen for the whole run.</summary>
    public static void OpenEffectLayer() => UIManager.Instance.OpenUI(EUITYPE.UIEffect);
}
