using System.Numerics;
using CanTumble.Ui;
using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Templates;

/// <summary>
/// The flying-reward layer: the lifted-counter container, the diamond and coin icon holders (child 0 of each is the
/// icon that further copies repeat) and the tip holder, all over the whole screen and never catching the pointer.
/// </summary>
internal static class UiEffectTemplate
{
    public static Node Build(World w)
    {
        var root = UiBuild.Screen(w, "UIEffect");
        var target = UiBuild.Rect(root, "tragetContent", Vector2.Zero, Vector2.Zero);
        var diamonds = Holder(root, "zuanShiEfParent", h => UiBuild.Picture(h, "zuanShi", "diamond", new Vector2(64), Vector2.Zero).Node);
        var coins = Holder(root, "jinBiParent", h => UiBuild.Picture(h, "jinBi", "coin", new Vector2(64), Vector2.Zero).Node);
        var tips = Holder(root, "strTipContent", Tip);
        tips.GetChild(0).SetActive(false);
        var fx = root.AddComponent(new UIEffect56u
        {
            UIType = EUITYPE.UIEffect, UILevelType = EUILEVELTYPE.Pop, UIOutType = EUIOUTTYPE.Hide, SiblingIndex = 1,
        });
        fx.tragetContent = target;
        fx.zuanShiEfParent = diamonds;
        fx.jinBiParent = coins;
        fx.strTipContent = tips;
        return root;
    }

    private static Node Tip(Node holder)
    {
        var bg = UiBuild.Picture(holder, "tip", "tip_bg", new Vector2(620, 120), Vector2.Zero, sliced: true);
        UiBuild.Text(bg.Node, "Text", "", new Vector2(580, 110), Vector2.Zero, 34).WrapMode = HorizontalWrapMode.Wrap;
        return bg.Node;
    }

    private static Node Holder(Node root, string name, Func<Node, Node> item)
    {
        var holder = UiBuild.Rect(root, name, Vector2.Zero, Vector2.Zero);
        item(holder);
        holder.AddComponent(new UiCopySource { Build = item });
        return holder;
    }
}
