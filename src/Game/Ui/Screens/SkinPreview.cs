using CanTumble.Economy;
using Engine.Hosting;
using Engine.Scene;

namespace CanTumble.Ui.Screens;

/// <summary>
/// "--skin-preview NAME": once the game is entered, opens the named screen of the skin group (UISkinExchange,
/// UIMorePieces, UISkinRules, UIGuide, TestUi), so its look can be judged in the window and in screenshots.
/// </summary>
public sealed class SkinPreview : Component
{
    /// <summary>The command-line switch, followed by the screen identifier.</summary>
    public const string Switch = "--skin-preview";

    /// <summary>The screen to open.</summary>
    public EUITYPE Screen;
    private bool opened;

    /// <summary>Attaches the preview to a new node when the command line asks for it.</summary>
    public static void AttachIfAsked(World world, HostOptions? options)
    {
        if (options == null) return;
        int at = options.Extra.IndexOf(Switch);
        if (at < 0) return;
        string name = at + 1 < options.Extra.Count ? options.Extra[at + 1] : nameof(EUITYPE.UISkinExchange);
        if (!Enum.TryParse(name, out EUITYPE screen)) screen = EUITYPE.UISkinExchange;
        new Node("SkinPreview", world).AddComponent(new SkinPreview { Screen = screen });
    }

    protected override void Update()
    {
        var ui = UIManager.InstanceOrNull;
        if (opened || ui == null || ui.IsVisible(EUITYPE.UILoading) || !ui.IsVisible(EUITYPE.UIGame)) return;
        opened = true;
        World.SetDelay(Open, 1f);
    }

    private void Open()
    {
        var ui = UIManager.Instance;
        // A fresh data folder has no games chosen yet; the preview takes the default three.
        WZManage56a.CreatorInitSelect();
        ui.CloseUI(EUITYPE.UIChooseGame);
        if (Screen == EUITYPE.TestUi)
        {
            // The developer panel lives on the game screen; the preview shows it open whatever the switch says.
            var panel = ui.GetCom<UIGame56u>(EUITYPE.UIGame)?.Node.FindDeep("TestUi");
            panel?.SetActive(true);
            World.SetDelay(() => panel?.GetComponent<TestUi56b>()?.ClickByName("btnTest"), 0.1f);
            return;
        }
        if (Screen == EUITYPE.UIMorePieces)
        {
            string key = MyUIJson.config.SkinExchangeChild.Keys.FirstOrDefault() ?? "";
            ui.OpenUI(EUITYPE.UIMorePieces, new object?[] { key, null });
        }
        else ui.OpenUI(Screen);
        // The guide's preview taps its first target, so the redeem page's steps can be looked at too.
        if (Screen == EUITYPE.UIGuide)
            World.SetDelay(() => ui.GetCom<UIGameTop56u>(EUITYPE.UIGameTop)?.btnZuanSi.GetComponent<Engine.Ui.Button>()?.Click(), 1.5f);
    }
}
