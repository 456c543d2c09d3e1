/*
 * Covers what the effect layer UIEffect56u animates over the HUD: coins, diamonds and cards flying
 * into their counters, and text tips floating up. A reward flight credits the balance first, lifts
 * the target counter into the effect layer, raises the animation count that blocks the buttons,
 * and at the end puts the counter back, calls back and lowers the count. The tests check that
 * order, flights that overlap or are cut short, the size and path of tips, and that repeated
 * flights allocate nothing. Most use a HudTestWorld; those that need saving or working buttons
 * boot the game through RewardGame.
 */
using System.Numerics;
using CanTumble.Ui;
using Engine.Logging;
using Engine.Scene;
using Engine.Ui;
using CanTumble.Core;
using CanTumble.Ui.Screens;
using Game.Tests.Screens;

namespace Game.Tests.Ui;

public class RewardFlightTests
{
    public static TheoryData<bool, double, int> Speeds => new()
    {
        // fast, callback time, "diamond_reach" sounds
        { false, 2.05, 6 },
        { true, 1.25, 0 },
    };

    /// <summary>
    /// Follows one flight from the call to the counter's return. Balance, block and lifted counter
    /// are checked before a frame has run, the callback's time is bracketed from both sides, and
    /// the clean-up is read after it.
    /// </summary>
    [Theory, MemberData(nameof(Speeds))]
    public void Diamond_flight_credits_at_once_and_calls_back_after_the_bump(bool fast, double expectedAt, int reaches)
    {
        var h = new HudTestWorld();
        h.Data.zuanShi = 10;
        h.Data.allZuanShi = 30;
        h.OpenAll();
        var target = h.Top.zuanShiNode;
        var home = target.Parent;
        h.T.Step();
        // Taken after one frame, as the reference for both moves: lifting the counter to another
        // parent and putting it back must not shift it on screen.
        var onScreen = target.Position;
        double? doneAt = null;
        bool blockedAtEnd = false;
        h.Effect.AddZuanShiEffect(new Vector3(0, -200, 0), 5, () => { doneAt = h.T.World.Clock.Time; blockedAtEnd = UiGameLink.IsPlayAnction; }, fast);

        Assert.Equal(15, h.Data.zuanShi);
        Assert.Equal(35, h.Data.allZuanShi);
        Assert.True(UiGameLink.IsPlayAnction);
        // The counter itself is moved into the effect layer for the flight, so its old parent has
        // to be remembered and restored.
        Assert.Same(h.Effect.tragetContent, target.Parent);
        h.T.Step();
        Assert.True(Vector3.Distance(onScreen, target.Position) < 0.5f, "the lifted counter must stay where it is on screen");
        Assert.Equal(fast ? 0 : 1, h.Sounds.Count(s => s == "diamond_get"));

        // Two frames, about 0.033 s, are already on the clock, so this stops about 0.017 s short
        // of expectedAt, and the next 0.1 s crosses it.
        h.T.StepSeconds((float)expectedAt - 0.05f);
        Assert.Null(doneAt);
        h.T.StepSeconds(0.1f);
        Assert.NotNull(doneAt);
        Assert.InRange(doneAt!.Value, expectedAt - 0.02, expectedAt + 0.04);
        Assert.True(blockedAtEnd); // the count drops only after the callback
        Assert.False(UiGameLink.IsPlayAnction);
        // Six landings for an amount of 5: the number of icons in a slow flight does not follow
        // the amount.
        Assert.Equal(reaches, h.Sounds.Count(s => s == "diamond_reach"));
        Assert.Same(home, target.Parent);
        h.T.Step();
        Assert.True(Vector3.Distance(onScreen, target.Position) < 0.5f);
        Assert.Equal("15", h.Top.zuanShi.Text);
        Assert.False(h.Effect.zuanShiEfParent.ActiveSelf);
    }

