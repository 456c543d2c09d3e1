/*
 * Builds one game's scrolling page and wires its labels, bars and lists into the page's
 * UIWithdrawChild56u component. Build makes the scroll column, then four section nodes in it;
 * Offer builds the two order cards, Pack the two coin packs, and RedeemCardTemplate one card for
 * each order stage. Offer and Pack return the parts whose content changes, and Build copies them
 * into the component's fields. The sections are all created at position zero, so their order and
 * spacing down the column are not set here.
 */
using System.Numerics;
using CanTumble.Ui.Screens;
using Engine.Render;
using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Templates;

/// <summary>One game's page: a scrolling column of the diamond order, the level order, the coin packs and the order cards.</summary>
internal static class RedeemPageTemplate
{
    private static readonly Vector2 PageSize = new(750, 790);
    private static readonly Vector2 OfferSize = new(690, 300);

    /// <summary>Builds a page under <paramref name="parent"/>.</summary>
    public static Node Build(Node parent)
    {
        var page = UiBuild.Rect(parent, "page", PageSize, Vector2.Zero);
        var p = page.AddComponent<UIWithdrawChild56u>();
        // The node carries its own builder, a function from a parent to a new page, so another
        // page can be made without knowing this class.
        page.AddComponent<RedeemCopy>().Build = Build;

        // The whole page takes touches, so a drag or the wheel between the offers scrolls it too.
        SkinBuild.HitArea(page);
        var scroll = page.AddComponent<ScrollView>();
        scroll.Vertical = true;
        scroll.Horizontal = false;
        var column = UiBuild.Rect(page, "Content", new Vector2(750, PageSize.Y), Vector2.Zero);
        var cr = column.Rect();
        // Anchors and pivot all lie at the top centre, so a taller column grows downwards and its
        // first section stays at the top. The height is only a start value: the sections' own
        // heights add up to 300 + 300 + 230 + 60 = 890, more than the page's 790.
        cr.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(750, PageSize.Y));
        scroll.Content = cr;
        p.column = column;

        // Section 0: the diamond order.
        var s0 = UiBuild.Rect(column, "diamondOffer", OfferSize, Vector2.Zero);
        // With a price icon given, the prefix is not used; the level order below passes null and
        // shows its prefix as text instead.
        var d = Offer(s0, "tiXianNode", "btnChange", "diamond", "");
        p.gameName = d.name; p.coinBig = d.picture; p.changeCount = d.count; p.needDiamond = d.price; p.progressImg = d.bar; p.progressText = d.barText;

        // Section 1: the level order.
        var s1 = UiBuild.Rect(column, "levelOffer", OfferSize, Vector2.Zero);
        var l = Offer(s1, "tiXianNode_LV", "btnChangeLV", null, "LEVEL");
        p.gameName_LV = l.name; p.coinBig_LV = l.picture; p.changeCount_LV = l.count; p.needDiamond_LV = l.price; p.progressImg_LV = l.bar; p.progressText_LV = l.barText;
        p.tiXianNode_LV = l.node;

        // Section 2: the coin packs.
        var s2 = UiBuild.Rect(column, "coinPacks", new Vector2(690, 230), Vector2.Zero);
        var packs = UiBuild.Picture(s2, "coinPackNode", "panel", new Vector2(690, 230), Vector2.Zero, sliced: true).Node;
        ScreensBuild.Body(packs, "title", "Exchange", new Vector2(600, 40), new Vector2(0, 84), 30);
        (p.willGet, p.costCoin) = Pack(packs, "btnChangeCoin1", -168);
        (p.willGet2, p.costCoin2) = Pack(packs, "btnChangeCoin2", 168);

