using System.Numerics;
using CanTumble.Ui;
using CanTumble.Ui.Screens;
using Engine.Render;
using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Templates;

/// <summary>The redeem guide: a dark veil, the lift layer for the target, the glowing window, the hand and the tip box.</summary>
internal static class SkinGuideTemplate
{
    public static Node Build(World w)
    {
        var root = UiBuild.Screen(w, "UIGuide");
        var veil = UiBuild.Picture(root, "bg", "white", Vector2.Zero, Vector2.Zero, color: new Color4(0, 0, 0, 0.72f));
        veil.Node.Rect().Stretch();
        veil.RaycastTarget = true; // only the lifted target (or its window) answers while a step shows

        var content = UiBuild.Rect(root, "content", Vector2.Zero, Vector2.Zero);
        content.Rect().Stretch();
        content.AddComponent<GuideTapForwarder>();

        var window = UiBuild.Picture(root, "mask", "Skins/guide_ring", new Vector2(200), Vector2.Zero, sliced: true);
        window.Node.AddComponent<Button>().PressedScale = 1f;

        var hand = UiBuild.Rect(root, "hand", new Vector2(10), Vector2.Zero);
        var handImg = UiBuild.Picture(hand, "handImg", "Skins/guide_hand", new Vector2(110), Vector2.Zero);
        handImg.Node.AddComponent<GuideHandBob>();

        var tip = UiBuild.Picture(root, "tipNode", "tip_bg", new Vector2(620, 130), Vector2.Zero, sliced: true).Node;
        var tipText = UiBuild.Text(tip, "tipText", "", new Vector2(570, 115), new Vector2(0, 2), 34);
        tipText.WrapMode = HorizontalWrapMode.Wrap;

        var guide = root.AddComponent(new UIGuide56u
        {
            // Above every page and pop-up it may point into.
            UIType = EUITYPE.UIGuide, UILevelType = EUILEVELTYPE.Tip, UIOutType = EUIOUTTYPE.Destroy, SiblingIndex = 1,
        });
        guide.mask = window.Node;
        guide.content = content;
        guide.tipNode = tip;
        guide.tipText = tipText;
        guide.hand = hand;
        return root;
    }
}
