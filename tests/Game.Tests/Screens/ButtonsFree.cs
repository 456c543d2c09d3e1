using CanTumble.Core;
using CanTumble.Ui;
using CanTumble.Ui.Screens;
using Engine.Hosting;

namespace Game.Tests.Screens;

/// <summary>Checks that nothing still blocks the buttons: the animation count is 0 and the HUD's settings button opens its pop-up.</summary>
internal static class ButtonsFree
{
    public static void AssertSettingsOpens(HeadlessHost host)
    {
        Assert.Equal(0, App56a.GameManager.isPlayAnctionCount);
        var hud = UIManager.Instance.GetCom<UIGame56u>(EUITYPE.UIGame)!;
        hud.OnClickNoAnction(hud.Node.FindDeep("btnSet")!);
        Assert.True(host.StepUntil(() => UIManager.Instance.IsVisible(EUITYPE.UISet), 60), "the settings button did nothing");
    }
}
