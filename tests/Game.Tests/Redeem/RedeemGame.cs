using System.Numerics;
using CanTumble.Core;
using CanTumble.Economy;
using CanTumble.Ui;
using Engine.Hosting;
using Engine.Scene;
using Game.Tests.Screens;

namespace Game.Tests.Redeem;

/// <summary>The real game booted headless in its own data folder, for the redeem screens and the game choice.</summary>
internal sealed class RedeemGame : IDisposable
{
    private readonly ScreensGame game;

    /// <summary>Boots a fresh player (or the one saved in <paramref name="dir"/>) and steps through the loading screen.</summary>
    public RedeemGame(string? dir = null)
    {
        game = new ScreensGame(dir);
        Host.World.RethrowErrors = true;
        Host.StepUntilEntered(keepGameChoice: true);
    }

    public HeadlessHost Host => game.Host;
    public string Dir => game.Dir;
    public UIManager Ui => UIManager.Instance;
    public GameData Data => App56a.gameData;

    /// <summary>Clicks a node's centre and lets the press animation run out.</summary>
    public void Click(Node n) => game.Click(n);

    /// <summary>Clicks the node at <paramref name="path"/> below <paramref name="root"/>.</summary>
    public void Click(Node root, string path) => Click(root.Find(path) ?? root.FindDeep(path) ?? throw new InvalidOperationException(path + " not found under " + root.Name));

    /// <summary>Canvas centre of a node.</summary>
    public static Vector2 Centre(Node n) => ScreensGame.Centre(n);

    /// <summary>Gives the player three chosen games (1, 2, 3) so the redeem screen has its pages, and closes the choice if it is up.</summary>
    public void ChooseDefaultGames(params int[] ids)
    {
        Data.arrSelectSkinId.Clear();
        Data.arrSelectSkinId.AddRange(ids.Length > 0 ? ids : new[] { 1, 2, 3 });
        Ui.CloseUI(EUITYPE.UIChooseGame);
        Host.StepSeconds(0.5f);
    }

    /// <summary>Opens a screen with parameters and waits until its opening lets buttons act.</summary>
    public T Open<T>(EUITYPE type, params object?[] args) where T : UIBase
    {
        if (args.Length > 0) Ui.OpenUI(type, args); else Ui.OpenUI(type);
        Host.StepSeconds(2.5f);
        return Ui.GetCom<T>(type) ?? throw new InvalidOperationException(type + " did not open");
    }

    public void Dispose()
    {
        game.Dispose();
        EconomyContext.Now = () => DateTime.Now;
    }
}
