/*
 * Builds the node tree of the UICongrats pop-up, which RewardTemplates registers as a template.
 * Build takes a shell from ScreensBuild.Popup, fills its panel through RewardItem and Card, then
 * attaches the screen component and hands it the nodes it works with. Build receives only the
 * world, so the payout is unknown here: the amounts and the cards' grades are left for later.
 */
using System.Numerics;
using CanTumble.Ui;
using CanTumble.Ui.Screens;
using Engine.Render;
using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Templates;

/// <summary>The chest's payout card: coins and diamonds side by side, a row of piece cards, and the claim button.</summary>
internal static class RewardCongratsTemplate
{
    private static readonly Vector2 PanelSize = new(660, 760);

    public static Node Build(World w)
    {
        // The card is 760 tall and centred at -20, so its top edge lies at 360 and the ribbon,
        // centred at 370, straddles it. The ribbon is 560 wide instead of the default 460, which
        // gives the long title more room.
        var shell = ScreensBuild.Popup(w, "UICongrats", PanelSize, -20, "CONGRATULATIONS!", 370, 560);
        var (root, mask, panel, title) = shell;
        UiBuild.Picture(panel, "rays", "Rewards/rays", new Vector2(520), new Vector2(0, 150), color: Color4.White.WithAlpha(0.55f));

        var coin = RewardItem(panel, "jinBi", "coin", new Vector2(-150, 180), out var coinText);
        var diamond = RewardItem(panel, "zuanShi", "diamond", new Vector2(150, 180), out var diamondText);

        var cardsRow = UiBuild.Rect(panel, "cards", new Vector2(560, 240), new Vector2(0, -50));
        ScreensBuild.Body(cardsRow, "count", "Skin pieces", new Vector2(400, 44), new Vector2(0, 110), 30);
        var cards = new List<Node>();
        // The cards are centred at x -170, 0 and 170; each is 100 wide, which leaves gaps of 70.
        for (int i = 0; i < 3; i++) cards.Add(Card(cardsRow, "card" + i, new Vector2(-170 + i * 170, -10)));

        var flyFrom = UiBuild.Rect(panel, "flyFromP", new Vector2(10), new Vector2(0, -60));
        var claim = ScreensBuild.CaptionButton(panel, "btnClaim", "btn_green", "Claim", new Vector2(360, 110), new Vector2(0, -290));

        // Drawn above the pop-up that opened it (the bonus chests, the game choice).
        var screen = shell.Attach(new UICongrats56u(), EUITYPE.UICongrats, siblingIndex: 10);
        // The one claim button fills both the nothanksBtn and the btnClaim slot.
        screen.nothanksBtn = claim;
        screen.jinBiText = coinText;
        screen.zuanShiText = diamondText;
        screen.flyFromP = flyFrom;
        screen.arrFlyNode.AddRange(new[] { coin, diamond, cardsRow });
        screen.arrCard.AddRange(cards);
        screen.btnClaim = claim;
        return root;
    }

    // An icon with its amount below it in the child "count".
    private static Node RewardItem(Node panel, string name, string icon, Vector2 pos, out Label amount)
    {
        var item = UiBuild.Rect(panel, name, new Vector2(220, 200), pos);
        UiBuild.Picture(item, "icon", icon, new Vector2(130), new Vector2(0, 30));
        amount = RewardBuild.Amount(item, "count", new Vector2(260, 70), new Vector2(0, -65), 52);
        return item;
    }

    // A piece card: the piece picture, its grade frames (switched on by grade) and its amount.
    private static Node Card(Node row, string name, Vector2 pos)
    {
        var card = UiBuild.Picture(row, name, "card", new Vector2(100), pos);
        card.PreserveAspect = true;
        var type = UiBuild.Rect(card.Node, "Type", new Vector2(124, 154), Vector2.Zero);
        // The three frames share one rect and start inactive, so a fresh card shows no grade until
        // one of them is switched on.
        foreach (var (frame, sprite) in new[] { ("jinse", "frame_gold"), ("zise", "frame_purple"), ("lanse", "frame_blue") })
            UiBuild.Picture(type, frame, "Rewards/" + sprite, new Vector2(124, 154), Vector2.Zero).Node.SetActive(false);
        var count = UiBuild.Rect(card.Node, "count", new Vector2(140, 50), new Vector2(0, -100));
        UiBuild.Text(count, "Text", "+0", new Vector2(140, 50), Vector2.Zero, 34);
        return card.Node;
    }
}
