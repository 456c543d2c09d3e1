using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Ui;

/// <summary>Builds the scene's UI root: the UI camera, the five layer roots in drawing order, the root and the manager.</summary>
public static class UiRootBuilder
{
    /// <summary>Layer roots in drawing order (first drawn first).</summary>
    public static readonly string[] DrawOrder = { "HideRoot", "MainRoot", "MiddleRoot", "TipRoot", "PopRoot" };

    /// <summary>Canvas sort order of the screens: above the board, below developer overlays.</summary>
    public const int SortOrder = 10;

    /// <summary>Creates the UI root under the scene root and wakes its screen manager.</summary>
    public static UIManager Create(World world)
    {
        var root = new Node("UIRoot", world);
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        // The canvas draws itself in its own pass; the camera node marks where the UI camera lives in the scene.
        new Node("UICamera", world).SetParent(root);
        foreach (var name in DrawOrder)
        {
            var layer = new Node(name, world);
            layer.SetParent(root);
            UiLayout.Stretch(layer);
            if (name == "HideRoot") UiLayout.MakeInvisible(layer);
        }
        var uiRoot = root.AddComponent<UIRoot>();
        return root.AddComponent(new UIManager { UIRoot = uiRoot });
    }
}
