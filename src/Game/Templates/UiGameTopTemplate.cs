using System.Numerics;
using CanTumble.Ui;
using CanTumble.Ui.Screens;
using Engine.Render;
using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Templates;

/// <summary>
/// The top bar: the coin and diamond counters in pills at the very top, the carousel of shortcut buttons on the
/// left and the card counter on the right. Each counter's icon is its child 0, where flying rewards land.
/// </summary>
internal static class UiGameTopTemplate
{
    private static readonly Vector2 Top = new(0.5f, 1f);

    public static Node Build(World w)
    {
        var root = UiBuild.Screen(w, "UIGameTop");
        var top = UiBuild.Rect(root, "topNode", new Vector2(750, 100), new Vector2(0, -70), Top);
        var (coins, coinText) = Counter(top, "jinbi", "coin", new Vector2(-180, 0));
        var (diamonds, diamondText) = Counter(top, "zuanShi", "diamond", new Vector2(180, 0));

        var carousel = UiBuild.Rect(root, "carousel", new Vector2(130, 150), new Vector2(90, -400), new Vector2(0f, 1f));
        var btnRedeem = Shortcut(carousel, "btnRedeem", "round_purple", "icon_skin", "Skins");
        var btnDiamond = Shortcut(carousel, "btnZhuanShi", "round_blue", "diamond", "Redeem");
        var btnCoins = Shortcut(carousel, "jinbi", "round_orange", "coin", "Coins");

        var cards = UiBuild.Rect(root, "cardNode", new Vector2(130, 150), new Vector2(-90, -400), new Vector2(1f, 1f));
        UiBuild.Picture(cards, "icon", "card", new Vector2(84, 105), new Vector2(0, 16));
        // It looks like a button, so it is one: a tap opens the skin page where the pieces are spent.
        SkinBuild.HitArea(cards);
        cards.AddComponent<Button>();
        UiBuild.Caption(cards, "Text", "Cards", new Vector2(114, 40), new Vector2(0, -56), 28);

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
        bar.arrBtnAni.AddRange(new[] { btnRedeem, btnDiamond, btnCoins });
        return root;
    }

    // A counter pill that is also a button (its name is the click tag): icon first, then the number.
    private static (Node node, Label text) Counter(Node parent, string name, string icon, Vector2 pos)
    {
        var pill = UiBuild.Button(parent, name, "pill", new Vector2(250, 70), pos, sliced: true);
        pill.SetParent(parent);
        UiBuild.Picture(pill, "icon", icon, new Vector2(76), new Vector2(-100, 2));
        var glow = UiBuild.Picture(pill, "glow", "pill", new Vector2(250, 70), Vector2.Zero, sliced: true, color: Color4.White.WithAlpha(0));
        glow.Node.AddComponent<UiLandingFlash>();
        var text = UiBuild.Text(pill, "Text", "0", new Vector2(170, 64), new Vector2(20, 2), 38);
        // The icon must stay child 0: flights land on it.
        pill.Find("icon")!.SetAsFirstSibling();
        return (pill, text);
    }

    private static Node Shortcut(Node parent, string name, string sprite, string icon, string caption)
    {
        var b = UiBuild.Button(parent, name, sprite, new Vector2(112), new Vector2(0, 16), icon: icon, iconSize: 70);
        UiBuild.Caption(b, "Text", caption, new Vector2(150, 40), new Vector2(0, -66), 28);
        b.LocalScale = Vector3.Zero;
        return b;
    }
}
