using CanTumble.Ui;
using Engine.Scene;

namespace CanTumble.Templates;

/// <summary>The flying-reward layer: two icon holders, the lifted-counter container and the tip holder.</summary>
internal static class UiEffectTemplate
{
    public static Node Build(World w)
    {
        var root = new Node("UIEffect", w);
        var target = UiTemplates.Child(root, "tragetContent");
        var diamonds = Holder(root, "zuanShiEfParent", "zuanShi");
        var coins = Holder(root, "jinBiParent", "jinBi");
        var tips = Holder(root, "strTipContent", "tip", tip => tip.SetActive(false));
        UiTemplates.Child(tips.GetChild(0), "Text").AddComponent<UiCaption>();
        tips.GetComponent<UiCopySource>()!.Build = h =>
        {
            var t = UiTemplates.Child(h, "tip");
            UiTemplates.Child(t, "Text").AddComponent<UiCaption>();
            return t;
        };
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

    private static Node Holder(Node root, string name, string item, Action<Node>? prepare = null)
    {
        var holder = UiTemplates.Child(root, name);
        var first = UiTemplates.Child(holder, item);
        prepare?.Invoke(first);
        holder.AddComponent(new UiCopySource { Build = h => UiTemplates.Child(h, item) });
        return holder;
    }
}
