using System.Numerics;
using Engine.Logging;
using Engine.Scene;

namespace CanTumble.Ui;

/// <summary>
/// The UI root: owns the UI camera and one root object per screen layer, and places screens under them. The
/// layers draw in the order of their root objects among the UI root's children.
/// </summary>
public sealed class UIRoot : Component
{
    /// <summary>Names of the layer roots under the UI root, by layer.</summary>
    public static readonly IReadOnlyDictionary<EUILEVELTYPE, string> RootNames = new Dictionary<EUILEVELTYPE, string>
    {
        [EUILEVELTYPE.Hide] = "HideRoot",
        [EUILEVELTYPE.Main] = "MainRoot",
        [EUILEVELTYPE.Middle] = "MiddleRoot",
        [EUILEVELTYPE.Pop] = "PopRoot",
        [EUILEVELTYPE.Tip] = "TipRoot",
    };

    /// <summary>The node holding the UI camera, or null when the root has none.</summary>
    public Node? _UICamera;
    /// <summary>The registered layer roots.</summary>
    public readonly Dictionary<EUILEVELTYPE, Node> _rootGroup = new();

    /// <summary>Finds the camera and the layer roots; without a camera no layer root is registered.</summary>
    public void Init()
    {
        _rootGroup.Clear();
        _UICamera = Node.Find("UICamera");
        if (_UICamera == null)
        {
            Log.Error("找不到UI相机");
            return;
        }
        foreach (var (level, name) in RootNames)
        {
            var root = Node.Find(name);
            if (root != null) _rootGroup[level] = root;
        }
    }

    /// <summary>The UI camera node, or null.</summary>
    public Node? GetUICamera() => _UICamera;

    /// <summary>The root of <paramref name="level"/>, or the UI root itself when that layer has none.</summary>
    public Node RootOf(EUILEVELTYPE level) => _rootGroup.TryGetValue(level, out var r) ? r : Node;

    /// <summary>Places a screen under its layer root at its sibling position, reset to fill the root.</summary>
    public void ShowUI(UIBase ui)
    {
        if (ui.Node == null || ui.Node.IsDestroyed)
        {
            Log.Error("不存在的UI类型:" + ui.UILevelType);
            return;
        }
        var node = ui.Node;
        node.SetParent(RootOf(ui.UILevelType), false);
        // Node.SiblingIndex clamps, so an index of 0 or less lands first and one past the end lands last.
        node.SiblingIndex = ui.SiblingIndex - 1;
        node.LocalPosition = Vector3.Zero;
        node.LocalRotation = Quaternion.Identity;
        node.LocalScale = Vector3.One;
        UiLayout.FillParent(node);
    }

    /// <summary>Sets the screen's sibling index, then shows it.</summary>
    public void ShowUI(UIBase ui, int siblingIndex)
    {
        ui.SiblingIndex = siblingIndex;
        ShowUI(ui);
    }

    /// <summary>Parks a screen under the hidden root (the scene's top level when there is none).</summary>
    public void HideUI(UIBase ui)
    {
        if (ui.Node == null || ui.Node.IsDestroyed) return;
        ui.Node.SetParent(_rootGroup.TryGetValue(EUILEVELTYPE.Hide, out var hide) ? hide : null, false);
    }
}
