using System.Numerics;
using CanTumble.Core;

namespace CanTumble.Board;

/// <summary>
/// Swipes on the board: every second move event the finger's travel from the anchor is examined, and 20 canvas
/// pixels or more fire one move of the can in the larger axis's direction and re-anchor there, so a long drag can
/// fire several moves. Touches over the UI and touches during the shared cool-down are ignored.
/// </summary>
public sealed class TouchManage : TouchTool56b
{
    /// <summary>Finger travel that fires a move.</summary>
    public const float Threshold = 20f;

    /// <summary>The anchor travel is measured from.</summary>
    public Vector3? startP;
    /// <summary>Move events since the anchor was last set.</summary>
    public int cdIndex;
    /// <summary>The anchor is examined and re-set every this many move events.</summary>
    public int cdCount = 2;

    /// <summary>True when the board may take the finger: not over the UI and no cool-down running.</summary>
    public bool GetCanControl() => !IsTouchUI() && !(App56a.GameManager.interval > 0);

    public override void MouseDown(Vector3 pos, int id)
    {
        if (GetCanControl()) startP = pos;
    }

    public override void MouseMove(Vector3 pos, int id)
    {
        if (!GetCanControl()) return;
        cdIndex++;
        if (!App56a.GameManager.isWin && startP is { } anchor && cdIndex >= cdCount)
        {
            var d = pos - anchor;
            if (Vector3.Distance(anchor, pos) < Threshold) return;
            DoMove(d);
        }
        if (cdIndex < cdCount) return;
        cdIndex = 0;
        startP = pos;
    }

    public override void MouseUp(Vector3 pos, int id)
    {
        if (!GetCanControl()) return;
        cdIndex = 0;
        startP = null;
    }

    /// <summary>Turns a travel into a move of the can: the larger axis wins, a tie goes to up or down.</summary>
    public void DoMove(Vector3 d)
    {
        var gm = App56a.GameManager;
        if (gm.isWin || startP == null || gm.YiLaGuan == null) return;
        gm.YiLaGuan.YiLaGuanMove(DirectionOf(d), true);
    }

    /// <summary>The move direction of a travel <paramref name="d"/>.</summary>
    public static YLGMoveStatu DirectionOf(Vector3 d)
    {
        if (MathF.Abs(d.X) > MathF.Abs(d.Y)) return d.X > 0 ? YLGMoveStatu.right : YLGMoveStatu.left;
        return d.Y > 0 ? YLGMoveStatu.up : YLGMoveStatu.down;
    }
}
