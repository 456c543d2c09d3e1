using Engine.Logging;
using Engine.Resources;
using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Ui.Screens;

/// <summary>Loads the pictures the skin screens name in the data tables; a missing one is logged once and drawn blank.</summary>
public static class SkinPictures
{
    private static readonly HashSet<string> reported = new(StringComparer.Ordinal);

    /// <summary>The picture at <paramref name="path"/>, or null (logged) when there is none.</summary>
    public static Sprite? Load(string path)
    {
        var store = World.CurrentOrNull?.GetService<ResourceStore>();
        Sprite? sprite = null;
        try { sprite = store?.Load<Sprite>(path); }
        catch (InvalidOperationException) { return null; } // a bare world without picture loaders
        if (sprite == null && reported.Add(path)) Log.Error("资源错误" + path);
        return sprite;
    }
}
