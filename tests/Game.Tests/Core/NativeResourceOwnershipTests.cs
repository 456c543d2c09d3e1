/*
 * Autoplay runs the game to level 3, then the scene tree is searched for the meshes and textures
 * its components draw with. Each one found must be owned by the world's ResourceStore. The host is
 * then disposed, and both the store and the collected resources must report no native handles.
 */
using CanTumble.Core;
using Engine.Hosting;
using Engine.Render;
using Engine.Render.Scene3D;
using Engine.Resources;
using Engine.Scene;
using Engine.Ui;

namespace Game.Tests.Core;

/// <summary>Every native resource the running game draws with belongs to the world's resource store and dies with it.</summary>
public class NativeResourceOwnershipTests
{
    [Fact]
    public void After_levels_are_played_every_mesh_and_picture_in_the_scene_is_the_stores_and_shutdown_frees_them_all()
    {
        string dir = Directory.CreateTempSubdirectory("ct-native").FullName;
        var host = new HeadlessHost(CanTumble.CommandLine.Parse(new[] { "--headless", "--autoplay", "--data-dir", dir }).Host);
        host.World.RethrowErrors = true;
        host.Boot(new CanTumbleGame());
        // Two won levels: tiles painted, the victory played, the next board built, the reward screens opened.
        Assert.True(host.StepUntil(() => App56a.gameData.level >= 3, 60 * 300), "autoplay stalled at level " + App56a.gameData.level);
        var store = host.World.Service<ResourceStore>();

        var seen = new HashSet<INativeResource>();
        var strays = new List<string>();
        void Check(INativeResource? r, Node where)
        {
            // A component without a resource is passed over. A shared mesh or texture is judged
            // once, under the first node that uses it.
            if (r == null || !seen.Add(r)) return;
            if (!store.Owns(r)) strays.Add(where.Name + ": " + r);
        }
        foreach (var m in host.World.Root.GetComponentsInChildren<MeshRenderer>())
        {
            Check(m.Mesh, m.Node);
            Check(m.SharedMaterial.MainTexture, m.Node);
        }
        foreach (var fx in host.World.Root.GetComponentsInChildren<ParticleEffect>()) Check(fx.SharedMaterial.MainTexture, fx.Node);
        foreach (var g in host.World.Root.GetComponentsInChildren<Graphic>()) Check(g.MainTexture, g.Node);

        Assert.Empty(strays);
        // An empty search would leave strays empty and satisfy Assert.All below, so at least one
        // mesh and one texture must have been seen.
        Assert.Contains(seen, r => r is Mesh);
        Assert.Contains(seen, r => r is Texture);
        Assert.True(store.LiveNativeHandles > 0);

        // Disposal is an explicit call and not a using block, because the store and the resources
        // are questioned after it.
        host.Dispose();
        Assert.Equal(0, store.LiveNativeHandles);
        Assert.All(seen, r => Assert.Equal(0, r.NativeHandles));
    }
}
