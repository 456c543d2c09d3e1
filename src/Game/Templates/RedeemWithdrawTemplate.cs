/*
 * Builds the full redeem screen and returns its root. Build lays a stretched backdrop and a
 * content layer, then the banner, one page, one tab and the top strip, and finally adds the
 * UIWithdraw56u component and fills in its references. The page and the tab are reached through
 * pageParent and btnParent, since their own nodes are not kept. Both carry a RedeemCopy with their
 * builder, so more of them can be made.
 */
using System.Numerics;
using CanTumble.Ui;
using CanTumble.Ui.Screens;
using Engine.Render;
using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Templates;

/// <summary>The redeem screen: the top strip with the balances, the game tabs, the selected game's banner and the pages.</summary>
internal static class RedeemWithdrawTemplate
{
    private static readonly Vector2 TabSize = new(200, 90);

    public static Node Build(World w)
    {
        var root = UiBuild.Screen(w, "UIWithdraw");
        var bg = UiBuild.Picture(root, "bg", "white", Vector2.Zero, Vector2.Zero, color: Color4.FromBytes(0xe6, 0xf4, 0xff));
        bg.Node.Rect().Stretch();
        // The backdrop covers the whole screen and takes touches, so a tap beside the controls
        // does not go through to what lies behind.
        bg.RaycastTarget = true;
        var content = UiBuild.Rect(root, "content", Vector2.Zero, Vector2.Zero);
        content.Rect().Stretch();

        var gameBg = RedeemBuild.Slot(content, "gameBg", new Vector2(690, 330), new Vector2(0, 290));
        // The banner's dark strip along its bottom carries the game's name, clear of the emblem on the right.
        var gameTitle = UiBuild.Text(gameBg.Node, "gameTitle", "", new Vector2(420, 64), new Vector2(-75, -105), 40, TextAnchor.MiddleLeft);
        // The content is stacked by hand: the strip covers y from 662 to 558, the tabs 556 to 460,
        // the banner 455 to 125 and the pages 123 to -667. A height changed in one place has to be
        // balanced in the others.
        var pageParent = UiBuild.Rect(content, "pageParent", new Vector2(750, 790), new Vector2(0, -272));
        RedeemPageTemplate.Build(pageParent);

        var guide1 = UiBuild.Rect(content, "guidTarget1", new Vector2(720, 96), new Vector2(0, 508));
        var btnParent = UiBuild.Rect(guide1, "btnParent", new Vector2(720, 96), Vector2.Zero);
        Tab(btnParent);

        var top = UiBuild.Picture(content, "topNode", "btn_blue", new Vector2(740, 104), new Vector2(0, 610), sliced: true).Node;
        var back = UiBuild.Button(top, "btnBack", "round_orange", new Vector2(80), new Vector2(-318, 4), icon: "Redeem/icon_back", iconSize: 56);
        var (_, coins) = Counter(top, "coin", new Vector2(-120, 4));
        var (_, diamonds) = Counter(top, "diamond", new Vector2(130, 4));
        var help = UiBuild.Button(top, "btnShuoMing", "round_green", new Vector2(80), new Vector2(318, 4));
        UiBuild.Text(help, "Text", "?", new Vector2(70), new Vector2(0, 4), 50);

        // The initializer runs before AddComponent, so these settings are in place when the
        // component joins the node; the node references follow afterwards.
        var screen = root.AddComponent(new UIWithdraw56u
        {
            UIType = EUITYPE.UIWithdraw, UILevelType = EUILEVELTYPE.Main, UIOutType = EUIOUTTYPE.Destroy, SiblingIndex = 3,
        });
        screen.content = content;
        screen.jinBi = coins;
        screen.zuanShi = diamonds;
        screen.gameBg = gameBg;
        screen.gameTitle = gameTitle;
        screen.btnParent = btnParent;
        screen.pageParent = pageParent;
        screen.topNode = top;
        screen.guidTarget1 = guide1;
        screen.guidTarget5 = back;
        return root;
    }

    // The tab template: a button whose first child is the plain look and second child the selected look.
    private static Node Tab(Node parent)
    {
        var tab = UiBuild.Rect(parent, "btnGameOne", TabSize, Vector2.Zero);
        var hit = tab.AddComponent<Image>();
        // Fully transparent: the image is there only to give the button a touch area of the whole
        // tab, larger than the 180 × 84 looks.
        hit.Color = new Color4(1, 1, 1, 0);
        tab.AddComponent<Button>();
        // Both looks share one place and neither is switched off here, so the code that selects a
        // tab has to show one and hide the other.
        RedeemBuild.Slot(tab, "off", new Vector2(180, 84), Vector2.Zero);
        RedeemBuild.Slot(tab, "on", new Vector2(180, 84), Vector2.Zero);
        tab.AddComponent<RedeemCopy>().Build = Tab;
        return tab;
    }

    /// <summary>
    /// The icon name serves twice, as the picture and as the start of the pill's node name, so the
    /// two counters get different names.
    /// </summary>
    private static (Node node, Label text) Counter(Node parent, string icon, Vector2 pos)
    {
        var pill = UiBuild.Picture(parent, icon + "Pill", "pill", new Vector2(230, 64), pos, sliced: true).Node;
        UiBuild.Picture(pill, "icon", icon, new Vector2(70), new Vector2(-96, 2));
        var text = UiBuild.Text(pill, "Text", "0", new Vector2(160, 60), new Vector2(18, 2), 36);
        return (pill, text);
    }
}
