using System.Numerics;
using Engine.Render;

namespace Engine.Ui;

/// <summary>How an image covers its rect.</summary>
public enum ImageType { Simple, Sliced, Filled }

/// <summary>How a filled image grows with its fill amount.</summary>
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// A sprite (or a plain colour) drawn in the rect: stretched, 9-sliced, or partly filled (progress bars, radial
/// timers). Fill origins: horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 0 bottom, 1 right, 2 top, 3 left.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    /// <summary>The picture; null draws the plain colour.</summary>
    public Sprite? Sprite { get; set; }
    /// <summary>Simple, sliced or filled.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;
    /// <summary>Direction a filled image grows in.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    /// <summary>Side or edge the fill starts from (see the class summary).</summary>
    public int FillOrigin { get; set; }
    /// <summary>Radial fills sweep clockwise when true.</summary>
    public bool FillClockwise { get; set; } = true;
    /// <summary>Share shown by a filled image, clamped to 0..1.</summary>
    public float FillAmount { get => fillAmount; set => fillAmount = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f); }
    /// <summary>Keeps the sprite's shape inside the rect (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }
    /// <summary>Draws the centre of a sliced image (false leaves a frame).</summary>
    public bool FillCenter { get; set; } = true;

    /// <inheritdoc/>
    public override Texture? MainTexture => Sprite?.Texture;

    /// <summary>Sizes the rect to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite != null) RectTransform.SetSizeWithCurrentAnchors(Sprite.Size);
    }

    /// <inheritdoc/>
    public override void Populate(UiMesh mesh)
    {
        var min = RectTransform.RectMin; var max = RectTransform.RectMax;
        if (max.X <= min.X || max.Y <= min.Y) return;
        if (PreserveAspect && Sprite != null && Type != ImageType.Sliced) FitAspect(ref min, ref max, Sprite.Size);
        switch (Type)
        {
            case ImageType.Sliced when Sprite != null && Sprite.Border != Vector4.Zero: AddSliced(mesh, min, max); break;
            case ImageType.Filled: AddFilled(mesh, min, max); break;
            default: AddRegion(mesh, min, max, min, max, 0, 0, 1, 1); break;
        }
    }

    private static void FitAspect(ref Vector2 min, ref Vector2 max, Vector2 native)
    {
        if (native.X <= 0 || native.Y <= 0) return;
        var size = max - min;
        float s = MathF.Min(size.X / native.X, size.Y / native.Y);
        var fit = native * s;
        var centre = (min + max) * 0.5f;
        min = centre - fit * 0.5f; max = centre + fit * 0.5f;
    }

    // A sub-rectangle of the rect, sampling the same fractions of the sprite.
    private void AddRegion(UiMesh mesh, Vector2 rmin, Vector2 rmax, Vector2 min, Vector2 max, float fx0, float fy0, float fx1, float fy1)
    {
        Vector2 uvTl = Sprite?.UvAt(fx0, fy1) ?? Vector2.Zero;
        Vector2 uvBr = Sprite?.UvAt(fx1, fy0) ?? Vector2.One;
        mesh.AddQuad(min, max, uvTl, uvBr, Color);
    }

    private void AddSliced(UiMesh mesh, Vector2 min, Vector2 max)
    {
        var sp = Sprite!;
        var b = sp.Border; // left, bottom, right, top in pixels = canvas units
        var size = max - min;
        // Borders larger than the rect shrink together so the corners never overlap.
        float sx = b.X + b.Z > size.X ? size.X / (b.X + b.Z) : 1f;
        float sy = b.Y + b.W > size.Y ? size.Y / (b.Y + b.W) : 1f;
        float[] xs = { min.X, min.X + b.X * sx, max.X - b.Z * sx, max.X };
        float[] ys = { min.Y, min.Y + b.Y * sy, max.Y - b.W * sy, max.Y };
        float w = sp.Rect.Width, h = sp.Rect.Height;
        float[] fxs = { 0, b.X / w, 1 - b.Z / w, 1 };
        float[] fys = { 0, b.Y / h, 1 - b.W / h, 1 };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                if (i == 1 && j == 1 && !FillCenter) continue;
                if (xs[i + 1] <= xs[i] || ys[j + 1] <= ys[j]) continue;
                var uvTl = sp.UvAt(fxs[i], fys[j + 1]);
                var uvBr = sp.UvAt(fxs[i + 1], fys[j]);
                mesh.AddQuad(new Vector2(xs[i], ys[j]), new Vector2(xs[i + 1], ys[j + 1]), uvTl, uvBr, Color);
            }
    }

    private void AddFilled(UiMesh mesh, Vector2 min, Vector2 max)
    {
        float f = fillAmount;
        if (f <= 0) return;
        var size = max - min;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                if (FillOrigin == 1) AddPart(mesh, min, max, 1 - f, 0, 1, 1);
                else AddPart(mesh, min, max, 0, 0, f, 1);
                break;
            case FillMethod.Vertical:
                if (FillOrigin == 1) AddPart(mesh, min, max, 0, 1 - f, 1, 1);
                else AddPart(mesh, min, max, 0, 0, 1, f);
                break;
            default:
                AddRadial(mesh, min, size, f);
                break;
        }
    }

    private void AddPart(UiMesh mesh, Vector2 min, Vector2 max, float fx0, float fy0, float fx1, float fy1)
    {
        var size = max - min;
        var a = min + new Vector2(fx0, fy0) * size;
        var b = min + new Vector2(fx1, fy1) * size;
        AddRegion(mesh, min, max, a, b, fx0, fy0, fx1, fy1);
    }

    // A fan from the centre: the swept angle is the fill share of a full turn, starting at the origin's edge.
    private void AddRadial(UiMesh mesh, Vector2 min, Vector2 size, float f)
    {
        float start = FillOrigin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f };
        float sweep = 360f * f * (FillClockwise ? -1f : 1f);
        var centre = new Vector2(0.5f, 0.5f);
        // Split at every rect corner crossed so each triangle stays inside the rect.
        var angles = new List<float> { start };
        float end = start + sweep;
        foreach (var corner in new[] { 45f, 135f, 225f, 315f })
            for (int k = -1; k <= 1; k++)
            {
                float c = corner + 360f * k;
                if (c > MathF.Min(start, end) && c < MathF.Max(start, end)) angles.Add(c);
            }
        angles.Add(end);
        angles.Sort();
        if (sweep < 0) angles.Reverse();
        var cv = Vertex(min, size, centre);
        for (int i = 0; i + 1 < angles.Count; i++)
            mesh.AddTriangle(cv, Vertex(min, size, EdgePoint(angles[i])), Vertex(min, size, EdgePoint(angles[i + 1])));
    }

    // The point where a ray from the centre at this angle leaves the unit square (in rect fractions).
    private static Vector2 EdgePoint(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(r), MathF.Sin(r));
        float t = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        var p = new Vector2(0.5f) + d * t;
        return Vector2.Clamp(p, Vector2.Zero, Vector2.One);
    }

    private UiVertex Vertex(Vector2 min, Vector2 size, Vector2 frac) =>
        new(min + frac * size, Sprite?.UvAt(frac.X, frac.Y) ?? frac, Color);
}
