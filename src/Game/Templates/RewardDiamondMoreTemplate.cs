/*
 * Builds the node tree of the UIDiamondMore pop-up inside the shared shell and wires it to its
 * screen component. Build places the level progress and gift box at the top of the card, the
 * diamonds with their celebrations and badge below, then the multiplier strip and the buttons. It
 * makes only the starting layout: nodes that share a place, such as the two spin buttons, are both
 * created, and the references assigned at the end let the screen tell them apart.
 */
using System.Numerics;
using CanTumble.Ui;
using CanTumble.Ui.Screens;
using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Templates;

/// <summary>
/// The diamond lottery card: the way to the next chest level with its gift box, the level's diamonds, the rolling
/// multiplier strip, the badge and celebrations, and the spin buttons.
/// </summary>
internal static class RewardDiamondMoreTemplate
{
    private static readonly Vector2 PanelSize = new(660, 800);
    private const float BadgeScale = 0.72f;

    public static Node Build(World w)
    {
        var shell = ScreensBuild.Popup(w, "UIDiamondMore", PanelSize, -30, "LUCKY SPIN", 380);
        var (root, mask, panel, title) = shell;

        ScreensBuild.Body(panel, "progressText", "Bonus chests every 3 levels", new Vector2(520, 44), new Vector2(-20, 320), 28);
        // The bar is 460 wide about x -40, so it runs from -270 to 190 and ends just left of the
        // gift box's centre at 230.
        var progress = UiBuild.Bar(panel, "progress", "fill", new Vector2(460, 44), new Vector2(-40, 270), 16);
        var giftBox = RewardBuild.GiftBox(panel, "giftBox", new Vector2(230, 278), 90);

        // Made before the diamond icon and the amount, because later siblings draw on top and the
        // celebrations belong behind both. The list order becomes the order in arrSpin.
        var spins = new List<Engine.Animation.AnimationPlayer>
        {
            RewardBuild.Celebration(panel, "spin0", "15", new Vector2(0, 140), 360, 6),
            RewardBuild.Celebration(panel, "spin1", "28", new Vector2(0, 140), 460, 8),
            RewardBuild.Celebration(panel, "spin2", "40", new Vector2(0, 140), 560, 12),
        };
        var diamond = UiBuild.Picture(panel, "zuanShiIcon", "diamond", new Vector2(120), new Vector2(-110, 140)).Node;
        var amount = RewardBuild.Amount(panel, "willGet", new Vector2(300, 100), new Vector2(70, 140), 76, TextAnchor.MiddleLeft);

        var strip = RewardBuild.Strip(panel, new Vector2(0, -30));
        var one = ScreensBuild.Body(panel, "oneNode", "So close! Better luck next level.", new Vector2(560, 44), new Vector2(0, -135), 28).Node;
        // The badge takes its picture's own size; its holder shrinks it to sit inside the card's right edge,
        // below the gift box and right of the amount.
        var badgeHolder = UiBuild.Rect(panel, "fanBeiHolder", new Vector2(200), new Vector2(235, 140));
        // For a picture 200 wide, 200 x 0.72 = 144, so the badge spans x 163 to 307, inside the
        // card's half width of 330.
        badgeHolder.LocalScale = new System.Numerics.Vector3(BadgeScale);
        var badge = UiBuild.Picture(badgeHolder, "fanBei", "chouJiang/x2", new Vector2(200), Vector2.Zero);

        var buttons = UiBuild.Rect(panel, "btns", new Vector2(400, 110), new Vector2(0, -230));
        var free = ScreensBuild.CaptionButton(buttons, "btnMore", "btn_green", "Free Spin", new Vector2(400, 110), Vector2.Zero);
        // Takes the same rect as the free button. CaptionButton would centre the caption, so the
        // parts are placed by hand: the icon spans x -165 to -95 and the caption box -90 to 150.
        var ad = UiBuild.Button(buttons, "btnAdMore", "btn_green", new Vector2(400, 110), Vector2.Zero, sliced: true);
        UiBuild.Picture(ad, "icon", "icon_video", new Vector2(70), new Vector2(-130, 4));
        UiBuild.Text(ad, "Text", "Spin", new Vector2(240, 100), new Vector2(30, 6), 44);
        var noThanks = ScreensBuild.TextLink(panel, "btnNoThanks", "No, thanks", new Vector2(300, 60), new Vector2(0, -340), 34);

        var screen = shell.Attach(new UIDiamondMore56u(), EUITYPE.UIDiamondMore);
        // This is the holder of both spin buttons, not one of them.
        screen.doubleBtn = buttons;
        screen.nothanksBtn = noThanks;
        screen.progressImg = progress;
        screen.giftBox = giftBox;
        screen.arrSpin.AddRange(spins);
        screen.zuanShiNode = diamond;
        screen.willGetText = amount;
        screen.rollBar = strip;
        screen.oneNode = one;
        screen.fanBeiImg = badge;
        screen.chouJiangBtnFree = free;
        screen.chouJiangBtn = ad;
        screen.closeBtn = noThanks;
        return root;
    }
}
