using System.Collections.Frozen;
using System.Globalization;

namespace CanTumble.Foundation;

/// <summary>Turns the operating system's locale into one of the game's language codes.</summary>
public static class SystemLanguage
{
    // The languages the game has texts for, in its own codes.
    private static readonly FrozenSet<string> GameCodes = new[]
        { "en", "es", "pt", "ms", "in", "th", "ru", "vi", "fr", "de", "ja", "ko", "tr", "ar", "fil" }.ToFrozenSet(StringComparer.Ordinal);

    /// <summary>The game code of the user's interface language, empty when it is none of the game's languages.</summary>
    public static string Detect()
    {
        var ui = CultureInfo.CurrentUICulture;
        string code = ToGameCode(ui.Name);
        if (code != "" || !string.IsNullOrEmpty(ui.Name)) return code;
        // An invariant culture (a bare container, a minimal Linux session) still leaves the locale in the environment.
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var v = Environment.GetEnvironmentVariable(name);
            if (!string.IsNullOrEmpty(v)) return ToGameCode(v);
        }
        return "";
    }

    /// <summary>Maps a locale name ("pt-BR", "id_ID.UTF-8", "tl") to a game code, or empty.</summary>
    public static string ToGameCode(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return "";
        string lang = locale.Trim();
        int cut = lang.IndexOfAny(new[] { '-', '_', '.', '@' });
        if (cut >= 0) lang = lang[..cut];
        lang = lang.ToLowerInvariant();
        lang = lang switch
        {
            "id" => "in",           // the game keeps the old code for Indonesian
            "tl" or "fil" => "fil", // Tagalog locales are Filipino
            "zsm" => "ms",
            _ => lang,
        };
        return GameCodes.Contains(lang) ? lang : "";
    }
}
