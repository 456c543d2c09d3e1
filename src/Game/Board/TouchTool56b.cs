using System.Numerics;
using Engine.Input;
using Engine.Scene;

namespace CanTumble.Board;

/// <summary>
/// Turns the platform's touch into down, move and up calls, every frame, by the touch's phase. Positions are
/// canvas points (750 × 1334, origin bottom left, y up) with z = 0.
/// </summary>
public class TouchTool56b : Component
{
    /// <summary>True when a touch exists and the finger is over a UI element right now.</summary>
    public static bool IsTouchUI()
    {
        var world = World.CurrentOrNull;
        var input = world?.GetService<InputState>();
        return input != null && input.TouchCount > 0 && Engine.Ui.UiHitTest.Raycast(world!, input.Touch.Position) != null;
    }

    protected override void Update()
    {
        var input = World.GetService<InputState>();
        if (input == null || input.TouchCount == 0) return;
        var t = input.Touch;
        var pos = new Vector3(t.Position, 0);
        switch (t.Phase)
        {
            case TouchPhase.Began: MouseDown(pos, t.FingerId); break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary: MouseMove(pos, t.FingerId); break;
            default: MouseUp(pos, t.FingerId); break;
        }
    }

    /// <summary>A finger went down.</summary>
    public virtual void MouseDown(Vector3 pos, int id) { }
    /// <summary>A finger moved or rested.</summary>
    public virtual void MouseMove(Vector3 pos, int id) { }
    /// <summary>A finger was lifted.</summary>
    public virtual void MouseUp(Vector3 pos, int id) { }
}
