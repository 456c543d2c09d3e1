/*
 * Checks how a language is chosen, how texts are looked up in it and how labels on screen follow a
 * switch. The constructor gives plain lookups a world with a small table; tests that need a screen
 * call Host, which opens a FoundationHost and installs the same table there. Localization.Init
 * then picks the language and font, SetLanguage changes the language, and LocalizationText
 * components rewrite their labels. The language belongs to the current world, so the order counts:
 * host, table, stored setting, Init, and only then labels.
 */
using System.Globalization;
using System.Numerics;
using CanTumble.Economy;
using CanTumble.Foundation;
using Engine.Logging;
using Engine.Render.Text;
using Engine.Ui;

namespace Game.Tests.Foundation;

public class LocalizationTests
{
    /// <summary>
    /// A column left out is an empty string, not null, and stands for a cell without a translation.
    /// </summary>
    private static language Row(string en, string ja = "", string ru = "", string ar = "", string id = "", string hi = "") =>
        new() { English = en, Japanese = ja, Russian = ru, Arabic = ar, Indonesia = id, Hindi = hi };

    /// <summary>
    /// The gaps matter as much as the texts: Rules has no Japanese or Arabic, and the Arabic cell
    /// of Queue holds a colour tag and a line break for the shaping test.
    /// </summary>
    private readonly Dictionary<string, language> table = new()
    {
        ["Settings"] = Row("Settings", ja: "設定", ru: "Настройки", ar: "الإعدادات", id: "Pengaturan", hi: "सेटिंग्स"),
        ["Rules"] = Row("Rules", ja: "", ru: "Правила"),
        ["Queue"] = Row("Queue", ar: "لديك <color=#00AB02>100</color> ماسة\nمرحبا"),
    };
    // Lookups without a host run in a world of their own with the table above.
    public LocalizationTests()
    {
        new Engine.Scene.World();
        Localization.Table = () => table;
    }

    // A host whose message table is the one above.
    private FoundationHost Host(string? lang = null)
    {
        // The host has to come first. It brings a world of its own, and a table set earlier would
        // belong to the world before it.
        var h = new FoundationHost(lang: lang);
        Localization.Table = () => table;
        return h;
    }

    [Fact]
    public void Without_a_setting_the_system_language_chooses_texts_and_the_heavy_font()
    {
        // The culture is changed for the running thread, so it is kept here and put back in the
        // finally; other tests on this thread would otherwise start in Indonesian.
        var culture = CultureInfo.CurrentUICulture;
        CultureInfo.CurrentUICulture = new CultureInfo("id-ID");
        try
        {
            using var h = Host();
            using var cap = Log.Capture();
            Localization.Init();
            // The system calls Indonesian "id" but the game's own code is "in", so the code has to
            // be mapped before the table's Indonesia column is found.
            Assert.Equal("in", Localization.curLanguage);
            Assert.True(cap.Has("curLanguage: in"));
            Assert.Equal("Pengaturan", Localization.GetValue("Settings"));
            Assert.Equal("Font/Arial Black", Localization.curFont?.Name);
            Assert.False(h.Host.Settings.HasKey("Language")); // Init does not write the setting
        }
        finally { CultureInfo.CurrentUICulture = culture; }
    }

    [Fact]
    public void The_setting_wins_over_the_system_and_the_command_line_over_both()
    {
        using (var h = Host())
        {
            // Stored before Init, because Init is where the setting is read. Japanese also brings
            // another font than the one English and Indonesian use.
            h.Host.Settings.SetString("Language", "ja");
            Localization.Init();
            Assert.Equal("ja", Localization.curLanguage);
            Assert.Equal("Font/Normal", Localization.curFont?.Name);
        }
        // The forced code goes in through the host's options. The stored "ja" would give the
        // Japanese caption, so the Russian one shows which of them won.
        using (var h = Host("ru"))
        {
            h.Host.Settings.SetString("Language", "ja");
            Localization.Init();
            Assert.Equal("Настройки", Localization.GetValue("Settings"));
        }
    }

