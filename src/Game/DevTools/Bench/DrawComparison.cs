using System.Diagnostics;
using System.Globalization;
using CanTumble.Board;
using CanTumble.Core;
using CanTumble.Templates;
using Engine.Hosting;
using Engine.Render;
using Engine.Render.Scene3D;
using Raylib_cs;
using Mesh = Engine.Render.Scene3D.Mesh;

namespace CanTumble.DevTools.Bench;

/// <summary>
/// Draws the same board frame the earlier way (every block on its own with its finer rounding, the floor sheet
/// as every quad of its grid, both faces of every triangle, light worked out per pixel, the window cleared and the canvas painted under the camera's own
/// clear), the current way, and with no 3D pass at all, in interleaved blocks of one run. The difference to the
/// frame without the 3D pass is the 3D pass's cost each way; the two pictures are compared pixel by pixel.
/// </summary>
public sealed class DrawComparison : IDisposable
{
    /// <summary>How a frame is drawn.</summary>
    public enum Style { Earlier, Current, No3D }

    // The blocks' rounding before it was thinned out for this screen size. Each window has its own GPU copies,
    // so these belong to one comparison (one window), never to the process.
    private readonly Mesh EarlierWall = Primitives.RoundedBox(new System.Numerics.Vector3(0.98f, 0.6f, 0.98f), 0.12f, 3, "wall");
    private readonly Mesh EarlierTileBody = Primitives.RoundedBox(new System.Numerics.Vector3(1f, 0.3f, 1f), 0.04f, 2, "tileBody");

    private readonly DesktopHost host;
    private readonly SceneRenderer scene;
    private readonly MapMange board;
    private readonly BoardMeshes meshes;
    private readonly DrawPasses passes;

    /// <summary>Compares on the board <paramref name="host"/> shows now.</summary>
    public DrawComparison(DesktopHost host)
    {
        this.host = host;
        scene = host.World.Service<SceneRenderer>();
        passes = host.World.Service<DrawPasses>();
        board = App56a.GameManager.MapMange;
        meshes = BoardMeshes.Of(host.World);
    }

    /// <summary>Puts the current way back and frees the earlier meshes' GPU copies (while the window is open).</summary>
    public void Dispose()
    {
        Apply(Style.Current);
        EarlierWall.Dispose();
        EarlierTileBody.Dispose();
    }

    /// <summary>Switches every lever to <paramref name="style"/>.</summary>
    public void Apply(Style style)
    {
        bool earlier = style == Style.Earlier;
        scene.CullBackFaces = !earlier;
        scene.PerVertexLighting = !earlier;
        host.ClearUnderCoveringPass = earlier;
        board.batch?.Split();
        foreach (var col in board.dicDicPlanTop.Values)
            foreach (var wall in col.Values) Swap(wall.Node, meshes.Wall, EarlierWall, earlier);
        foreach (var col in board.dicDicPlanDi.Values)
            foreach (var tile in col.Values) Swap(tile.Node, meshes.TileBody, EarlierTileBody, earlier);
        if (!earlier) board.batch?.Merge(board);
        if (board.planMesh.DrawMergedRows == earlier)
        {
            board.planMesh.DrawMergedRows = !earlier;
            board.planMesh.RefreshPlan(board.planMesh.LastScale);
        }
        bool has3D = false;
        foreach (var p in passes.All) has3D |= ReferenceEquals(p, scene);
        if (style == Style.No3D && has3D) passes.Remove(scene);
        if (style != Style.No3D && !has3D) passes.Add(scene);
    }

    private void Swap(Engine.Scene.Node block, Mesh current, Mesh earlierMesh, bool earlier)
    {
        foreach (var r in block.GetComponentsInChildren<MeshRenderer>())
        {
            if (earlier && ReferenceEquals(r.Mesh, current)) r.Mesh = earlierMesh;
            else if (!earlier && ReferenceEquals(r.Mesh, earlierMesh)) r.Mesh = current;
        }
    }

    /// <summary>
    /// Interleaves <paramref name="rounds"/> blocks of <paramref name="frames"/> frames of each style; writes the
    /// median frame time of each and the 3D pass's cost now against before.
    /// </summary>
    public void Measure(TextWriter output, string tag, int rounds, int frames)
    {
        var ci = CultureInfo.InvariantCulture;
        var styles = new[] { Style.Earlier, Style.Current, Style.No3D };
        var times = styles.ToDictionary(s => s, _ => new List<double>());
        var calls = new Dictionary<Style, (int Calls, int Triangles)>();
        for (int r = 0; r < rounds; r++)
            foreach (var s in styles)
            {
                Apply(s);
                for (int i = 0; i < 5; i++) host.RunFrame();
                calls[s] = (scene.LastDrawCalls, scene.LastTriangles);
                var sw = Stopwatch.StartNew();
                for (int i = 0; i < frames; i++) host.RunFrame();
                times[s].Add(sw.Elapsed.TotalMilliseconds / frames);
            }
        Apply(Style.Current);
        double before = BenchStats.Median(times[Style.Earlier]), now = BenchStats.Median(times[Style.Current]), none = BenchStats.Median(times[Style.No3D]);
        output.WriteLine($"draw_compare_{tag}_frame_ms: earlier {BenchStats.Spread(times[Style.Earlier], "0.00")}, current {BenchStats.Spread(times[Style.Current], "0.00")}, without 3D {BenchStats.Spread(times[Style.No3D], "0.00")}");
        output.WriteLine($"draw_compare_{tag}_3d: earlier {calls[Style.Earlier].Calls} draw calls / {calls[Style.Earlier].Triangles} triangles, current {calls[Style.Current].Calls} / {calls[Style.Current].Triangles}");
        output.WriteLine(string.Format(ci, "draw_compare_{0}_3d_pass_ratio: {1:0.00} (3D pass {2:0.00} ms now against {3:0.00} ms before, medians of {4} interleaved rounds)",
            tag, (now - none) / Math.Max(1e-6, before - none), now - none, before - none, rounds));
    }

