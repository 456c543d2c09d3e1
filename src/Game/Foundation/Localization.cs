using Engine.Hosting;
using Engine.Logging;
using Engine.Render.Text;
using Engine.Resources;
using Engine.Scene;
using Engine.Storage;

namespace CanTumble.Foundation;

/// <summary>
/// The display language: its code, the font that goes with it and the lookup of every visible text in the
/// message table. Keys are the English texts; a missing translation shows the key itself.
/// </summary>
public static class Localization
{
    /// <summary>Settings key of the chosen language.</summary>
    public const string SettingKey = "Language";

    /// <summary>The fifteen languages, in the order the developer panel offers them.</summary>
    public static readonly IReadOnlyList<string> Codes = new[] { "en", "es", "pt", "ms", "in", "th", "ru", "vi", "fr", "de", "ja", "ko", "tr", "ar", "fil" };

    /// <summary>Font family of languages whose script the heavy Latin family does not carry.</summary>
    public const string NormalFont = "Font/Normal";
    /// <summary>Font family of the Latin-script languages.</summary>
    public const string HeavyFont = "Font/Arial Black";

    /// <summary>Current language code.</summary>
    public static string curLanguage { get => State.Language; set => State.Language = value; }
    /// <summary>Font of every localized label, chosen at start-up; null when it could not be loaded.</summary>
    public static FontAsset? curFont { get => State.Font; set => State.Font = value; }
    /// <summary>Master switch of the language hub.</summary>
    public static bool isOpen { get => State.IsOpen; set => State.IsOpen = value; }

    /// <summary>The message table; the reward layer's tables set it when they are read (empty until then).</summary>
    public static Func<IReadOnlyDictionary<string, language>> Table { get => State.Table; set => State.Table = value; }

    private static LocalizationState State => WorldScoped.Get<LocalizationState>();
    private static readonly IReadOnlyDictionary<string, language> NoMessages = new Dictionary<string, language>();

    // The language of one running game.
    private sealed class LocalizationState
    {
        public string Language = "en";
        public FontAsset? Font;
        public bool IsOpen = true;
        // The reward layer's tables hand in their messages once they are read.
        public Func<IReadOnlyDictionary<string, language>> Table = static () => NoMessages;
    }

    /// <summary>Chooses the language (forced on the command line, else the "Language" setting, else the system language) and its font.</summary>
    public static void Init()
    {
        var world = World.CurrentOrNull;
        var settings = world?.GetService<SettingsStore>();
        string? forced = GameOptions.Of(world).Lang;
        if (!string.IsNullOrEmpty(forced)) curLanguage = forced;
        else if (settings != null && settings.HasKey(SettingKey)) curLanguage = settings.GetString(SettingKey);
        else curLanguage = SystemLanguage.Detect();
        curLanguage = Checked(curLanguage);
        Log.Info("curLanguage: " + curLanguage);
        curFont = world?.GetService<ResourceStore>()?.Load<FontAsset>(FontPathOf(curLanguage));
    }

    // A code the game has no texts for (a typo on the command line, an old setting) would show English under a
    // wrong name, so it becomes "en" out loud; a system without a language of ours becomes "en" without a word.
    private static string Checked(string code)
    {
        if (string.IsNullOrEmpty(code)) return "en";
        if (Codes.Contains(code)) return code;
        Log.Warning("unknown language " + code + "; using en");
        return "en";
    }

    /// <summary>The font family a language is shown in.</summary>
    public static string FontPathOf(string code) => code is "th" or "ru" or "vi" or "ja" or "ko" or "ar" ? NormalFont : HeavyFont;

    /// <summary>The text of <paramref name="key"/> in the current language.</summary>
    public static string GetValue(string key) => GetValue(key, curLanguage);

    /// <summary>The text of <paramref name="key"/> in language <paramref name="code"/>.</summary>
    public static string GetValue(string key, string code)
    {
        if (string.IsNullOrEmpty(key)) return key ?? "";
        if (!Table().TryGetValue(key, out var row) || row == null) return key;
        if (code == "ar")
        {
            if (string.IsNullOrEmpty(row.Arabic)) return key;
            string fixedText = ArabicLineFixer.ChangeALBText2(row.Arabic);
            return string.IsNullOrEmpty(fixedText) ? key : fixedText;
        }
        string cell = Cell(row, code);
        return string.IsNullOrEmpty(cell) ? key : cell;
    }

    /// <summary>The raw cell of a row for a language code (English for codes outside the table).</summary>
    public static string Cell(language row, string code) => code switch
    {
        "en" => row.English,
        "pt" => row.Portuguese,
        "ms" => row.Malaysian,
        "in" => row.Indonesia,
        "th" => row.Thailand,
        "vi" => row.Vietnam,
        "es" => row.Spanish,
        "ru" => row.Russian,
        "fr" => row.French,
        "de" => row.German,
        "ja" => row.Japanese,
        "ko" => row.Korean,
        "tr" => row.Turkish,
        "ar" => row.Arabic,
        "fil" => row.Filipino,
        _ => row.English,
    } ?? "";

    /// <summary>Switches the language at run time (kept in the settings); living labels follow, their font stays.</summary>
    public static void SetLanguage(string code)
    {
        curLanguage = code ?? "";
        World.CurrentOrNull?.GetService<SettingsStore>()?.SetString(SettingKey, curLanguage);
        LocalizationEvent.BroadCast(LocalizationEventType.ChangeLanguage);
    }
}
