using CanTumble.Core;
using Engine.Input;
using Engine.Scene;

namespace CanTumble.Board;

/// <summary>
/// Desktop controls: the arrow keys, WASD and a gamepad's d-pad or left stick move the can like a swipe, under the same conditions, and only while
/// no pop-up is in front of the game.
/// </summary>
public sealed class KeyboardMoves : Component
{
    private static readonly (Key Key, YLGMoveStatu Statu)[] Keys =
    {
        (Key.Up, YLGMoveStatu.up), (Key.W, YLGMoveStatu.up),
        (Key.Down, YLGMoveStatu.down), (Key.S, YLGMoveStatu.down),
        (Key.Left, YLGMoveStatu.left), (Key.A, YLGMoveStatu.left),
        (Key.Right, YLGMoveStatu.right), (Key.D, YLGMoveStatu.right),
        (Key.GamepadUp, YLGMoveStatu.up), (Key.GamepadDown, YLGMoveStatu.down),
        (Key.GamepadLeft, YLGMoveStatu.left), (Key.GamepadRight, YLGMoveStatu.right),
    };

    protected override void Update()
    {
        var input = World.GetService<InputState>();
        if (input == null) return;
        for (int i = 0; i < Keys.Length; i++)
        {
            if (!input.GetKeyDown(Keys[i].Key)) continue;
            var gm = App56a.GameManager;
            if (gm.isWin || gm.interval > 0 || gm.IsPopupOpen || gm.YiLaGuan == null) return;
            gm.YiLaGuan.YiLaGuanMove(Keys[i].Statu, true);
            return;
        }
    }
}
