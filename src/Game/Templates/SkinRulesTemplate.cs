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
        var root = UiBuild.Screen(w, "UISkinRules");
        var mask = ScreensBuild.Mask(root);
        var panel = ScreensBuild.Panel(root, PanelSize, new Vector2(0, -20));
        var title = ScreensBuild.Title(root, "RULES", 300);
        var text = ScreensBuild.Body(panel, "contentText", UISkinRules56u.RulesKey, new Vector2(540, 460), new Vector2(0, -30), 30, TextAnchor.UpperLeft);
        ScreensBuild.CloseButton(panel, PanelSize);

        var screen = root.AddComponent(new UISkinRules56u
        {
            UIType = EUITYPE.UISkinRules, UILevelType = EUILEVELTYPE.Middle, UIOutType = EUIOUTTYPE.Destroy, SiblingIndex = 1,
        });
        screen.mask = mask;
        screen.content = panel;
        screen.title = title;
        screen.contentText = text;
        return root;
    }
}
