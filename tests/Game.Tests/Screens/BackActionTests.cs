/*
 * Drives the back action through key presses and judges it by which screens are visible, which one
 * is current and how many "button" sounds the audio player has recorded. The sound stands for a
 * press of the close button, so a screen that vanished without it would fail. Time is stepped
 * after a press to let the closing animation run out.
 */
using CanTumble.Core;
using CanTumble.Ui;
using Engine.Audio;
using Engine.Input;

namespace Game.Tests.Screens;

/// <summary>Esc (the game's one back action) on the real game: the front pop-up or page closes through its own close button.</summary>
public class BackActionTests
{
    /// <summary>
    /// Either of the two may be the current screen once no pop-up is left, so the tests accept
    /// both.
    /// </summary>
    private static readonly EUITYPE[] OnTheBoard = { EUITYPE.UIGame, EUITYPE.UIGameTop };

    [Theory]
    [InlineData(EUITYPE.UISet)]
    [InlineData(EUITYPE.UIInstructions)]
    [InlineData(EUITYPE.UIFiveStar)]
    [InlineData(EUITYPE.UIEnterID)]
    [InlineData(EUITYPE.UISkinRules)]
    [InlineData(EUITYPE.UIWithdraw)]
    [InlineData(EUITYPE.UISkinExchange)]
    public void Escape_closes_the_front_screen_through_its_close_button(EUITYPE type)
    {
        using var g = new ScreensGame();
        var screen = g.Open<UIBase>(type);
        Assert.NotNull(screen);
        Assert.Same(screen, g.Ui.CurrentUI);
        var close = BackAction.CloseButtonOf(screen);
        Assert.NotNull(close);
        var sounds = g.Host.World.Service<AudioPlayer>().OneShotsPlayed;
        // The recorded list keeps growing while the game runs, so presses are counted as a
        // difference from this value.
        int before = sounds.Count(s => s == "button");

        g.Host.PressKey(Key.Escape);
        g.Host.StepSeconds(1.5f);
        Assert.False(g.Ui.IsVisible(type));
        Assert.Equal(before + 1, sounds.Count(s => s == "button"));
        Assert.Contains(g.Ui.CurrentUI!.UIType, OnTheBoard);
    }

    [Fact]
    public void Escape_closes_only_the_front_of_two_pop_ups_and_does_nothing_on_the_board()
    {
        using var g = new ScreensGame();
        g.Open<UIBase>(EUITYPE.UISet);
        g.Ui.OpenUI(EUITYPE.UIInstructions);
        g.Host.StepSeconds(2.5f);

        // UISet was opened first and lies behind, so the first press must leave it open and the
        // second one closes it.
        g.Host.PressKey(Key.Escape);
        g.Host.StepSeconds(1.5f);
        Assert.False(g.Ui.IsVisible(EUITYPE.UIInstructions));
        Assert.True(g.Ui.IsVisible(EUITYPE.UISet));
        g.Host.PressKey(Key.Escape);
        g.Host.StepSeconds(1.5f);
        Assert.False(g.Ui.IsVisible(EUITYPE.UISet));

        // On the board nothing has a close button: back changes nothing, the HUD stays, the can stays put.
        var can = App56a.GameManager.YiLaGuan!;
        var cell = (can.downP.x, can.downP.y, can.topP.x, can.topP.y);
        var sounds = g.Host.World.Service<AudioPlayer>().OneShotsPlayed;
        int played = sounds.Count;
        // Press returns false when there is nothing to close; the key press after it sends the
        // same request through the input path.
        Assert.False(BackAction.Press(g.Host.World));
        g.Host.PressKey(Key.Escape);
        g.Host.StepSeconds(1f);
        Assert.True(g.Ui.IsVisible(EUITYPE.UIGame));
        Assert.Contains(g.Ui.CurrentUI!.UIType, OnTheBoard);
        Assert.Equal(cell, (can.downP.x, can.downP.y, can.topP.x, can.topP.y));
        // Skips the sounds from before the presses, among them those of the two closes.
        Assert.DoesNotContain("button", sounds.Skip(played));
    }
}
