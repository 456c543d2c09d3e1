/*
 * Builds the settings pop-up as a node tree and returns its root; ScreensTemplates registers Build
 * under "UIPrefabs/UISet". Build takes a shell from ScreensBuild.Popup, fills its panel with three
 * Row switches, the buttons and the links, then attaches UISet56u and hands it the switch nodes.
 * Only the switches are passed by reference; the other controls are identified by node name.
 */
using System.Numerics;
using CanTumble.Ui;
using CanTumble.Ui.Screens;
using Engine.Render;
using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Templates;

/// <summary>The settings card: three switch rows (sound, music, vibration), the contact button and the two policy links.</summary>
internal static class ScreensSetTemplate
{
    /// <summary>
    /// Shared by the shell and the close button, so both work from the same board size.
    /// </summary>
    private static readonly Vector2 PanelSize = new(640, 800);

    public static Node Build(World w)
    {
        var shell = ScreensBuild.Popup(w, "UISet", PanelSize, -20, "SETTINGS", 380);
        var (root, mask, panel, title) = shell;

        var sound = Row(panel, "btnSound", "Screens/icon_sound", "round_blue", "Sound", 210);
        var music = Row(panel, "btnMusick", "Screens/icon_music", "round_purple", "Music", 70);
        var vibrate = Row(panel, "btnZD", "Screens/icon_vibrate", "round_green", "Vibration", -70);

        ScreensBuild.CaptionButton(panel, "btnContact", "btn_blue", "Contact Us", new Vector2(420, 100), new Vector2(0, -200));
        ScreensBuild.TextLink(panel, "btnPrivacy", "Privacy Policy", new Vector2(260, 56), new Vector2(-140, -310), 28);
        ScreensBuild.TextLink(panel, "btnTerm", "Terms of Use", new Vector2(260, 56), new Vector2(140, -310), 28);
        ScreensBuild.CloseButton(panel, PanelSize);

        var screen = shell.Attach(new UISet56u(), EUITYPE.UISet);
        screen.soundBtn = sound;
        screen.musicBtn = music;
        screen.zdBtn = vibrate;
        return root;
    }

    // Icon, caption and the switch; the switch's child 0 shows "on", child 1 "off".
    private static Node Row(Node panel, string name, string icon, string round, string caption, float y)
    {
        // Picture prepends "UIRes/", so the round is named without a folder while the icon carries
        // "Screens/".
        UiBuild.Picture(panel, name + "Icon", round, new Vector2(96), new Vector2(-210, y));
        UiBuild.Picture(panel, name + "Glyph", icon, new Vector2(64), new Vector2(-210, y + 4));
        ScreensBuild.Body(panel, name + "Caption", caption, new Vector2(240, 80), new Vector2(-20, y), 40, TextAnchor.MiddleLeft);
        // Horizontally the row fits the 640 panel: the caption spans -140 to 100 and the switch
        // 120 to 260.
        var sw = UiBuild.Rect(panel, name, new Vector2(140, 80), new Vector2(190, y));
        var hit = sw.AddComponent<Image>();
        hit.Color = new Color4(1, 1, 1, 0);
        sw.AddComponent<Button>();
        // Creation order sets the child indexes, so "on" must stay before "off".
        UiBuild.Picture(sw, "on", "Screens/switch_on", new Vector2(128, 72), Vector2.Zero);
        UiBuild.Picture(sw, "off", "Screens/switch_off", new Vector2(128, 72), Vector2.Zero);
        return sw;
    }
}
