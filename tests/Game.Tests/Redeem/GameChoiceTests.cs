/*
 * Drives the game-choice screen inside a running RedeemGame, by clicks and by direct calls. Slots
 * are counted from 0 and games from 1, so slot 2 records game 3. Submitting stores three games in
 * arrSelectSkinId: the chosen ones in order, then others by rank until three are reached. The
 * first test goes on through the welcome diamonds and restarts from the same folder to show that
 * the choice was saved.
 */
using CanTumble.Core;
using CanTumble.Ui;
using CanTumble.Ui.Screens;
using Engine.Animation;
using Engine.Scene;

namespace Game.Tests.Redeem;

/// <summary>The first-launch game choice on the real game: opening, slot rules, the recorded games and the way back to play.</summary>
public class GameChoiceTests
{
    private static Node SlotButton(UIChooseGame56u s, int i) => s.arrGame[i].Find("choose/btnGameType")!;

    [Fact]
    public void First_launch_opens_the_choice_and_submitting_records_the_games_and_returns_to_play()
    {
        var dir = Directory.CreateTempSubdirectory("ct-choose").FullName;
        // The block disposes the first game before the second opens the same folder, so the second
        // sees what was saved and not what is in memory.
        using (var g = new RedeemGame(dir))
        {
            Assert.True(g.Ui.IsVisible(EUITYPE.UIChooseGame));
            var s = g.Ui.GetCom<UIChooseGame56u>(EUITYPE.UIChooseGame)!;
            g.Host.StepSeconds(0.5f);
            Assert.Equal("Audio/kaic", App56a.AudioManage.audiosource.Clip);
            Assert.True(s.btnSunmitGray.ActiveSelf);
            Assert.False(s.btnSunmit.ActiveSelf);

            // The grey button takes the click but must neither close the screen nor record games.
            g.Click(s.btnSunmitGray);
            Assert.True(g.Ui.IsVisible(EUITYPE.UIChooseGame));
            Assert.Empty(g.Data.arrSelectSkinId);

            g.Click(SlotButton(s, 2));
            Assert.True(s.arrGame[2].Find("choose/btnGameType/Image")!.ActiveSelf);
            Assert.True(s.arrGame[2].Find("choose/onChoose")!.ActiveSelf);
            // The slot's marks change at once, but the submit buttons are checked after a short
            // wait.
            g.Host.StepSeconds(0.3f);
            Assert.True(s.btnSunmit.ActiveSelf);
            Assert.False(s.btnSunmitGray.ActiveSelf);

            g.Click(s.btnSunmit);
            g.Host.StepSeconds(1f);
            // Game 3 as chosen, then the two smallest ranks among the others: game 2 (rank 1) and game 1 (rank 2).
            Assert.Equal(new[] { 3, 2, 1 }, g.Data.arrSelectSkinId);
            Assert.False(g.Ui.IsVisible(EUITYPE.UIChooseGame));
            Assert.Equal("Audio/bgmGame", App56a.AudioManage.audiosource.Clip);

            // The welcome diamonds follow; claiming them brings the player back to the board.
            Assert.True(g.Ui.IsVisible(EUITYPE.UIDiamond), "the welcome diamonds must follow");
            g.Host.StepSeconds(2.5f);
            g.Click(g.Ui.GetCom<UIBase>(EUITYPE.UIDiamond)!.Node.FindDeep("btnClaim")!);
            // Step limits are written as 60 per second, so this allows ten seconds for the
            // diamonds and the next line five for the screen to close.
            Assert.True(g.Host.StepUntil(() => g.Data.zuanShi >= 2000, 60 * 10), "the welcome diamonds never arrived");
            Assert.True(g.Host.StepUntil(() => !g.Ui.IsVisible(EUITYPE.UIDiamond), 60 * 5), "the welcome screen never closed");
        }
        using (var again = new RedeemGame(dir))
        {
            Assert.False(again.Ui.IsVisible(EUITYPE.UIChooseGame));
            Assert.Equal(new[] { 3, 2, 1 }, again.Data.arrSelectSkinId);
        }
    }

