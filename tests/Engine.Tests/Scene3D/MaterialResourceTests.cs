/*
 * Loads materials by resource path through a headless host rooted in a temporary folder, and
 * checks built-in shaders, picture lookup and the handling of missing pictures. The picture is
 * written to disk before the host starts, and log capture begins before the first load so that the
 * warning is caught.
 */
using Engine.Hosting;
using Engine.Logging;
using Engine.Render;
using Raylib_cs;
using Material = Engine.Render.Material;
using Color = Raylib_cs.Color;

namespace Engine.Tests.Scene3D;

public sealed class MaterialResourceTests : IDisposable
{
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("materials");

    /// <summary>
    /// Deletes recursively, as the folder holds files by now. The host is a using local of the test
    /// method, so it is disposed before this runs.
    /// </summary>
    public void Dispose() => dir.Delete(true);

    [Fact]
    public void Materials_load_by_path_with_their_picture_and_a_missing_picture_is_reported()
    {
        var prefab = Directory.CreateDirectory(Path.Combine(dir.FullName, "Resources", "Prefab"));
        // The library's file helpers share static buffers with the decoders other tests are using right now.
        lock (Engine.Resources.NativeDecode.Gate)
        {
            var img = Raylib.GenImageColor(4, 2, new Color(255, 0, 0, 255));
            Assert.True(Raylib.ExportImage(img, Path.Combine(prefab.FullName, "plan.png")));
            Raylib.UnloadImage(img);
        }
        using var host = new HeadlessHost(new HostOptions { DataDir = Path.Combine(dir.FullName, "data") }, dir.FullName);
        using var log = Log.Capture();

        // The test writes no file for this path; a second load must return the same instance.
        var gray = host.Resources.Load<Material>("shader/gray")!;
        Assert.True(gray.IsGray);
        Assert.Same(gray, host.Resources.Load<Material>("shader/gray"));

        var plan = host.Resources.Load<Material>("Prefab/plan")!;
        Assert.Equal("standard", plan.Shader);
        Assert.Equal((4, 2), (plan.MainTexture!.Width, plan.MainTexture.Height));
        // This is the last pixel of the 4 by 2 picture; forcing alpha to 1 leaves only the colour
        // to compare.
        Assert.Equal(new Color4(1, 0, 0, 1), plan.MainTexture.GetPixel(3, 1).WithAlpha(1));

        var plain = host.Resources.Load<Material>("Prefab/none")!;
        Assert.Null(plain.MainTexture);
        Assert.True(log.Has("material Prefab/none has no picture: drawn in its plain colour"));
        // Unlike under Prefab, a missing name here gives null rather than a plain material.
        Assert.Null(host.Resources.Load<Material>("Texture/none"));
    }
}