    /// <summary>
    /// Measures allocations over whole flights. The first one runs unmeasured, since it creates
    /// what later flights reuse; after it, a flight has to run from call to callback on what is
    /// already there.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_coin_flight_after_the_first_makes_no_garbage(bool fast)
    {
        var h = new HudTestWorld();
        h.Data.jinBi = 5;
        h.OpenAll();
        h.T.Step();
        bool done = false;
        Action landed = () => done = true; // the test's own callback, made before any frame is measured
        void Fly()
        {
            // Emptying the list keeps its capacity, so the sounds recorded in a measured flight do
            // not make it grow.
            h.Sounds.Clear();
            done = false;
            h.Effect.AddJinBiEffect(new Vector3(0, -200, 0), 10, landed, fast);
            h.T.Step();
            // 200 frames are a bit over 3 s, more than either speed needs; the limit turns a
            // flight that never ends into a failure instead of a hang.
            for (int i = 0; i < 200 && !done; i++) h.T.Step();
            Assert.True(done, "the flight never ended");
        }
        Fly();
        ZeroAllocations.LetTieringSettle();
        // Each later flight on its own; a failure runs one more under the tracer, which names the calls.
        ZeroAllocations.Each(Enumerable.Range(1, 3), _ => Fly(), () => ZeroAllocations.Traced(h.T.World, Fly));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_the_game_a_flight_after_the_first_counts_large_balances_without_garbage(bool diamonds)
    {
        using var g = new Game.Tests.Rewards.RewardGame();
        // Counts of several digits, diamonds with decimals: every landing shows a number never shown before.
        g.Data.jinBi = 123456;
        g.Data.zuanShi = 4321.25;
        g.Data.diamondBaoLiuCount = 2;
        var effect = g.Ui.GetCom<UIEffect56u>(EUITYPE.UIEffect)!;
        var top = g.Ui.GetCom<UIGameTop56u>(EUITYPE.UIGameTop)!;
        bool done = false;
        Action landed = () => done = true;
        // Starts a flight and gets its save out of the way. It is kept apart from Fly so that Each
        // can run it as the unmeasured preparation of each round.
        void Claim()
        {
            done = false;
            if (diamonds) effect.AddZuanShiEffect(new Vector3(0, -200, 0), 7.37f, landed, false);
            else effect.AddJinBiEffect(new Vector3(0, -200, 0), 1234, landed, false);
            g.Host.Step();
            // The claim's save (the record's text) is written here, apart from the flight's frames.
            CanTumble.Core.SaveScheduler.Current!.Flush();
        }
        void Fly()
        {
            for (int i = 0; i < 300 && !done; i++) g.Host.Step();
            Assert.True(done, "the flight never ended");
            // A few frames beyond the callback, so that the work done after landing is measured as
            // well.
            g.Host.Step(5);
        }
        Claim();
        Fly();
        ZeroAllocations.LetTieringSettle();
        ZeroAllocations.Each(Enumerable.Range(1, 3), _ => Claim(), _ => Fly(), () => { Claim(); return ZeroAllocations.Traced(g.Host.World, Fly); });
        // The counters read back as the balance's texts (about 4358.10 diamonds, 128392 coins).
        if (diamonds) Assert.Equal(CanTumble.Economy.WZManage56a.GetDiamondStr(), top.zuanShi.Text);
        // One warm-up claim and three measured ones: 123456 + 4 × 1234 = 128392. Diamond claims
        // must leave the coins as they were.
        Assert.Equal(diamonds ? "123456" : "128392", top.jinBi.Text);
    }

    public enum Replayed { Cards, Tip }

    /// <summary>
    /// Runs the same allocation check on the two other effects. Show plays one of them to its end,
    /// and the loop in it decides for each kind when that is.
    /// </summary>
    [Theory]
    [InlineData(Replayed.Cards)]
    [InlineData(Replayed.Tip)]
    public void A_card_flight_or_a_tip_shown_again_makes_no_garbage(Replayed what)
    {
        var h = new HudTestWorld().OpenAll();
        h.T.Step();
        var shelf = new Node("shelf", h.T.World);
        shelf.SetParent(h.Top.Node, false);
        var cards = Enumerable.Range(0, 3).Select(i => { var c = new Node("card" + i, h.T.World); c.SetParent(shelf); return c; }).ToList();
        const string text = "Roll the can over every tile to paint them all!";
        bool done = false;
        Action landed = () => done = true;
        var tips = h.Effect.strTipContent;
        void Show()
        {
            done = false;
            if (what == Replayed.Cards)
            {
                // A finished flight leaves its cards switched off, so they are switched on again
                // before the next one.
                foreach (var c in cards) c.SetActive(true);
                h.Effect.AddCardEffect(cards, landed);
            }
            else h.Effect.ShowStrTip(text);
            h.T.Step();
            for (int i = 0; i < 400 && !done; i++)
            {
                h.T.Step();
                // A tip has no callback; its end is read from the last label in the container
                // going inactive.
                if (what == Replayed.Tip) done = !tips.GetChild(tips.ChildCount - 1).ActiveSelf;
            }
            Assert.True(done, "the flight never ended");
        }
        // Two showings warm up: the second still meets one-time costs (a buffer reaching its size, the runtime's own).
        Show();
        Show();
        ZeroAllocations.LetTieringSettle();
        ZeroAllocations.Each(Enumerable.Range(2, 3), _ => Show(), () => ZeroAllocations.Traced(h.T.World, Show));
        // The flown cards are home and off. In the tip case they never flew, so they have to be
        // still on.
        Assert.All(cards, c => { Assert.Same(shelf, c.Parent); Assert.Equal(what == Replayed.Tip, c.ActiveSelf); });
        Assert.False(UiGameLink.IsPlayAnction);
    }

    /// <summary>
    /// Starts a slow and a fast flight in the same frame, which share one counter. Whichever lands
    /// first must not disturb the other, and after both the counter is home and the count is back
    /// at zero.
    /// </summary>
    [Fact]
    public void Two_flights_at_once_both_land_and_the_second_leaves_no_tweens_behind()
    {
        var h = new HudTestWorld();
        h.OpenAll();
        h.T.Step();
        var runner = Engine.Tweening.TweenRunner.Of(h.T.World);
        var home = h.Top.jinBiNode.Parent;
        int? liveAfterFirst = null;
        for (int round = 0; round < 3; round++)
        {
            int landed = 0;
            h.Effect.AddJinBiEffect(Vector3.Zero, 10, () => landed++, false);
            h.Effect.AddJinBiEffect(Vector3.Zero, 10, () => landed++, true);
            for (int i = 0; i < 200 && landed < 2; i++) h.T.Step();
            // Half a second more, so that tweens still running out after the callbacks are not
            // counted.
            h.T.Step(30);
            Assert.Equal(2, landed);
            Assert.False(UiGameLink.IsPlayAnction);
            Assert.Same(home, h.Top.jinBiNode.Parent);
            // The first round sets the baseline, and later rounds must match it: a flight that
            // left tweens behind would raise the number each time.
            liveAfterFirst ??= runner.ActiveCount;
            // The kept flight's tweens stay for the next flight; the extra one's end with it.
            Assert.Equal(liveAfterFirst, runner.ActiveCount);
        }
        // Three rounds of two flights with 10 coins each, starting from none.
        Assert.Equal(60, h.Data.jinBi, 3);
    }

    [Fact]
    public void Coin_flight_counts_up_in_whole_coins_and_a_flight_without_target_credits_nothing()
    {
        var h = new HudTestWorld();
        h.Data.jinBi = 2.7f;
        h.OpenAll();
        var steps = new List<string>();
        var label = h.Top.jinBi;
        // The callback may be null; the flight still runs and credits.
        h.Effect.AddJinBiEffect(Vector3.Zero, 10, null, true);
        // Keeps a text only when it differs from the last one, which leaves the sequence the
        // player sees. The counter climbs from 2.7 to 12.7 in five steps of 2, and each text drops
        // the fraction.
        for (int i = 0; i < 90; i++) { h.T.Step(); if (steps.Count == 0 || steps[^1] != label.Text) steps.Add(label.Text); }
        Assert.Equal(new[] { "2", "4", "6", "8", "10", "12" }, steps);
        Assert.Equal(12.7f, h.Data.jinBi, 3);

        // Only the effect layer is open, so there is no counter to fly to. Each request has to log
        // and stop before it credits, blocks the buttons or keeps the callback for later.
        var bare = new HudTestWorld();
        bare.M.OpenUI(EUITYPE.UIEffect);
        using var log = Log.Capture();
        bool called = false;
        bare.Effect.AddZuanShiEffect(Vector3.Zero, 5, () => called = true, false);
        bare.Effect.AddJinBiEffect(Vector3.Zero, 5, () => called = true, false);
        bare.Effect.AddCardEffect(new List<Node>(), () => called = true);
        Assert.True(log.Has("没获取到钻石节点") && log.Has("没获取到金币节点") && log.Has("没有找到卡牌节点"));
        Assert.Equal(0, bare.Data.zuanShi);
        Assert.Equal(0, bare.Data.jinBi);
        Assert.False(UiGameLink.IsPlayAnction);
        bare.T.StepSeconds(3);
        Assert.False(called);
    }

    [Fact]
    public void Diamonds_fly_to_the_redeem_screen_while_it_is_registered_even_parked()
    {
        var h = new HudTestWorld();
        h.T.Resources.Templates.Register("UIPrefabs/UIWithdraw", w =>
        {
            var n = new Node("x", w);
            var counter = new Node("diamondCounter", w); counter.SetParent(n);
            new Node("zuanShi", w).SetParent(counter);
            // With the Hide out type, closing parks the screen instead of removing it, which is
            // the state the lookup below has to cope with.
            n.AddComponent(new UIBase { UIType = EUITYPE.UIWithdraw, UIOutType = EUIOUTTYPE.Hide });
            return n;
        });
        h.OpenAll();
        h.M.OpenUI(EUITYPE.UIWithdraw);
        h.M.CloseUI(EUITYPE.UIWithdraw);
        // The target is the parent of the zuanShi node, found in the redeem screen although the
        // top bar with a diamond counter of its own is open.
        Assert.Equal("diamondCounter", h.Effect.GetZhuanShiTarget()!.Name);
    }

    /// <summary>
    /// Cards are nodes borrowed from their owner: after the flight they hang under their old parent
    /// again, switched off, and the count is lowered.
    /// </summary>
    [Fact]
    public void Cards_fly_into_the_card_counter_and_go_home_switched_off()
    {
        var h = new HudTestWorld().OpenAll();
        var shelf = new Node("shelf", h.T.World);
        var cards = Enumerable.Range(0, 3).Select(i => { var c = new Node("card" + i, h.T.World); c.SetParent(shelf); return c; }).ToList();
        bool done = false;
        h.Effect.AddCardEffect(cards, () => done = true);
        Assert.True(UiGameLink.IsPlayAnction);
        h.T.StepSeconds(0.85f);
        Assert.True(done);
        Assert.All(cards, c => { Assert.Same(shelf, c.Parent); Assert.False(c.ActiveSelf); });
        Assert.False(UiGameLink.IsPlayAnction);
        Assert.DoesNotContain(h.Sounds, s => s.StartsWith("diamond"));
    }

    [Fact]
    public void A_tip_requested_while_another_floats_uses_a_second_label_and_both_float_away()
    {
        var h = new HudTestWorld().OpenAll();
        const string first = "Not enough coins to exchange the diamonds.";
        h.Effect.ShowStrTip(first);
        h.T.StepSeconds(0.3f);
        h.Effect.ShowStrTip("Second");
        var tips = h.Effect.strTipContent.Children;
        Assert.Equal(2, tips.Count(t => t.ActiveSelf));
        Assert.Equal("Second", tips[^1].GetComponentInChildren<Label>()!.Text);
        // Rise, reading time and float away of the first tip. Its text is the longer one, so the
        // second, started 0.3 s later with a shorter wait, is over by then too.
        h.T.StepSeconds(0.5f + TipBox.HoldSeconds(first) + 0.5f);
        Assert.All(tips, t => Assert.False(t.ActiveSelf));
        h.Effect.ShowStrTip("Again");
        Assert.Equal(2, tips.Count); // an idle label is reused
    }
}

/// <summary>
/// Kills the tweens of a running flight from outside, so that its normal end never comes. The
/// counter must still go home and the buttons must work, or the player would be locked out of the
/// game.
/// </summary>
public class RewardFlightCutShortTests
{
    /// <summary>
    /// The point of the cut: icons on their way, the counter's bump after they land, or a card in
    /// flight.
    /// </summary>
    public enum Cut { KillIcons, KillBump, KillCard }

