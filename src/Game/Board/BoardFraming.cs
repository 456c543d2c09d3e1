using System.Numerics;
using Engine.Render.Scene3D;
using Engine.Scene;

namespace CanTumble.Board;

/// <summary>
/// Frames every board in the free band of the screen between the HUD's rows: the camera's holder moves back along
/// the view (only as far as a large board needs; small boards keep the designed closeness) and up or down so that
/// the board, its ring of floor blocks and a standing can sit wholly inside the band, centred in it. The camera's
/// own node stays free for its shake.
/// </summary>
public sealed class BoardFraming : Component
{
    /// <summary>Canvas height where the HUD's top rows end (the reward bar's side buttons and their captions).</summary>
    public const float BandTop = 190f;
    /// <summary>Canvas height where the bottom rows begin (the swipe hint's caption, above the skip button).</summary>
    public const float BandBottom = -400f;
    /// <summary>Margin kept from the picture's left and right edges.</summary>
    public const float SideMargin = 12f;
    /// <summary>Farthest the camera moves back, in world units: beyond any board of the largest size.</summary>
    public const float MaxPullBack = 60f;

    /// <summary>The board camera this node holds.</summary>
    public Camera Camera = null!;

    private readonly Vector3[] outline = new Vector3[12];

    /// <summary>How far back along the view the camera was moved for the current board.</summary>
    public float PullBack { get; private set; }

    /// <summary>Moves the camera so a board of <paramref name="data"/>'s box at <paramref name="scale"/> fills no more than the band.</summary>
    public void Frame(MapData data, float scale)
    {
        var points = outline;
        BoardPoints(data.distanceX, data.distanceY, scale, points);
        var back = -Camera.Node.Forward;
        var up = Camera.Node.Up;
        Prepare(points, back, up);
        // The smallest pull-back that fits, found by halving; every step centres the board in the band first.
        float lo = 0f, hi = MaxPullBack;
        if (Fits(0f)) hi = 0f;
        for (int i = 0; i < 24 && hi - lo > 0.01f; i++)
        {
            float mid = (lo + hi) * 0.5f;
            if (Fits(mid)) hi = mid; else lo = mid;
        }
        PullBack = hi;
        Node.LocalPosition = back * hi + up * Centre(hi);
    }

    /// <summary>
    /// Fills <paramref name="into"/> (12 points) with the outline of a board <paramref name="columns"/> ×
    /// <paramref name="rows"/> cells at <paramref name="scale"/> in world units: its ring of floor blocks (a cell
    /// wider on every side, block bottoms to tops) and the top of a can standing anywhere on its tiles.
    /// </summary>
    public static void BoardPoints(float columns, float rows, float scale, Vector3[] into)
    {
        const float blockBottom = -0.9f, blockTop = -0.3f, canTop = 1.55f;
        float rx = (columns + 2) * 0.5f, rz = (rows + 2) * 0.5f, tx = columns * 0.5f - 0.1f, tz = rows * 0.5f - 0.1f;
        int i = 0;
        for (int k = 0; k < 8; k++)
            into[i++] = new Vector3((k & 1) == 0 ? -rx : rx, (k & 4) == 0 ? blockBottom : blockTop, (k & 2) == 0 ? -rz : rz) * scale;
        for (int k = 0; k < 4; k++)
            into[i++] = new Vector3((k & 1) == 0 ? -tx : tx, canTop, (k & 2) == 0 ? -tz : tz) * scale;
    }

    /// <summary>The canvas rectangle (min, max) the points cover from the camera where it stands now.</summary>
    public (Vector2 Min, Vector2 Max) Projected(IReadOnlyList<Vector3> points)
    {
        var vp = Camera.ViewProjection;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < points.Count; i++)
        {
            var clip = Vector4.Transform(new Vector4(points[i], 1f), vp);
            if (clip.W <= 1e-6f) return (new Vector2(float.MinValue), new Vector2(float.MaxValue)); // behind the eye: never fits
            var s = Camera.ClipToCanvas(clip);
            min = Vector2.Min(min, s);
            max = Vector2.Max(max, s);
        }
        return (min, max);
    }

    // Moving the holder only slides the camera, so every point's clip position is a straight line in the holder's
    // offset: the clip points with the holder at rest and the clip step of one unit back and one unit up are worked
    // out once, and the searches below move along those lines instead of re-placing the camera for each guess.
    private readonly Vector4[] restClip = new Vector4[12];
    private Vector4 backStep, upStep;
    // Canvas point = normalised device point × canvasScale + canvasOrigin (the camera's own mapping, read once).
    private Vector2 canvasScale, canvasOrigin;

    private void Prepare(Vector3[] points, Vector3 back, Vector3 up)
    {
        Node.LocalPosition = Vector3.Zero;
        var rest = Camera.Node.Position;
        var vp = Camera.ViewProjection;
        for (int i = 0; i < points.Length; i++) restClip[i] = Vector4.Transform(new Vector4(points[i], 1f), vp);
        Node.LocalPosition = back;
        var perBack = Camera.Node.Position - rest;
        Node.LocalPosition = up;
        var perUp = Camera.Node.Position - rest;
        Node.LocalPosition = Vector3.Zero;
        canvasOrigin = Camera.ClipToCanvas(new Vector4(0f, 0f, 0f, 1f));
        canvasScale = Camera.ClipToCanvas(new Vector4(1f, 1f, 0f, 1f)) - canvasOrigin;
        // The camera moving by d sees every point as if the point had moved by −d.
        backStep = Vector4.Transform(new Vector4(-perBack, 0f), vp);
        upStep = Vector4.Transform(new Vector4(-perUp, 0f), vp);
    }

    // The canvas rectangle the points cover with the holder pulled back by `pull` and raised by `rise`.
    private (Vector2 Min, Vector2 Max) ProjectedAt(float pull, float rise)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var shift = backStep * pull + upStep * rise;
        for (int i = 0; i < restClip.Length; i++)
        {
            var clip = restClip[i] + shift;
            if (clip.W <= 1e-6f) return (new Vector2(float.MinValue), new Vector2(float.MaxValue)); // behind the eye: never fits
            var s = new Vector2(clip.X / clip.W, clip.Y / clip.W) * canvasScale + canvasOrigin;
            min = Vector2.Min(min, s);
            max = Vector2.Max(max, s);
        }
        return (min, max);
    }

    private bool Fits(float pull)
    {
        var (min, max) = ProjectedAt(pull, Centre(pull));
        float half = Camera.CanvasSize.X * 0.5f - SideMargin;
        return min.Y >= BandBottom - 0.5f && max.Y <= BandTop + 0.5f && min.X >= -half && max.X <= half;
    }

    // How far up the camera slides, pulled back by `pull`, for the board's middle to meet the band's.
    private float Centre(float pull)
    {
        float target = (BandTop + BandBottom) * 0.5f;
        float lo = -30f, hi = 30f;
        for (int i = 0; i < 20; i++)
        {
            float mid = (lo + hi) * 0.5f;
            var (min, max) = ProjectedAt(pull, mid);
            // Raising the camera lowers the board on the screen.
            if ((min.Y + max.Y) * 0.5f > target) lo = mid; else hi = mid;
        }
        return (lo + hi) * 0.5f;
    }
}
