using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Ui.Screens;

/// <summary>The rules of the skin collection in four short lines.</summary>
public sealed class UISkinRules56u : UIBaseAni56u
{
    /// <summary>Text key of the rules (their English text).</summary>
    public const string RulesKey =
        "·Collect skin pieces by playing the game. \n\n·Watch the video to speed up the collection of pieces. \n\n·Cheating is strictly prohibited.\n\n·Once collected, enter the correct Player ID to redeem.";

    /// <summary>The rules text.</summary>
    public Label contentText = null!;

    /// <summary>The pop-in, then the rules in the current language and its font, mirrored for Arabic.</summary>
    public override void OnEnter()
    {
        base.OnEnter();
        var font = UILoadingTexts.CurrentFont;
        if (font != null) contentText.Font = font;
        if (UILoadingTexts.CurrentLanguage == "ar") contentText.Alignment = UIInstructions56u.Mirror(contentText.Alignment);
        contentText.Text = UiGameLink.Localize(RulesKey);
    }

    /// <summary>Closing.</summary>
    public override void MyClick(string btnTag, Node? obj)
    {
        if (btnTag == "btnClose") CloseAni(null);
        else LogUnhandled(btnTag);
    }
}
