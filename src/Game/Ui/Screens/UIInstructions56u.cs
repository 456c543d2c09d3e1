using CanTumble.Services;
using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Ui.Screens;

/// <summary>The instructions pop-up: the long notice of the reward programme in a scroll view, and a contact button.</summary>
public sealed class UIInstructions56u : UIBaseAni56u
{
    /// <summary>The notice text.</summary>
    public Label contentText = null!;
    /// <summary>The scroll view around it.</summary>
    public ScrollView scroll = null!;

    /// <summary>Space kept under the last line of the notice.</summary>
    public const float BottomPadding = 40f;

    /// <summary>The pop-in, then the notice in the current language.</summary>
    public override void OnEnter()
    {
        base.OnEnter();
        var font = UILoadingTexts.CurrentFont;
        if (font != null) contentText.Font = font;
        if (UILoadingTexts.CurrentLanguage == "ar") contentText.Alignment = Mirror(contentText.Alignment);
        contentText.Text = UILoadingTexts.Get(UILoadingTexts.InstructionsKey);
        FitContent();
    }

    /// <summary>Scrolling waits until the pop-up has opened, so a drag cannot fight the opening.</summary>
    public override void OpenAni(Action? cb)
    {
        scroll.Vertical = false;
        base.OpenAni(() =>
        {
            scroll.Vertical = true;
            cb?.Invoke();
        });
    }

    /// <summary>A left alignment turned into the matching right one (Arabic reads from the right).</summary>
    public static TextAnchor Mirror(TextAnchor a) => a switch
    {
        TextAnchor.MiddleLeft => TextAnchor.MiddleRight,
        TextAnchor.UpperLeft => TextAnchor.UpperRight,
        TextAnchor.LowerLeft => TextAnchor.LowerRight,
        _ => a,
    };

    // The scroll content grows to the text, so the whole notice can be scrolled through.
    private void FitContent()
    {
        var content = scroll.Content;
        if (content == null) return;
        float h = contentText.PreferredHeight + BottomPadding;
        content.SizeDelta = new System.Numerics.Vector2(content.SizeDelta.X, MathF.Max(h, scroll.Viewport.Height));
        scroll.VerticalNormalizedPosition = 1f;
    }

    /// <summary>Contact and closing.</summary>
    public override void MyClick(string btnTag, Node? obj)
    {
        switch (btnTag)
        {
            case "btnContactUs": SDKManager.Jump2Email(); break;
            case "btnClose": CloseAni(null); break;
            default: LogUnhandled(btnTag); break;
        }
    }
}
