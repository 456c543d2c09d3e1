/*
 * Checks that Pictures loads textures and sprites through the resource store of the world it is
 * given, and that a failure gives null and a log line, not an exception. Each test builds its
 * worlds with WorldOverShippedPictures and counts what a log capture heard.
 */
using CanTumble.Foundation;
using Engine.Logging;
using Engine.Resources;
using Engine.Scene;
using Engine.Ui;

namespace Game.Tests.Foundation;

public class PicturesTests
{
    /// <summary>
    /// Each call gives a new world and a new store over the pictures in the repository. The flag
    /// leaves out the interface loaders, so the store is there but cannot make sprites.
    /// </summary>
    private static (World World, ResourceStore Store) WorldOverShippedPictures(bool withSpriteLoader = true)
    {
        var world = new World();
        var store = new ResourceStore(Path.Combine(Levels.RepoPaths.Root, "assets", "Resources"));
        if (withSpriteLoader) UiLoaders.Register(store);
        world.AddService(store);
        return (world, store);
    }

    [Fact]
    public void A_picture_comes_from_the_worlds_store_and_a_missing_one_is_reported_once_in_each_world()
    {
        using var log = Log.Capture();
        var (first, store) = WorldOverShippedPictures();
        var texture = Pictures.Texture(first, "Texture/2");
        Assert.NotNull(texture);
        Assert.True(store.Owns(texture!));
        Assert.Same(texture, Pictures.Texture(first, "Texture/2"));

        // Asked for twice in a row: both calls give null, but only the first is logged.
        Assert.Null(Pictures.Sprite(first, "UIRes/no-such-picture"));
        Assert.Null(Pictures.Sprite(first, "UIRes/no-such-picture"));
        Assert.Equal(1, log.Count("资源错误UIRes/no-such-picture"));

        // A second game in the same process (another test) hears about its own missing pictures.
        var (second, _) = WorldOverShippedPictures();
        Assert.Null(Pictures.Sprite(second, "UIRes/no-such-picture"));
        // The capture spans both worlds, so 2 means one report from each.
        Assert.Equal(2, log.Count("资源错误UIRes/no-such-picture"));
        store.Dispose();
    }

    [Fact]
    public void A_world_that_cannot_load_sprites_gives_none_and_says_why()
    {
        using var log = Log.Capture();
        var (world, store) = WorldOverShippedPictures(withSpriteLoader: false);
        Assert.Null(Pictures.Sprite(world, "Texture/2"));
        Assert.True(log.HasPart("picture Texture/2 not loaded"));
        // A world without a store must also give null.
        Assert.Null(Pictures.Sprite(new World(), "Texture/2")); // no store at all
        store.Dispose();
    }
}
