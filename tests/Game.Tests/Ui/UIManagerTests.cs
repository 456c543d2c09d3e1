/*
 * Pins down how UIManager opens, orders, parks and closes screens. UiTestWorld registers test
 * screens by type with a layer, an exit type and a sibling index, and their hook calls land in
 * t.Hooks, which tests clear just before the step they examine. Opening puts a screen under its
 * layer root and into that layer's list in _dicVisibleUIObj, and CurrentUI follows from what is
 * listed. Closing unlists the screen, then destroys it or parks it under HideRoot according to its
 * exit type.
 */
using CanTumble.Ui;
using Engine.Logging;
using Engine.Scene;

namespace Game.Tests.Ui;

public class UIManagerTests
{
    [Fact]
    public void Opening_over_the_current_screen_and_closing_it_run_the_hooks_in_order()
    {
        var t = new UiTestWorld();
        t.Screen(EUITYPE.UIGame);
        t.Screen(EUITYPE.UISet, EUILEVELTYPE.Middle);
        t.Manager.OpenUI(EUITYPE.UIGame);
        var game = t.Get(EUITYPE.UIGame)!;
        // Opening UIGame has already logged hooks of its own, which would spoil the exact sequence
        // compared below.
        t.Hooks.Clear();

        t.Manager.OpenUI(EUITYPE.UISet, new object?[] { "cb" });
        var set = t.Get(EUITYPE.UISet)!;
        // Init(1) reflects the one-element argument array. The old screen pauses only after the
        // new one has entered, and before the new one resumes.
        Assert.Equal(new[] { "UISet.Init(1)", "UISet.OnEnter", "UIGame.OnPause", "UISet.OnResume" }, t.Hooks);
        Assert.Same(set, t.Manager.CurrentUI);
        Assert.Equal("MiddleRoot", set.Node.Parent!.Name);
        Assert.Equal("UISet", set.Node.Name);
        // Objects in arrList show only while their screen is current; the covered screen's own
        // node stays active.
        Assert.False(game.arrList[0].ActiveSelf);
        Assert.True(game.Node.ActiveSelf);

        t.Hooks.Clear();
        t.Manager.CloseUI(EUITYPE.UISet);
        // The screen underneath resumes before the closed one gets OnExit, so an OnExit hook
        // already runs with the next screen in charge.
        Assert.Equal(new[] { "UISet.OnPause", "UIGame.OnResume", "UISet.OnExit" }, t.Hooks);
        Assert.Same(game, t.Manager.CurrentUI);
        Assert.True(game.arrList[0].ActiveSelf);
        Assert.Null(t.Get(EUITYPE.UISet));

        // Closing the same destroyed screen again does nothing, not even a warning.
        using var log = Log.Capture();
        t.Hooks.Clear();
        t.Manager.CloseUI(EUITYPE.UISet);
        t.Manager.CloseUI(set);
        Assert.Empty(t.Hooks);
        Assert.Empty(log.Lines);
        // Destruction takes effect on the next step, although the manager forgets the screen as
        // soon as it is closed.
        t.Step();
        Assert.True(set.Node.IsDestroyed);
    }

    [Fact]
    public void Reopening_a_visible_screen_changes_nothing_and_a_parked_one_returns_without_init()
    {
        var t = new UiTestWorld();
        t.Screen(EUITYPE.UIGame);
        t.Screen(EUITYPE.UIWithdraw, outType: EUIOUTTYPE.Hide);
        t.Manager.OpenUI(EUITYPE.UIGame);
        t.Manager.OpenUI(EUITYPE.UIWithdraw);
        // ToArray takes a copy; comparing against the live list would pass whatever the reopening
        // did to it.
        var order = t.Manager._dicVisibleUIObj[EUILEVELTYPE.Main].ToArray();
        t.Hooks.Clear();
        int calls = 0;
        // Both overloads are tried on a visible screen: the callback is not called and the
        // arguments do not reach Init.
        t.Manager.OpenUI(EUITYPE.UIGame, _ => calls++);
        t.Manager.OpenUI(EUITYPE.UIGame, new object?[] { 1 });
        Assert.Empty(t.Hooks);
        Assert.Equal(0, calls);
        Assert.Equal(order, t.Manager._dicVisibleUIObj[EUILEVELTYPE.Main]);

        var withdraw = t.Get(EUITYPE.UIWithdraw)!;
        t.Manager.CloseUI(withdraw);
        Assert.Equal("HideRoot", withdraw.Node.Parent!.Name);
        Assert.Same(withdraw, t.Get(EUITYPE.UIWithdraw)); // still registered while parked
        // A step is needed here because a pending destruction would not show before it.
        t.Step();
        Assert.False(withdraw.Node.IsDestroyed);

        t.Hooks.Clear();
        // The counter still stands at 0 from above, so one assertion covers the callback for
        // visible and parked screens alike. Code that must run on a reopening cannot rely on Init,
        // OnEnter or this callback.
        t.Manager.OpenUI(EUITYPE.UIWithdraw, _ => calls++);
        t.Manager.CloseUI(withdraw);
        t.Manager.OpenUI(EUITYPE.UIWithdraw, new object?[] { "dropped" });
        Assert.Equal(0, calls);
        Assert.DoesNotContain(t.Hooks, h => h.Contains("Init") || h.Contains("OnEnter"));
        Assert.Same(withdraw, t.Manager.CurrentUI);
        Assert.Equal("MainRoot", withdraw.Node.Parent!.Name);
    }

