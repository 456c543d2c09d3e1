using Engine.Render;
using Engine.Resources;
using Engine.Scene;

namespace CanTumble.Board;

/// <summary>Texture look-ups of the board, through the world's resource store (which owns and frees them).</summary>
public static class BoardTextures
{
    /// <summary>The texture at <paramref name="path"/> ("Texture/2") of <paramref name="world"/>, or null (logged once per world) when it is missing.</summary>
    public static Texture? Load(World world, string path)
    {
        var store = world.Service<ResourceStore>();
        bool first = !store.IsLoaded<Texture>(path);
        var t = store.Load<Texture>(path);
        if (t == null && first) Engine.Logging.Log.Error("资源错误" + path);
        return t;
    }
}