    [Theory]
    [InlineData(Cut.KillIcons)]
    [InlineData(Cut.KillBump)]
    [InlineData(Cut.KillCard)]
    public void A_flight_cut_short_puts_the_counter_back_and_leaves_the_buttons_working(Cut cut)
    {
        using var g = new Game.Tests.Rewards.RewardGame();
        var effect = g.Ui.GetCom<UIEffect56u>(EUITYPE.UIEffect)!;
        var top = g.Ui.GetCom<UIGameTop56u>(EUITYPE.UIGameTop)!;
        var target = cut == Cut.KillCard ? top.cardNode : top.zuanShiNode;
        var home = target.Parent;
        bool called = false;
        if (cut == Cut.KillCard)
        {
            var card = new Node("card");
            card.SetParent(top.Node, false);
            effect.AddCardEffect(new List<Node> { card }, () => called = true);
            // A card flight lasts under 0.85 s, so the card is well on its way here.
            g.Host.StepSeconds(0.2f);
            Engine.Tweening.Tweens.Kill(card);
        }
        else
        {
            effect.AddZuanShiEffect(new Vector3(0, -200, 0), 5, () => called = true, false);
            // The slow flight: icons land between 1.5 s and 1.75 s, then the counter bumps for 0.3 s.
            g.Host.StepSeconds(cut == Cut.KillIcons ? 1.2f : 1.9f);
            // Proves that the flight is holding the block at the moment of the cut; without this
            // the checks below could pass on a flight that had already ended. 1.2 s is before the
            // first landing, and 1.9 s lies within the bump.
            Assert.True(App56a.GameManager.isPlayAnction);
            if (cut == Cut.KillIcons) foreach (var icon in effect.zuanShiEfParent.Children) Engine.Tweening.Tweens.Kill(icon);
            else Engine.Tweening.Tweens.Kill(target);
        }
        // Time for the effect layer to notice the cut and clean up. The callback must stay
        // uncalled, because the flight did not finish.
        g.Host.StepSeconds(1f);
        Assert.False(called);
        Assert.Same(home, target.Parent);
        // A leftover gate would keep the shared count above zero and block later clicks, so it is
        // checked directly, and then by pressing a real button.
        Assert.Equal(0, effect.HeldAnimationGates);
        ButtonsFree.AssertSettingsOpens(g.Host);
    }
}

/// <summary>
/// Checks the tip's reading time and its box. HoldSeconds grows with the text from a short minimum,
/// and the box takes its height from the wrapped lines each time a label is used.
/// </summary>
public class TipBoxTests
{
    [Theory]
    [InlineData("Please enter your Player ID", 0.8f)]                       // a short tip keeps its 0.8 s
    [InlineData("Not enough diamonds to redeem this pack, please check your balance.", 3.3f)]
    public void A_tip_waits_longer_the_longer_its_text(string text, float hold) =>
        Assert.Equal(hold, TipBox.HoldSeconds(text), 1);

