/*
 * Checks that a window resized while running shows the same picture and takes clicks at the same
 * places as one opened at that size, and that fullscreen does too. A reference window is opened,
 * sampled and closed; a second one starts at another size and is resized, clicked through the X
 * server, enlarged, switched to fullscreen and back. Pictures are compared at fixed canvas points,
 * not pixel by pixel, so shots of different sizes can be matched. Every change made from outside
 * is awaited with FramesUntil before anything is checked, because it arrives some frames later.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Render;
using Engine.Render.Scene3D;
using Engine.Scene;
using Engine.Tests.Ui;
using Engine.Ui;
using UiImage = Engine.Ui.Image;

namespace Engine.Tests.Window;

public partial class DesktopWindowTests
{
    /// <summary>A 3D view behind a canvas with corner squares and two buttons that count their clicks.</summary>
    private sealed class ResizeScene : IGame
    {
        /// <summary>
        /// Raised by the two buttons during frames and read by the test once the mouse button is up
        /// again.
        /// </summary>
        public int LeftClicks, RightClicks;

        public void Boot(World world, HostOptions options)
        {
            // From 5 up and 6 back, the line to the origin falls by about 39.8 degrees, so a pitch
            // of 40 puts the box in the middle of the view.
            var cam = new Node("Main Camera");
            cam.LocalPosition = new Vector3(0, 5, -6);
            cam.LocalEulerAngles = new Vector3(40, 0, 0);
            var camera = cam.AddComponent<Camera>();
            camera.IsMain = true;
            camera.BackgroundColor = new Color4(0.5f, 0.75f, 0.95f);
            new Node("Sun") { LocalEulerAngles = new Vector3(50, 30, 0) }.AddComponent<Light>();
            var box = new Node("Box").AddComponent<MeshRenderer>();
            box.Mesh = Primitives.RoundedBox(Vector3.One * 2, 0.1f);
            box.Material.Color = new Color4(0.9f, 0.3f, 0.3f);

            var canvas = Canvas.Create("Canvas");
            // Squares in the four corners: a picture cut, shifted or squashed loses one of them.
            Square(canvas.Node, "TopLeft", new Vector2(-325, 617), new Color4(1, 0, 0));
            Square(canvas.Node, "TopRight", new Vector2(325, 617), new Color4(0, 1, 0));
            Square(canvas.Node, "BottomLeft", new Vector2(-325, -617), new Color4(0, 0, 1));
            Square(canvas.Node, "BottomRight", new Vector2(325, -617), new Color4(1, 1, 0));
            Square(canvas.Node, "Left", new Vector2(-200, -300), new Color4(1, 0, 1)).Node.AddComponent<Button>().Clicked += _ => LeftClicks++;
            Square(canvas.Node, "Right", new Vector2(200, -300), new Color4(0, 1, 1)).Node.AddComponent<Button>().Clicked += _ => RightClicks++;
        }

        /// <summary>
        /// The squares are 100 units wide, so centres at 325 and 617 put their outer edges exactly
        /// on the canvas edges at 375 and 667.
        /// </summary>
        private static UiImage Square(Node parent, string name, Vector2 pos, Color4 colour)
        {
            var n = UiNode.Create(name, parent, new Vector2(100, 100));
            n.Rect().AnchoredPosition = pos;
            var img = n.AddComponent<UiImage>();
            img.Color = colour;
            return img;
        }
    }

    /// <summary>
    /// The first six are the centres of the scene's squares; the rest fall between them, where the
    /// 3D view shows through. Samples are matched by index, so both shots must use this one list.
    /// </summary>
    private static readonly Vector2[] Probes =
    {
        new(-325, 617), new(325, 617), new(-325, -617), new(325, -617), new(-200, -300), new(200, -300),
        new(0, 0), new(0, 300), new(-300, 0), new(300, 100), new(0, -500),
    };

    /// <summary>
    /// Reads the saved picture at each probe, mapped through the letterbox that was in use for that
    /// shot; y is subtracted because pixels count downward.
    /// </summary>
    private static Color4[] Sample(string shot, DrawTarget t)
    {
        using var png = Texture.FromFile("shot", shot)!;
        Assert.NotNull(png);
        return Probes.Select(p => png.GetPixel(
            (int)(t.X + t.Width / 2f + p.X * t.PixelsPerCanvasUnit),
            (int)(t.Y + t.Height / 2f - p.Y * t.PixelsPerCanvasUnit))).ToArray();
    }

    /// <summary>
    /// Allows 0.08 in the worst channel, since the same scene drawn at different scales does not
    /// give identical pixels. The message names the canvas point that failed.
    /// </summary>
    private static void SamePicture(Color4[] expected, Color4[] actual, string what)
    {
        for (int i = 0; i < Probes.Length; i++)
        {
            var (e, a) = (expected[i], actual[i]);
            float d = MathF.Max(MathF.Abs(e.R - a.R), MathF.Max(MathF.Abs(e.G - a.G), MathF.Abs(e.B - a.B)));
            Assert.True(d < 0.08f, $"{what}: at canvas {Probes[i]} expected {e}, got {a}");
        }
    }

    /// <summary>
    /// RunFrame must return true each time, so a host that wants to stop fails the test at that
    /// frame.
    /// </summary>
    private static void Frames(DesktopHost host, int n) { for (int i = 0; i < n; i++) Assert.True(host.RunFrame()); }

    // The display server answers a resize, a fullscreen switch or a faked pointer event in its own time, which on a
    // busy machine is many frames: run frames until the window has seen it (ten seconds at most), then a few more so
    // the game has drawn and read it too.
    private static void FramesUntil(DesktopHost host, Func<bool> seen, string what)
    {
        // The condition is tested before each frame, so if it already holds only the three closing
        // frames run. After 600 frames without success the next assertion fails with the name of
        // the awaited event.
        for (int i = 0; i < 600 && !seen(); i++) Assert.True(host.RunFrame());
        Assert.True(seen(), "the window never saw " + what);
        Frames(host, 3);
    }

    private static (Color4[] colours, DrawTarget target) ShotOf(DesktopHost host, string file)
    {
        // The request comes first and the next frame fulfils it; LastTarget is read after that
        // frame, so it belongs to the picture just saved.
        host.RequestScreenshot(file);
        Frames(host, 1);
        return (Sample(file, host.LastTarget), host.LastTarget);
    }

    [DisplayFact]
    public void A_window_resized_at_run_time_draws_and_clicks_like_one_opened_at_that_size_and_F11_fills_the_screen()
    {
        var dir = Path.Combine(Path.GetTempPath(), "window-resize-" + Guid.NewGuid().ToString("N"));
        Color4[] reference;
        // Opened at the final size from the start, this gives the reference colours. The block
        // closes the window before the second host opens its own.
        using (var host = new DesktopHost(new HostOptions { DataDir = dir, Width = 1000, Height = 700 }, UiFixture.AssetsRoot()))
        {
            host.Boot(new ResizeScene());
            Frames(host, 3);
            (reference, var t) = ShotOf(host, Path.Combine(dir, "opened.png"));
            Assert.Equal(DesktopHost.Letterbox(1000, 700), t);
        }

        var scene = new ResizeScene();
        using (var host = new DesktopHost(new HostOptions { DataDir = dir, Width = 810, Height = 1440 }, UiFixture.AssetsRoot()))
        {
            host.Boot(scene);
            Frames(host, 3);
            // Goes to the windowing library directly, so the host has to notice the new size by
            // itself.
            Raylib_cs.Raylib.SetWindowSize(1000, 700);
            FramesUntil(host, () => DesktopHost.FramebufferSize() == (1000, 700), "the resize to 1000x700");
            var (resized, t) = ShotOf(host, Path.Combine(dir, "resized.png"));
            Assert.Equal(DesktopHost.Letterbox(1000, 700), t);
            // Equal letterboxes alone would not show a cut or stretched picture; the sampled
            // colours do.
            SamePicture(reference, resized, "resized from 810x1440 to 1000x700");

            using (var mouse = FakeMouse.Open())
            {
                Assert.True(mouse != null, "clicking in the window needs the X test extension (libXtst.so.6, Debian's libxtst6)");
                var win = Raylib_cs.Raylib.GetWindowPosition();
                // The right button's centre, through the letterbox of the resized window.
                var at = new Vector2((int)(t.X + t.Width / 2f + 200 * t.PixelsPerCanvasUnit), (int)(t.Y + t.Height / 2f + 300 * t.PixelsPerCanvasUnit));
                // The fake pointer works in screen pixels, so the window's position is added. With
                // a scale of 700 / 1334, about 0.525, the button at canvas (200, -300) lies near
                // (605, 507) within the window.
                mouse.MoveTo((int)win.X + (int)at.X, (int)win.Y + (int)at.Y);
                // The pointer must have arrived before the press, or the click would fall on its
                // old place; 1.5 pixels allow for rounding.
                FramesUntil(host, () => Vector2.Distance(Raylib_cs.Raylib.GetMousePosition(), at) < 1.5f, "the pointer move");
                mouse.Button(true);
                FramesUntil(host, () => Raylib_cs.Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left), "the button press");
                // Released only after a frame has seen the button down, so press and release
                // cannot both slip in between two frames.
                mouse.Button(false);
                FramesUntil(host, () => !Raylib_cs.Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left), "the button release");
            }
            // Exactly one click, on the right button only: a shifted mapping would miss it or hit
            // the left one.
            Assert.Equal((0, 1), (scene.LeftClicks, scene.RightClicks));

            // The whole screen on the first press, the picture letterboxed into it; back to the window on the second.
            Raylib_cs.Raylib.SetWindowSize(1200, 900);
            FramesUntil(host, () => DesktopHost.FramebufferSize() == (1200, 900), "the resize to 1200x900");
            host.ToggleFullscreen();
            int m = Raylib_cs.Raylib.GetCurrentMonitor();
            // The monitor's full size is what the framebuffer must reach before the switch counts
            // as done.
            var screen = (Raylib_cs.Raylib.GetMonitorWidth(m), Raylib_cs.Raylib.GetMonitorHeight(m));
            FramesUntil(host, () => DesktopHost.FramebufferSize() == screen, "the switch to fullscreen");
            Assert.True(DesktopHost.IsFullscreen);
            var full = DesktopHost.Letterbox(Raylib_cs.Raylib.GetMonitorWidth(m), Raylib_cs.Raylib.GetMonitorHeight(m));
            var (fullShot, ft) = ShotOf(host, Path.Combine(dir, "full.png"));
            Assert.Equal(full, ft);
            // The reference from the 1000 x 700 window still serves, as the probes are canvas
            // points and not pixels.
            SamePicture(reference, fullShot, "fullscreen");
            host.ToggleFullscreen();
            // Leaving fullscreen must restore the size from just before the switch, 1200 x 900,
            // and not the 810 x 1440 the window was opened with.
            FramesUntil(host, () => DesktopHost.FramebufferSize() == (1200, 900), "the switch back to the window");
            Assert.False(DesktopHost.IsFullscreen);
            Assert.Equal((1200, 900), DesktopHost.FramebufferSize());
        }
        Directory.Delete(dir, true);
    }
}
