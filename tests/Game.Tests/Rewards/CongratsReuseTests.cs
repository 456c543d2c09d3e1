using System.Text.Json;
using CanTumble.Core;
using CanTumble.Foundation;
using CanTumble.Ui;
using CanTumble.Ui.Screens;
using Game.Tests.Ui;

namespace Game.Tests.Rewards;

/// <summary>
/// The congratulation screen of an opened chest, kept between chests, reopens exactly as a freshly built one: after
/// a full use (its rewards flown in, claimed and flown to the counters) the reused tree matches the fresh tree.
/// </summary>
public sealed class CongratsReuseTests
{
    private static readonly float[] Moments = { 0f, 0.3f, 0.9f, 1.6f };

    [Fact]
    public void Congratulation_screen_reopens_parked_and_pays_like_a_fresh_one()
    {
        using var g = new RewardGame();
        // The second opening meets the record the first one met: the same amounts, the same pieces.
        string record = JsonSerializer.Serialize(g.Data, GameJsonContext.Default.GameData);
        int paid = 0;
        var fresh = Watch(g, () => paid++);
        var first = g.Ui.GetCom<UICongrats56u>(EUITYPE.UICongrats)!;
        g.Click(first.btnClaim);
        Assert.True(g.Host.StepUntil(() => !g.Ui.IsVisible(EUITYPE.UICongrats), 60 * 10), "the congratulation screen never closed");
        Assert.Equal(1, paid);

        App56a.gameData = JsonSerializer.Deserialize(record, GameJsonContext.Default.GameData)!;
        var reused = Watch(g, () => paid++);
        Assert.Same(first, g.Ui.GetCom<UICongrats56u>(EUITYPE.UICongrats));
        for (int i = 0; i < Moments.Length; i++)
            Assert.True(TreeState.FirstDifference(fresh[i], reused[i]) is null, $"at {Moments[i]} s: {TreeState.FirstDifference(fresh[i], reused[i])}");
        g.Click(first.btnClaim);
        Assert.True(g.Host.StepUntil(() => !g.Ui.IsVisible(EUITYPE.UICongrats), 60 * 10), "the reused screen never closed");
        Assert.Equal(2, paid);
    }

    [Fact]
    public void A_screen_parked_over_a_language_switch_reopens_in_the_new_language()
    {
        using var g = new RewardGame();
        g.Open<UICongrats56u>(EUITYPE.UICongrats, () => { });
        g.Ui.CloseUI(EUITYPE.UICongrats);
        Localization.SetLanguage("ru");
        var s = g.Open<UICongrats56u>(EUITYPE.UICongrats, () => { });
        var captions = s.Node.GetComponentsInChildren<LocalizationText>();
        Assert.NotEmpty(captions);
        foreach (var follow in captions)
        {
            string shown = follow.Label.Text;
            follow.Key = follow.Key; // what the caption shows in the language of the moment
            Assert.Equal(follow.Label.Text, shown);
        }
        Assert.Contains(captions, f => f.Key == "CONGRATULATIONS!" && f.Label.Text != "CONGRATULATIONS!");
    }

    private static List<List<string>> Watch(RewardGame g, Action next)
    {
        g.Ui.OpenUI(EUITYPE.UICongrats, new object?[] { next });
        var states = new List<List<string>>();
        float at = 0;
        foreach (float moment in Moments)
        {
            if (moment > at) g.Host.StepSeconds(moment - at);
            at = moment;
            states.Add(TreeState.Of(g.Ui.GetCom<UICongrats56u>(EUITYPE.UICongrats)!.Node));
        }
        return states;
    }
}
