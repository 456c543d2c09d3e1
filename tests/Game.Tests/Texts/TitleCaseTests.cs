/*
 * Checks the capitals twice: first the conversion alone, on a text and a language code, then the
 * title label of real screens opened in a booted game. The second part shows that the conversion
 * reaches what the player sees.
 */
using CanTumble.DevTools.Previews;
using CanTumble.Foundation;
using CanTumble.Ui;
using Engine.Ui;
using Game.Tests.Screens;

namespace Game.Tests.Texts;

/// <summary>Every title ribbon reads in capitals, whatever the casing of its text in the table.</summary>
public class TitleCaseTests
{
    /// <summary>
    /// The German row keeps ß as it is rather than widening it to SS.
    /// </summary>
    [Theory]
    [InlineData("Player ID", "en", "PLAYER ID")]
    [InlineData("istek <color=#00AB02>ilk</color>", "tr", "İSTEK <color=#00AB02>İLK</color>")] // Turkish dotted capital, tags untouched
    [InlineData("Größe", "de", "GRÖßE")]
    [InlineData("ゲームを選ぼう", "ja", "ゲームを選ぼう")]                                      // no capitals in the script
    public void Capitals_follow_the_language_and_leave_tags_alone(string text, string code, string shown) =>
        Assert.Equal(shown, LocalizationText.Capitals(text, code));

    [Theory]
    [InlineData(EUITYPE.UIEnterID, "en", "PLAYER ID")]
    [InlineData(EUITYPE.UIAgree, "en", "BEFORE YOU PLAY")]
    [InlineData(EUITYPE.UIOrderTip, "en", "ORDER")]
    [InlineData(EUITYPE.UISet, "en", "SETTINGS")]
    public void Title_ribbons_are_in_capitals(EUITYPE screen, string lang, string title)
    {
        using var g = new ScreensGame(null, "--lang", lang);
        g.Host.StepUntilEntered();
        CanTumble.Economy.WZManage56a.CreatorInitSelect();
        ScreenPreview.OpenWithSampleArguments(g.Ui, screen);
        g.Host.StepSeconds(1f);
        // This path must exist on each screen listed above; a screen whose ribbon is built
        // differently cannot simply be added.
        var label = g.Ui.GetCom<UIBase>(screen)!.Node.Find("title/Text")!.GetComponent<Label>()!;
        Assert.Equal(title, label.Text);
    }
}
