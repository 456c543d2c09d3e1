using System.Numerics;
using CanTumble.Ui;
using CanTumble.Ui.Screens;
using Engine.Render;
using Engine.Scene;
using Engine.Ui;
using Game.Tests.Levels;

namespace Game.Tests.Rewards;

/// <summary>Opened chest and gift lids rest on their boxes: the lid's drawn lower edge meets the box's drawn top.</summary>
public class LidTests
{
    // The drawn edge of a picture node at canvas x (in its parent): the first opaque row from the top, or from the bottom.
    private static float EdgeY(Node picture, string file, float x, bool top)
    {
        using var tex = Texture.FromFile(file, Path.Combine(RepoPaths.Root, "assets", "Resources", "UIRes", file + ".png"))!;
        var size = picture.Rect().SizeDelta;
        var centre = new Vector2(picture.LocalPosition.X, picture.LocalPosition.Y);
        int col = (int)((x - centre.X) / size.X * tex.Width + tex.Width / 2f);
        Assert.InRange(col, 0, tex.Width - 1);
        for (int i = 0; i < tex.Height; i++)
        {
            int row = top ? i : tex.Height - 1 - i;
            if (tex.GetPixel(col, row).A > 0.5f) return centre.Y + size.Y / 2 - (row + 0.5f) / tex.Height * size.Y;
        }
        throw new InvalidDataException($"{file} has no opaque pixel in column {col}");
    }

    // Where the lid's lower edge point, taken at canvas x of the closed lid, is after the lid's animation moved and turned it.
    private static Vector2 LidPoint(Node lid, Vector2 closedCentre, Vector2 closedPoint)
    {
        var local = new Vector3(closedPoint - closedCentre, 0);
        var p = new Vector3(lid.LocalPosition.X, lid.LocalPosition.Y, 0) + Vector3.Transform(local * lid.LocalScale, lid.LocalRotation);
        return new Vector2(p.X, p.Y);
    }

    private static void RestsOnBox(Node box, string boxFile, Node lid, string lidFile, float hingeX, Action open)
    {
        var closed = new Vector2(lid.LocalPosition.X, lid.LocalPosition.Y);
        var lidEdge = new Vector2(hingeX, EdgeY(lid, lidFile, hingeX, top: false));
        float boxTop = EdgeY(box, boxFile, hingeX, top: true);
        Assert.InRange(lidEdge.Y - boxTop, -8f, 4f); // closed: the lid sits on the box
        open();
        Assert.NotEqual(Quaternion.Identity, lid.LocalRotation); // it did open
        var p = LidPoint(lid, closed, lidEdge);
        Assert.True(Vector2.Distance(p, new Vector2(hingeX, boxTop)) < 5f, $"the opened {lidFile} floats at {p}, the box's rim is at ({hingeX}, {boxTop})");
    }

    [Fact]
    public void An_opened_gift_lid_rests_on_the_box_corner()
    {
        using var g = new RewardGame();
        g.Ui.OpenUI(EUITYPE.UIGift2);
        g.Host.Step();
        var box = g.Ui.GetCom<UIGift256u>(EUITYPE.UIGift2)!.baoXiang!.Node;
        RestsOnBox(box.Find("box")!, "Rewards/gift_box", box.Find("lid")!, "Rewards/gift_lid", 72f, () => g.Host.StepSeconds(3.2f));
    }

    [Fact]
    public void An_opened_chest_lid_stays_hinged_on_the_box_rim()
    {
        using var g = new RewardGame();
        var s = g.Open<UIBonus56u>(EUITYPE.UIBonus, () => { });
        var anim = s.arrBaoXiang[2].Find("anim")!;
        RestsOnBox(anim.Find("body")!, "Rewards/chest_body", anim.Find("lid")!, "Rewards/chest_lid", -85f, () =>
        {
            g.Click(s.arrBaoXiang[2].Find("btnOpen")!);
            Assert.True(g.Host.StepUntil(() => g.Ui.IsVisible(EUITYPE.UICongrats), 60 * 5), "no congratulation screen");
        });
    }
}
