using Engine.Logging;
using Engine.Resources;

namespace Engine.Render;

/// <summary>The one way a picture file becomes a <see cref="Texture"/>: every store loads pictures through it.</summary>
public static class PictureLoader
{
    /// <summary>Resource loader: the PNG (or JPEG) picture at <paramref name="path"/>; null (logged) when there is none.</summary>
    public static Texture? Load(ResourceStore store, string path)
    {
        var file = store.FindFile(path, ".png", ".jpg");
        if (file == null) { Log.Warning($"picture {path} not found"); return null; }
        return Texture.FromFile(path, file);
    }
}
