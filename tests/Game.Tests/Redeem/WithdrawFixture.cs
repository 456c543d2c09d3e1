using CanTumble.Economy;
using CanTumble.Services;
using CanTumble.Ui;
using CanTumble.Ui.Screens;
using Engine.Scene;
using Engine.Ui;

namespace Game.Tests.Redeem;

/// <summary>A booted game whose player has chosen games 1, 2 and 3, a fixed local clock, and the redeem screen at hand.</summary>
internal sealed class WithdrawFixture : IDisposable
{
    public static readonly DateTime Now = new(2026, 3, 10, 12, 0, 0);
    public readonly RedeemGame G = new();

    public WithdrawFixture(bool guideDone = true)
    {
        EconomyContext.Now = () => Now;
        G.ChooseDefaultGames(1, 2, 3);
        G.Data.hasGuide = guideDone ? 1 : 0;
    }

    public OfflineServicesSdk Sdk => (OfflineServicesSdk)ServicesSdk.Instance;

    /// <summary>Raises the SDK's count of videos shown by <paramref name="n"/>.</summary>
    public void AddVideos(int n)
    {
        for (int i = 0; i < n; i++) Sdk.Counters.AddRewarded();
    }

    /// <summary>Opens the redeem screen and waits for its entrance.</summary>
    public UIWithdraw56u Open() => G.Open<UIWithdraw56u>(EUITYPE.UIWithdraw);

    /// <summary>The page of game <paramref name="id"/>.</summary>
    public static UIWithdrawChild56u Page(UIWithdraw56u w, int id) => w.arrPage.Single(p => p.data.id == id);

    /// <summary>The shown cards of a page from the top of the list down.</summary>
    public static List<Node> ShownCards(UIWithdrawChild56u page) => page.content.Children.Where(c => c.ActiveSelf).ToList();

    /// <summary>Texts of the analytics events recorded so far, as "name v1 v2".</summary>
    public List<string> Events() =>
        File.ReadAllLines(Path.Combine(G.Dir, AnalyticsLog.FileName))
            .Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement)
            .Select(e => $"{e.GetProperty("name").GetString()} {e.GetProperty("value1").GetString()} {e.GetProperty("value2").GetString()}".Trim())
            .ToList();

    /// <summary>The floating tips shown by the effect layer.</summary>
    public List<string> Tips()
    {
        var effect = G.Ui.GetCom<UIEffect56u>(EUITYPE.UIEffect)!;
        return effect.strTipContent.Children.Where(c => c.ActiveSelf)
            .Select(c => c.GetComponentsInChildren<Label>().First().Text).ToList();
    }

    public void Dispose() => G.Dispose();
}
