/*
 * Builds the UIInstructions pop-up: a vertical scroll view whose content holds one wrapped label,
 * with the buttons outside it so they stay put while the text moves. The label gets no text here;
 * the screen receives it and the scroll view.
 */
using System.Numerics;
using CanTumble.Ui;
using CanTumble.Ui.Screens;
using Engine.Render;
using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Templates;

/// <summary>The instructions card: the long notice in a scroll view, and the contact button below it.</summary>
internal static class ScreensInstructionsTemplate
{
    private static readonly Vector2 PanelSize = new(660, 1020);

    public static Node Build(World w)
    {
        var shell = ScreensBuild.Popup(w, "UIInstructions", PanelSize, -30, "INSTRUCTIONS", 490);
        var (root, mask, panel, title) = shell;

        var view = UiBuild.Rect(panel, "scroll", new Vector2(580, 740), new Vector2(0, 60));
        var hit = view.AddComponent<Image>();
        hit.Color = new Color4(1, 1, 1, 0); // drags anywhere in the view scroll it
        var scroll = view.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        var content = UiBuild.Rect(view, "content", new Vector2(0, 740), Vector2.Zero, new Vector2(0.5f, 1f));
        var contentRect = content.Rect();
        // Anchored along the view's top edge with a top pivot, so the width follows the view's 580
        // and a change of height extends downwards.
        contentRect.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 740));
        scroll.Content = contentRect;
        var text = UiBuild.Rect(content, "contentText", Vector2.Zero, Vector2.Zero).AddComponent<Label>();
        // Stretches with the content, less a margin: 15 at each side and 10 at top and bottom, so
        // 550 by 720 at first.
        text.RectTransform.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(-30, -20));
        text.FontSize = 30;
        text.Color = UiBuild.Ink;
        text.Alignment = TextAnchor.UpperLeft;
        text.WrapMode = HorizontalWrapMode.Wrap;
        text.LineSpacing = 1.1f;

        // Neither button is handed to the screen below; the name serves as the click tag, so keep
        // it.
        ScreensBuild.CaptionButton(panel, "btnContactUs", "btn_blue", "Contact Us", new Vector2(400, 100), new Vector2(0, -400));
        ScreensBuild.CloseButton(panel, PanelSize);

        var screen = shell.Attach(new UIInstructions56u(), EUITYPE.UIInstructions);
        screen.contentText = text;
        screen.scroll = scroll;
        return root;
    }
}
