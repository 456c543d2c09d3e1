/*
 * Checks the mapping between world space and the canvas in both directions, and which cameras and
 * mesh renderers take part in drawing. Canvas coordinates have their origin in the centre with y
 * up, and span 750 by 1334 units; the third component is depth along the view. Tests create a
 * World first, build cameras through MakeCamera, and compare positions with a tolerance through
 * Near. The later tests cover the shared draw pass, the main camera, layer filtering and material
 * ownership.
 */
using System.Numerics;
using Engine.Render;
using Engine.Render.Scene3D;
using Engine.Scene;

namespace Engine.Tests.Scene3D;

public class CameraTests
{
    /// <summary>
    /// The setup callback runs after the camera is attached to its node, so it changes a live
    /// component. A World must already exist.
    /// </summary>
    private static Camera MakeCamera(Vector3 position, Vector3 euler, Action<Camera>? setup = null)
    {
        var node = new Node("cam") { LocalPosition = position, LocalEulerAngles = euler };
        var cam = node.AddComponent<Camera>();
        setup?.Invoke(cam);
        return cam;
    }

    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-2f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Fact]
    public void Perspective_camera_maps_known_points_with_x_right_and_y_up()
    {
        _ = new World();
        // A vertical view of 90 degrees sees 10 * tan(45°) = 10 units up at depth 10, so y = 10
        // falls on the top edge, 1334 / 2 = 667.
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero, c => { c.FieldOfView = 90; c.NearClip = 0.1f; });
        // The visible half width is the half height times this ratio, about 5.62 at depth 10,
        // which maps to 750 / 2 = 375.
        float aspect = 750f / 1334f;
        Near(new Vector3(0, 0, 10), cam.WorldToScreenPoint(new Vector3(0, 0, 10)));        // canvas centre
        Near(new Vector3(0, 667, 10), cam.WorldToScreenPoint(new Vector3(0, 10, 10)));          // top edge at 45°
        Near(new Vector3(375, 0, 10), cam.WorldToScreenPoint(new Vector3(10 * aspect, 0, 10))); // right edge
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 0, -5)).Z < 0); // behind the camera
    }

    [Fact]
    public void Orthographic_camera_ignores_depth_and_honours_its_viewport()
    {
        _ = new World();
        // OrthographicSize is half the visible height: y = 5 reaches the top edge at depth 10 and
        // at depth 30 alike.
        var cam = MakeCamera(new Vector3(0, 0, -10), Vector3.Zero, c => { c.Orthographic = true; c.OrthographicSize = 5; });
        Near(new Vector3(0, 667, 10), cam.WorldToScreenPoint(new Vector3(0, 5, 0)));
        Near(new Vector3(0, 667, 30), cam.WorldToScreenPoint(new Vector3(0, 5, 20)));
        // The right half of the canvas runs from x = 0 to 375, so the camera's own centre moves to
        // 187.5.
        cam.Rect = new ViewportRect(0.5f, 0, 0.5f, 1);
        Near(new Vector3(187.5f, 0, 10), cam.WorldToScreenPoint(new Vector3(0, 0, 0))); // middle of the right half
        var ray = cam.ScreenPointToRay(new Vector2(187.5f, 0));
        Near(Vector3.UnitZ, ray.Direction, 1e-4f);
    }

    /// <summary>
    /// Columns are orthographic, camera position, Euler angles, canvas point and depth. The points
    /// lie within ±375 by ±667, the last one exactly on the bottom edge.
    /// </summary>
    public static TheoryData<bool, Vector3, Vector3, Vector2, float> RoundTrips => new()
    {
        { false, new Vector3(0, 12, -9), new Vector3(55, 0, 0), new Vector2(-275, -467), 8f },
        { false, new Vector3(3, 5, -4), new Vector3(30, -20, 10), new Vector2(325, 633), 25f },
        { true, new Vector3(0, 12, -9), new Vector3(55, 0, 0), new Vector2(-365, 333), 4f },
        { true, new Vector3(-2, 1, 0), new Vector3(0, 90, 0), new Vector2(0, -667), 50f },
    };

    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void Canvas_point_to_world_and_back_round_trips_and_lies_on_the_ray(bool ortho, Vector3 pos, Vector3 euler, Vector2 canvas, float depth)
    {
        _ = new World();
        var cam = MakeCamera(pos, euler, c => c.Orthographic = ortho);
        var world = cam.ScreenToWorldPoint(new Vector3(canvas, depth));
        Near(new Vector3(canvas, depth), cam.WorldToScreenPoint(world));
        var ray = cam.ScreenPointToRay(canvas);
        // Projecting onto the ray gives the distance to the nearest point only if Direction has
        // unit length, so a direction that is not normalised fails here too. For a perspective
        // camera this distance exceeds the depth away from the centre.
        var along = Vector3.Dot(world - ray.Origin, ray.Direction);
        Near(world, ray.GetPoint(along), 1e-3f);
    }

    [Fact]
    public void A_ray_through_the_canvas_hits_the_board_plane_where_the_point_is_drawn()
    {
        _ = new World();
        var cam = MakeCamera(new Vector3(0, 14, -10), new Vector3(55, 0, 0));
        var tile = new Vector3(1.5f, 0, 2f);
        var screen = cam.WorldToScreenPoint(tile);
        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var t = ray.IntersectPlaneY(0);
        Assert.NotNull(t);
        Near(tile, ray.GetPoint(t!.Value), 1e-3f);
        // This ray starts at y = 1 and climbs, so the plane lies behind it and there is no hit.
        Assert.Null(new Ray3(Vector3.One, Vector3.UnitY).IntersectPlaneY(0));
    }

    [Fact]
    public void First_camera_joins_the_draw_passes_once_and_main_prefers_the_marked_camera()
    {
        var world = new World();
        Assert.Null(Camera.Main);
        var low = MakeCamera(Vector3.Zero, Vector3.Zero, c => c.Depth = -1);
        var high = MakeCamera(Vector3.Zero, Vector3.Zero, c => c.Depth = 5);
        var passes = world.GetService<DrawPasses>()!;
        // Two cameras exist by now, yet they share a single pass.
        Assert.Single(passes.All);
        Assert.Equal(0, passes.All[0].Order);
        // No camera is marked yet, so Main falls back to this one, which was made first and also
        // has the lower Depth.
        Assert.Same(low, Camera.Main);
        high.IsMain = true;
        Assert.Same(high, Camera.Main);
        // An inactive camera is passed over even when marked, so the fallback applies again.
        high.Node.SetActive(false);
        Assert.Same(low, Camera.Main);
    }

    [Fact]
    public void Visible_renderers_are_the_active_ones_with_a_mesh_on_a_layer_the_camera_sees()
    {
        var world = new World();
        // Shifts bind tighter than the or, so the mask is 1 | 8 = 9. Layer 5 has bit 32, which is
        // not in it.
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero, c => c.CullingMask = 1 << 0 | 1 << 3);
        MeshRenderer Add(string name, int layer, bool mesh = true)
        {
            var n = new Node(name) { Layer = layer };
            var r = n.AddComponent<MeshRenderer>();
            if (mesh) r.Mesh = Primitives.Quad();
            return r;
        }
        var seen = Add("seen", 0);
        var ui = Add("ui", 5);
        var layer3 = Add("layer3", 3);
        _ = Add("empty", 0, mesh: false);
        var off = Add("off", 0);
        off.Node.SetActive(false);
        var gone = Add("gone", 0);
        gone.Node.Destroy();
        // Destruction takes effect at the end of a frame, so without this step the destroyed node
        // would still be there to collect.
        world.Step(0.016f);
        var list = new List<MeshRenderer>();
        SceneRenderer.For(world).CollectVisible(cam, list);
        // The comparison is ordered: renderers come back in the order they were added.
        Assert.Equal(new[] { "seen", "layer3" }, list.Select(r => r.Node.Name));
        Assert.False(cam.Sees(ui.Node.Layer));
        Assert.True(cam.Sees(layer3.Node.Layer));
    }

    [Fact]
    public void Own_material_is_a_copy_but_shared_material_is_shared()
    {
        _ = new World();
        var shared = new Material("tile");
        var a = new Node("a").AddComponent<MeshRenderer>();
        var b = new Node("b").AddComponent<MeshRenderer>();
        a.SharedMaterial = shared; b.SharedMaterial = shared;
        // Reading Material gives this renderer its own copy, so the red reaches neither the shared
        // object nor b.
        a.Material.Color = new Color4(1, 0, 0);
        Assert.Equal(Color4.White, b.SharedMaterial.Color);
        Assert.Same(shared, b.SharedMaterial);
        // Once the copy exists, SharedMaterial on the same renderer returns it as well.
        Assert.Same(a.Material, a.SharedMaterial);
    }
}
