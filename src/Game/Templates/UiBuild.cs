using System.Numerics;
using CanTumble.Foundation;
using Engine.Render;
using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Templates;

/// <summary>Small builders for the HUD templates: rectangles, pictures from "UIRes/", labels and buttons.</summary>
internal static class UiBuild
{
    /// <summary>The game's dark blue ink: outlines and shadows on white text, and text on the white panels.</summary>
    public static readonly Color4 Ink = Color4.FromBytes(0x1b, 0x3a, 0x6b);

    /// <summary>
    /// A progress bar: a rounded trough <paramref name="trackName"/> with a horizontally filled bar
    /// <paramref name="fillName"/> inside it, <paramref name="inset"/> smaller all round, empty at first.
    /// </summary>
    public static Image Bar(Node parent, string trackName, string fillName, Vector2 size, Vector2 pos, float inset)
    {
        var track = Picture(parent, trackName, "Screens/bar_bg", size, pos, sliced: true).Node;
        var fill = Picture(track, fillName, "Screens/bar_fill", size - new Vector2(inset, inset), Vector2.Zero);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        return fill;
    }

    /// <summary>A screen root stretched over its layer.</summary>
    public static Node Screen(World w, string name)
    {
        var n = new Node(name, w);
        n.AddComponent<RectTransform>().Stretch();
        return n;
    }

    /// <summary>A rectangle of <paramref name="size"/> at <paramref name="pos"/> from the anchor point (default the parent's centre).</summary>
    public static Node Rect(Node parent, string name, Vector2 size, Vector2 pos, Vector2? anchor = null)
    {
        var n = new Node(name, parent.World);
        n.SetParent(parent);
        var a = anchor ?? new Vector2(0.5f);
        n.AddComponent<RectTransform>().Set(a, a, new Vector2(0.5f), pos, size);
        return n;
    }

    /// <summary>A picture "UIRes/<paramref name="sprite"/>"; nine-sliced when <paramref name="sliced"/>.</summary>
    public static Image Picture(Node parent, string name, string sprite, Vector2 size, Vector2 pos, bool sliced = false, Color4? color = null, Vector2? anchor = null)
    {
        var img = Rect(parent, name, size, pos, anchor).AddComponent<Image>();
        img.Sprite = Pictures.Sprite(parent.World, "UIRes/" + sprite);
        img.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        img.Color = color ?? Color4.White;
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>A label of one colour that takes no touches; every caption of the templates starts here.</summary>
    public static Label PlainLabel(Node parent, string name, string text, Vector2 size, Vector2 pos, float fontSize, Color4 color,
        TextAnchor align = TextAnchor.MiddleCenter, HorizontalWrapMode wrap = HorizontalWrapMode.Wrap)
    {
        var l = Rect(parent, name, size, pos).AddComponent<Label>();
        l.Text = text;
        l.FontSize = fontSize;
        l.Color = color;
        l.Alignment = align;
        l.RaycastTarget = false;
        l.WrapMode = wrap;
        // A long translation shrinks (to half the size at most) instead of spilling out of its box.
        l.BestFit = true;
        l.MinFontSize = fontSize * 0.5f;
        return l;
    }

    /// <summary>A white label with a dark outline, readable over the board.</summary>
    public static Label Text(Node parent, string name, string text, Vector2 size, Vector2 pos, float fontSize, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var l = PlainLabel(parent, name, text, size, pos, fontSize, Color4.White, align, HorizontalWrapMode.Overflow);
        l.Outline = true;
        l.OutlineColor = Ink;
        l.OutlineWidth = 3;
        l.Shadow = true;
        l.ShadowColor = Ink.WithAlpha(0.6f);
        l.ShadowOffset = new Vector2(0, -4);
        Foundation.LocalizationText.AttachIfKey(l);
        return l;
    }

    /// <summary>A caption whose English text is its localization key; it follows the player's language.</summary>
    public static LocalizationText Caption(Node parent, string name, string key, Vector2 size, Vector2 pos, float fontSize)
    {
        var label = Text(parent, name, key, size, pos, fontSize);
        return label.Node.AddComponent<LocalizationText>();
    }

    /// <summary>A button named <paramref name="name"/> (its click tag) drawn with a picture, with an optional icon on it.</summary>
    public static Node Button(Node parent, string name, string sprite, Vector2 size, Vector2 pos, bool sliced = false, string? icon = null, float iconSize = 0, Vector2? anchor = null)
    {
        var img = Picture(parent, name, sprite, size, pos, sliced, anchor: anchor);
        img.RaycastTarget = true;
        img.Node.AddComponent<Button>();
        if (icon != null) Picture(img.Node, "icon", icon, new Vector2(iconSize), Vector2.Zero);
        return img.Node;
    }
}
