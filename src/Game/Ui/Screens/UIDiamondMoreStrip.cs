using System.Drawing;
using System.Numerics;
using Engine.Render;
using Engine.Tweening;
using Engine.Ui;

namespace CanTumble.Ui.Screens;

/// <summary>
/// The lottery's multiplier strip: a texture seen through a texture window that repeats sideways, so the window can
/// roll on for whole turns. The window is cut at every whole texture width into quads that each sample 0..1.
/// </summary>
public sealed class UIDiamondMoreStrip : Graphic
{
    /// <summary>The strip picture (the nine cells side by side).</summary>
    public Texture? Texture { get; set; }
    /// <summary>The texture window (x, y, width, height as fractions of the picture); x may be any number.</summary>
    public RectangleF UvRect { get; set; } = new(0, 0, 1, 1);

    /// <inheritdoc/>
    public override Texture? MainTexture => Texture;

    /// <summary>Moves the texture window to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public Tweener<float> TweenUvRect(RectangleF end, float duration)
    {
        var start = UvRect;
        float t = 0;
        return Tweens.To(() => t, v =>
        {
            t = v;
            UvRect = new RectangleF(start.X + (end.X - start.X) * v, start.Y + (end.Y - start.Y) * v,
                start.Width + (end.Width - start.Width) * v, start.Height + (end.Height - start.Height) * v);
        }, 1f, duration).SetTarget(this);
    }

    /// <inheritdoc/>
    public override void Populate(UiMesh mesh)
    {
        var min = RectTransform.RectMin; var max = RectTransform.RectMax;
        var r = UvRect;
        if (max.X <= min.X || max.Y <= min.Y || r.Width <= 0) return;
        float v0 = 1 - (r.Y + r.Height), v1 = 1 - r.Y;
        float u = r.X, end = r.X + r.Width;
        float perU = (max.X - min.X) / r.Width;
        // At most a few pieces: the window is one texture wide in the game.
        for (int guard = 0; u < end && guard < 64; guard++)
        {
            float whole = MathF.Floor(u);
            float next = MathF.Min(end, whole + 1);
            float x0 = min.X + (u - r.X) * perU, x1 = min.X + (next - r.X) * perU;
            mesh.AddQuad(new Vector2(x0, min.Y), new Vector2(x1, max.Y), new Vector2(u - whole, v0), new Vector2(next - whole, v1), Color);
            u = next;
        }
    }
}
