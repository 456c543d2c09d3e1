using System.Numerics;
using Engine.Hosting;
using Engine.Render;
using Engine.Render.Scene3D;
using Engine.Resources;
using Engine.Scene;
using Engine.Tests.Ui;

namespace Engine.Tests.Window;

[Collection(DesktopWindowCollection.Name)]
public class ResourceReleaseWindowTests
{
    /// <summary>A textured box and a spray of untextured sparks in front of a camera.</summary>
    private sealed class SparkScene : IGame
    {
        public Mesh Box = null!;
        public Texture Picture = null!;

        public void Boot(World world, HostOptions options)
        {
            var store = world.Service<ResourceStore>();
            var cam = new Node("cam") { LocalPosition = new Vector3(0, 0, -6) };
            cam.AddComponent<Camera>().IsMain = true;
            new Node("sun").AddComponent<Light>();
            var box = new Node("box").AddComponent<MeshRenderer>();
            Box = box.Mesh = store.Own(Primitives.RoundedBox(Vector3.One, 0.1f));
            Picture = store.Load<Texture>("Texture/2")!;
            box.SharedMaterial = new Material("box") { MainTexture = Picture };
            var fx = new Node("sparks") { LocalPosition = new Vector3(0, 0, -2) }.AddComponent<ParticleEffect>();
            fx.EmissionRate = 60;
        }
    }

    // Drawing uploads pictures and meshes and makes the particle dot; closing the host frees every one of them.
    [DisplayFact]
    public void Closing_the_window_frees_every_gpu_copy_and_picture_the_drawing_made()
    {
        var dir = Path.Combine(Path.GetTempPath(), "window-release-" + Guid.NewGuid().ToString("N"));
        var scene = new SparkScene();
        ResourceStore store;
        Texture dot;
        using (var host = new DesktopHost(new HostOptions { DataDir = dir, Width = 375, Height = 667, Frames = 10 }, UiFixture.AssetsRoot()))
        {
            host.TargetFps = 0;
            host.Boot(scene);
            host.Run();
            store = host.Resources;
            dot = store.GetOrMake<Texture>("particle-dot", () => throw new Xunit.Sdk.XunitException("the sparks were drawn without the store's dot"));
            Assert.Equal(2, scene.Picture.NativeHandles); // decoded and uploaded
            Assert.Equal(2, dot.NativeHandles);
            Assert.True(scene.Box.IsUploaded);
            // The picture and the dot (2 each), the box's GPU copy and the one compiled 3D program: nothing else.
            Assert.Equal(6, store.LiveNativeHandles);
        }
        Assert.Equal(0, store.LiveNativeHandles);
        Assert.Equal(0, scene.Picture.NativeHandles + dot.NativeHandles + scene.Box.NativeHandles);
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
