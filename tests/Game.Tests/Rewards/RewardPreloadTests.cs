using CanTumble.Ui;
using Engine.Logging;

namespace Game.Tests.Rewards;

/// <summary>Each reward screen asks for exactly the adverts it may show, as it opens, so they are ready when tapped.</summary>
public class RewardPreloadTests
{
    private const string Interstitial = "SDK>>>>请求全屏广告:";
    private const string Video = "SDK>>>>请求激励广告:";

    // Screen, the free spins or gifts already used (past the free ones a video is offered), the asks expected in order.
    public static TheoryData<EUITYPE, int, string[]> Rows => new()
    {
        { EUITYPE.UIBonus, 0, new[] { Interstitial + "noGetBox" } }, // the extra-chest video only once a chest is open
        { EUITYPE.UIDiamondMore, 0, new[] { Interstitial + "noDouble" } },
        { EUITYPE.UIDiamondMore, 3, new[] { Interstitial + "noDouble", Video + "reward_lottery_double" } },
        { EUITYPE.UIGift2, 0, Array.Empty<string>() },
        { EUITYPE.UIGift2, 2, new[] { Video + "reward_gift" } },
        { EUITYPE.UIMorePieces, 0, new[] { Video + "reward_extra_pieces" } },
        { EUITYPE.UICongrats, 0, Array.Empty<string>() },
        { EUITYPE.UIDiamond, 0, Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Opening_asks_for_the_adverts_the_screen_may_show(EUITYPE type, int used, string[] expected)
    {
        using var g = new RewardGame();
        g.Data.arrSelectSkinId.AddRange(new[] { 1, 2, 3 });
        g.Data.diamondMoreFreeCount = used;
        g.Data.giftCount = used;
        using var log = Log.Capture();
        RewardTimelineTests.OpenScreen(g, type);
        g.Host.StepSeconds(2.5f);
        Assert.True(g.Ui.IsVisible(type));
        var asked = log.Lines.Select(l => l.Text).Where(t => t.StartsWith(Interstitial, StringComparison.Ordinal) || t.StartsWith(Video, StringComparison.Ordinal));
        Assert.Equal(expected, asked);
    }
}
