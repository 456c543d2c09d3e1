using CanTumble.Ui;
using CanTumble.Ui.Screens;
using Engine.Scene;

namespace CanTumble.Templates;

/// <summary>The HUD: level caption at the top, settings and replay buttons, the skip button and the swipe hint.</summary>
internal static class UiGameTemplate
{
    public static Node Build(World w)
    {
        var root = new Node("UIGame", w);
        var top = UiTemplates.Child(root, "topNode", 0, 560);
        var caption = UiTemplates.Child(top, "level", 0, -20).AddComponent<UiCaption>();
        UiTemplates.Child(top, "btnSet", -300, -20);
        UiTemplates.Child(top, "btnReplay", 300, -20);
        var skip = UiTemplates.Child(root, "btnSkip", 270, -420);
        var guide = UiTemplates.Child(root, "guide", 0, -300);
        var hud = root.AddComponent(new UIGame56u
        {
            UIType = EUITYPE.UIGame, UILevelType = EUILEVELTYPE.Main, UIOutType = EUIOUTTYPE.Hide, SiblingIndex = 1,
        });
        hud.level = caption;
        hud.topNode = top;
        hud.skipBtn = skip;
        hud.guide = guide;
        return root;
    }
}
