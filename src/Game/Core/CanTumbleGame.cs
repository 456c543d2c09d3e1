using System.Numerics;
using CanTumble.Board;
using CanTumble.DevTools.AutoPlay;
using CanTumble.DevTools.Previews;
using CanTumble.Templates;
using CanTumble.Ui;
using Engine.Hosting;
using Engine.Logging;
using Engine.Resources;
using Engine.Scene;

namespace CanTumble.Core;

/// <summary>The game as a host runs it: builds the only scene into the world.</summary>
public sealed class CanTumbleGame : IGame
{
    /// <summary>The scene root behaviour of the last boot.</summary>
    public BaseScene56a? Scene { get; private set; }

    /// <summary>False boots without the work done ahead (every file read and parsed in the boot itself).</summary>
    public bool PrepareAhead { get; init; } = true;

    private BootPrefetch? ahead;

    /// <inheritdoc/>
    public void Prepare(GameHost host)
    {
        if (PrepareAhead) ahead = BootPrefetch.Start(host);
    }

    public void Boot(World world, HostOptions options)
    {
        Log.Info("Can Tumble booted");
        ahead?.HandOver(world.Service<ResourceStore>());
        ahead = null;
        BoardTemplates.Register(world.Service<ResourceStore>());
        CrashSave.Watch();
        StartupTimes.Mark("boot: board templates");

        // The screen manager exists before the scene root's start-up opens the first screens.
        UiTemplates.Register(world.Service<ResourceStore>().Templates);
        var screens = UiStartup.CreateRoot(world);
        if (Foundation.GameOptions.Of(world).UiShowcase) screens.Node.AddComponent<CanTumble.DevTools.Previews.UiShowcase>();
        // The reward rules open, close and refresh their screens through the screen manager.
        Economy.EconomyContext.Screens = new CanTumble.Ui.Screens.GameEconomyScreens();
        StartupTimes.Mark("boot: UI templates, screen root");
        ScreensTemplates.Register(world.Service<ResourceStore>().Templates);
        RewardTemplates.Register(world.Service<ResourceStore>().Templates);
        RedeemTemplates.Register(world.Service<ResourceStore>().Templates);
        SkinTemplates.Register(world, options);
        StartupTimes.Mark("boot: screen, reward, redeem, skin templates");
        // The services facade starts next (SDK, opening-ad preload), so the start-up below can already ask it.
        new Node("Client", world).AddComponent<CanTumble.Services.Client>();
        StartupTimes.Mark("boot: services client");
        // The scene root runs the start-up (managers, saved record) as it is created; the board comes after it.
        var root = new Node("BaseScene", world);
        Scene = root.AddComponent<BaseScene56a>();
        StartupTimes.Mark("boot: scene root (managers, saved record)");
        // The loading screen hands over to the game (HUD, top bar, first level) once the bar is full.
        UIManager.Instance.OpenUI(EUITYPE.UILoading);
        UiStartup.OpenEffectLayer();
        StartupTimes.Mark("boot: loading screen opened");
        var board = BoardScene.Build(world);
        ShiPeiScene.Attach(world, board.Camera, options);
        StartupTimes.Mark("boot: board scene");
        if (CanTumble.Foundation.GameOptions.Of(world).Autoplay)
        {
            board.Board.Node.AddComponent<AutoPlayer>();
            // The solver owns the finger; the real mouse over the window would cancel its swipes every frame.
            if (world.GetService<GameHost>() is DesktopHost desktop) desktop.FeedsPointer = false;
        }
        RewardAutoPlayer.AttachIfAutoplay(world, options);
        // The monkey may choose the screen the run starts on, so it comes before the preview.
        CanTumble.DevTools.Monkey.MonkeyPlayer.Attach(world);
        ScreenPreview.Attach(world, options);
    }
}
