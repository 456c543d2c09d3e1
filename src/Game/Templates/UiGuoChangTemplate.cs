using System.Numerics;
using CanTumble.Ui;
using CanTumble.Ui.Screens;
using Engine.Render;
using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Templates;

/// <summary>
/// The transition: a full-screen black backdrop under the iris. Four wide bars hang off the iris's edges, so the
/// dark ring reaches the screen's edges at every scale of the iris.
/// </summary>
internal static class UiGuoChangTemplate
{
    private const float IrisSize = 256;
    private const float Bar = 4000;

    public static Node Build(World w)
    {
        var root = UiBuild.Screen(w, "UIGuoChang");
        var bg = UiBuild.Picture(root, "maskBg", "white", Vector2.Zero, Vector2.Zero, color: new Color4(0, 0, 0, 0));
        bg.Node.GetComponent<RectTransform>()!.Stretch();
        bg.RaycastTarget = true; // the covered board takes no swipes while the level changes
        var iris = UiBuild.Picture(root, "maskImg", "iris", new Vector2(IrisSize), Vector2.Zero);
        var dark = Color4.FromBytes(0x0b, 0x16, 0x30);
        float off = IrisSize / 2 + Bar / 2;
        UiBuild.Picture(iris.Node, "top", "white", new Vector2(Bar * 2 + IrisSize, Bar), new Vector2(0, off), color: dark);
        UiBuild.Picture(iris.Node, "bottom", "white", new Vector2(Bar * 2 + IrisSize, Bar), new Vector2(0, -off), color: dark);
        UiBuild.Picture(iris.Node, "left", "white", new Vector2(Bar, IrisSize), new Vector2(-off, 0), color: dark);
        UiBuild.Picture(iris.Node, "right", "white", new Vector2(Bar, IrisSize), new Vector2(off, 0), color: dark);
        var screen = root.AddComponent(new UIGuoChang56u
        {
            UIType = EUITYPE.UIGuoChang, UILevelType = EUILEVELTYPE.Tip, UIOutType = EUIOUTTYPE.Destroy, SiblingIndex = 1,
        });
        screen.maskBg = bg;
        screen.maskImg = iris.Node;
        return root;
    }
}
