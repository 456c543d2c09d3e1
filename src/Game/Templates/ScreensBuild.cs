using System.Numerics;
using CanTumble.Foundation;
using Engine.Render;
using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Templates;

/// <summary>Pieces shared by the loading, consent, settings, rating and instructions templates.</summary>
internal static class ScreensBuild
{
    /// <summary>The link blue of the consent line and the settings links.</summary>
    public static readonly Color4 LinkBlue = Color4.FromBytes(0x2f, 0xaf, 0xeb);

    /// <summary>
    /// A centred pop-up under a new screen root: the backdrop, the card <paramref name="panelY"/> below the middle and
    /// the title ribbon at <paramref name="titleY"/>, made in that order so the ribbon draws over the card.
    /// </summary>
    public static PopupShell Popup(World w, string name, Vector2 panelSize, float panelY, string title, float titleY, float titleWidth = 460)
    {
        var root = UiBuild.Screen(w, name);
        var mask = Mask(root);
        var panel = Panel(root, panelSize, new Vector2(0, panelY));
        return new PopupShell(root, mask, panel, Title(root, title, titleY, titleWidth));
    }

    /// <summary>A full-screen backdrop that dims the game and takes every touch that misses the panel.</summary>
    public static Image Mask(Node root)
    {
        var mask = UiBuild.Picture(root, "mask", "white", Vector2.Zero, Vector2.Zero, color: new Color4(0, 0, 0, 0.9f));
        mask.Node.Rect().Stretch();
        mask.RaycastTarget = true;
        return mask;
    }

    /// <summary>The white pop-up card.</summary>
    public static Node Panel(Node root, Vector2 size, Vector2 pos) =>
        UiBuild.Picture(root, "content", "panel", size, pos, sliced: true).Node;

    /// <summary>The title ribbon above a panel: a blue pill with white outlined text.</summary>
    public static Node Title(Node parent, string text, float y, float width = 460)
    {
        var t = UiBuild.Picture(parent, "title", "btn_blue", new Vector2(width, 104), new Vector2(0, y), sliced: true).Node;
        var label = Fit(UiBuild.Text(t, "Text", text, new Vector2(width - 40, 90), new Vector2(0, 6), 46));
        // Every title ribbon reads in capitals, in every language that has them.
        var follow = LocalizationText.AttachIfKey(label) ?? label.Node.AddComponent<LocalizationText>();
        follow.UpperCase = true;
        return t;
    }

    /// <summary>Long translations shrink (to half the size at most) instead of spilling out of their box.</summary>
    public static Label Fit(Label label)
    {
        label.BestFit = true;
        label.MinFontSize = label.FontSize * 0.5f;
        return label;
    }

    /// <summary>Dark text on a panel, wrapped in its rect unless <paramref name="wrap"/> is false; long translations shrink to fit.</summary>
    public static Label Body(Node parent, string name, string text, Vector2 size, Vector2 pos, float fontSize,
        TextAnchor align = TextAnchor.MiddleCenter, bool wrap = true)
    {
        var l = UiBuild.PlainLabel(parent, name, text, size, pos, fontSize, UiBuild.Ink, align,
            wrap ? HorizontalWrapMode.Wrap : HorizontalWrapMode.Overflow);
        LocalizationText.AttachIfKey(l);
        return Fit(l);
    }

    /// <summary>A glossy button with a caption; its name is its click tag.</summary>
    public static Node CaptionButton(Node parent, string name, string sprite, string caption, Vector2 size, Vector2 pos)
    {
        var b = UiBuild.Button(parent, name, sprite, size, pos, sliced: true);
        Fit(UiBuild.Text(b, "Text", caption, size - new Vector2(30, 10), new Vector2(0, 6), 40));
        return b;
    }

    /// <summary>The round close button at a panel's upper right corner.</summary>
    public static Node CloseButton(Node panel, Vector2 panelSize) =>
        UiBuild.Button(panel, "btnClose", "round_orange", new Vector2(84), new Vector2(panelSize.X / 2 - 30, panelSize.Y / 2 - 30), icon: "Screens/icon_close", iconSize: 52);

    /// <summary>A text link: underlined blue words (a text key) that work as a button.</summary>
    public static Node TextLink(Node parent, string name, string text, Vector2 size, Vector2 pos, float fontSize)
    {
        var n = UiBuild.Rect(parent, name, size, pos);
        var hit = n.AddComponent<Image>();
        hit.Color = new Color4(1, 1, 1, 0);
        n.AddComponent<Button>();
        var l = UiBuild.Rect(n, "Text", size, Vector2.Zero).AddComponent<Label>();
        l.LinkMarkup = true;
        l.Text = "#u" + Localization.GetValue(text) + "#u";
        if (Localization.curFont != null) l.Font = Localization.curFont;
        l.FontSize = fontSize;
        l.Color = LinkBlue;
        l.RaycastTarget = false;
        Fit(l);
        return n;
    }
}
