using System.Numerics;
using CanTumble.Core;
using Engine.Input;
using Engine.Scene;

namespace CanTumble.Board;

/// <summary>
/// Asks for a hint: the H key, or a long press on the board (a finger or the mouse held still, off every button,
/// for <see cref="LongPressSeconds"/>), under the same conditions as a swipe.
/// </summary>
public sealed class HintInput : Component
{
    /// <summary>How long a press must rest to count as a long press.</summary>
    public const float LongPressSeconds = 0.6f;

    private Vector2 pressAt;
    private float held = -1;

    protected override void Update()
    {
        var input = World.GetService<InputState>();
        if (input == null) return;
        if (input.GetKeyDown(Key.H)) { App56a.GameManager.ShowHint(); return; }
        if (input.PointerPressed)
        {
            held = TouchTool56b.IsTouchUI() ? -1 : 0;
            pressAt = input.PointerPosition;
            return;
        }
        if (held < 0) return;
        if (!input.PointerHeld || Vector2.Distance(pressAt, input.PointerPosition) >= TouchManage.Threshold) { held = -1; return; }
        held += World.Clock.DeltaTime;
        if (held < LongPressSeconds) return;
        held = -1;
        App56a.GameManager.ShowHint();
    }
}
