using CanTumble.Core;
using CanTumble.Economy;
using CanTumble.Ui;
using Game.Tests.Economy;
using Game.Tests.Screens;

namespace Game.Tests.Skins;

/// <summary>
/// The real game booted headless and entered, with the default three games chosen, the reward rules' clock
/// following the virtual clock from a fixed morning, and scripted piece draws. Put back on dispose.
/// </summary>
internal sealed class SkinsGame : IDisposable
{
    public readonly ScreensGame Game;
    public readonly ScriptedRandom Random = new();
    public readonly DateTime Start = new(2026, 3, 10, 9, 0, 0);
    /// <summary>Extra time added to the clock, for jumps without stepping frames.</summary>
    public TimeSpan Skip;
    /// <summary>Deletes a data folder the test made itself on dispose.</summary>
    public bool OwnDir;


    public SkinsGame(string? dir = null, Action? beforeEntry = null, params string[] args)
    {
        Game = new ScreensGame(dir, args);
        EconomyContext.Now = () => Start + Skip + TimeSpan.FromSeconds(Game.Host.World.Clock.Time);
        EconomyContext.Random = Random;
        // Start-up has run after the first frame; the game screens are made at the loading screen's hand-over.
        Game.Host.Step();
        beforeEntry?.Invoke();
        Game.Host.StepUntilEntered();
        Game.Host.StepSeconds(1f);
        WZManage56a.CreatorInitSelect();
    }

    public UIManager Ui => Game.Ui;

    /// <summary>Opens a screen and waits out its entrance.</summary>
    public T Open<T>(EUITYPE type, float wait = 1.5f) where T : UIBase
    {
        Ui.OpenUI(type);
        Game.Host.StepSeconds(wait);
        return Ui.GetCom<T>(type)!;
    }

    public SkinChildData Record(string skin) => WZManage56a.GetSkinData(skin);

    public void Dispose()
    {
        Game.Dispose();
        if (OwnDir) try { Directory.Delete(Game.Dir, true); } catch (IOException) { }
    }
}
