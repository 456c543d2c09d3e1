using CanTumble.Ui;
using CanTumble.Ui.Screens;
using Engine.Scene;

namespace CanTumble.Templates;

/// <summary>The top bar: coin and diamond counters, the card counter and the carousel of shortcut buttons.</summary>
internal static class UiGameTopTemplate
{
    public static Node Build(World w)
    {
        var root = new Node("UIGameTop", w);
        var top = UiTemplates.Child(root, "topNode", 0, 600);
        var coins = UiTemplates.Child(top, "jinbi", -200, 0);
        UiTemplates.Child(coins, "icon", -60, 0);
        var coinText = UiTemplates.Child(coins, "Text", 20, 0).AddComponent<UiCaption>();
        var diamonds = UiTemplates.Child(top, "zuanShi", 130, 0);
        UiTemplates.Child(diamonds, "icon", -60, 0);
        var diamondText = UiTemplates.Child(diamonds, "Text", 20, 0).AddComponent<UiCaption>();
        var btnDiamond = UiTemplates.Child(diamonds, "btnZhuanShi", 90, 0);
        var side = UiTemplates.Child(root, "carousel", -300, 380);
        var cards = UiTemplates.Child(root, "cardNode", 300, 380);
        UiTemplates.Child(cards, "icon");
        UiTemplates.Child(cards, "Text", 0, -50).AddComponent<UiCaption>();
        var bar = root.AddComponent(new UIGameTop56u
        {
            UIType = EUITYPE.UIGameTop, UILevelType = EUILEVELTYPE.Main, UIOutType = EUIOUTTYPE.Hide, SiblingIndex = 2,
        });
        bar.topNode = top;
        bar.jinBi = coinText;
        bar.zuanShi = diamondText;
        bar.jinBiNode = coins;
        bar.zuanShiNode = diamonds;
        bar.cardNode = cards;
        bar.btnZuanSi = btnDiamond;
        foreach (var name in new[] { "btnRedeem", "btnZhuanShi", "btnSet" })
            bar.arrBtnAni.Add(UiTemplates.Child(side, name == "btnZhuanShi" ? "btnZhuanShi" : name));
        return root;
    }
}
