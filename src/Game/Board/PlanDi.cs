using CanTumble.Foundation;
using Engine.Tweening;
using CanTumble.Core;
using Engine.Render;
using Engine.Render.Scene3D;
using Engine.Scene;

namespace CanTumble.Board;

/// <summary>
/// One paintable floor tile. It starts unpainted; the first time the can covers it, it takes the level's paint
/// and tells the game manager, which wins the level when every tile is painted.
/// </summary>
public sealed class PlanDi : Component
{
    /// <summary>Height of the tiles' jump in the victory wave.</summary>
    public const float VictoryJump = 0.7f;

    /// <summary>The face's material has been looked up.</summary>
    public bool hasInit;
    /// <summary>Painted in the current level.</summary>
    public bool hasPaint;
    /// <summary>The renderer of the first child, the tile's face.</summary>
    public MeshRenderer? render;
    /// <summary>The unpainted face texture.</summary>
    public Texture? initTexture;
    /// <summary>The tile's cell, layer 0.</summary>
    public V3Int p = new(0, 0, 0);

    /// <summary>The renderer of the tile's painted face (its first child's), which the board never merges; null when it has none.</summary>
    public static MeshRenderer? FaceOf(Node tile) => tile.ChildCount > 0 ? tile.GetChild(0).GetComponent<MeshRenderer>() : null;

    /// <summary>Prepares the tile (new or reused from the pool) for the current level: unpainted, at rest.</summary>
    public void Init(int x, int y)
    {
        p.Set(x, y, 0);
        if (!hasInit)
        {
            hasInit = true;
            render = FaceOf(Node);
            initTexture = render?.Material.MainTexture;
        }
        // A pooled tile may have been returned mid-wave; it must come back flat.
        Tweens.Kill(Node);
        hasPaint = false;
        if (render != null) render.Material.MainTexture = initTexture;
    }

    /// <summary>Paints the tile; true when it was unpainted. The last tile starts the victory inside this call.</summary>
    public bool OnPaint()
    {
        if (hasPaint) return false;
        hasPaint = true;
        var gm = App56a.GameManager;
        if (render != null) render.Material.MainTexture = Pictures.Texture(World, PaintPath(gm.paintColorIndex));
        gm.OnPaint();
        return true;
    }

    // The paint pictures' paths, made once: a paint stroke must not build a new string.
    private static readonly string[] PaintPaths = Enumerable.Range(0, GameManager56a.PaletteCount).Select(i => "Texture/" + i).ToArray();

    private static string PaintPath(int palette) => (uint)palette < (uint)PaintPaths.Length ? PaintPaths[palette] : "Texture/" + palette;

    /// <summary>The tile's part of the victory wave: up to 0.7 after <paramref name="delayTime"/>, then back down.</summary>
    public void OnVictory(float doTime, float delayTime)
    {
        Node.TweenLocalMoveY(VictoryJump, doTime).SetEase(Ease.OutSine).SetDelay(delayTime)
            .OnComplete(() => Node.TweenLocalMoveY(0, doTime).SetEase(Ease.InSine));
    }
}
