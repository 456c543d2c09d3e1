using CanTumble.Foundation;
using Engine.Render.Text;

namespace CanTumble.Ui.Screens;

/// <summary>
/// The texts of the loading, consent, settings, rating and instructions screens in one place: the text keys
/// (the English source texts), the current language and font, and the lookups, all through the game's
/// localization.
/// </summary>
public static class UILoadingTexts
{
    /// <summary>Key of the consent line; each language row puts its own link words between the marks.</summary>
    public const string ConsentKey =
        "Agree the  <color=#ffffff>#u#hPrivacy Policy#h#u </color> & <color=#ffffff>#u#hTerms of Use#h#u </color>";

    /// <summary>Colour the consent key writes its links in, and the game's link blue that replaces it.</summary>
    public const string KeyLinkColour = "ffffff", LinkColour = "2fafeb";

    /// <summary>Key of the instructions notice (its English text).</summary>
    public const string InstructionsKey =
        "· Collect skin pieces and rewards by playing the game. \n\n" +
        "· Diamonds are earned by clearing levels, opening chests and claiming gifts. The closer you get to the goal, the fewer diamonds each level brings. \n\n" +
        "· Watching a video can double a reward, open extra chests or speed up an order. Videos are offered only when one is available. \n\n" +
        "· Once you reach the goal you may place a redeem order for an item of one of the featured games. An order passes through several stages before it is handled, and the queue moves a little every day. \n\n" +
        "· Enter the correct Player ID of your game account; orders with a wrong ID cannot be handled. \n\n" +
        "· Rewards have no cash value, cannot be transferred and may change or end at any time. Cheating, automated play or more than one account per player leads to the loss of all rewards. \n\n" +
        "· The items and games shown are offered by the game's own reward programme; no other company sponsors or endorses it. \n\n" +
        "· If you have a question, tap Contact Us and tell us your Player ID.";

    /// <summary>The text of <paramref name="key"/> in the current language.</summary>
    public static string Get(string key) => Localization.GetValue(key);

    /// <summary>The current language code.</summary>
    public static string CurrentLanguage => Localization.curLanguage;

    /// <summary>The font the current language is shown in; null when it could not be loaded.</summary>
    public static FontAsset? CurrentFont => Localization.curFont;

    /// <summary>
    /// The consent line in the current language with its links in the link blue. Arabic starts from the table's raw
    /// cell, not the looked-up text: the general right-to-left fixing would reverse the two-letter link marks. The
    /// marks are kept as single placeholder characters while the line is shaped, so the links survive it.
    /// </summary>
    public static string ConsentLine()
    {
        if (CurrentLanguage != "ar") return Get(ConsentKey).Replace(KeyLinkColour, LinkColour, StringComparison.Ordinal);
        string raw = ArabicCell(ConsentKey).Replace(KeyLinkColour, LinkColour, StringComparison.Ordinal);
        string held = raw.Replace("#u", UnderlineHold, StringComparison.Ordinal).Replace("#h", LinkHold, StringComparison.Ordinal);
        return ArabicLineFixer.ChangeALBText2(held).Replace(UnderlineHold, "#u", StringComparison.Ordinal).Replace(LinkHold, "#h", StringComparison.Ordinal);
    }

    // Private-use characters no message contains (never drawn); the shaper passes them through as single neutral characters.
    private static readonly string UnderlineHold = ((char)0xE000).ToString(), LinkHold = ((char)0xE001).ToString();

    // The raw Arabic cell; a missing row or an empty cell falls back to the key so the player still sees the links.
    private static string ArabicCell(string key)
    {
        if (Localization.Table().TryGetValue(key, out var row) && !string.IsNullOrEmpty(row?.Arabic)) return row.Arabic;
        Engine.Logging.Log.Error("多语言表缺少同意协议的阿拉伯语: " + key);
        return key;
    }
}
