using System.Numerics;
using CanTumble.Ui;
using CanTumble.Ui.Screens;
using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Templates;

/// <summary>The extra-pieces card: a title block, the grade's glow behind the piece, the amount and the video claim.</summary>
internal static class SkinMorePiecesTemplate
{
    private static readonly Vector2 PanelSize = new(620, 780);

    public static Node Build(World w)
    {
        var root = UiBuild.Screen(w, "UIMorePieces");
        var mask = ScreensBuild.Mask(root);
        var panel = ScreensBuild.Panel(root, PanelSize, new Vector2(0, -20));

        var titleTra = UiBuild.Picture(panel, "titleTra", "btn_blue", new Vector2(540, 170), new Vector2(0, 290), sliced: true).Node;
        // The title keeps clear of the close button on the board's corner.
        var titleText = UiBuild.Text(titleTra, "titleText", "MORE PIECES", new Vector2(420, 70), new Vector2(-15, 30), 48);
        var antiTitle = UiBuild.Text(titleTra, "antiTitleText", "Watch a video for extra pieces", new Vector2(500, 50), new Vector2(0, -36), 28);

        var effects = new List<Node>();
        foreach (string grade in new[] { "s", "a", "b" })
            effects.Add(UiBuild.Picture(panel, "turnEffect_" + grade, "Skins/glow_" + grade, new Vector2(380), new Vector2(0, 40)).Node);
        var piece = UiBuild.Picture(panel, "ShowImg", "white", new Vector2(190), new Vector2(0, 40));

        var debris = UiBuild.Picture(panel, "debrisTra", "pill", new Vector2(220, 72), new Vector2(0, -150), sliced: true).Node;
        var amount = UiBuild.Text(debris, "debrisText", "0", new Vector2(200, 64), new Vector2(0, 3), 40);

        var claim = ScreensBuild.CaptionButton(panel, "btnClaim", "btn_green", "Claim", new Vector2(380, 104), new Vector2(20, -280));
        UiBuild.Picture(claim, "video", "icon_video", new Vector2(56), new Vector2(-120, 4));
        // The caption moves right of the video mark.
        claim.Find("Text")!.Rect().AnchoredPosition = new Vector2(30, 6);
        var close = ScreensBuild.CloseButton(panel, PanelSize);

        // Its title is a taller board of its own, so the shell has no standard ribbon.
        var screen = new PopupShell(root, mask, panel, null).Attach(new UIMorePieces56u(), EUITYPE.UIMorePieces);
        screen.titleTra = titleTra;
        screen.titleText = titleText;
        screen.antiTitleText = antiTitle;
        screen.turnEffect.AddRange(effects);
        screen.ShowImg = piece;
        screen.debrisTra = debris;
        screen.debrisText = amount;
        screen.confirmBtn = claim;
        screen.cancelBtn = close;
        return root;
    }
}
