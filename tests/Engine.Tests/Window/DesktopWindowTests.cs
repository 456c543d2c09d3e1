/*
 * Opens real windows through DesktopHost and checks what reaches the screen. A small scene with
 * known colours at known canvas points is drawn, saved as a screenshot and read back through the
 * letterbox rectangle the host reports. Further tests cover the window size chosen and stored on a
 * first run, and the mapping from window points to canvas points, which needs no window. The
 * canvas is 750 x 1334 units with its origin in the centre and y upward, while window pixels count
 * downward from the top left.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Render;
using Engine.Scene;
using Engine.Tests.Ui;
using Engine.Ui;
using UiImage = Engine.Ui.Image;

namespace Engine.Tests.Window;

[Collection(DesktopWindowCollection.Name)]
public partial class DesktopWindowTests
{
    /// <summary>An engine-only scene with colours at known canvas points.</summary>
    private sealed class ColourScene : IGame
    {
        /// <summary>
        /// Runs when the host boots the scene. The positions here are tied to the probe points in
        /// the drawing test, so move both together.
        /// </summary>
        public void Boot(World world, HostOptions options)
        {
            var canvas = Canvas.Create("Canvas");
            Square(canvas.Node, "Red", new Vector2(-250, 500), 100, new Color4(1, 0, 0));
            var grey = Square(canvas.Node, "Grey", new Vector2(0, 500), 100, new Color4(0, 0, 1));
            grey.Material = new Material("gray") { Shader = "gray" };
            var mask = UiNode.Create("Mask", canvas.Node, new Vector2(100, 100));
            mask.Rect().AnchoredPosition = new Vector2(250, 500);
            // The mask's own picture is hidden but still sets the clip area: x 200 to 300 and y
            // 450 to 550. The green square inside it would reach down to y = 350 if it were not
            // cut, so a probe at y = 400 can tell.
            mask.AddComponent<Mask>().ShowMaskGraphic = false;
            mask.AddComponent<UiImage>();
            Square(mask, "Green", Vector2.Zero, 300, new Color4(0, 1, 0));
            var faded = Square(canvas.Node, "Faded", new Vector2(-250, 200), 100, Color4.White);
            faded.Node.AddComponent<AlphaGroup>().Alpha = 0.5f;
            // The card covers x -50 to 250 and y -150 to 150, with the letter centred on x = 100.
            var card = Square(canvas.Node, "Card", new Vector2(100, 0), 300, Color4.White);
            var label = UiNode.Create("H", card.Node, new Vector2(300, 300)).AddComponent<Label>();
            label.Text = "H"; label.FontSize = 220; label.Color = Color4.Black;
        }

        private static UiImage Square(Node parent, string name, Vector2 pos, float size, Color4 colour)
        {
            var n = UiNode.Create(name, parent, new Vector2(size, size));
            n.Rect().AnchoredPosition = pos;
            var img = n.AddComponent<UiImage>();
            img.Color = colour;
            return img;
        }
    }

    [DisplayFact]
    public void Window_draws_the_canvas_letterboxed_with_colours_masks_grey_and_text()
    {
        var dir = Path.Combine(Path.GetTempPath(), "window-test-" + Guid.NewGuid().ToString("N"));
        var shot = Path.Combine(dir, "shot.png");
        // A wide window: the canvas sits in the middle with bars on both sides.
        var options = new HostOptions { DataDir = dir, Width = 900, Height = 667, Frames = 5, ScreenshotPath = shot };
        DrawTarget target;
        using (var host = new DesktopHost(options, UiFixture.AssetsRoot()))
        {
            host.Boot(new ColourScene());
            host.Run();
            // Taken while the host is alive, because the screenshot is read only after the window
            // has closed.
            target = host.LastTarget;
            Assert.Equal(5, host.FramesDrawn);
        }
        Assert.Equal((375, 667), (target.Width, target.Height));
        using var png = Texture.FromFile("shot", shot)!;
        Assert.NotNull(png);
        // Canvas point to screenshot pixel: scale, move to the target's centre and turn y over. At
        // half scale, cy = 500 is 250 pixels above the centre, which is near row 83.
        Color4 At(float cx, float cy)
        {
            int x = (int)(target.X + target.Width / 2f + cx * target.PixelsPerCanvasUnit);
            int y = (int)(target.Y + target.Height / 2f - cy * target.PixelsPerCanvasUnit);
            return png.GetPixel(x, y);
        }
        // Compares the channel that differs most and ignores alpha; 0.06 is about 15 steps of 255.
        static void Near(Color4 expected, Color4 actual, string what)
        {
            float d = MathF.Max(MathF.Abs(expected.R - actual.R), MathF.Max(MathF.Abs(expected.G - actual.G), MathF.Abs(expected.B - actual.B)));
            Assert.True(d < 0.06f, $"{what}: expected {expected}, got {actual}");
        }
        var bg = new Color4(0.13f, 0.14f, 0.2f);
        Near(Color4.Black, png.GetPixel(20, 333), "letterbox bar");
        Near(bg, At(0, -400), "canvas background");
        Near(new Color4(1, 0, 0), At(-250, 500), "red square");
        // Pure blue turned grey by its usual luminance weight of 0.114, equal in all three
        // channels.
        Near(new Color4(0.114f, 0.114f, 0.114f), At(0, 500), "blue square drawn grey");
        Near(new Color4(0, 1, 0), At(250, 500), "green inside the mask");
        Near(bg, At(250, 400), "green clipped outside the mask");
        // White at half alpha over the background gives the midpoint of the two colours.
        Near(Color4.Lerp(bg, Color4.White, 0.5f), At(-250, 200), "half-faded white");
        Near(Color4.White, At(-40, 140), "card corner");
        // The letter's ink: going down the middle of the H meets its dark crossbar; beside the letter the card stays white.
        bool ink = false;
        // Scans a column because the crossbar's exact height depends on the font; one dark pixel
        // is enough.
        for (float y = -100; y <= 100; y += 1) ink |= At(100, y).R < 0.2f;
        Assert.True(ink, "no ink where the H's crossbar should be");
        Near(Color4.White, At(220, 100), "card beside the letter");
        Directory.Delete(dir, true);
    }

    [DisplayFact]
    public void First_window_fits_the_screen_at_the_canvas_shape_and_its_size_is_remembered()
    {
        var dir = Path.Combine(Path.GetTempPath(), "window-size-" + Guid.NewGuid().ToString("N"));
        int w, h;
        // No width or height is given, so the host picks the size itself.
        using (var host = new DesktopHost(new HostOptions { DataDir = dir, Frames = 2 }, UiFixture.AssetsRoot()))
        {
            host.Boot(new ColourScene());
            host.Run();
            // Must be read before the host is disposed, as the library reports the size of the
            // open window.
            w = Raylib_cs.Raylib.GetScreenWidth(); h = Raylib_cs.Raylib.GetScreenHeight();
        }
        Assert.Equal(750f / 1334f, w / (float)h, 2);
        // Opened after the first host is gone, so it shows what that run left on disk.
        var settings = new Engine.Storage.SettingsStore(Path.Combine(dir, "settings.json"));
        Assert.Equal((w, h), (settings.GetInt(DesktopHost.WidthKey), settings.GetInt(DesktopHost.HeightKey)));

        // A size asked for on the command line is used for that run and not remembered.
        using (var host = new DesktopHost(new HostOptions { DataDir = dir, Frames = 1, Width = 300, Height = 400 }, UiFixture.AssetsRoot()))
        {
            // No scene is booted here: only the window's size matters.
            host.Run();
            Assert.Equal((300, 400), (Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight()));
        }
        // A new store, so the values come from the file as the second run left it and not from the
        // earlier object.
        settings = new Engine.Storage.SettingsStore(Path.Combine(dir, "settings.json"));
        Assert.Equal(w, settings.GetInt(DesktopHost.WidthKey));
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// In the wide row the scale is 1 and the picture starts at x = 375, so that window point is
    /// the canvas's left edge. In the tall row the scale is 0.5, the picture is 667 high and starts
    /// about 166 down, so y = 833 is its bottom edge.
    /// </summary>
    public static TheoryData<int, int, float, float, float, float> Mappings => new()
    {
        // window size, window point -> canvas point
        { 750, 1334, 375, 667, 0, 0 },
        { 750, 1334, 0, 0, -375, 667 },
        { 1500, 1334, 375, 1334, -375, -667 }, // wide window: bars left and right
        { 375, 1000, 375, 833, 375, -667 },   // tall window: bars above and below
    };

    [Theory]
    [MemberData(nameof(Mappings))]
    public void Window_points_map_to_canvas_points_through_the_letterbox(int w, int h, float wx, float wy, float cx, float cy)
    {
        var t = DesktopHost.Letterbox(w, h);
        var c = DesktopHost.WindowToCanvas(new Vector2(wx, wy), t);
        // Zero decimals: rounding to whole canvas units absorbs the half pixels of the bars.
        Assert.Equal(cx, c.X, 0);
        Assert.Equal(cy, c.Y, 0);
    }
}
