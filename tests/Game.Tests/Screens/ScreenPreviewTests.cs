using CanTumble.Core;
using CanTumble.DevTools.Previews;
using CanTumble.Ui;
using CanTumble.Ui.Screens;
using Engine.Logging;

namespace Game.Tests.Screens;

/// <summary>"--open-screen NAME[+button...]" opens any screen once the game is entered and presses its buttons.</summary>
public class ScreenPreviewTests
{
    [Theory]
    [InlineData("UIWithdraw", EUITYPE.UIWithdraw)]
    [InlineData("UIOrderTip", EUITYPE.UIOrderTip)]
    [InlineData("UIMorePieces", EUITYPE.UIMorePieces)]
    [InlineData("UIDiamondMore", EUITYPE.UIDiamondMore)]
    [InlineData("UIChooseGame", EUITYPE.UIChooseGame)]
    public void Named_screen_opens_on_a_fresh_install_with_the_default_games(string arg, EUITYPE shown)
    {
        using var g = new ScreensGame(null, "--open-screen", arg);
        g.Host.StepUntilEntered(keepGameChoice: true);
        g.Host.StepSeconds(1.5f);
        Assert.True(g.Ui.IsVisible(shown));
        Assert.Equal(shown == EUITYPE.UIChooseGame, g.Ui.IsVisible(EUITYPE.UIChooseGame));
        Assert.Equal(3, App56a.gameData.arrSelectSkinId.Count);
    }

    [Fact]
    public void Every_identifier_the_preview_takes_has_a_screen_template_and_none_it_refuses_has()
    {
        using var g = new ScreensGame();
        var templates = g.Host.World.Service<Engine.Resources.ResourceStore>().Templates;
        // The developer panel is the one screen without a template of its own: it lives on the game screen.
        foreach (var id in Enum.GetValues<EUITYPE>().Where(id => id != EUITYPE.TestUi))
            Assert.True(templates.Has("UIPrefabs/" + id) != ScreenPreview.WithoutScreen.Contains(id), id + ": template and preview disagree");
    }

    [Fact]
    public void Named_buttons_are_pressed_in_turn_on_the_screen_in_front()
    {
        using var g = new ScreensGame(null, "--open-screen", "UIGuide+btnZhuanShi+nothing");
        using var log = Log.Capture();
        g.Host.StepUntilEntered(keepGameChoice: true);
        g.Host.StepSeconds(1f + ScreenPreview.PressGap);
        // The guide's first target is the top bar's diamond button, lifted above the veil: its tap opens the redeem page.
        Assert.True(g.Ui.IsVisible(EUITYPE.UIWithdraw));
        g.Host.StepSeconds(ScreenPreview.PressGap);
        Assert.True(log.Has(ScreenPreview.Switch + ": no button nothing to press now"));
    }
}
