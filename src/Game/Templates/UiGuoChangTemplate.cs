using CanTumble.Ui;
using CanTumble.Ui.Screens;
using Engine.Scene;

namespace CanTumble.Templates;

/// <summary>The transition: a full-screen black backdrop under the iris picture.</summary>
internal static class UiGuoChangTemplate
{
    public static Node Build(World w)
    {
        var root = new Node("UIGuoChang", w);
        var bg = UiTemplates.Child(root, "maskBg");
        var iris = UiTemplates.Child(root, "maskImg");
        var screen = root.AddComponent(new UIGuoChang56u
        {
            UIType = EUITYPE.UIGuoChang, UILevelType = EUILEVELTYPE.Tip, UIOutType = EUIOUTTYPE.Destroy, SiblingIndex = 1,
        });
        screen.maskBg = bg;
        screen.maskImg = iris;
        return root;
    }
}
