using Engine.Logging;
using Engine.Resources;

namespace Engine.Render.Scene3D;

/// <summary>The materials the game loads by path: "shader/gray" (the greyed-out look) and plain named materials.</summary>
public static class Scene3DResources
{
    /// <summary>Path of the greyscale material.</summary>
    public const string GrayMaterialPath = "shader/gray";

    /// <summary>Registers the material loader on <paramref name="store"/>.</summary>
    public static void Register(ResourceStore store) => store.RegisterLoader(LoadMaterial);

    /// <summary>
    /// "shader/gray" and "shader/unlit" give a material of that shader; "shader/standard" and any path under
    /// "Prefab/" or "Material/" a plain lit one whose texture is the picture of the same path when one exists.
    /// Other paths are not materials (null).
    /// </summary>
    public static Material? LoadMaterial(ResourceStore store, string path)
    {
        switch (path)
        {
            case GrayMaterialPath: return new Material(path) { Shader = "gray" };
            case "shader/unlit": return new Material(path) { Shader = "unlit" };
            case "shader/standard": return new Material(path);
        }
        if (!path.StartsWith("Prefab/", StringComparison.Ordinal) && !path.StartsWith("Material/", StringComparison.Ordinal)) return null;
        var m = new Material(path) { MainTexture = store.Load<Texture>(path) };
        if (m.MainTexture == null) Log.Warning($"material {path} has no picture: drawn in its plain colour");
        return m;
    }
}
