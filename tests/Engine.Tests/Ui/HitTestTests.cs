/*
 * Builds small overlapping trees and asks UiHitTest.Raycast which node a canvas point reaches.
 * Points are measured from the canvas centre with y up, and among siblings the later one lies on
 * top. The tests change one setting at a time and carry on from the state the previous step left,
 * so reordering the steps changes the expected answers.
 */
using System.Numerics;
using Engine.Scene;
using Engine.Ui;

namespace Engine.Tests.Ui;

public class HitTestTests
{
    [Fact]
    public void Topmost_target_wins_and_groups_masks_and_switches_change_the_answer()
    {
        using var f = new UiFixture();
        var back = f.Box("Back", Vector2.Zero, new Vector2(300, 300));
        var front = f.Box("Front", Vector2.Zero, new Vector2(100, 100));
        Node? Hit(float x, float y) => UiHitTest.Raycast(f.World, new Vector2(x, y));

        Assert.Same(front, Hit(0, 0));
        // 120 is beyond Front's half-width of 50 but within Back's 150; 200 misses both.
        Assert.Same(back, Hit(120, 0));
        Assert.Null(Hit(200, 0));

        front.GetComponent<Image>()!.RaycastTarget = false;
        Assert.Same(back, Hit(0, 0));
        front.GetComponent<Image>()!.RaycastTarget = true;

        var group = front.AddComponent<AlphaGroup>();
        // The group lets the pointer fall through Front to whatever lies beneath, here Back.
        group.BlocksRaycasts = false;
        Assert.Same(back, Hit(0, 0));
        // A group below that ignores its parents catches the pointer again.
        var inner = f.Box("Inner", Vector2.Zero, new Vector2(50, 50), front);
        // Inner has no group of its own yet, so it inherits the pass-through from Front.
        Assert.Same(back, Hit(0, 0));
        inner.AddComponent<AlphaGroup>().IgnoreParentGroups = true;
        Assert.Same(inner, Hit(0, 0));
        group.BlocksRaycasts = true;
        // Alpha 0 still blocks (fading is not switching off).
        group.Alpha = 0;
        Assert.Same(inner, Hit(0, 0));

        // Switching Front off also takes Inner out of the test, although Inner's own group still
        // catches the pointer.
        front.SetActive(false);
        Assert.Same(back, Hit(0, 0));
        front.SetActive(true);
        // As first sibling, Front is covered by Back together with its subtree, so Inner loses
        // too.
        front.SetAsFirstSibling();
        Assert.Same(back, Hit(0, 0));
    }

    [Fact]
    public void Masks_clip_their_subtree_and_canvases_stack_by_sort_order()
    {
        using var f = new UiFixture();
        var view = f.Box("View", Vector2.Zero, new Vector2(100, 100));
        view.AddComponent<Mask>();
        // The item spans y 30 to 130 and the view ends at 50, so (0, 40) lies in both and (0, 110)
        // in the item alone.
        var item = f.Box("Item", new Vector2(0, 80), new Vector2(100, 100), view);
        Assert.Same(item, UiHitTest.Raycast(f.World, new Vector2(0, 40)));
        Assert.Null(UiHitTest.Raycast(f.World, new Vector2(0, 110))); // part of the item outside the mask

        var popup = Canvas.Create("Popup", null, sortOrder: 5);
        var cover = UiNode.Create("Cover", popup.Node, new Vector2(750, 1334));
        cover.AddComponent<Image>();
        Assert.Same(cover, UiHitTest.Raycast(f.World, new Vector2(0, 40)));
        // Below the first canvas the popup no longer covers it, though it was made later: the sort
        // order decides, not the order of creation.
        popup.SortOrder = -1;
        Assert.Same(item, UiHitTest.Raycast(f.World, new Vector2(0, 40)));

        // A nested canvas keeps the place its parents give it, and its own sort order lifts it above later siblings.
        var holder = UiNode.Create("Holder", f.Canvas.Node, new Vector2(10, 10));
        holder.Rect().AnchoredPosition = new Vector2(-200, -300);
        var nested = Canvas.Create("Nested", holder, sortOrder: 3);
        var badge = f.Box("Badge", Vector2.Zero, new Vector2(40, 40), nested.Node);
        // Same centre as the badge and a later sibling of Holder, so without the nested sort order
        // it would cover the badge.
        var later = f.Box("Later", new Vector2(-200, -300), new Vector2(100, 100));
        Assert.Same(badge, UiHitTest.Raycast(f.World, new Vector2(-200, -300)));
        // 40 to the left is outside the badge's half-width of 20 but inside Later's 50.
        Assert.Same(later, UiHitTest.Raycast(f.World, new Vector2(-240, -300)));
    }
}
