/*
 * Runs the demo game without a window and checks that its moving boxes never cover the player ID
 * field. Each frame the corners of each box are projected through the main camera, and their
 * bounding rectangle is compared with the field's rectangle, which is read once after the first
 * step. The host is disposed on leaving the try block, before the finally deletes its data folder.
 */
using System.Drawing;
using System.Numerics;
using CanTumble.DevTools.Demo;
using Engine.Hosting;
using Engine.Render.Scene3D;
using Engine.Ui;

namespace Game.Tests.DevTools;

public class DemoLayoutTests
{
    [Fact]
    public void The_player_id_field_stays_clear_of_the_boxes_through_their_whole_motion()
    {
        string data = Directory.CreateTempSubdirectory("ct-demo").FullName;
        try
        {
            using var host = new HeadlessHost(new HostOptions { DataDir = data, Headless = true });
            host.Boot(new DemoGame());
            host.Step();
            var root = host.World.Root;
            var camera = root.GetComponentsInChildren<Camera>().Single(c => c.IsMain);
            var field = root.FindDeep("PlayerId")!.Rect().GetWorldRect();
            var boxes = Enumerable.Range(0, 3).Select(i => root.FindDeep("Box" + i)!).ToList();
            // Two seconds cover the middle box's hop (0.6 s each way) and half a turn of the outer ones.
            for (int frame = 0; frame < 120; frame++)
            {
                foreach (var box in boxes)
                {
                    var seen = OnCanvas(camera, box);
                    // Rectangles that only share an edge do not intersect, so touching the field
                    // still passes.
                    Assert.False(seen.IntersectsWith(field), $"frame {frame}: {box.Name} at {seen} under the Player ID field {field}");
                }
                host.Step();
            }
        }
        finally { Directory.Delete(data, true); }
    }

    // The canvas rectangle the unit box's corners project to.
    private static RectangleF OnCanvas(Camera camera, Engine.Scene.Node box)
    {
        // The bounds start inside out, so the first corner replaces all four.
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int c = 0; c < 8; c++)
        {
            // The three low bits of c pick the side on x, y and z: c = 5 (binary 101) gives (0.5,
            // -0.5, 0.5).
            var corner = new Vector3((c & 1) - 0.5f, ((c >> 1) & 1) - 0.5f, ((c >> 2) & 1) - 0.5f);
            var p = camera.WorldToScreenPoint(box.TransformPoint(corner));
            (x0, y0, x1, y1) = (MathF.Min(x0, p.X), MathF.Min(y0, p.Y), MathF.Max(x1, p.X), MathF.Max(y1, p.Y));
        }
        return new RectangleF(x0, y0, x1 - x0, y1 - y0);
    }
}