    [Theory]
    [InlineData("zz", null, "unknown language zz; using en")]   // a typo on the command line
    [InlineData(null, "zh", "unknown language zh; using en")]   // a stored code the game has no texts for
    [InlineData(null, "", null)]                                // an empty stored value falls back quietly
    public void Unknown_language_codes_fall_back_to_english(string? forced, string? stored, string? warning)
    {
        using var h = Host(forced);
        // Null leaves the setting absent, while an empty string is stored as such.
        if (stored != null) h.Host.Settings.SetString("Language", stored);
        using var cap = Log.Capture();
        Localization.Init();
        Assert.Equal("en", Localization.curLanguage);
        Assert.True(cap.Has("curLanguage: en"));
        // The quiet case needs its own check, since a warning that should not be there would
        // otherwise pass unnoticed.
        if (warning != null) Assert.True(cap.Has(warning));
        else Assert.False(cap.HasPart("unknown language"));
        Assert.Equal("Font/Arial Black", Localization.curFont?.Name);
    }

    [Theory]
    [InlineData("hi", "Settings", "Settings")]    // the Hindi column is never read
    [InlineData("zh", "Settings", "Settings")]
    [InlineData("", "Settings", "Settings")]
    [InlineData("ja", "Rules", "Rules")]          // an empty cell shows the key, not the English text
    [InlineData("ja", "Settings", "設定")]
    [InlineData("ru", "Not a key", "Not a key")]
    [InlineData("ru", "", "")]
    public void Lookups_fall_back_to_the_key_or_to_english(string code, string key, string expected)
    {
        // The code is passed in, so neither Init nor a host is needed and the constructor's table
        // answers. A code without a column of its own reads English; an unknown key, even the
        // empty one, comes back as it was given.
        Assert.Equal(expected, Localization.GetValue(key, code));
    }

    [Fact]
    public void Arabic_cells_are_shaped_line_by_line_with_their_tags_intact()
    {
        string shown = Localization.GetValue("Queue", "ar");
        // The expected text comes from the same fixer applied to the raw cell, so this pins that
        // the lookup uses it. That tags survive is checked separately on the next line.
        Assert.Equal(ArabicLineFixer.ChangeALBText2(table["Queue"].Arabic), shown);
        Assert.Contains("<color=#00AB02>100</color>", shown);
        Assert.Equal("Rules", Localization.GetValue("Rules", "ar"));
    }

    [Fact]
    public void Living_labels_follow_a_language_switch_and_keep_their_font()
    {
        using var h = Host();
        Localization.Init();
        var startFont = Localization.curFont;
        var label = UiNode.Create("caption", h.Canvas.Node, new Vector2(300, 80)).AddComponent<Label>();
        // The text must be set before the component is added, since the component takes its key
        // from what the label shows at that moment.
        label.Text = "Settings";
        var text = label.Node.AddComponent<LocalizationText>();
        Assert.Equal("Settings", text.Key);
        Assert.Same(startFont, label.Font);

        // Unlike Init, a switch also stores the new code, so the next start finds it.
        Localization.SetLanguage("ru");
        Assert.Equal("Настройки", label.Text);
        Assert.Equal("ru", h.Host.Settings.GetString("Language"));
        Assert.Same(startFont, label.Font);

        // A new key is looked up at once in the current language, without waiting for another
        // switch.
        text.Key = "Rules";
        Assert.Equal("Правила", label.Text);

        // A destroyed label leaves the hub.
        label.Node.Destroy();
        // One step lets the destruction be carried out before the switch. After it the label must
        // keep its Russian text; had it still listened, it would now read "Rules", as that row has
        // no Japanese.
        h.Host.Step();
        Localization.SetLanguage("ja");
        Assert.Equal("Правила", label.Text);
    }

    [Fact]
    public void A_language_switch_in_one_game_leaves_the_labels_of_another_game_alone()
    {
        using var first = Host();
        Localization.Init();
        var label = UiNode.Create("caption", first.Canvas.Node, new Vector2(300, 80)).AddComponent<Label>();
        label.Text = "Settings";
        label.Node.AddComponent<LocalizationText>();

        // Opening the second host makes its world the current one, so Init and SetLanguage inside
        // this block act on the second game only.
        using (var second = Host())
        {
            Localization.Init();
            Localization.SetLanguage("ru");
            Assert.Equal("ru", Localization.curLanguage);
        }

        // The static calls work on the current world, so the first game has to be made current
        // again before its language can be read or changed.
        first.World.MakeCurrent();
        Assert.Equal("en", Localization.curLanguage);
        Assert.Equal("Settings", label.Text);
        // Shows that the first game's label is still listening after the other game has come and
        // gone.
        Localization.SetLanguage("ja");
        Assert.Equal("設定", label.Text);
    }

