using System.Numerics;
using CanTumble.Ui;
using Engine.Scene;
using Engine.Ui;

namespace Game.Tests.Skins;

/// <summary>
/// A stand-in redeem page for guide tests on a build without the real one: the five guide targets at the heights
/// the real layout uses (two high, two low), the last one being its back button.
/// </summary>
public sealed class RedeemPageFixture : UIBase
{
    public Node? guidTarget1, guidTarget2, guidTarget3, guidTarget4, guidTarget5;

    public override void MyClick(string btnTag, Node? obj)
    {
        if (btnTag == "btnBack") UIManager.Instance.CloseUI(this);
        else LogUnhandled(btnTag);
    }

    /// <summary>Registers the stand-in as "UIPrefabs/UIWithdraw" unless the game has its own page.</summary>
    public static void RegisterIfMissing(Templates templates)
    {
        const string path = "UIPrefabs/UIWithdraw";
        if (templates.Has(path)) return;
        templates.Register(path, w =>
        {
            var root = new Node("UIWithdraw", w);
            root.AddComponent<RectTransform>().Stretch();
            var page = root.AddComponent(new RedeemPageFixture { UIType = EUITYPE.UIWithdraw, UILevelType = EUILEVELTYPE.Main, SiblingIndex = 3 });
            page.guidTarget1 = Box(root, "games", new Vector2(720, 96), new Vector2(0, 508));
            page.guidTarget2 = Box(root, "diamondOffer", new Vector2(660, 200), new Vector2(0, 250));
            page.guidTarget3 = Box(root, "levelOffer", new Vector2(660, 200), new Vector2(0, 20));
            page.guidTarget4 = Box(root, "coinPacks", new Vector2(660, 160), new Vector2(0, -300));
            var back = Box(root, "btnBack", new Vector2(96, 96), new Vector2(-310, 590));
            back.AddComponent<Button>();
            page.guidTarget5 = back;
            return root;
        });
    }

    private static Node Box(Node parent, string name, Vector2 size, Vector2 pos)
    {
        var n = new Node(name, parent.World);
        n.SetParent(parent);
        n.AddComponent<RectTransform>().Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), pos, size);
        n.AddComponent<Image>();
        return n;
    }
}