    [Fact]
    public void A_long_tip_grows_its_box_around_every_line_and_a_reused_one_shrinks_back()
    {
        var h = new HudTestWorld().OpenAll();
        const string three = "Not enough diamonds to redeem this pack, please check your balance. Keep playing to collect more of them.";
        h.Effect.ShowStrTip(three);
        // The last active child is the tip just shown; idle labels stay in the container switched
        // off.
        var tip = h.Effect.strTipContent.Children.Last(t => t.ActiveSelf);
        var label = tip.GetComponentInChildren<Label>()!;
        // Guards the test itself: with fewer lines the box would not have to grow, and the checks
        // below would show nothing.
        Assert.True(label.Layout.LineCount >= 3, "the fixture must wrap to three lines");
        Assert.Equal(label.FontSize, label.EffectiveFontSize); // the box grows; the text keeps its size
        Assert.True(label.Layout.Height <= label.Node.Rect().Height + 0.5f, "the text leaves its label");
        Assert.True(tip.Rect().Height >= label.Layout.Height + TipBox.Padding - 0.5f, "the text leaves its box");

        // Still up, readable, after the short tip's time; gone once its own reading time is over.
        h.T.StepSeconds(0.5f + TipBox.ShortHold + 0.5f);
        Assert.True(tip.ActiveSelf);
        // Together with the step before, this is longer than the tip's whole life of 0.5 s, its
        // hold and another 0.5 s.
        h.T.StepSeconds(TipBox.HoldSeconds(three));
        Assert.False(tip.ActiveSelf);

        h.Effect.ShowStrTip("Short");
        // Single also demands that the old tip is gone. 120 is the height for one line, so a
        // reused label must not keep the tall box of its last text.
        Assert.Equal(120f, h.Effect.strTipContent.Children.Single(t => t.ActiveSelf).Rect().Height, 1);
    }
}

/// <summary>
/// Follows the tip's path frame by frame. With the top bar open it must not cross the card counter
/// while it can be seen; with no HUD it rises the whole way.
/// </summary>
public class TipFlightTests
{
    /// <summary>
    /// From one line to three, since a taller box comes nearer to the counter on the same path.
    /// </summary>
    public static TheoryData<string> Texts => new()
    {
        "Short",
        "Roll the can over every tile to paint them all!",
        "Not enough diamonds to redeem this pack, please check your balance. Keep playing to collect more of them.",
    };

