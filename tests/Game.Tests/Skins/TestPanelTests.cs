/*
 * Boots the whole game through SkinsGame and drives the developer panel the way a hand would, by
 * clicking its nodes and typing into its rows. Boot hands back a running game with the panel
 * shown, and Press runs one action in it. The outcome is then read from the game's shared static
 * state (App56a, WZManage56a, Localization), from the screens and from captured log lines. Two
 * tests skip the boot and check number reading and the language order directly.
 */
using CanTumble.Core;
using CanTumble.Economy;
using CanTumble.Foundation;
using CanTumble.Ui;
using CanTumble.Ui.Screens;
using Engine.Logging;
using Engine.Render.Text;
using Engine.Resources;
using Engine.Scene;
using Engine.Ui;

namespace Game.Tests.Skins;

/// <summary>The developer panel on the real game: its rows, the numbers typed into them, and its actions on the saved record.</summary>
public class TestPanelTests
{
    /// <summary>
    /// Shows the hidden panel and steps one frame before returning it. The caller owns the returned
    /// game and must dispose it, which the tests do with a using on the unpacked value.
    /// </summary>
    private static (SkinsGame g, TestUi56b panel) Boot()
    {
        var g = new SkinsGame();
        var node = g.Ui.GetCom<UIGame56u>(EUITYPE.UIGame)!.Node.FindDeep("TestUi")!;
        // The shipped developer switch is off: the panel is there but hidden.
        Assert.False(node.ActiveSelf);
        node.SetActive(true);
        g.Game.Host.Step();
        return (g, node.GetComponent<TestUi56b>()!);
    }

    /// <summary>
    /// Runs one action as a player would: the button is found by its action name, and the number
    /// goes into the input field of the same row, reached through the button's parent. The text is
    /// set before the click because the action reads it then.
    /// </summary>
    private static void Press(SkinsGame g, TestUi56b panel, string action, string typed)
    {
        // The list is opened only when closed, since an earlier action may have closed it.
        if (!panel.content.ActiveSelf) g.Game.Click(panel.Node.Find("btnTest")!);
        var button = panel.parent.FindDeep(action)!;
        button.Parent!.GetComponentInChildren<InputField>()!.Text = typed;
        g.Game.Click(button);
        g.Game.Host.Step();
    }

    [Fact]
    public void With_the_developer_switch_on_the_panel_shows_from_the_start_with_every_row()
    {
        // The switch is set after the first frame but before the loading screen hands over,
        // because the panel is made with the game screens and would otherwise start hidden.
        using var g = new SkinsGame(beforeEntry: () => WZManage56a.debugConfig = new DebugConfig { isTestForceBtn = true });
        var panel = g.Ui.GetCom<UIGame56u>(EUITYPE.UIGame)!.Node.FindDeep("TestUi")!.GetComponent<TestUi56b>()!;
        Assert.True(panel.Node.ActiveSelf);
        Assert.False(panel.content.ActiveSelf);
        Assert.Equal(panel.config.Count, panel.parent.ChildCount);
        Assert.NotNull(panel.parent.FindDeep("五星好评"));
        Assert.Equal("multi-" + panel.chooseLanguage.Selected, panel.language.Text);
    }

    /// <summary>
    /// Blank input is a silent zero, while unreadable input is a zero with an error line whose
    /// whole text is what was typed.
    /// </summary>
    [Theory]
    [InlineData("", 0.0, false)]
    [InlineData("   ", 0.0, false)]
    [InlineData("2.7", 2.7, false)]
    [InlineData("-3", -3.0, false)]
    [InlineData("abc", 0.0, true)]
    [InlineData("1e999", 0.0, true)] // no finite number
    public void Typed_numbers_read_as_numbers_and_anything_else_as_a_logged_zero(string typed, double value, bool logged)
    {
        using var cap = Log.Capture();
        Assert.Equal(value, TestUi56b.ReadNumber(typed));
        Assert.Equal(logged, cap.Lines.Any(l => l.Level == LogLevel.Error && l.Text == typed));
    }

    /// <summary>
    /// The pairs pin the order ar, fil, then round to en and on to es; an unknown code such as xx
    /// also lands on en.
    /// </summary>
    [Theory]
    [InlineData("fil", "en")]
    [InlineData("en", "es")]
    [InlineData("ar", "fil")]
    [InlineData("xx", "en")]
    public void Language_switch_walks_the_codes_and_wraps(string from, string to) =>
        Assert.Equal(to, TestUi56b.NextCode(Localization.Codes, from));

