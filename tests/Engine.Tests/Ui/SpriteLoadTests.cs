/*
 * Writes small pictures and JSON settings into a temporary resource root, then loads them through
 * ResourceStore once UiLoaders has registered its loaders. One test follows good settings, broken
 * JSON and names that give nothing; the other feeds in settings that parse but have the wrong
 * shape. Log capture starts before the loads it checks, since the fallback shows up both in the
 * sprite's values and in a logged message.
 */
using System.Numerics;
using Engine.Render;
using Engine.Resources;
using Engine.Ui;

namespace Engine.Tests.Ui;

public class SpriteLoadTests
{
    [Fact]
    public void Sprites_load_with_their_border_and_bad_settings_fall_back_to_the_whole_picture()
    {
        var root = Path.Combine(Path.GetTempPath(), "sprites-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "UIRes"));
        var png = Path.Combine(root, "UIRes", "box.png");
        // The library's file helpers share static buffers with the decoders other tests are using right now.
        lock (NativeDecode.Gate)
        {
            var img = Raylib_cs.Raylib.GenImageColor(8, 4, new Raylib_cs.Color(200, 10, 10, 255));
            Assert.True(Raylib_cs.Raylib.ExportImage(img, png));
            Raylib_cs.Raylib.UnloadImage(img);
        }
        // The same valid picture under another name, so that only the settings beside it are
        // broken.
        File.Copy(png, Path.Combine(root, "UIRes", "bad.png"));
        File.WriteAllText(Path.Combine(root, "UIRes", "box.json"), "{ \"border\": [1, 2, 3, 1], \"rect\": [0, 0, 6, 4] }");
        File.WriteAllText(Path.Combine(root, "UIRes", "bad.json"), "{ \"border\": ");
        using var store = new ResourceStore(root);
        UiLoaders.Register(store);
        using var log = Engine.Logging.Log.Capture();

        var box = store.Load<Sprite>("UIRes/box")!;
        Assert.Equal(new Vector4(1, 2, 3, 1), box.Border);
        Assert.Equal(new Vector2(6, 4), box.Size);
        // Sprite and texture requests for one name share a single texture instance, not two
        // decodes of the picture.
        Assert.Same(box.Texture, store.Load<Texture>("UIRes/box"));
        Assert.Equal(200 / 255f, box.Texture.GetPixel(0, 0).R, 2);

        // The settings break off after the border key, yet the sprite still loads: no border, and
        // the full 8 x 4 pixels.
        var bad = store.Load<Sprite>("UIRes/bad")!;
        Assert.Equal(Vector4.Zero, bad.Border);
        Assert.Equal(new Vector2(8, 4), bad.Size);
        Assert.True(log.HasPart("sprite settings") && log.HasPart("bad.json"));

        Assert.Null(store.Load<Sprite>("UIRes/none"));
        Assert.True(log.HasPart("picture UIRes/none not found"));
        Assert.Null(store.Load<Sprite>("../../etc/passwd"));
        Directory.Delete(root, true);
    }

    /// <summary>
    /// Each case is complete JSON with one fault: a root that is no object, a border that is text,
    /// a rect with a non-number, and 1e99, which is beyond the range of a float (about 3.4e38).
    /// </summary>
    [Theory]
    [InlineData("[1]")]
    [InlineData("{ \"border\": \"wide\" }")]
    [InlineData("{ \"rect\": [0, \"a\", 6, 4] }")]
    [InlineData("{ \"border\": [1, 2, 3, 1e99] }")]
    public void Sprite_settings_of_the_wrong_shape_fall_back_to_the_whole_picture(string settings)
    {
        var root = Path.Combine(Path.GetTempPath(), "sprites-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "UIRes"));
        lock (NativeDecode.Gate)
        {
            var img = Raylib_cs.Raylib.GenImageColor(8, 4, new Raylib_cs.Color(200, 10, 10, 255));
            Assert.True(Raylib_cs.Raylib.ExportImage(img, Path.Combine(root, "UIRes", "odd.png")));
            Raylib_cs.Raylib.UnloadImage(img);
        }
        File.WriteAllText(Path.Combine(root, "UIRes", "odd.json"), settings);
        using var store = new ResourceStore(root);
        UiLoaders.Register(store);
        using var log = Engine.Logging.Log.Capture();
        var odd = store.Load<Sprite>("UIRes/odd")!;
        Assert.Equal(Vector4.Zero, odd.Border);
        Assert.Equal(new Vector2(8, 4), odd.Size);
        Assert.True(log.HasPart("sprite settings") && log.HasPart("odd.json"));
        Directory.Delete(root, true);
    }
}