    [Fact]
    public void Pop_screens_are_never_current_and_hide_screens_are_when_nothing_else_shows()
    {
        var t = new UiTestWorld();
        t.Screen(EUITYPE.UIEffect, EUILEVELTYPE.Pop);
        t.Screen(EUITYPE.UIGame);
        t.Screen(EUITYPE.UITest, EUILEVELTYPE.Hide);

        t.Manager.OpenUI(EUITYPE.UIEffect);
        Assert.Null(t.Manager.CurrentUI);
        // Opened without arguments, the screen gets no Init, and since a Pop screen does not
        // become current it gets no OnResume either.
        Assert.Equal(new[] { "UIEffect.OnEnter" }, t.Hooks);

        // The Hide layer supplies the current screen only as a last resort: UITest holds the place
        // until UIGame opens on Main.
        t.Manager.OpenUI(EUITYPE.UITest);
        Assert.Same(t.Get(EUITYPE.UITest), t.Manager.CurrentUI);
        t.Manager.OpenUI(EUITYPE.UIGame);
        Assert.Same(t.Get(EUITYPE.UIGame), t.Manager.CurrentUI);

        // A Pop screen's current-only objects keep whatever state they have.
        var effect = t.Get(EUITYPE.UIEffect)!;
        effect.arrList[0].SetActive(false);
        t.Hooks.Clear();
        t.Manager.CloseUI(EUITYPE.UIEffect);
        Assert.Equal(new[] { "UIEffect.OnExit" }, t.Hooks);
        Assert.False(effect.arrList[0].ActiveSelf);
    }

    [Fact]
    public void Closing_a_switched_off_screen_only_unlists_it_and_reopening_does_not_switch_it_on()
    {
        var t = new UiTestWorld();
        t.Screen(EUITYPE.UIGame, outType: EUIOUTTYPE.Hide);
        t.Manager.OpenUI(EUITYPE.UIGame);
        var game = t.Get(EUITYPE.UIGame)!;
        game.Node.SetActive(false);
        t.Hooks.Clear();

        t.Manager.CloseUI(game);
        // With the node inactive, closing skips OnExit and the move to HideRoot, even though the
        // exit type is Hide. OnPause still comes, because the screen stops being current.
        Assert.Equal(new[] { "UIGame.OnPause" }, t.Hooks);
        Assert.Equal("MainRoot", game.Node.Parent!.Name);
        Assert.False(t.Manager.UIHadInVisibleList(game));

        t.Manager.OpenUI(EUITYPE.UIGame);
        Assert.True(t.Manager.UIHadInVisibleList(game));
        Assert.False(game.Node.ActiveSelf);

        using var log = Log.Capture();
        // The first call removes the entry; the second finds nothing and logs the message.
        t.Manager.RemoveVisibleUIObj(game);
        t.Manager.RemoveVisibleUIObj(game);
        Assert.True(log.Has("RemoveVisibleUIObj UIGame not in VisibleList"));
    }

    /// <summary>
    /// The last entry of each row shows the rule. With 3 and 5 listed, adding 4 passes 3 and stops
    /// at 5, giving 0,N,1. When no listed index is as high as the new one, as with 9 against 1 and
    /// 2, the newcomer goes to the front, not the end.
    /// </summary>
    public static TheoryData<int[], int, string> Insertions => new()
    {
        // existing sibling indices (front first), the new screen's index, the resulting order by name
        { new[] { 5 }, 5, "N,0" },
        { new[] { 5 }, 7, "N,0" },
        { new[] { 5 }, 3, "N,0" },
        { new[] { 3, 5 }, 4, "0,N,1" },
        { new[] { 1, 2 }, 9, "N,0,1" },
    };

    [Theory, MemberData(nameof(Insertions))]
    public void Visible_list_inserts_before_the_first_entry_with_a_sibling_index_not_lower(int[] existing, int added, string expected)
    {
        var t = new UiTestWorld();
        var list = t.Manager._dicVisibleUIObj[EUILEVELTYPE.Main];
        // Existing entries go straight into the list, so the starting order is exactly the given
        // one and only the insertion of N is tested.
        for (int i = 0; i < existing.Length; i++) list.Add(Probe(t, i.ToString(), existing[i]));
        Assert.True(t.Manager.AddVisibleUIObj(Probe(t, "N", added)));
        Assert.Equal(expected, string.Join(",", list.Select(u => u.Node.Name)));
        // A screen already listed is refused with false, which keeps duplicates out.
        Assert.False(t.Manager.AddVisibleUIObj(list[0]));
    }

