using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Foundation;

/// <summary>
/// Makes the label on its node show the text of <see cref="Key"/> in the current language, now and after every
/// language change. In Arabic, left-aligned labels are mirrored to the right.
/// </summary>
public sealed class LocalizationText : Component
{
    private string key = "";
    private Label? label;
    private CallBack? localize;

    /// <summary>The text key; setting it localizes at once.</summary>
    public string Key
    {
        get => key;
        set { key = value ?? ""; Localize(); }
    }

    /// <summary>The label this component drives.</summary>
    public Label Label => label ??= Node.GetComponent<Label>() ?? Node.AddComponent<Label>();

    /// <summary>
    /// Makes a template's caption follow the language when its text is a key of the message table; other texts
    /// (numbers, placeholders the code overwrites) are left alone, so a language switch cannot clobber them.
    /// </summary>
    public static LocalizationText? AttachIfKey(Label label)
    {
        if (string.IsNullOrEmpty(label.Text) || !Localization.Table().ContainsKey(label.Text)) return null;
        return label.Node.GetComponent<LocalizationText>() ?? label.Node.AddComponent<LocalizationText>();
    }

    protected override void Awake()
    {
        // A template may write the key as the label's text before adding this component.
        if (key.Length == 0) key = Label.Text;
        localize = Localize;
        LocalizationEvent.AddListener(LocalizationEventType.ChangeLanguage, localize);
        Localize();
        if (Localization.curFont != null) Label.Font = Localization.curFont;
    }

    protected override void OnDestroy()
    {
        if (localize == null) return;
        try { LocalizationEvent.RemoveListener(LocalizationEventType.ChangeLanguage, localize); }
        catch (Exception) { /* the hub was switched or cleared meanwhile: nothing left to remove */ }
        localize = null;
    }

    private void Localize()
    {
        Label.Text = Localization.GetValue(key);
        if (Localization.curLanguage == "ar")
            Label.Alignment = Label.Alignment switch
            {
                TextAnchor.MiddleLeft => TextAnchor.MiddleRight,
                TextAnchor.UpperLeft => TextAnchor.UpperRight,
                TextAnchor.LowerLeft => TextAnchor.LowerRight,
                var a => a,
            };
    }
}