    /// <summary>
    /// Draws one frozen frame each way into <paramref name="folder"/> ("earlier.png", "current.png", and both side by
    /// side in "side-by-side.png"); writes how many pixels differ and by how much.
    /// </summary>
    public void Pictures(TextWriter output, string tag, string folder)
    {
        Directory.CreateDirectory(folder);
        var clock = host.World.Clock;
        float scale = clock.TimeScale;
        clock.TimeScale = 0f;
        string earlier = Path.Combine(folder, "earlier.png"), current = Path.Combine(folder, "current.png");
        try
        {
            Shot(Style.Earlier, earlier);
            Shot(Style.Current, current);
        }
        finally
        {
            clock.TimeScale = scale;
            Apply(Style.Current);
        }
        var (differ, visible, total, maxDelta) = Difference(earlier, current, Path.Combine(folder, "difference.png"));
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "draw_compare_{0}_pixels: {1} of {2} pixels differ ({3:0.00} %), {4} ({5:0.00} %) by more than {6} of 255, largest channel difference {7}; pictures in {8}",
            tag, differ, total, 100.0 * differ / Math.Max(1, total), visible, 100.0 * visible / Math.Max(1, total), VisibleStep, maxDelta, folder));
        SideBySide(earlier, current, Path.Combine(folder, "side-by-side.png"));
    }

    private void Shot(Style style, string file)
    {
        Apply(style);
        for (int i = 0; i < 3; i++) host.RunFrame();
        host.RequestScreenshot(file);
        host.RunFrame();
    }

    // Also writes the difference as a picture: black where equal, brighter the more a pixel changed (× 4).
    // Channel steps up to this size are rounding between two ways of interpolating; beyond it a change may show.
    private const int VisibleStep = 8;

    private static unsafe (int Differ, int Visible, int Total, int MaxDelta) Difference(string a, string b, string file)
    {
        var ia = Raylib.LoadImage(a);
        var ib = Raylib.LoadImage(b);
        try
        {
            if (ia.Width != ib.Width || ia.Height != ib.Height) return (-1, -1, 0, 0);
            var ca = Raylib.LoadImageColors(ia);
            var cb = Raylib.LoadImageColors(ib);
            int n = ia.Width * ia.Height, differ = 0, visible = 0, max = 0;
            var picture = Raylib.GenImageColor(ia.Width, ia.Height, Color.Black);
            var px = (Color*)picture.Data;
            for (int i = 0; i < n; i++)
            {
                int d = Math.Max(Math.Abs(ca[i].R - cb[i].R), Math.Max(Math.Abs(ca[i].G - cb[i].G), Math.Abs(ca[i].B - cb[i].B)));
                if (d > 0) differ++;
                if (d > VisibleStep) visible++;
                if (d > max) max = d;
                byte v = (byte)Math.Min(255, d * 4);
                px[i] = new Color(v, v, v, (byte)255);
            }
            Raylib.ExportImage(picture, file);
            Raylib.UnloadImage(picture);
            Raylib.UnloadImageColors(ca);
            Raylib.UnloadImageColors(cb);
            return (differ, visible, n, max);
        }
        finally
        {
            Raylib.UnloadImage(ia);
            Raylib.UnloadImage(ib);
        }
    }

    private static void SideBySide(string left, string right, string file)
    {
        var a = Raylib.LoadImage(left);
        var b = Raylib.LoadImage(right);
        const int gap = 16;
        var both = Raylib.GenImageColor(a.Width + gap + b.Width, Math.Max(a.Height, b.Height), Color.White);
        Raylib.ImageDraw(ref both, a, new Rectangle(0, 0, a.Width, a.Height), new Rectangle(0, 0, a.Width, a.Height), Color.White);
        Raylib.ImageDraw(ref both, b, new Rectangle(0, 0, b.Width, b.Height), new Rectangle(a.Width + gap, 0, b.Width, b.Height), Color.White);
        Raylib.ExportImage(both, file);
        Raylib.UnloadImage(both);
        Raylib.UnloadImage(a);
        Raylib.UnloadImage(b);
    }
}
