/*
 * Checks which resources a ResourceStore owns and when their native handles are freed. Textures
 * enter the store by loading, Own, GetOrMake or Offer, and disposing the store must bring their
 * handle counts to zero. The counts stay readable after disposal, which the tests depend on.
 */
using Engine.Logging;
using Engine.Render;
using Engine.Render.Scene3D;
using Engine.Resources;

namespace Engine.Tests.Resources;

public class ResourceOwnershipTests
{
    /// <summary>
    /// One white RGBA pixel, enough to hold exactly one native handle.
    /// </summary>
    private static Texture Dot(string name) => Texture.FromPixels(name, 1, 1, new byte[] { 255, 255, 255, 255 });

    [Fact]
    public void Owned_made_and_loaded_resources_are_counted_and_all_freed_with_the_store()
    {
        var dir = Directory.CreateTempSubdirectory("ct-store");
        try
        {
            File.WriteAllBytes(Path.Combine(dir.FullName, "pic.png"), Convert.FromBase64String(OnePixelPng));
            var store = new ResourceStore(dir.FullName);
            var loaded = store.Load<Texture>("pic");
            var owned = store.Own(Dot("owned"));
            int makes = 0;
            // The factory counts its runs; the second request for "dot" must return the first
            // texture without calling its own factory.
            var made = store.GetOrMake("dot", () => { makes++; return Dot("made"); });
            var mesh = store.Own(new Mesh("m"));

            Assert.NotNull(loaded);
            Assert.Same(made, store.GetOrMake("dot", () => { makes++; return Dot("again"); }));
            Assert.Equal(1, makes);
            Assert.Same(owned, store.Own(owned)); // owning twice does not free twice
            Assert.True(store.Owns(loaded!) && store.Owns(owned) && store.Owns(made) && store.Owns(mesh));
            Assert.False(store.Owns(new Mesh("stray")));
            Assert.Equal(3, store.LiveNativeHandles); // three decoded pictures; the mesh was never uploaded

            store.Dispose();
            Assert.Equal(0, store.LiveNativeHandles);
            Assert.Equal(0, loaded!.NativeHandles + owned.NativeHandles + made.NativeHandles);
        }
        finally { dir.Delete(true); }
    }

    [Fact]
    public void A_resource_loaded_ahead_is_taken_once_and_a_late_one_is_freed()
    {
        var store = new ResourceStore(Directory.CreateTempSubdirectory("ct-store").FullName);
        var ahead = Dot("pic");
        var late = Dot("pic");

        // The first offer under a name is kept for the next Load. A second is refused and freed at
        // once, so its handle count is zero before the store is disposed.
        Assert.True(store.Offer("pic", ahead));
        Assert.False(store.Offer("pic", late));

        // The folder is empty, so this texture can only come from the offer.
        Assert.Same(ahead, store.Load<Texture>("pic"));
        Assert.Equal(0, late.NativeHandles);
        store.Dispose();
        Assert.Equal(0, ahead.NativeHandles);
    }

    [Fact]
    public void A_bare_store_loads_pictures_and_reports_a_missing_one()
    {
        using var log = Log.Capture();
        using var store = new ResourceStore(Path.GetTempPath());
        Assert.Null(store.Load<Texture>("no-such-picture-anywhere"));
        // A failed load is remembered too: IsLoaded tells that the name was tried, not that a
        // picture exists.
        Assert.True(store.IsLoaded<Texture>("no-such-picture-anywhere"));
        Assert.True(log.HasPart("picture no-such-picture-anywhere not found"));
    }

    // A 1 × 1 opaque red PNG.
    private const string OnePixelPng = "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8DwHwAFBQIAX8jx0gAAAABJRU5ErkJggg==";
}
