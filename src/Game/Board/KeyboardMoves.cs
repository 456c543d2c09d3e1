using CanTumble.Core;
using Engine.Input;
using Engine.Scene;
using Raylib_cs;

namespace CanTumble.Board;

/// <summary>
/// Desktop controls: the arrow keys and WASD move the can like a swipe, under the same conditions, and only while
/// no pop-up is in front of the game.
/// </summary>
public sealed class KeyboardMoves : Component
{
    private static readonly (KeyboardKey Key, YLGMoveStatu Statu)[] Keys =
    {
        (KeyboardKey.Up, YLGMoveStatu.up), (KeyboardKey.W, YLGMoveStatu.up),
        (KeyboardKey.Down, YLGMoveStatu.down), (KeyboardKey.S, YLGMoveStatu.down),
        (KeyboardKey.Left, YLGMoveStatu.left), (KeyboardKey.A, YLGMoveStatu.left),
        (KeyboardKey.Right, YLGMoveStatu.right), (KeyboardKey.D, YLGMoveStatu.right),
    };

    protected override void Update()
    {
        var input = World.GetService<InputState>();
        if (input == null) return;
        for (int i = 0; i < Keys.Length; i++)
        {
            if (!input.GetKeyDown((int)Keys[i].Key)) continue;
            var gm = App56a.GameManager;
            if (gm.isWin || gm.interval > 0 || gm.IsPopupOpen || gm.YiLaGuan == null) return;
            gm.YiLaGuan.YiLaGuanMove(Keys[i].Statu, true);
            return;
        }
    }
}