    [Fact]
    public void Template_captions_that_are_keys_follow_the_language_and_counters_stay()
    {
        using var h = Host();
        Localization.Init();
        // The builder adds a LocalizationText only when the caption is a key of the table:
        // "Settings" is one, "0" is not. The table therefore has to be in place before the
        // captions are built.
        var caption = CanTumble.Templates.UiBuild.Text(h.Canvas.Node, "title", "Settings", new Vector2(300, 80), Vector2.Zero, 40);
        var counter = CanTumble.Templates.UiBuild.Text(h.Canvas.Node, "count", "0", new Vector2(300, 80), Vector2.Zero, 40);
        Assert.NotNull(caption.Node.GetComponent<LocalizationText>());
        Assert.Null(counter.Node.GetComponent<LocalizationText>());
        // A counter is written by game code, so a switch must not put its first text back.
        counter.Text = "1250";
        Localization.SetLanguage("ru");
        Assert.Equal("Настройки", caption.Text);
        Assert.Equal("1250", counter.Text);
    }

    /// <summary>
    /// Only the horizontal side changes, from left to right; the vertical part stays. Centred and
    /// right-aligned labels are left alone, so mirroring is not a swap of sides.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.MiddleLeft, TextAnchor.MiddleRight)]
    [InlineData(TextAnchor.UpperLeft, TextAnchor.UpperRight)]
    [InlineData(TextAnchor.LowerLeft, TextAnchor.LowerRight)]
    [InlineData(TextAnchor.MiddleCenter, TextAnchor.MiddleCenter)]
    [InlineData(TextAnchor.UpperRight, TextAnchor.UpperRight)]
    public void Arabic_mirrors_left_aligned_labels(TextAnchor before, TextAnchor after)
    {
        using var h = Host("ar");
        Localization.Init();
        var label = UiNode.Create("caption", h.Canvas.Node, new Vector2(300, 80)).AddComponent<Label>();
        // Alignment and text are set first because adding the component is what mirrors the one
        // and translates the other.
        label.Alignment = before;
        label.Text = "Settings";
        label.Node.AddComponent<LocalizationText>();
        Assert.Equal(after, label.Alignment);
        Assert.Equal(ArabicLineFixer.ChangeALBText2("الإعدادات"), label.Text);
    }

    [Fact]
    public void The_language_hub_raises_its_errors_and_does_nothing_while_closed()
    {
        var type = (LocalizationEventType)77;
        Assert.Equal("移除失败，事件码为空", Assert.Throws<Exception>(() => LocalizationEvent.RemoveListener(type, () => { })).Message);
        // Adding null makes the type known but leaves it without a callback. That state has its
        // own errors, which is why the second removal gives another message than the first.
        LocalizationEvent.AddListener(type, null);
        Assert.Equal("广播事件错误，对应事件为空", Assert.Throws<Exception>(() => LocalizationEvent.BroadCast(type)).Message);
        Assert.Equal("移除失败，对应事件为空", Assert.Throws<Exception>(() => LocalizationEvent.RemoveListener(type, () => { })).Message);

        int calls = 0;
        CallBack cb = () => calls++;
        LocalizationEvent.AddListener(type, cb);
        // While closed, the broadcast doesn't reach the callback, and removing from a type never
        // added passes silently, though the same mistake threw above. The final count of 1 comes
        // from the broadcast after reopening.
        Localization.isOpen = false;
        LocalizationEvent.BroadCast(type);
        LocalizationEvent.RemoveListener((LocalizationEventType)78, cb);
        Localization.isOpen = true;
        LocalizationEvent.BroadCast(type);
        Assert.Equal(1, calls);
        // Takes the callback off again, so it does not stay on the hub after the test.
        LocalizationEvent.RemoveListener(type, cb);
    }
}
