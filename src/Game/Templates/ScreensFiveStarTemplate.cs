/*
 * Builds the UIFiveStar pop-up with the nodes for both of its stages, before and after a star is
 * picked. The question and the thank-you line share one rect, and the feedback and store buttons
 * overlap, so they are meant as alternatives. Build hides none of them itself; it passes them to
 * the screen component.
 */
using System.Numerics;
using CanTumble.Ui;
using CanTumble.Ui.Screens;
using Engine.Scene;

namespace CanTumble.Templates;

/// <summary>The rating card: a question, five stars, and after a pick either the store or the feedback button.</summary>
internal static class ScreensFiveStarTemplate
{
    private static readonly Vector2 PanelSize = new(640, 660);

    public static Node Build(World w)
    {
        var shell = ScreensBuild.Popup(w, "UIFiveStar", PanelSize, -20, "ENJOYING IT?", 310);
        var (root, mask, panel, title) = shell;

        var what = ScreensBuild.Body(panel, "whatDoYou", "How many stars would you give Can Tumble?", new Vector2(540, 140), new Vector2(0, 160), 36).Node;
        var would = ScreensBuild.Body(panel, "wouldYouLick", "Thank you! Would you like to rate us in the store?", new Vector2(540, 140), new Vector2(0, 160), 36).Node;

        var stars = new List<Node>();
        for (int i = 0; i < 5; i++)
        {
            // Star centres run from x -220 to 220 in steps of 110. They share one name, so the
            // index in arrStar tells them apart, 0 being the leftmost.
            var star = UiBuild.Button(panel, "starGray", "Screens/star_gray", new Vector2(100), new Vector2(-220 + i * 110, 30));
            // Child 0 of every star is its lit picture.
            var lit = UiBuild.Picture(star, "light", "Screens/star_lit", new Vector2(100), Vector2.Zero).Node;
            lit.SetAsFirstSibling();
            stars.Add(star);
        }

        var feedbackText = ScreensBuild.Body(panel, "btnFeedbackText", "Tell us what we can do better.", new Vector2(540, 70), new Vector2(0, -80), 30).Node;
        var feedback = ScreensBuild.CaptionButton(panel, "btnfeedback", "btn_blue", "Feedback", new Vector2(380, 100), new Vector2(0, -190));
        var evaluate = ScreensBuild.CaptionButton(panel, "btnEvaluateUs", "btn_green", "Rate Us", new Vector2(380, 100), new Vector2(0, -150));
        // Sits at (290, 300) on this card, with its left edge at 248, clear of the ribbon's right
        // end at 230.
        var close = ScreensBuild.CloseButton(panel, PanelSize);

        var screen = shell.Attach(new UIFiveStar56u(), EUITYPE.UIFiveStar);
        screen.arrStar.AddRange(stars);
        screen.whatDoYou = what;
        screen.wouldYouLick = would;
        screen.btnFeedbackText = feedbackText;
        screen.btnFeedback = feedback;
        screen.btnEvaluateUs = evaluate;
        screen.btnClose = close;
        return root;
    }
}