    /// <summary>
    /// With slots 3 and 2 set, games 4 and 3 are recorded as 3, 4, and the last place goes to game
    /// 2, which has the best rank. With no slot set the ranks alone give 2, 1, 3. Three chosen
    /// slots leave nothing to fill.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new[] { 2, 1, 3 })]
    [InlineData(new[] { 0 }, new[] { 1, 2, 3 })]
    [InlineData(new[] { 4 }, new[] { 5, 2, 1 })]
    [InlineData(new[] { 3, 2 }, new[] { 3, 4, 2 })]
    [InlineData(new[] { 5, 0, 3 }, new[] { 1, 4, 6 })]
    public void Submitting_records_chosen_slots_in_key_list_order_then_fills_by_rank(int[] slots, int[] expected)
    {
        using var g = new RedeemGame();
        var s = g.Ui.GetCom<UIChooseGame56u>(EUITYPE.UIChooseGame)!;
        // Sets the flags and submits without clicking, which also reaches the empty choice that
        // the grey button refuses on screen.
        foreach (int i in slots) s.arrHasChoose[i] = true;
        s.OnSunmit();
        Assert.Equal(expected, g.Data.arrSelectSkinId);
    }

    [Fact]
    public void A_fourth_slot_is_refused_while_three_are_chosen_and_a_chosen_slot_can_always_be_cleared()
    {
        using var g = new RedeemGame();
        var s = g.Ui.GetCom<UIChooseGame56u>(EUITYPE.UIChooseGame)!;
        g.Host.StepSeconds(1f);
        // The pause after each click lets the screen settle before the next one.
        foreach (int i in new[] { 0, 1, 4 }) { g.Click(SlotButton(s, i)); g.Host.StepSeconds(0.2f); }
        Assert.Equal(3, s.ChosenCount);

        g.Click(SlotButton(s, 5));
        Assert.False(s.arrHasChoose[5]);
        Assert.False(s.arrGame[5].Find("choose/onChoose")!.ActiveSelf);

        // Slot 1 is already chosen, so the click clears it even at the limit of three; that frees
        // the place which slot 5 takes below.
        g.Click(SlotButton(s, 1));
        g.Host.StepSeconds(0.2f);
        Assert.Equal(new[] { true, false, false, false, true, false }, s.arrHasChoose);
        g.Click(SlotButton(s, 5));
        Assert.True(s.arrHasChoose[5]);

        // Clearing every slot greys the submit out again.
        foreach (int i in new[] { 0, 4, 5 }) { g.Click(SlotButton(s, i)); g.Host.StepSeconds(0.2f); }
        Assert.True(s.btnSunmitGray.ActiveSelf);
        Assert.False(s.btnSunmit.ActiveSelf);
    }

    [Fact]
    public void A_random_slot_shines_every_one_and_a_half_to_two_and_a_half_seconds()
    {
        using var g = new RedeemGame();
        var s = g.Ui.GetCom<UIChooseGame56u>(EUITYPE.UIChooseGame)!;
        var shines = s.arrGame.Select(slot => slot.Find("choose/liuguang2")!.GetComponent<AnimationPlayer>()!).ToList();
        int started = 0;
        var was = new bool[shines.Count];
        // Runs about 5.1 seconds. At the longest gap shines start at 2.5 and 5.0 seconds, which
        // makes two; at the shortest they start at 1.5, 3.0 and 4.5, which makes three.
        for (int frame = 0; frame < 60 * 5.1f; frame++)
        {
            g.Host.Step();
            for (int i = 0; i < shines.Count; i++)
            {
                bool now = shines[i].IsPlaying(UIChooseGame56u.ShineClip);
                // Counts a start when the clip plays now but did not in the frame before, so a
                // shine lasting many frames counts once. The old state must be overwritten after
                // this test, not before.
                if (now && !was[i]) started++;
                was[i] = now;
            }
        }
        Assert.InRange(started, 2, 3);
    }
}
