/*
 * Covers the arithmetic that adapts cameras and listed nodes to a screen's shape, first as
 * functions of width and height and then on a running game with other window sizes. The frame
 * counter is mostly driven by hand with Tick, so its windows depend on the given frame times and
 * not on the speed of the machine. Tests that build a bare World make it current before adding
 * nodes.
 */
using System.Numerics;
using CanTumble.Core;
using CanTumble.Economy;
using CanTumble.Ui;
using Engine.Hosting;
using Engine.Render.Scene3D;
using Engine.Scene;

namespace Game.Tests.Screens;

/// <summary>Camera fitting to the screen shape and the developers' frame counter.</summary>
public class ScreenFitTests
{
    /// <summary>
    /// The size is 9.3 plus the offset: 1080 x 2340 gives 9.3 + 2.205 = 11.505, within the
    /// tolerance around 11.50. The two squat screens get no offset and stay at 9.3.
    /// </summary>
    [Theory]
    [InlineData(750, 1334, 0.6205f, 9.92f)]
    [InlineData(1080, 1920, 0.6169f, 9.92f)]
    [InlineData(1080, 2340, 2.205f, 11.50f)]
    [InlineData(1080, 1620, 0f, 9.3f)]
    [InlineData(1536, 2048, 0f, 9.3f)]
    public void Orthographic_size_grows_only_past_the_base_ratio(int w, int h, float offset, float size)
    {
        Assert.InRange(ShiPei56b.OffsetSize(w, h) - offset, -0.001f, 0.001f);
        Assert.InRange(ShiPei56b.OrthoSize(w, h) - size, -0.006f, 0.006f);
    }

    /// <summary>
    /// x is the picture's height when its width is scaled to 750, and at least 1334: 2340 / 1080 *
    /// 750 = 1625, a factor of about 1.218, while 2048 / 1536 * 750 = 1000 is raised to 1334, a
    /// factor of 1.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 1625)]
    [InlineData(1536, 2048, 1334)]
    [InlineData(750, 1334, 1334)]
    [InlineData(1080, 1920, 1334)]
    public void Field_of_view_widens_only_on_screens_narrower_than_the_design(int w, int h, int x) =>
        Assert.Equal(x / 1334f, ShiPei156b.FieldOfViewFactor(w, h));

    [Theory]
    [InlineData(1080, 2340, true)]
    [InlineData(1080, 1920, false)]
    public void Listed_nodes_spread_outwards_only_on_very_tall_screens(int w, int h, bool spreads)
    {
        var world = new World();
        world.MakeCurrent();
        var fit = new Node("fit", world).AddComponent(new ShiPei56b { offsetRate = 10 });
        var top = new Node("top", world) { LocalPosition = new Vector3(5, 100, 2) };
        fit.arrSiPeinode.Add(top);
        fit.Fit(new Vector2(w, h));
        // With a rate of 10 and an offset of about 2.205 the factor is about 1.22, so y goes from
        // 100 to about 122 while x and z stay. At 1080 x 1920 the node does not move, although the
        // orthographic offset there is 0.6169.
        float factor = spreads ? fit.offsetSize / 10 + 1 : 1;
        Assert.Equal(new Vector3(5, 100 * factor, 2), top.LocalPosition);
        if (spreads) Assert.True(factor > 1.2f);
    }

    [Fact]
    public void The_cameras_fit_the_letterboxed_picture_whatever_the_window_shape()
    {
        // The window letterboxes the 750 × 1334 picture into any --size, so a tall or a wide window keeps the
        // design's cameras: widening the view for the window's shape would squash the board inside the bars.
        float designFov;
        // Camera.Main is static, so the design value is read while that game is alive, and the
        // game is disposed before the next one starts.
        using (var design = new ScreensGame()) { design.Host.Step(2); designFov = Camera.Main!.FieldOfView; }
        foreach (var size in new[] { "1080x2340", "1600x900" })
        {
            using var run = new ScreensGame(null, "--size", size);
            run.Host.Step(2);
            Assert.Equal(designFov, Camera.Main!.FieldOfView, 4);
            var uiCamera = UIManager.Instance.UICamera!.GetComponent<Camera>()!;
            Assert.True(uiCamera.Orthographic);
            Assert.Equal(ShiPei56b.OrthoSize(750, 1334), uiCamera.OrthographicSize, 3);
            Assert.Equal(0, uiCamera.CullingMask);
        }
    }

    [Fact]
    public void Frame_counter_measures_two_second_windows()
    {
        var world = new World();
        world.MakeCurrent();
        var fps = new Node("fps", world).AddComponent<fps56b>();
        Assert.Equal("FPS: 0", fps.Text!.Text);
        // 120 ticks of 1/60 second do not close the window yet; the next one does, with 121 frames
        // over 121/60 seconds = 60, and both running totals go back to 0.
        for (int i = 0; i < 120; i++) fps.Tick(1 / 60f);
        Assert.Equal(0f, fps.m_FPS);
        fps.Tick(1 / 60f);
        Assert.Equal(60f, fps.m_FPS, 2);
        Assert.Equal(0, fps.m_FrameCount);
        Assert.Equal(0f, fps.timePassed);
        for (int i = 0; i < 61; i++) fps.Tick(1 / 30f);
        Assert.Equal(30f, fps.m_FPS, 1);
        Assert.StartsWith("FPS: 30", fps.Text.Text);
    }

    [Fact]
    public void Frame_counter_shows_each_new_rate_without_making_a_string()
    {
        var world = new World();
        world.MakeCurrent();
        var fps = new Node("fps", world).AddComponent<fps56b>();
        var label = fps.Text!;
        // Each stretch (over two seconds) closes at least one window at a rate not shown before; the first warms up.
        float[] frameTimes = { 1 / 61f, 1 / 47f, 1 / 59f, 1 / 33f, 1 / 75f };
        void Stretch(float dt)
        {
            // 160 ticks last from about 2.13 seconds at 1/75 to 4.85 at 1/33, so each time in
            // frameTimes closes a window. Reading Layout makes the label's text layout part of the
            // measured work.
            for (int i = 0; i < 160; i++) { fps.Tick(dt); _ = label.Layout; }
        }
        Stretch(1 / 90f);
        ZeroAllocations.Each(frameTimes, Stretch);
        Assert.Equal("FPS: " + fps.m_FPS.ToString(System.Globalization.CultureInfo.InvariantCulture), label.Text);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void Frame_counter_shows_with_the_switch_or_the_test_button(bool fpsOption, bool testButton, bool shown) =>
        Assert.Equal(shown, fps56b.ShouldShow(new CanTumble.Foundation.GameOptions { Fps = fpsOption }, new DebugConfig { isTestForceBtn = testButton }));

    [Fact]
    public void The_fps_option_puts_the_counter_on_screen()
    {
        using var g = new ScreensGame(null, "--fps");
        g.Host.Step(3);
        var counter = g.Host.World.Root.Find("fps")?.GetComponent<fps56b>();
        Assert.NotNull(counter);
        Assert.StartsWith("FPS: ", counter!.Text!.Text);
        // Both games live to the end of the method, so the lookup goes through the second game's
        // own world.
        using var plain = new ScreensGame();
        Assert.Null(plain.Host.World.Root.Find("fps"));
    }
}
