using Engine.Logging;
using Engine.Render;
using Engine.Resources;
using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Foundation;

/// <summary>
/// The game's one way to a picture by resource path, for the board and every screen. Pictures come from the world's
/// resource store, which owns and frees them; a missing one logs "资源错误" + its path once per world and gives null,
/// so the image keeps its plain colour.
/// </summary>
public static class Pictures
{
    /// <summary>The sprite (picture with its sprite settings) at <paramref name="path"/>, or null when there is none.</summary>
    public static Sprite? Sprite(World world, string path) => Load<Sprite>(world, path);

    /// <summary>The bare texture at <paramref name="path"/>, or null when there is none.</summary>
    public static Texture? Texture(World world, string path) => Load<Texture>(world, path);

    private static T? Load<T>(World world, string path) where T : class
    {
        var store = world.GetService<ResourceStore>();
        if (store == null) return null;
        bool first = !store.IsLoaded<T>(path);
        T? picture;
        try { picture = store.Load<T>(path); }
        catch (InvalidOperationException e)
        {
            // A bare test world without the host's loaders draws the plain colour.
            Log.Warning("picture " + path + " not loaded: " + e.Message);
            return null;
        }
        if (picture == null && first) Log.Error("资源错误" + path);
        return picture;
    }
}
