/*
 * Turns the UI tree into rlgl quads once per frame. Draw sets the render state and starts a walk
 * at each active canvas; DrawNode passes matrix, alpha and clip down by value, so what one branch
 * changes does not reach its siblings. Each graphic fills the one shared mesh, which DrawMesh or
 * DrawText submits before the next graphic reuses it. The helpers read the target, current scissor
 * and grey flag from fields that Draw sets up, and drawing needs a window because pictures upload
 * and the shader compiles on first use.
 */
using System.Numerics;
using Engine.Render;
using Engine.Scene;
using Engine.Ui;
using Raylib_cs;

namespace Engine.Render.UiDraw;

/// <summary>
/// Draws every canvas of the world (ascending sort order), depth first in sibling order, into the letterboxed
/// target: alpha groups multiply down the tree, masks clip with the scissor, grey materials use the grey shader,
/// pressed buttons shrink about their pivot.
/// </summary>
public sealed class UiDrawPass : IDrawPass
{
    private readonly UiSystem ui;
    private readonly UiMesh mesh = new();
    private readonly GrayShader gray = new();
    private DrawTarget target;
    private (int x, int y, int w, int h) scissor;
    private bool grayOn;

    /// <summary>Canvas pass order: above the 3D scene.</summary>
    public int Order => 100;

    /// <summary>Triangles drawn in the last frame (for the benchmark).</summary>
    public int LastTriangleCount { get; private set; }

    /// <summary>The pass of <paramref name="ui"/>; the world's resource store, when there is one, owns its shader.</summary>
    public UiDrawPass(UiSystem ui, Resources.ResourceStore? store = null)
    {
        this.ui = ui;
        // Owning only registers the shader for disposal; it is compiled later, by the first grey
        // graphic, so construction needs no window.
        store?.Own(gray);
    }

