/*
 * Builds the skin rules pop-up: Build gets a shell, adds the text and close button to its panel,
 * then attaches UISkinRules56u and gives it the label.
 */
using System.Numerics;
using CanTumble.Ui;
using CanTumble.Ui.Screens;
using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Templates;

/// <summary>The skin rules card: four lines of text under a title ribbon.</summary>
internal static class SkinRulesTemplate
{
    private static readonly Vector2 PanelSize = new(620, 640);

    public static Node Build(World w)
    {
        var shell = ScreensBuild.Popup(w, "UISkinRules", PanelSize, -20, "RULES", 300);
        var (root, mask, panel, title) = shell;
        // The 540 width leaves 40 units on either side of the 620 panel.
        var text = ScreensBuild.Body(panel, "contentText", UISkinRules56u.RulesKey, new Vector2(540, 460), new Vector2(0, -30), 30, TextAnchor.UpperLeft);
        ScreensBuild.CloseButton(panel, PanelSize);

        var screen = shell.Attach(new UISkinRules56u(), EUITYPE.UISkinRules);
        screen.contentText = text;
        return root;
    }
}
