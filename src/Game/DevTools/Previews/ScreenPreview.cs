using CanTumble.Core;
using CanTumble.Economy;
using CanTumble.Foundation;
using CanTumble.Ui;
using CanTumble.Ui.Screens;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scene;
using Engine.Ui;

namespace CanTumble.DevTools.Previews;

/// <summary>
/// "--open-screen NAME[+button...]": once the game is entered, opens the screen NAME (any identifier: the redeem
/// page, a reward screen, a skin pop-up, the guide, TestUi for the developer panel) and presses the named buttons
/// 2.5 s apart, so artists and reviewers can look at a screen and its moments without playing up to them.
/// </summary>
public sealed class ScreenPreview : Component
{
    /// <summary>The command-line switch.</summary>
    public const string Switch = GameOptions.OpenScreenOption;
    /// <summary>Seconds between the screen opening and each press.</summary>
    public const float PressGap = 2.5f;

    /// <summary>The screen to open.</summary>
    public EUITYPE Screen;
    /// <summary>Identifiers kept in the list that have no screen of their own (opening one only logs a missing template).</summary>
    public static readonly IReadOnlyList<EUITYPE> WithoutScreen = new[] { EUITYPE.UIResult, EUITYPE.UIMain };

    /// <summary>Names of the buttons to press, in order.</summary>
    public string[] Presses = Array.Empty<string>();
    private bool opened;

    /// <summary>Adds the preview to the world when the command line asks for one.</summary>
    public static void Attach(World world, HostOptions options)
    {
        var asked = GameOptions.Of(world).OpenScreen;
        if (asked == null) return;
        var preview = Parse(asked, out string? problem);
        if (preview == null)
        {
            Log.Error(problem!);
            return;
        }
        new Node("ScreenPreview", world).AddComponent(preview);
    }

    /// <summary>
    /// Reads "NAME[+BUTTON...]" (NAME an identifier of the screens, matched exactly); null with the reason in
    /// <paramref name="problem"/> when it names no screen.
    /// </summary>
    public static ScreenPreview? Parse(string value, out string? problem)
    {
        var parts = value.Split('+', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // Enum.TryParse would also take numbers and any letter case; only a name as the screens spell it is a screen.
        if (parts.Length > 0 && Enum.GetNames<EUITYPE>().Contains(parts[0], StringComparer.Ordinal)
            && !WithoutScreen.Contains(Enum.Parse<EUITYPE>(parts[0])))
        {
            problem = null;
            return new ScreenPreview { Screen = Enum.Parse<EUITYPE>(parts[0]), Presses = parts[1..] };
        }
        problem = Switch + " takes a screen name and optional buttons, for example UIWithdraw or UIBonus+btnOpen"
            + (parts.Length == 0 ? "" : "; there is no screen " + parts[0]);
        return null;
    }

    protected override void Update()
    {
        var ui = UIManager.InstanceOrNull;
        if (opened || ui == null || ui.IsVisible(EUITYPE.UILoading) || !ui.IsVisible(EUITYPE.UIGame)) return;
        opened = true;
        World.SetDelay(() => Open(ui), 0.5f);
    }

    private void Open(UIManager ui)
    {
        Log.Info("preview opens " + Screen);
        // A fresh data folder has no games chosen yet: the preview takes the default three, and the first launch's
        // game choice, which would cover the screen, is put away unless it is the one asked for.
        WZManage56a.CreatorInitSelect();
        if (Screen != EUITYPE.UIChooseGame) ui.CloseUI(EUITYPE.UIChooseGame);
        OpenWithSampleArguments(ui, Screen);
        for (int k = 0; k < Presses.Length; k++)
        {
            string name = Presses[k];
            World.SetDelay(() => Press(ui, name), PressGap * (k + 1));
        }
    }

    /// <summary>
    /// Opens <paramref name="screen"/> with the arguments its opener would give it (a chosen game, a skin, a
    /// continuation); the developer panel is shown on the game screen.
    /// </summary>
    public static void OpenWithSampleArguments(UIManager ui, EUITYPE screen)
    {
        switch (screen)
        {
            case EUITYPE.TestUi:
                // The developer panel lives on the game screen; the preview shows it open whatever the switch says.
                var panel = ui.GetCom<UIGame56u>(EUITYPE.UIGame)?.Node.FindDeep("TestUi");
                panel?.SetActive(true);
                ui.World.SetDelay(() => panel?.GetComponent<TestUi56b>()?.ClickByName("btnTest"), 0.1f);
                break;
            case EUITYPE.UIEnterID or EUITYPE.UIOrderTip:
                // The order steps need a game: the first chosen one.
                var game = MyUIJson.config.SkinExchange.GetValueOrDefault(App56a.gameData.arrSelectSkinId[0]);
                ui.OpenUI(screen, new object?[] { game, false });
                break;
            case EUITYPE.UIMorePieces:
                ui.OpenUI(screen, new object?[] { MyUIJson.config.SkinExchangeChild.Keys.FirstOrDefault() ?? "", null });
                break;
            default:
                // The reward screens take the continuation the level end would give them.
                ui.OpenUI(screen, new object?[] { (Action)(() => Log.Info("preview: " + screen + " handed on")) });
                break;
        }
    }

    // Pressed like a finger would (gates and press animation): on the asked screen first, else on any screen showing it.
    private void Press(UIManager ui, string name)
    {
        foreach (var type in Enum.GetValues<EUITYPE>().OrderBy(t => t == Screen ? 0 : 1))
        {
            var s = ui.GetCom<UIBase>(type);
            if (s == null || !ui.IsVisible(type)) continue;
            if (CanTumble.DevTools.AutoPlay.RewardAutoPlayer.FindLive(s.Node, name)?.GetComponent<Button>() is not { } button) continue;
            button.Click();
            return;
        }
        Log.Warning(Switch + ": no button " + name + " to press now");
    }
}
