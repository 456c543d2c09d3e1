using Engine.Render;
using Engine.Render.Text;
using Engine.Resources;

namespace Engine.Ui;

/// <summary>Registers how sprites and fonts are loaded by path (sprite settings, font manifests); pictures load through the store's own <see cref="PictureLoader"/>.</summary>
public static class UiLoaders
{
    /// <summary>Adds the sprite and font loaders to <paramref name="store"/>.</summary>
    public static void Register(ResourceStore store)
    {
        store.RegisterLoader<Sprite>(Sprite.Load);
        store.RegisterLoader<FontAsset>(FontAsset.Load);
    }
}
