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
        set { key = value ?? ""; numbered = false; Localize(); }
    }

    /// <summary>
    /// Shows the text of <paramref name="textKey"/>, a space and <paramref name="number"/> (the level caption,
    /// "LEVEL 12"), now and after every language change. The number is written into the label's own characters
    /// and the caption's words are kept per language, so a new number makes no string.
    /// </summary>
    public void SetKeyAndNumber(string textKey, long number)
    {
        key = textKey ?? "";
        numbered = true;
        this.number = number;
        Localize();
    }

    private bool numbered;
    private long number;
    // The words before the number, and what they were made for.
    private string? words, wordsKey, wordsLanguage;
    private bool wordsUpper;

    /// <summary>Shows the text in capitals of the current language (titles share one style whatever their key's casing).</summary>
    public bool UpperCase
    {
        get => upperCase;
        set { upperCase = value; Localize(); }
    }
    private bool upperCase;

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

    private string Words()
    {
        string language = Localization.curLanguage;
        if (words == null || wordsKey != key || wordsLanguage != language || wordsUpper != upperCase)
        {
            string text = Localization.GetValue(key);
            words = (upperCase ? Capitals(text, language) : text) + " ";
            wordsKey = key;
            wordsLanguage = language;
            wordsUpper = upperCase;
        }
        return words;
    }

    /// <summary>
    /// <paramref name="text"/> in capitals by the rules of language <paramref name="code"/> (Turkish dotted İ);
    /// rich-text tags keep their own case, and scripts without capitals are left as they are.
    /// </summary>
    public static string Capitals(string text, string code)
    {
        var culture = code switch { "tr" => new System.Globalization.CultureInfo("tr-TR"), _ => System.Globalization.CultureInfo.InvariantCulture };
        var sb = new System.Text.StringBuilder(text.Length);
        bool inTag = false;
        foreach (char c in text)
        {
            if (c == '<') inTag = true;
            sb.Append(inTag ? c : char.ToUpper(c, culture));
            if (c == '>') inTag = false;
        }
        return sb.ToString();
    }

    private void Localize()
    {
        if (numbered) Label.SetNumber(number, prefix: Words());
        else
        {
            string text = Localization.GetValue(key);
            Label.Text = upperCase ? Capitals(text, Localization.curLanguage) : text;
        }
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