    [Fact]
    public void Rows_follow_the_actions_and_remember_numbers_and_level_choice_truncates()
    {
        var (g, panel) = Boot();
        using var _ = g;
        // A row's action is the name of its first direct child holding a Button, so this compares
        // the order of the rows as well as their names.
        var names = panel.parent.Children.Select(r => r.Children.First(c => c.GetComponent<Button>() != null).Name);
        Assert.Equal(panel.config, names);

        Press(g, panel, "选关", "2.7");
        var gm = App56a.GameManager;
        Assert.Equal(2, App56a.gameData.level);
        Assert.False(gm.isWin);
        Assert.Equal(0, gm.hasPaint);
        Assert.True(gm.needPaint > 0);
        Assert.False(panel.content.ActiveSelf); // an action closes the panel
        g.Game.Host.StepSeconds(3f); // the new board's entrance holds the buttons back

        // Shown again, the row's button carries the number last entered.
        panel.Node.SetActive(false);
        panel.Node.SetActive(true);
        // The caption keeps the text as typed, 2.7, although level 2 was loaded.
        Assert.Equal("选关:2.7", panel.parent.FindDeep("选关")!.GetComponentInChildren<Label>()!.Text);

        // Letters count as 0 and are reported; a number adds coins and the top bar shows them.
        float coins = App56a.gameData.jinBi;
        using (var cap = Log.Capture())
        {
            Press(g, panel, "添加金币", "abc");
            Assert.Contains(cap.Lines, l => l.Level == LogLevel.Error && l.Text == "abc");
        }
        Assert.Equal(coins, App56a.gameData.jinBi);
        Press(g, panel, "添加金币", "500");
        Assert.Equal(coins + 500, App56a.gameData.jinBi);
        // The balance is a float; the cast to long drops any fraction, as the counter shows whole
        // coins.
        Assert.Equal(((long)(coins + 500)).ToString(), g.Ui.GetCom<UIGameTop56u>(EUITYPE.UIGameTop)!.jinBi.Text);
    }

    [Fact]
    public void Reward_switch_skin_drops_and_guide_reset_act_on_the_saved_record()
    {
        var (g, panel) = Boot();
        using var _ = g;
        var d = App56a.gameData;
        // Both starting values matter: with nothing forced and rewards on, the first press must
        // force false and hide the top bar, and the second must turn that into true.
        Assert.Null(d.isForecOpen);
        Assert.True(WZManage56a.wzIsOpen);

        // No forced value: force the opposite of the current state; then invert the forced value.
        Press(g, panel, "网赚开关", "");
        Assert.False(d.isForecOpen);
        Assert.False(g.Ui.IsVisible(EUITYPE.UIGameTop));
        Press(g, panel, "网赚开关", "");
        Assert.True(d.isForecOpen);
        Assert.True(g.Ui.IsVisible(EUITYPE.UIGameTop));

        // Diamonds fly from the centre into the counter, which credits them.
        double diamonds = d.zuanShi;
        Press(g, panel, "添加钻石", "25");
        // The credit comes only when the flight ends, so the balance is read after three seconds.
        g.Game.Host.StepSeconds(3f);
        Assert.Equal(diamonds + 25, d.zuanShi, 3);

        float before = d.dicSkinCount.Values.Sum(s => s.count);
        Press(g, panel, "获取皮肤测试*10", "");
        // Only the growth of the total over all skins is checked, not which skins were drawn.
        Assert.True(d.dicSkinCount.Values.Sum(s => s.count) > before);

        // Set to 1 first, so that the 0 expected below can only come from the action.
        d.hasGuide = 1;
        Press(g, panel, "新手引导", "");
        Assert.Equal(0, d.hasGuide);
        Assert.True(g.Ui.IsVisible(EUITYPE.UIGuide));
    }

    [Fact]
    public void Language_button_and_drop_down_set_the_language_and_every_label_is_drawable()
    {
        var (g, panel) = Boot();
        using var _ = g;
        // Starting from fil makes one click on the button wrap round to en.
        Localization.SetLanguage("fil");
        g.Game.Click(panel.Node.Find("btnTest")!);
        g.Game.Click(panel.content.Find("btnLanguage")!);
        Assert.Equal("en", Localization.curLanguage);
        Assert.Equal("multi-en", panel.language.Text);

        using (var cap = Log.Capture())
        {
            g.Game.Click(panel.chooseLanguage.Node.Find(LanguagePicker.HeadName)!);
            g.Game.Click(panel.chooseLanguage.List.Find("ja")!);
            Assert.True(cap.Has("multi-ja"));
        }
        Assert.Equal("ja", Localization.curLanguage);
        Assert.Equal("multi-ja", panel.language.Text);
        Assert.Equal("ja", panel.chooseLanguage.Caption.Text);

        // The Chinese captions must all be in the wide-coverage family, or they would draw as gaps.
        var normal = g.Game.Host.World.Service<ResourceStore>().Load<FontAsset>("Font/Normal")!;
        foreach (var label in panel.Node.GetComponentsInChildren<Label>())
        {
            // A label without a font of its own is checked against Font/Normal.
            var font = label.Font ?? normal;
            Assert.True(font.MissingCharacters(label.Text).Count == 0, "missing glyphs in \"" + label.Text + "\" (" + font.Name + ")");
        }
        // The language is static and outlives this game, so it is set back for whatever runs next.
        Localization.SetLanguage("en");
    }
}