    /// <inheritdoc/>
    public void Draw(DrawTarget t)
    {
        target = t;
        LastTriangleCount = 0;
        // Backface culling applies when a batch is flushed, so geometry queued earlier must go out
        // before the state changes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // Set directly, not through SetScissor: the field may still hold an equal box from the
        // last frame, and the call that turns clipping on would be skipped.
        scissor = (t.X, t.Y, t.Width, t.Height);
        Raylib.BeginScissorMode(t.X, t.Y, t.Width, t.Height);
        var canvases = ui.CanvasesInDrawOrder();
        for (int ci = 0; ci < canvases.Count; ci++)
        {
            var canvas = canvases[ci];
            if (!canvas.IsActiveAndEnabled) continue;
            // A nested canvas draws in its own sort order but where its parents put it.
            var root = canvas.Root;
            var start = ReferenceEquals(root, canvas) ? Matrix4x4.Identity : root.ToCanvas(canvas.Node);
            // Every canvas, nested ones too, starts with alpha 1 and the whole target as its clip.
            DrawNode(canvas.Node, start, 1f, (t.X, t.Y, t.Width, t.Height), isRoot: true);
        }
        SetGray(false);
        // Ending scissor mode flushes the batch, so the last quads are still drawn with culling
        // off; keep it before the next line.
        Raylib.EndScissorMode();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Vectors multiply from the left, so scale applies first, then rotation, then translation.
    /// </summary>
    private static Matrix4x4 Local(Node n) =>
        Matrix4x4.CreateScale(n.LocalScale) * Matrix4x4.CreateFromQuaternion(n.LocalRotation) * Matrix4x4.CreateTranslation(n.LocalPosition);

    private void DrawNode(Node n, Matrix4x4 parent, float alpha, (int x, int y, int w, int h) clip, bool isRoot)
    {
        if (!n.ActiveSelf || n.IsDestroyed) return;
        // The canvas root is the origin of canvas space; nested nodes stack their local transforms.
        var m = isRoot ? parent : Local(n) * parent;
        var button = n.GetComponent<Button>();
        // Multiplied in front, the scale acts before the node's own placement, hence about its
        // origin, and children inherit it through m.
        if (button != null && button.VisualScale != 1f) m = Matrix4x4.CreateScale(button.VisualScale, button.VisualScale, 1) * m;

        var group = n.GetComponent<AlphaGroup>();
        // Under a parent alpha of 0.5, a group of 0.5 gives 0.25, or 0.5 when it ignores parent
        // groups.
        if (group != null && group.IsActiveAndEnabled) alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        // 0.002 is about half a step of an 8-bit channel. The whole subtree is dropped, including
        // groups that ignore their parents.
        if (alpha <= 0.002f) return;

        var mask = n.GetComponent<Mask>();
        bool drawOwn = true;
        if (mask != null && mask.IsActiveAndEnabled)
        {
            // The clip is an upright box, so a rotated mask clips to its bounding box.
            clip = Intersect(clip, ScreenBox(n.Rect(), m));
            drawOwn = mask.ShowMaskGraphic;
            if (clip.w <= 0 || clip.h <= 0) return;
        }

        if (drawOwn)
            foreach (var comp in n.Components)
            {
                if (comp is not Graphic g || !g.IsActiveAndEnabled) continue;
                mesh.Clear();
                g.Populate(mesh);
                if (mesh.Vertices.Count == 0) continue;
                SetScissor(mask != null ? clip : clip);
                SetGray(g.Material?.IsGray == true);
                if (g is Label label) DrawText(label, m, alpha);
                else DrawMesh(TextureId(g.MainTexture), m, alpha, 0, mesh.Vertices.Count);
                // The caret goes right after its label's text, with the label's matrix and clip.
                // The mesh can be reused because the text has already been submitted.
                if (g is Label l2 && n.Parent?.GetComponent<InputField>() is { } field && ReferenceEquals(field.TextLabel, l2) && field.CaretVisible
                    && field.TryGetCaretRect(out var cmin, out var cmax))
                {
                    mesh.Clear();
                    mesh.AddQuad(cmin, cmax, Vector2.Zero, Vector2.One, field.CaretColor);
                    SetGray(false);
                    DrawMesh(Rlgl.GetTextureIdDefault(), m, alpha, 0, mesh.Vertices.Count);
                }
            }

        for (int i = 0; i < n.ChildCount; i++)
        {
            var child = n.GetChild(i);
            if (child.GetComponent<Canvas>() != null) continue; // nested canvases draw in their own sort order
            DrawNode(child, m, alpha, clip, false);
        }
    }

    private static uint TextureId(Texture? tex) => tex == null ? Rlgl.GetTextureIdDefault() : tex.Gpu.Id;

    private void DrawText(Label label, Matrix4x4 m, float alpha)
    {
        var font = label.Font;
        if (font == null) return;
        // Runs of vertices on one atlas page draw together.
        int start = 0;
        var v = mesh.Vertices;
        while (start < v.Count)
        {
            int page = v[start].Page;
            int end = start;
            while (end < v.Count && v[end].Page == page) end++;
            // Keeps whole triangles only: a run of 7 draws 6 and the leftover vertex starts the
            // next run. A run shorter than 3 becomes empty and ends the loop, which could not
            // advance otherwise.
            end -= (end - start) % 3;
            if (end <= start) break;
            if (page >= 0 && page < font.Atlas.PageCount) DrawMesh(font.Atlas.GpuPage(page).Id, m, alpha, start, end - start);
            start = end;
        }
    }

    // Raylib's batch keeps one texture per run of quads; triangles are sent as quads (pairs merged, lone ones
    // with a repeated corner), the same path its own shape drawing takes.
    private void DrawMesh(uint texture, Matrix4x4 m, float alpha, int from, int count)
    {
        var v = mesh.Vertices;
        float cx = target.X + target.Width * 0.5f, cy = target.Y + target.Height * 0.5f, ppu = target.PixelsPerCanvasUnit;
        int end = from + count;
        int i = from;
        while (i + 2 < end)
        {
            // Makes room for 2048 vertices before Begin, so the batch cannot fill up midway. 1200
            // unpaired triangles take three rounds: 512, 512 and 176.
            Rlgl.CheckRenderBatchLimit(4 * 512);
            Rlgl.SetTexture(texture);
            Rlgl.Begin(DrawMode.Quads);
            for (int q = 0; q < 512 && i + 2 < end; q++)
            {
                // With corners A, B, C, D, the first case matches ABC ACD and the second ABC CDA;
                // both emit A, B, C, D. The last case emits A, B, C, C, whose second half has no
                // area.
                if (i + 5 < end && SamePos(v[i + 3], v[i]) && SamePos(v[i + 4], v[i + 2]))
                { Emit(v[i], m, alpha, cx, cy, ppu); Emit(v[i + 1], m, alpha, cx, cy, ppu); Emit(v[i + 2], m, alpha, cx, cy, ppu); Emit(v[i + 5], m, alpha, cx, cy, ppu); i += 6; }
                else if (i + 5 < end && SamePos(v[i + 3], v[i + 2]) && SamePos(v[i + 5], v[i]))
                { Emit(v[i], m, alpha, cx, cy, ppu); Emit(v[i + 1], m, alpha, cx, cy, ppu); Emit(v[i + 2], m, alpha, cx, cy, ppu); Emit(v[i + 4], m, alpha, cx, cy, ppu); i += 6; }
                else
                { Emit(v[i], m, alpha, cx, cy, ppu); Emit(v[i + 1], m, alpha, cx, cy, ppu); Emit(v[i + 2], m, alpha, cx, cy, ppu); Emit(v[i + 2], m, alpha, cx, cy, ppu); i += 3; }
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        LastTriangleCount += count / 3;
    }

    /// <summary>
    /// Colour is not compared, so a merged pair takes its shared corners' colours from the first
    /// triangle.
    /// </summary>
    private static bool SamePos(in UiVertex a, in UiVertex b) => a.Position == b.Position && a.Uv == b.Uv;

    /// <summary>
    /// Canvas space has its origin at the target's centre with y up, while the screen has y down.
    /// With centre (960, 540) and 2 pixels per unit, (100, 50) lands on (1160, 440). Colour and UV
    /// come before the vertex because rlgl attaches the current ones to it.
    /// </summary>
    private static void Emit(in UiVertex vx, Matrix4x4 m, float alpha, float cx, float cy, float ppu)
    {
        var p = Vector2.Transform(vx.Position, m);
        var c = vx.Color;
        Rlgl.Color4ub(B(c.R), B(c.G), B(c.B), B(c.A * alpha));
        Rlgl.TexCoord2f(vx.Uv.X, vx.Uv.Y);
        Rlgl.Vertex2f(cx + p.X * ppu, cy - p.Y * ppu);
    }

    /// <summary>
    /// Rounds to nearest and clamps: 0.5 gives 128, 1.2 gives 255.
    /// </summary>
    private static byte B(float f) => (byte)Math.Clamp((int)(f * 255f + 0.5f), 0, 255);

    private (int x, int y, int w, int h) ScreenBox(RectTransform rt, Matrix4x4 m)
    {
        var min = rt.RectMin; var max = rt.RectMax;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int corner = 0; corner < 4; corner++)
        {
            var c = corner switch { 0 => min, 1 => max, 2 => new Vector2(min.X, max.Y), _ => new Vector2(max.X, min.Y) };
            var p = Vector2.Transform(c, m);
            float sx = target.X + target.Width * 0.5f + p.X * target.PixelsPerCanvasUnit;
            float sy = target.Y + target.Height * 0.5f - p.Y * target.PixelsPerCanvasUnit;
            x0 = MathF.Min(x0, sx); x1 = MathF.Max(x1, sx); y0 = MathF.Min(y0, sy); y1 = MathF.Max(y1, sy);
        }
        // Rounds outwards so partly covered pixels stay inside: 10.3 to 20.2 becomes x 10, width
        // 11.
        int ix = (int)MathF.Floor(x0), iy = (int)MathF.Floor(y0);
        return (ix, iy, (int)MathF.Ceiling(x1) - ix, (int)MathF.Ceiling(y1) - iy);
    }

    private static (int x, int y, int w, int h) Intersect((int x, int y, int w, int h) a, (int x, int y, int w, int h) b)
    {
        int x0 = Math.Max(a.x, b.x), y0 = Math.Max(a.y, b.y);
        int x1 = Math.Min(a.x + a.w, b.x + b.w), y1 = Math.Min(a.y + a.h, b.y + b.h);
        // Boxes that do not overlap give size 0, never negative, which DrawNode takes as nothing
        // to draw.
        return (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private void SetScissor((int x, int y, int w, int h) clip)
    {
        // Each scissor change flushes the batch, so graphics sharing a clip stay in one.
        if (clip == scissor) return;
        scissor = clip;
        Raylib.BeginScissorMode(clip.x, clip.y, clip.w, clip.h);
    }

    private void SetGray(bool on)
    {
        if (on == grayOn) return;
        grayOn = on;
        if (on) Raylib.BeginShaderMode(gray.Get()); else Raylib.EndShaderMode();
    }
}
