using System.Numerics;
using CanTumble.Ui.Screens;
using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Templates;

/// <summary>One skin card: the skin on the left, its name, description and progress in the middle, the video claim on the right.</summary>
internal static class SkinCardTemplate
{
    /// <summary>Size of a card.</summary>
    public static readonly Vector2 Size = new(680, 220);
    private const float MiddleWidth = 276;

    public static Node Build(Node list)
    {
        var card = UiBuild.Picture(list, "skinChild", "panel", Size, Vector2.Zero, sliced: true, anchor: new Vector2(0.5f, 1f)).Node;
        UiBuild.Picture(card, "iconBg", "Skins/icon_frame", new Vector2(190), new Vector2(-232, 0));
        // The skin pictures are drawn large; the holder shrinks them into the frame at their natural size.
        var iconHolder = UiBuild.Rect(card, "iconHolder", new Vector2(256), new Vector2(-232, 0));
        iconHolder.LocalScale = new Vector3(0.68f);
        var icon = UiBuild.Picture(iconHolder, "icon", "white", new Vector2(256), Vector2.Zero);

        // The middle column ends short of the claim button, so a two-line description never runs into it.
        var has = UiBuild.Rect(card, "hasDirectNode", new Vector2(MiddleWidth, 130), new Vector2(0, 40));
        var title = ScreensBuild.Body(has, "title", "", new Vector2(MiddleWidth, 44), new Vector2(0, 40), 32, TextAnchor.MiddleLeft, wrap: false);
        var content = ScreensBuild.Body(has, "content", "", new Vector2(MiddleWidth, 80), new Vector2(0, -20), 21, TextAnchor.MiddleLeft);
        content.Color = content.Color.WithAlpha(0.75f);
        var none = UiBuild.Rect(card, "noDirectNode", new Vector2(MiddleWidth, 130), new Vector2(0, 40));
        var soleTitle = ScreensBuild.Body(none, "noDirectorTitle", "", new Vector2(MiddleWidth, 60), new Vector2(0, 0), 36, TextAnchor.MiddleLeft, wrap: false);

        var bar = UiBuild.Bar(card, "progressBg", "progress", new Vector2(MiddleWidth, 40), new Vector2(0, -62), 10);
        var barText = UiBuild.Text(bar.Node.Parent!, "progressText", "0/100", new Vector2(MiddleWidth, 40), new Vector2(0, 2), 24);
        barText.OutlineWidth = 2;

        var claim = ScreensBuild.CaptionButton(card, "btnClaim", "btn_green", "", new Vector2(176, 96), new Vector2(234, -10));
        claim.Find("Text")!.Destroy();
        var caption = UiBuild.Rect(claim, "clainTextNode", new Vector2(160, 90), Vector2.Zero);
        UiBuild.Picture(caption, "video", "icon_video", new Vector2(44), new Vector2(-48, 4));
        UiBuild.Text(caption, "Text", "Claim", new Vector2(104, 80), new Vector2(20, 4), 30);
        var cd = UiBuild.Text(claim, "cdTime", "05:00", new Vector2(160, 80), new Vector2(0, 4), 34);

        var child = card.AddComponent<UISkinExchangeChild56u>();
        child.icon = icon;
        child.hasDirectNode = has;
        child.noDirectNode = none;
        child.title = title;
        child.noDirectorTitle = soleTitle;
        child.content = content;
        child.progress = bar;
        child.progressText = barText;
        child.btnClain = claim;
        child.cdTime = cd;
        child.clainTextNode = caption;
        return card;
    }
}