        // Section 3: the orders, newest first.
        var s3 = UiBuild.Rect(column, "orders", new Vector2(690, 60), Vector2.Zero);
        ScreensBuild.Body(s3, "title", "Orders", new Vector2(690, 50), Vector2.Zero, 34);
        // It starts with no height, and the four cards below all stand at its centre until they
        // are placed.
        var cards = UiBuild.Rect(s3, "content", new Vector2(690, 0), Vector2.Zero);
        p.content = cards;
        p.arrRed.Add(RedeemCardTemplate.Red(cards));
        p.arrYellow.Add(RedeemCardTemplate.Yellow(cards));
        p.arrGreen.Add(RedeemCardTemplate.Green(cards));
        p.arrGray.Add(RedeemCardTemplate.Gray(cards));
        foreach (var card in cards.Children)
        {
            // The cards start hidden, and each stage list holds exactly one at this point.
            card.SetActive(false);
            foreach (var b in card.GetComponentsInChildren<Button>())
                if (b.Node.Name.StartsWith("add", StringComparison.Ordinal)) p.arrTestBtn.Add(b.Node);
        }
        return page;
    }

    /// <summary>
    /// Carries the changeable parts of one offer card back to Build, which spreads them over the
    /// fields of the diamond or the level order.
    /// </summary>
    private readonly record struct OfferParts(Node node, Label name, Image picture, Label count, Label price, Image bar, Label barText);

    // An offer card: the game's name, the reward item and its amount on the left; price, progress and the button on the right.
    private static OfferParts Offer(Node section, string name, string button, string? priceIcon, string pricePrefix)
    {
        var card = UiBuild.Picture(section, name, "panel", OfferSize, Vector2.Zero, sliced: true).Node;
        var title = ScreensBuild.Body(card, "gameName", "", new Vector2(400, 50), new Vector2(-110, 108), 36, TextAnchor.MiddleLeft);
        var box = UiBuild.Picture(card, "coinBox", "panel", new Vector2(200, 200), new Vector2(-220, -20), sliced: true, color: RedeemBuild.Sky).Node;
        var holder = UiBuild.Rect(box, "holder", new Vector2(240), new Vector2(0, 14));
        // The scale sits on the holder, so the picture keeps its own 240 units and scale: 240 ×
        // 0.62 is about 149 units on screen, which fits the 200-unit box and leaves room for the
        // amount near its lower edge.
        holder.LocalScale = new Vector3(0.62f);
        var picture = RedeemBuild.Slot(holder, "coinBig", new Vector2(240), Vector2.Zero);
        var count = UiBuild.Text(box, "changeCount", "", new Vector2(190, 50), new Vector2(0, -70), 38);
        count.Color = RedeemBuild.Gold;

        var priceRow = UiBuild.Rect(card, "price", new Vector2(380, 60), new Vector2(100, 44));
        // Either branch makes a node named "icon" left of the price, so the row has the same
        // children for both kinds of order.
        if (priceIcon != null) UiBuild.Picture(priceRow, "icon", priceIcon, new Vector2(56), new Vector2(-80, 0));
        else ScreensBuild.Body(priceRow, "icon", pricePrefix, new Vector2(120, 56), new Vector2(-132, 0), 30, TextAnchor.MiddleRight);
        var price = ScreensBuild.Body(priceRow, "needDiamond", "", new Vector2(200, 56), new Vector2(40, 0), 40, TextAnchor.MiddleLeft);

        var bar = RedeemBuild.Bar(card, "progress", new Vector2(380, 44), new Vector2(100, -22), out var barText);
        // The button is not among the returned parts, so its name, different for each offer, is
        // what tells the two apart.
        ScreensBuild.CaptionButton(card, button, "btn_green", "Redeem", new Vector2(280, 84), new Vector2(100, -100));
        return new OfferParts(card, title, picture, count, price, bar, barText);
    }

    // A coin pack: diamonds given, coins asked, and its button.
    private static (Label get, Label cost) Pack(Node parent, string button, float x)
    {
        // With x at -168 and 168 the two 320-wide cells cover -328 to -8 and 8 to 328, which
        // leaves a gap of 16 and stays inside the 690-wide panel.
        var cell = UiBuild.Picture(parent, button + "Cell", "panel", new Vector2(320, 170), new Vector2(x, -24), sliced: true, color: RedeemBuild.Sky).Node;
        UiBuild.Picture(cell, "icon", "diamond", new Vector2(50), new Vector2(-120, 48));
        var get = ScreensBuild.Body(cell, "willGet", "", new Vector2(220, 44), new Vector2(20, 48), 30, TextAnchor.MiddleLeft);
        var b = UiBuild.Button(cell, button, "btn_orange", new Vector2(280, 80), new Vector2(0, -28), sliced: true);
        UiBuild.Picture(b, "icon", "coin", new Vector2(52), new Vector2(-100, 4));
        var cost = UiBuild.Text(b, "costCoin", "", new Vector2(190, 60), new Vector2(24, 4), 34);
        return (get, cost);
    }
}
