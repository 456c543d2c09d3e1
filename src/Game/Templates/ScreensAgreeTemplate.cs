/*
 * Builds the UIAgree pop-up from the shared shell, a body text and two caption buttons, and makes
 * no close button, so agreeing and quitting are the choices the card offers.
 */
using System.Numerics;
using CanTumble.Ui;
using CanTumble.Ui.Screens;
using Engine.Scene;

namespace CanTumble.Templates;

/// <summary>The consent dialog: a card asking for consent, with agree and quit buttons.</summary>
internal static class ScreensAgreeTemplate
{
    private static readonly Vector2 PanelSize = new(640, 600);

    public static Node Build(World w)
    {
        // The card is 600 tall about -20, which puts its top edge at 280, exactly where the ribbon
        // is centred.
        var shell = ScreensBuild.Popup(w, "UIAgree", PanelSize, -20, "Before you play", 280);
        var (root, mask, panel, title) = shell;
        ScreensBuild.Body(panel, "Text",
            "To play Can Tumble you need to agree to our Privacy Policy and Terms of Use. Without your agreement the game will close.",
            new Vector2(540, 260), new Vector2(0, 60), 32);
        var yes = ScreensBuild.CaptionButton(panel, "btnYes", "btn_green", "Agree", new Vector2(400, 104), new Vector2(0, -140));
        var no = ScreensBuild.CaptionButton(panel, "btnNo", "btn_orange", "Quit", new Vector2(260, 84), new Vector2(0, -250));

        var screen = shell.Attach(new UIAgree56(), EUITYPE.UIAgree, EUILEVELTYPE.Tip);
        screen.doubleBtn = yes;
        screen.nothanksBtn = no;
        return root;
    }
}
