using System.Numerics;
using CanTumble.Ui;
using CanTumble.Ui.Screens;
using Engine.Render;
using Engine.Scene;

namespace CanTumble.Templates;

/// <summary>The welcome gift card: a big diamond in a burst of light, the amount, a line about redeeming, and the claim button.</summary>
internal static class RewardDiamondTemplate
{
    private static readonly Vector2 PanelSize = new(620, 660);

    public static Node Build(World w)
    {
        var shell = ScreensBuild.Popup(w, "UIDiamond", PanelSize, -20, "WELCOME GIFT", 320, 480);
        var (root, mask, panel, title) = shell;
        UiBuild.Picture(panel, "rays", "Rewards/rays", new Vector2(460), new Vector2(0, 90), color: Color4.White.WithAlpha(0.7f));
        var icon = UiBuild.Picture(panel, "zuanShiIcon", "diamond", new Vector2(200), new Vector2(0, 90)).Node;
        var amount = RewardBuild.Amount(panel, "zuanShi", new Vector2(400, 90), new Vector2(0, -50), 72);
        ScreensBuild.Body(panel, "tip", "Collect diamonds to redeem rewards in your favourite games!", new Vector2(520, 90), new Vector2(0, -135), 30);
        var claim = ScreensBuild.CaptionButton(panel, "btnClaim", "btn_green", "Claim", new Vector2(360, 110), new Vector2(0, -245));

        // Drawn above the pop-up that opened it (the bonus chests, the game choice).
        var screen = shell.Attach(new UIDiamond56u(), EUITYPE.UIDiamond, siblingIndex: 10);
        screen.nothanksBtn = claim;
        screen.zuanShiText = amount;
        screen.zuanShiIcon = icon;
        return root;
    }
}
