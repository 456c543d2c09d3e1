/*
 * Builds the player-ID pop-up as a node tree and returns its root. Build first gets the shell from
 * ScreensBuild.Popup, then fills its panel, and last attaches the screen component and hands it
 * the submit button, the input field and the picture slot.
 */
using System.Numerics;
using CanTumble.Ui;
using CanTumble.Ui.Screens;
using Engine.Render;
using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Templates;

/// <summary>The player-ID card: the game's picture, a line of help, the ID field and the submit button.</summary>
internal static class RedeemEnterIdTemplate
{
    private static readonly Vector2 PanelSize = new(640, 700);

    public static Node Build(World w)
    {
        var shell = ScreensBuild.Popup(w, "UIEnterID", PanelSize, -20, "Player ID", 330);
        var (root, mask, panel, title) = shell;

        var picture = RedeemBuild.Slot(panel, "gameImage", new Vector2(200), new Vector2(0, 150));
        ScreensBuild.Body(panel, "help", "Please enter your Player ID", new Vector2(540, 70), new Vector2(0, -8), 32);

        var box = UiBuild.Picture(panel, "input", "panel", new Vector2(520, 90), new Vector2(0, -110), sliced: true, color: RedeemBuild.Sky).Node;
        // The input field sits on this same node, so the box picture has to take touches for a tap
        // on it to reach the field.
        box.GetComponent<Image>()!.RaycastTarget = true;
        var text = ScreensBuild.Body(box, "Text", "", new Vector2(480, 70), Vector2.Zero, 36, TextAnchor.MiddleLeft);
        // It has the same rectangle, font size and alignment as the typed text, so the hint stands
        // where the first character will appear.
        var placeholder = ScreensBuild.Body(box, "Placeholder", "Player ID", new Vector2(480, 70), Vector2.Zero, 36, TextAnchor.MiddleLeft);
        placeholder.Color = UiBuild.Ink.WithAlpha(0.4f);
        var field = box.AddComponent<InputField>();
        field.TextLabel = text;
        field.Placeholder = placeholder;
        field.CharacterLimit = 32;

        var submit = ScreensBuild.CaptionButton(panel, "btnSubmit", "btn_green", "SUBMIT", new Vector2(360, 100), new Vector2(0, -240));
        ScreensBuild.CloseButton(panel, PanelSize);

        var screen = shell.Attach(new UIEnterID56u(), EUITYPE.UIEnterID);
        screen.doubleBtn = submit;
        screen.input = field;
        screen.gameImage = picture;
        return root;
    }
}
