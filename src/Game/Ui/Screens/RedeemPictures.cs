using CanTumble.Foundation;
using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Ui.Screens;

/// <summary>Puts reward-layer pictures (game art, reward items, order icons) on images by resource path.</summary>
public static class RedeemPictures
{
    /// <summary>Shows the picture at <paramref name="path"/> on <paramref name="image"/>, at its natural size when asked.</summary>
    public static void Show(Image? image, string path, bool nativeSize)
    {
        if (image == null) return;
        var sprite = Pictures.Sprite(image.World, path);
        if (sprite == null) return;
        image.Sprite = sprite;
        if (nativeSize) image.SetNativeSize();
    }

    /// <summary>Makes <paramref name="label"/> show the text of <paramref name="key"/> in the current language, following later language changes.</summary>
    public static void SetKey(Label? label, string key)
    {
        if (label == null) return;
        var text = label.Node.GetComponent<LocalizationText>() ?? label.Node.AddComponent<LocalizationText>();
        text.Key = key;
    }

    /// <summary>The image on the node at <paramref name="path"/> below <paramref name="root"/>, if any.</summary>
    public static Image? ImageAt(Node root, string path) => root.Find(path)?.GetComponent<Image>();

    /// <summary>The label on the node at <paramref name="path"/> below <paramref name="root"/>, if any.</summary>
    public static Label? LabelAt(Node root, string path) => root.Find(path)?.GetComponent<Label>();
}
