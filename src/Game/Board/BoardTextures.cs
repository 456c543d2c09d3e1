using Engine.Render;
using Engine.Resources;
using Engine.Scene;

namespace CanTumble.Board;

/// <summary>Texture look-ups of the board, loaded once by resource path.</summary>
public static class BoardTextures
{
    /// <summary>The texture at <paramref name="path"/> ("Texture/2"), or null (logged once) when it is missing.</summary>
    public static Texture? Load(string path)
    {
        var world = World.Current;
        var cache = world.GetService<BoardTextureCache>();
        if (cache == null) { cache = new BoardTextureCache(world.Service<ResourceStore>()); world.AddService(cache); }
        return cache.Get(path);
    }
}

/// <summary>Textures by path for one world; decoded on the CPU, so it works headless too.</summary>
public sealed class BoardTextureCache
{
    private readonly ResourceStore store;
    private readonly Dictionary<string, Texture?> loaded = new(StringComparer.Ordinal);

    /// <summary>A cache over <paramref name="store"/>.</summary>
    public BoardTextureCache(ResourceStore store) { this.store = store; }

    /// <summary>The texture at <paramref name="path"/>, or null when there is no such picture.</summary>
    public Texture? Get(string path)
    {
        if (loaded.TryGetValue(path, out var t)) return t;
        var file = store.FindFile(path, ".png");
        t = file == null ? null : Texture.FromFile(path, file);
        if (t == null) Engine.Logging.Log.Error("资源错误" + path);
        loaded[path] = t;
        return t;
    }
}
