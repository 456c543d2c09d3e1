/*
 * Builds the order pop-up and returns its root. The picture slots, the amount, the time and the
 * activation line are created without content; after Attach the screen component receives
 * references to them, so what they show is decided there and not in this code.
 */
using System.Numerics;
using CanTumble.Ui;
using CanTumble.Ui.Screens;
using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Templates;

/// <summary>The order tip: the game's order icon, the reward and its amount, the first stage's length and the activation line.</summary>
internal static class RedeemOrderTipTemplate
{
    private static readonly Vector2 PanelSize = new(640, 760);

    public static Node Build(World w)
    {
        var shell = ScreensBuild.Popup(w, "UIOrderTip", PanelSize, -20, "Order", 360);
        var (root, mask, panel, title) = shell;

        var gameImg = RedeemBuild.Slot(panel, "gameImg", new Vector2(200), new Vector2(0, 190));
        var row = UiBuild.Picture(panel, "reward", "panel", new Vector2(420, 120), new Vector2(0, 20), sliced: true, color: RedeemBuild.Sky).Node;
        var iconHolder = UiBuild.Rect(row, "iconHolder", new Vector2(96), new Vector2(-110, 0));
        var money = RedeemBuild.Slot(iconHolder, "moneyIcon", new Vector2(96), Vector2.Zero);
        var willGet = UiBuild.Text(row, "willGetText", "", new Vector2(200, 70), new Vector2(60, 2), 50);
        willGet.Color = RedeemBuild.Gold;

        // The caption covers x from -260 to 40 and the time from 40 to 260, so the two meet
        // without overlapping; widening one means moving the other.
        var caption = ScreensBuild.Body(panel, "timeCaption", "Activation time", new Vector2(300, 40), new Vector2(-110, -86), 28, TextAnchor.MiddleLeft);
        var time = ScreensBuild.Body(panel, "orderTime", "", new Vector2(220, 44), new Vector2(150, -86), 36, TextAnchor.MiddleRight);
        var tip = ScreensBuild.Body(panel, "ordetTip", "", new Vector2(560, 90), new Vector2(0, -160), 30);
        tip.Color = Engine.Render.Color4.FromBytes(0xe5, 0x4b, 0x4b);

        var ok = ScreensBuild.CaptionButton(panel, "btnOk", "btn_green", "OK", new Vector2(360, 100), new Vector2(0, -280));
        // It takes the same constant as the pop-up shell, so the button and the panel keep
        // agreeing when the size changes.
        ScreensBuild.CloseButton(panel, PanelSize);

        var screen = shell.Attach(new UIOrderTip56u(), EUITYPE.UIOrderTip);
        screen.doubleBtn = ok;
        screen.moneyIcon = money;
        screen.willGetText = willGet;
        screen.orderTime = time;
        screen.timeCaption = caption;
        screen.ordetTip = tip;
        screen.gameImg = gameImg;
        return root;
    }
}
