using System.Numerics;
using CanTumble.Ui.Screens;
using Engine.Render;
using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Templates;

/// <summary>The four order cards, one per stage: red waits for videos, yellow counts down, green queues, gray expired.</summary>
internal static class RedeemCardTemplate
{
    private static readonly Vector2 CardSize = new(690, 190);

    /// <summary>Red: the 24-hour deadline and the video progress.</summary>
    public static Node Red(Node parent)
    {
        var card = Common(parent, "orderRed", Color4.FromBytes(0xff, 0xe4, 0xe1), Color4.FromBytes(0xe5, 0x4b, 0x4b), "Waiting for activation", Red);
        Time(card);
        RedeemBuild.Bar(card, "progress", new Vector2(340, 40), new Vector2(140, -52), out _);
        Test(card, "addRedTime", 0);
        Test(card, "addRedAdCount", 1);
        return card;
    }

    /// <summary>Yellow: the countdown and the speed-up video button.</summary>
    public static Node Yellow(Node parent)
    {
        var card = Common(parent, "orderYellow", Color4.FromBytes(0xff, 0xf4, 0xcc), Color4.FromBytes(0xe0, 0x9a, 0x00), "Processing", Yellow);
        Time(card);
        var b = UiBuild.Button(card, "btnAdSub", "btn_orange", new Vector2(250, 76), new Vector2(140, -52), sliced: true);
        UiBuild.Picture(b, "icon", "icon_video", new Vector2(52), new Vector2(-86, 4));
        UiBuild.Text(b, "Text", "20/20", new Vector2(160, 60), new Vector2(22, 4), 34);
        Test(card, "addYellowTime", 0);
        return card;
    }

    /// <summary>Green: the queue position.</summary>
    public static Node Green(Node parent)
    {
        var card = Common(parent, "orderGreen", Color4.FromBytes(0xe2, 0xf8, 0xe0), Color4.FromBytes(0x2e, 0xa8, 0x3a), "In the queue", Green);
        var queue = ScreensBuild.Body(card, "queue", "", new Vector2(400, 90), new Vector2(120, -24), 28);
        queue.RichText = true;
        Test(card, "addGreenTime", 0);
        return card;
    }

    /// <summary>Gray: an order whose videos did not come in time.</summary>
    public static Node Gray(Node parent)
    {
        var card = Common(parent, "orderGray", Color4.FromBytes(0xec, 0xee, 0xf1), Color4.FromBytes(0x8a, 0x93, 0xa0), "EXPIRED", Gray);
        ScreensBuild.Body(card, "note", "This order was not activated within 24 hours.", new Vector2(400, 80), new Vector2(120, -24), 26);
        return card;
    }

    // Background, stage ribbon, game icon, amount with the reward picture: the parts every stage shows.
    private static Node Common(Node parent, string name, Color4 tint, Color4 accent, string stage, Func<Node, Node> again)
    {
        var card = UiBuild.Picture(parent, name, "panel", CardSize, Vector2.Zero, sliced: true, color: tint).Node;
        card.AddComponent<RedeemCopy>().Build = again;
        var ribbon = UiBuild.Picture(card, "stage", "panel", new Vector2(360, 50), new Vector2(140, 58), sliced: true, color: accent).Node;
        UiBuild.Text(ribbon, "Text", stage, new Vector2(340, 44), new Vector2(0, 2), 26);
        RedeemBuild.Slot(card, "gameImg", new Vector2(96), new Vector2(-270, 10));
        var money = UiBuild.Text(card, "money", "", new Vector2(110, 50), new Vector2(-150, 30), 38);
        money.Color = RedeemBuild.Gold;
        var item = RedeemBuild.Slot(money.Node, "Image (1)", new Vector2(96), new Vector2(0, -62));
        item.Node.LocalScale = new Vector3(0.6f);
        return card;
    }

    private static void Time(Node card)
    {
        var time = UiBuild.Rect(card, "time", new Vector2(340, 44), new Vector2(140, 6));
        ScreensBuild.Body(time, "time", "24:00:00", new Vector2(340, 44), Vector2.Zero, 34);
    }

    // Developer shortcuts in the card's upper left corner, shown only with the test switch.
    private static void Test(Node card, string name, int slot)
    {
        var b = UiBuild.Button(card, name, "btn_purple", new Vector2(70, 40), new Vector2(-300 + slot * 80, 70), sliced: true);
        UiBuild.Text(b, "Text", name == "addRedAdCount" ? "-5" : "+", new Vector2(60, 36), new Vector2(0, 2), 24);
        b.SetActive(false);
    }
}
