using CanTumble.Core;
using CanTumble.Templates;
using CanTumble.Ui;
using CanTumble.Ui.Screens;

namespace Game.Tests.Ui;

/// <summary>A UI test world with the real HUD, top bar, transition and effect templates and a fresh saved record.</summary>
internal sealed class HudTestWorld
{
    public readonly UiTestWorld T = new();
    public readonly ScriptedFlowLink Flow = new();
    public List<string> Sounds => Flow.Sounds;
    public GameData Data => App56a.gameData;

    public HudTestWorld()
    {
        App56a.gameData = new GameData();
        UiTemplates.Register(T.Resources.Templates);
        UiGameLink.Register(T.World, Flow);
    }

    public UIManager M => T.Manager;
    public UIGame56u Hud => M.GetCom<UIGame56u>(EUITYPE.UIGame)!;
    public UIGameTop56u Top => M.GetCom<UIGameTop56u>(EUITYPE.UIGameTop)!;
    public UIEffect56u Effect => M.GetCom<UIEffect56u>(EUITYPE.UIEffect)!;

    /// <summary>Opens the effect layer, the HUD and the top bar as start-up does.</summary>
    public HudTestWorld OpenAll()
    {
        M.OpenUI(EUITYPE.UIEffect);
        M.OpenUI(EUITYPE.UIGame);
        M.OpenUI(EUITYPE.UIGameTop);
        return this;
    }
}
