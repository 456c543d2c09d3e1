/*
 * Drives the on-screen side of ads in a headless host: the full-screen overlay, its countdown and
 * close button, and the banner strip. Each test calls Start, requests an ad through SDKManager or
 * AdsManager, steps time, then looks for the overlay node under the world root. Those managers are
 * static, so the host must exist and Start must have run before a request is made.
 */
using System.Numerics;
using CanTumble.Services;
using Engine.Scene;
using Engine.Ui;

namespace Game.Tests.Services;

public class AdOverlayTests
{
    /// <summary>
    /// Order matters: the host comes first, then OnGameInit, then Init, which builds the placements
    /// that requests are matched against. The clock is frozen, so interval rules see no time pass
    /// however far the host is stepped.
    /// </summary>
    private static ServicesHost Start()
    {
        var h = new ServicesHost();
        SDKManager.OnGameInit();
        AdsManager.Init(); // the shipped placements
        AdsManager.NowMilliseconds = () => 10_000_000;
        return h;
    }

    /// <summary>
    /// Searches afresh on each call, so null means that no overlay is in the tree at that moment.
    /// </summary>
    private static Node? Overlay(ServicesHost h) => h.Host.World.Root.Find("AdOverlay");

    private static Vector2 CentreOf(Node n)
    {
        var r = n.Rect().GetWorldRect();
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    /// <summary>
    /// Walks up the parents and starts with the node itself, so a hit on the overlay's own root
    /// counts too.
    /// </summary>
    private static bool IsUnder(Node n, Node root)
    {
        for (Node? p = n; p != null; p = p.Parent) if (p == root) return true;
        return false;
    }

    [Fact]
    public void Video_overlay_covers_the_game_and_closing_it_early_gives_nothing()
    {
        using var h = Start();
        // Something of the game's own UI underneath.
        var game = Canvas.Create("GameUi", h.Host.World.Root, 100);
        // The button spans 375 by 667 units either side of the origin, so both (-300, -600) and
        // the later click at zero fall on it.
        var under = UiNode.Create("Button", game.Node, new Vector2(750, 1334));
        under.AddComponent<Image>();
        int pressed = 0;
        under.AddComponent<Button>().Clicked += _ => pressed++;

        int rewards = 0;
        SDKManager.OnAdClick(RewardAdsType.useTool, () => rewards++, null);
        h.Host.StepSeconds(1);
        var overlay = Overlay(h)!;
        Assert.True(overlay.GetComponent<Canvas>()!.SortOrder > game.SortOrder);
        var hit = UiHitTest.Raycast(h.Host.World, new Vector2(-300, -600));
        Assert.NotNull(hit);
        Assert.True(IsUnder(hit!, overlay));
        h.Host.Click(new Vector2(-300, -600)); // a press on the game underneath does nothing
        Assert.Equal(0, pressed);

        h.Host.Click(CentreOf(overlay.FindDeep("Close")!));
        // Steps beyond the five-second countdown, so a reward that was still running after the
        // early close would show up here.
        h.Host.StepSeconds(6);
        Assert.Equal(0, rewards);
        Assert.Null(Overlay(h));
        h.Host.Click(Vector2.Zero);
        Assert.Equal(1, pressed); // the game gets its input back
    }

    [Fact]
    public void Watched_video_pays_and_removes_its_overlay()
    {
        using var h = Start();
        int rewards = 0;
        SDKManager.OnAdClick(RewardAdsType.giftAD, () => rewards++, null);
        h.Host.Step();
        Assert.Contains("Reward in 5", Overlay(h)!.FindDeep("Countdown")!.GetComponent<Label>()!.Text);
        // Just over the five seconds the countdown started from; the extra step further down lets
        // the overlay be taken out of the tree.
        h.Host.StepSeconds(5.1f);
        Assert.Equal(1, rewards);
        h.Host.Step();
        Assert.Null(Overlay(h));
    }

    [Fact]
    public void Interstitial_close_button_works_after_three_seconds()
    {
        using var h = Start();
        SDKManager.OnAdClick(FullAdsType.noDouble, null, null);
        SDKManager.OnAdClick(FullAdsType.noDouble, null, null); // first-no-show lets the second through
        Assert.NotNull(h.Sdk.CurrentAd);
        h.Host.StepSeconds(1);
        var close = Overlay(h)!.FindDeep("Close")!;
        // The button is present from the start but disabled, so the click below must leave the ad
        // up. The next 2.1 seconds bring the total past three.
        Assert.False(close.GetComponent<Button>()!.Interactable);
        h.Host.Click(CentreOf(close));
        Assert.NotNull(h.Sdk.CurrentAd);
        h.Host.StepSeconds(2.1f);
        h.Host.Click(CentreOf(close));
        h.Host.Step();
        Assert.Null(h.Sdk.CurrentAd);
        Assert.Null(Overlay(h));
    }

    [Fact]
    public void Banner_strip_follows_show_and_hide()
    {
        using var cap = Engine.Logging.Log.Capture();
        using var h = Start();
        AdsManager.ShowBanner(true);
        AdsManager.ShowBanner(true); // already visible: nothing more
        h.Host.Step();
        Assert.Single(h.Host.World.Root.Children, n => n.Name == AdOverlayPresenter.BannerName);
        // The request line is logged for both calls, but the line for a banner being shown appears
        // once, which proves the second call changed nothing.
        Assert.Equal(2, cap.Count("SDK>>>>是否展示Banner广告:True"));
        Assert.Equal(1, cap.Count("SDK>>>>banner banner_bottom shown"));
        AdsManager.ShowBanner(false);
        h.Host.Step();
        Assert.Null(h.Host.World.Root.Find(AdOverlayPresenter.BannerName));
        Assert.True(cap.Has("SDK>>>>是否展示Banner广告:False"));
    }
}
