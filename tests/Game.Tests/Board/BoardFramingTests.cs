/*
 * Builds the shipped maps one after another in a headless game and measures, through the game's
 * own main camera, where each lands on a canvas 750 wide and 1334 high with its origin in the
 * middle. Mesh bounds become world corners, the corners become one canvas rectangle, and that
 * rectangle is held against the band and side margin in BoardFraming. The second test holds the
 * HUD rows to the same band from outside, so the two limits together keep board and HUD apart.
 * Both need a started run, because the can, the map and the screens are read from it.
 */
using System.Numerics;
using CanTumble.Board;
using CanTumble.Core;
using Engine.Render.Scene3D;
using Engine.Scene;

namespace Game.Tests.Board;

/// <summary>Every shipped board, framed by the real camera maths headless, sits between the HUD's rows on a floor that fills the view.</summary>
public class BoardFramingTests
{
    // The canvas rectangle the world points cover from the board camera.
    private static (Vector2 Min, Vector2 Max) Project(Camera cam, IEnumerable<Vector3> world)
    {
        // Seeded inside out so that the first point replaces both; with no points they come back
        // unchanged, with min above max.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var w in world)
        {
            var s = cam.WorldToScreenPoint(w);
            Assert.True(s.Z > 0, $"{w} is behind the camera");
            min = Vector2.Min(min, new Vector2(s.X, s.Y));
            max = Vector2.Max(max, new Vector2(s.X, s.Y));
        }
        return (min, max);
    }

    private static IEnumerable<Vector3> Corners(MeshRenderer r)
    {
        var (lo, hi) = r.Mesh!.Bounds;
        // The three low bits of k pick the low or high side on X, Y and Z: k = 5 gives (hi.X,
        // lo.Y, hi.Z). Taking all eight corners keeps the result right for turned nodes.
        for (int k = 0; k < 8; k++)
            yield return r.Node.TransformPoint(new Vector3((k & 1) == 0 ? lo.X : hi.X, (k & 2) == 0 ? lo.Y : hi.Y, (k & 4) == 0 ? lo.Z : hi.Z));
    }

    [Fact]
    public void Every_map_fits_between_the_hud_rows_and_the_floor_sheet_fills_the_view()
    {
        using var run = new GameRun().Started();
        var mm = run.Gm.MapMange;
        var cam = Camera.Main!;
        var canRenderers = run.Can.Node.GetComponentsInChildren<MeshRenderer>();
        // The standing can's top above its origin, in board units (the first board is drawn at some scale already).
        float canTop = (canRenderers.SelectMany(Corners).Max(p => p.Y) - run.Can.Node.Position.Y) / mm.scaleRoot!.LocalScale.X;
        var sheet = mm.planMesh.Node.GetComponent<MeshRenderer>()!;
        float half = 375f - BoardFraming.SideMargin;
        var failures = new List<string>();
        for (int map = 0; map < GameManager56a.MapCount; map++)
        {
            mm.RecycleAll();
            Assert.True(mm.LoadMap(map), $"map {map} did not build");
            // Read again after the load, because canTop is in board units and has to be multiplied
            // by the scale of the map now standing.
            float scale = mm.scaleRoot!.LocalScale.X;
            // Tiles and blocks as built, and a can standing on every tile (it starts high up, dropping in).
            var board = mm.Node.GetComponentsInChildren<MeshRenderer>()
                .Where(r => r.Node.ActiveInHierarchy && r != sheet && r.Node.GetComponentInParent<YiLaGuan>() == null)
                .SelectMany(Corners).ToList();
            foreach (var col in mm.dicDicPlanDi.Values)
                foreach (var tile in col.Values)
                    board.Add(tile.Node.Position + new Vector3(0, canTop * scale, 0));
            var (min, max) = Project(cam, board);
            // One canvas unit of slack on each side absorbs rounding. Misses are collected instead
            // of asserted, so one run reports on all the maps.
            if (min.Y < BoardFraming.BandBottom - 1 || max.Y > BoardFraming.BandTop + 1 || min.X < -half - 1 || max.X > half + 1)
                failures.Add($"map {map} ({mm.data.distanceX}x{mm.data.distanceY}) pulled back {mm.framing!.PullBack:0.0}: board spans x {min.X:0}..{max.X:0}, y {min.Y:0}..{max.Y:0}");

            // The floor sheet reaches past all four corners of the picture: their rays meet the sheet's plane on it.
            var sc = Corners(sheet).ToList();
            var (lo, hi) = (sc.Aggregate(Vector3.Min), sc.Aggregate(Vector3.Max));
            foreach (var corner in new[] { new Vector2(-375, -667), new Vector2(375, -667), new Vector2(-375, 667), new Vector2(375, 667) })
            {
                var ray = cam.ScreenPointToRay(corner);
                var d = ray.IntersectPlaneY(hi.Y);
                // A ray that misses the plane becomes NaN. Comparisons with NaN are false, so the
                // negated test below counts the miss as a failure.
                var hit = d is { } t ? ray.GetPoint(t) : new Vector3(float.NaN);
                if (!(hit.X >= lo.X && hit.X <= hi.X && hit.Z >= lo.Z && hit.Z <= hi.Z))
                    failures.Add($"map {map}: the picture's corner {corner} sees past the floor sheet ({hit.X:0.0}, {hit.Z:0.0}; sheet {lo.X:0.0}..{hi.X:0.0} × {lo.Z:0.0}..{hi.Z:0.0})");
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures.Take(20)) + $"\n({failures.Count} in all)");
    }

    [Fact]
    public void The_hud_rows_stay_out_of_the_band_the_board_is_framed_in()
    {
        using var run = new GameRun().Started();
        var ui = CanTumble.Ui.UIManager.Instance;
        var hud = ui.GetCom<CanTumble.Ui.Screens.UIGame56u>(CanTumble.Ui.EUITYPE.UIGame)!.Node;
        var top = ui.GetCom<CanTumble.Ui.UIBase>(CanTumble.Ui.EUITYPE.UIGameTop)!.Node;
        var rows = new[] { hud.Find("topNode"), hud.Find("btnSkip"), hud.Find("guide/Text"), top.Find("topNode"), top.Find("carousel"), top.Find("cardNode") };
        foreach (var n in rows)
        {
            Assert.NotNull(n);
            var r = Engine.Ui.UiNode.Rect(n!).GetWorldRect();
            // Y is the lower edge, so a row passes when it ends at or below the band's bottom or
            // starts at or above its top; touching the band is allowed.
            Assert.True(r.Y + r.Height <= BoardFraming.BandBottom || r.Y >= BoardFraming.BandTop,
                $"{n!.Name} spans y {r.Y:0}..{r.Y + r.Height:0}, inside the board's band {BoardFraming.BandBottom}..{BoardFraming.BandTop}");
        }
    }
}