    /// <summary>
    /// Builds a screen with nothing but a name and a sibling index, bypassing OpenUI so that no
    /// hooks or layer roots are involved.
    /// </summary>
    private static UIBase Probe(UiTestWorld t, string name, int sibling) =>
        new Node(name, t.World).AddComponent(new UIBase { SiblingIndex = sibling });

    [Fact]
    public void Sibling_index_one_is_placed_first_among_its_layer_root_children()
    {
        var t = new UiTestWorld();
        t.Screen(EUITYPE.UIGame, sibling: 3);
        t.Screen(EUITYPE.UIGameTop, sibling: 1);
        t.Manager.OpenUI(EUITYPE.UIGame);
        // Opened second, so plain appending would leave it after UIGame; index 1 has to move it
        // ahead.
        t.Manager.OpenUI(EUITYPE.UIGameTop);
        var main = t.Manager.UIRoot._rootGroup[EUILEVELTYPE.Main];
        Assert.Equal(new[] { "UIGameTop", "UIGame" }, main.Children.Select(c => c.Name));
    }

    [Fact]
    public void Layer_roots_draw_in_order_and_missing_pieces_are_reported()
    {
        var t = new UiTestWorld();
        var root = t.Manager.Node;
        // Later siblings draw on top, so this order puts Pop above Tip, Middle and Main.
        Assert.Equal(new[] { "UICamera", "HideRoot", "MainRoot", "MiddleRoot", "TipRoot", "PopRoot" }, root.Children.Select(c => c.Name));

        using var log = Log.Capture();
        // UIBonus was not registered with the test world, so its resource cannot be found: the
        // manager logs the error and keeps no entry.
        t.Manager.OpenUI(EUITYPE.UIBonus);
        Assert.True(log.Has("资源错误UIBonus"));
        Assert.Null(t.Manager.GetCom<UIBase>(EUITYPE.UIBonus));

        // Without a camera no layer root is registered: screens go straight under the UI root.
        var bare = new UiTestWorld(withRoot: false);
        bare.Screen(EUITYPE.UIGame);
        var uiRoot = new Node("UIRoot", bare.World);
        // A MainRoot does exist here, which shows that the missing camera alone is what sends the
        // screen to the UI root.
        new Node("MainRoot", bare.World).SetParent(uiRoot);
        var r = uiRoot.AddComponent<UIRoot>();
        var m = uiRoot.AddComponent(new UIManager { UIRoot = r });
        Assert.True(log.Has("找不到UI相机"));
        m.OpenUI(EUITYPE.UIGame);
        Assert.Same(uiRoot, m.GetCom<UIBase>(EUITYPE.UIGame)!.Node.Parent);
    }

    [Fact]
    public void A_hook_that_opens_a_screen_while_another_opens_keeps_the_lists_consistent()
    {
        var t = new UiTestWorld();
        t.Screen(EUITYPE.UIGame);
        t.Screen(EUITYPE.UIGameTop, sibling: 2);
        // The callback runs inside the outer OpenUI, so the second screen is listed while the
        // first is still being opened. A count other than 2 would mean a lost or doubled entry.
        t.Manager.OpenUI(EUITYPE.UIGame, _ => t.Manager.OpenUI(EUITYPE.UIGameTop));
        var main = t.Manager._dicVisibleUIObj[EUILEVELTYPE.Main];
        Assert.Equal(2, main.Count);
        Assert.Same(main[0], t.Manager.CurrentUI);
    }

    [Fact]
    public void Arrow_keys_are_free_only_while_the_hud_is_in_front()
    {
        var t = new UiTestWorld();
        t.Screen(EUITYPE.UIEffect, EUILEVELTYPE.Pop);
        t.Screen(EUITYPE.UIGame);
        t.Screen(EUITYPE.UIGameTop, sibling: 2);
        t.Screen(EUITYPE.UISet, EUILEVELTYPE.Middle);
        t.Screen(EUITYPE.UIWithdraw);
        t.Manager.OpenUI(EUITYPE.UIEffect);
        t.Manager.OpenUI(EUITYPE.UIGame);
        t.Manager.OpenUI(EUITYPE.UIGameTop);
        // A Pop effect and the two HUD screens are open, and none of them counts as a popup.
        Assert.False(t.Manager.IsPopupInFront());
        t.Manager.OpenUI(EUITYPE.UISet);
        Assert.True(t.Manager.IsPopupInFront());
        t.Manager.CloseUI(EUITYPE.UISet);
        // This page shares the Main layer with the HUD, so the check cannot go by layer alone.
        t.Manager.OpenUI(EUITYPE.UIWithdraw); // a full page over the HUD
        Assert.True(t.Manager.IsPopupInFront());
        t.Manager.CloseUI(EUITYPE.UIWithdraw);
        Assert.False(t.Manager.IsPopupInFront());
    }
}
