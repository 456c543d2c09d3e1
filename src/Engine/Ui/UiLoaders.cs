using Engine.Logging;
using Engine.Render;
using Engine.Render.Text;
using Engine.Resources;

namespace Engine.Ui;

/// <summary>Registers how pictures, sprites and fonts are loaded by path (PNG or JPEG files, font manifests).</summary>
public static class UiLoaders
{
    /// <summary>Adds the texture, sprite and font loaders to <paramref name="store"/>.</summary>
    public static void Register(ResourceStore store)
    {
        store.RegisterLoader<Texture>(static (s, path) =>
        {
            var file = s.FindFile(path, ".png", ".jpg");
            if (file == null) { Log.Warning($"picture {path} not found"); return null; }
            return Texture.FromFile(path, file);
        });
        store.RegisterLoader<Sprite>(Sprite.Load);
        store.RegisterLoader<FontAsset>(FontAsset.Load);
    }
}
