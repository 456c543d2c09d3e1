using CanTumble.Core;
using CanTumble.Economy;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scene;

namespace CanTumble.Ui.Screens;

/// <summary>
/// "--open-screen NAME" on the command line opens that screen as soon as the game has been entered, so artists and
/// reviewers can look at a screen (the redeem page, the order tip) without playing up to it.
/// </summary>
public sealed class UIWithdrawPreview : Component
{
    /// <summary>Identifier name of the screen to open.</summary>
    public string Screen = "";

    /// <summary>Adds the preview to the world when the command line asks for one.</summary>
    public static void Attach(World world, HostOptions options)
    {
        int i = options.Extra.IndexOf("--open-screen");
        if (i < 0) return;
        if (i + 1 >= options.Extra.Count || !Enum.TryParse<EUITYPE>(options.Extra[i + 1], out _))
        {
            Log.Error("--open-screen takes a screen name, for example UIWithdraw");
            return;
        }
        new Node("ScreenPreview", world).AddComponent<UIWithdrawPreview>().Screen = options.Extra[i + 1];
    }

    protected override void Update()
    {
        var ui = UIManager.InstanceOrNull;
        if (ui == null || ui.IsVisible(EUITYPE.UILoading) || !ui.IsVisible(EUITYPE.UIGame)) return;
        var type = Enum.Parse<EUITYPE>(Screen);
        Log.Info("preview opens " + Screen);
        if (type is EUITYPE.UIEnterID or EUITYPE.UIOrderTip)
        {
            // The order steps need a game: the first chosen one.
            WZManage56a.CreatorInitSelect();
            var game = MyUIJson.config.SkinExchange.GetValueOrDefault(App56a.gameData.arrSelectSkinId[0]);
            ui.OpenUI(type, new object?[] { game, false });
        }
        else ui.OpenUI(type);
        Node.Destroy();
    }
}
