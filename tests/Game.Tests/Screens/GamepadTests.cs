using CanTumble.Board;
using CanTumble.Core;
using CanTumble.Ui;
using Engine.Input;
using Game.Tests.Board;
using Game.Tests.Levels;

namespace Game.Tests.Screens;

/// <summary>A gamepad on the real game: the d-pad moves the can like the arrow keys, B is the game's back.</summary>
public class GamepadTests
{
    [Theory]
    [InlineData(Key.GamepadUp, 0, 1)]
    [InlineData(Key.GamepadRight, 1, 0)]
    public void The_d_pad_moves_the_can_like_the_arrow_keys(Key key, int dx, int dy)
    {
        using var run = new GameRun(boards: new AsciiBoard("..#..", "..#..", "##C##", "..#..", "..#..")).Started();
        run.Host.PressKey(key);
        run.Settle();
        // A tip from the middle paints the two tiles ahead.
        Assert.Contains((2 + 2 * dx, 2 + 2 * dy), run.PaintedCells());
        Assert.Equal(3, run.Gm.hasPaint);
    }

    [Fact]
    public void B_closes_the_front_pop_up_as_escape_does()
    {
        using var g = new ScreensGame();
        g.Open<UIBase>(EUITYPE.UISet);
        g.Host.PressKey(Key.GamepadB);
        g.Host.StepSeconds(1.5f);
        Assert.False(g.Ui.IsVisible(EUITYPE.UISet));
        // A with no pop-up in front presses nothing on the HUD.
        Assert.False(BackAction.Confirm(g.Host.World));
    }

    [Theory]
    // One button to press: A presses it and the screen goes.
    [InlineData(EUITYPE.UIDiamond, true)]
    [InlineData(EUITYPE.UIEnterID, false)]
    // Six settings buttons: the choice is the player's, A does nothing.
    [InlineData(EUITYPE.UISet, false)]
    public void A_presses_the_only_button_of_the_pop_up_in_front(EUITYPE type, bool closes)
    {
        using var g = new ScreensGame();
        g.Open<UIBase>(type);
        var sounds = g.Host.World.Service<Engine.Audio.AudioPlayer>().OneShotsPlayed;
        int before = sounds.Count(s => s == "button");
        g.Host.PressKey(Key.GamepadA);
        g.Host.StepSeconds(3f);
        Assert.Equal(!closes, g.Ui.IsVisible(type));
        bool pressed = type != EUITYPE.UISet;
        Assert.Equal(pressed ? before + 1 : before, sounds.Count(s => s == "button"));
    }
}