    [Theory, MemberData(nameof(Texts))]
    public void A_tip_floats_away_clear_of_the_card_counter_and_its_caption(string text)
    {
        var h = new HudTestWorld().OpenAll();
        h.T.StepSeconds(1f);
        // The rectangles of the counter and the parts below it, taken once after a second in which
        // the top bar can settle.
        var row = h.Top.cardNode.GetComponentsInChildren<RectTransform>().Select(r => r.GetWorldRect()).ToList();
        h.Effect.ShowStrTip(text);
        var tip = h.Effect.strTipContent.Children.Last(t => t.ActiveSelf);
        var fade = tip.GetComponent<AlphaGroup>();
        int frames = 0;
        for (; tip.ActiveSelf && frames < 600; frames++)
        {
            h.T.Step();
            // Frames in which the tip is gone or practically invisible do not count. Without an
            // AlphaGroup the pattern does not match, so such a tip is checked in each frame.
            if (!tip.ActiveSelf || fade is { Alpha: < 0.01f }) continue;
            var box = tip.Rect().GetWorldRect();
            foreach (var r in row)
                Assert.False(box.IntersectsWith(r), $"frame {frames}: the tip {box} crosses the card counter's {r}");
        }
        Assert.False(tip.ActiveSelf, "the tip never left");
    }

    [Fact]
    public void Without_the_HUD_a_tip_rests_and_floats_the_whole_way_as_always()
    {
        var h = new HudTestWorld();
        h.M.OpenUI(EUITYPE.UIEffect);
        h.Effect.ShowStrTip("Short");
        var tip = h.Effect.strTipContent.Children.Last(t => t.ActiveSelf);
        Assert.Equal(TipBox.RestY, tip.LocalPosition.Y, 1);
        // Stops 0.05 s before the end of the last half second, when at least 80 % of the rise is
        // done and the label is still active to be read.
        h.T.StepSeconds(0.5f + TipBox.HoldSeconds("Short") + 0.45f);
        Assert.InRange(tip.LocalPosition.Y, TipBox.RestY + 0.8f * TipBox.Rise, TipBox.RestY + TipBox.Rise);
        // With no counter in its way the tip does not fade, not even near the top.
        Assert.Equal(1f, tip.GetComponent<AlphaGroup>()!.Alpha);
    }
}
