using CanTumble.Core;
using CanTumble.Services;
using CanTumble.Ui;
using CanTumble.Ui.Screens;
using Engine.Scene;
using Engine.Ui;
using Game.Tests.Screens;

namespace Game.Tests.Skins;

/// <summary>The redeem guide on the real game: its six steps in order, waiting for the redeem page, and the finish.</summary>
public class GuideTests
{
    private static SkinsGame Boot()
    {
        var g = new SkinsGame();
        App56a.gameData.hasGuide = 0;
        return g;
    }

    private static UIGuide56u OpenGuide(SkinsGame g)
    {
        g.Ui.OpenUI(EUITYPE.UIGuide);
        g.Game.Host.Step(2);
        return g.Ui.GetCom<UIGuide56u>(EUITYPE.UIGuide)!;
    }

    private static Node Target(SkinsGame g, int n) => RedeemGuideTargets.Of(g.Ui.GetCom<UIBase>(EUITYPE.UIWithdraw), n)!;
    private static float Alpha(UIGuide56u guide) => guide.Node.GetComponent<AlphaGroup>()!.Alpha;
    private static float TipY(UIGuide56u guide) => guide.tipNode.Rect().AnchoredPosition.Y;

    // The lit target lies wholly on the 750 × 1334 screen, so its hand and window are seen.
    private static void AssertOnScreen(Node target)
    {
        var r = target.Rect().GetWorldRect();
        Assert.True(r.Left >= -375 && r.Right <= 375 && r.Top >= -667 && r.Bottom <= 667, $"{target.Name} at {r} leaves the screen");
    }

    [Fact]
    public void Guide_walks_from_the_diamond_button_through_the_five_page_targets_and_finishes()
    {
        using var g = Boot();
        var top = g.Ui.GetCom<UIGameTop56u>(EUITYPE.UIGameTop)!;
        var home = top.btnZuanSi.Parent;
        var guide = OpenGuide(g);

        // Step 1: the top bar's diamond button lifted above the veil, at full size, with its tip.
        Assert.Equal(1, guide.ShownStep);
        Assert.Equal(1f, Alpha(guide));
        Assert.Same(guide.content, top.btnZuanSi.Parent);
        Assert.Equal(1f, top.btnZuanSi.LocalScale.X);
        Assert.Equal("Enter redeem page", guide.tipText.Text);

        // One tap opens the redeem page (the button's own action) and moves the guide on.
        g.Game.Click(top.btnZuanSi);
        Assert.Same(home, top.btnZuanSi.Parent);
        Assert.True(g.Ui.IsVisible(EUITYPE.UIWithdraw));
        Assert.Equal(0, guide.ShownStep);
        Assert.Equal(0f, Alpha(guide));

        // Step 2 settles for 0.7 s on the page; a high target gets its tip 80 below its window.
        g.Game.Host.StepSeconds(0.3f);
        Assert.Equal(0, guide.ShownStep);
        g.Game.Host.StepSeconds(0.6f);
        Assert.Equal(2, guide.ShownStep);
        var t1 = Target(g, 1);
        Assert.Same(guide.content, t1.Parent);
        float h = guide.mask.Rect().SizeDelta.Y;
        Assert.Equal(t1.Rect().Size.Y + 10, h);
        Assert.Equal(guide.mask.Rect().AnchoredPosition.Y - h / 2 - UIGuide56u.TipGap, TipY(guide), 2);
        Assert.Equal("You can choose one of the games you want to redeem.", guide.tipText.Text);

        // Closing the page between steps: the next step waits until it is open again.
        g.Game.Host.Click(ScreensGame.Centre(guide.mask));
        Assert.NotSame(guide.content, t1.Parent);
        g.Ui.CloseUI(EUITYPE.UIWithdraw);
        g.Game.Host.StepSeconds(1f);
        Assert.Equal(0, guide.ShownStep);
        Assert.NotNull(guide.nextGuide);
        g.Ui.OpenUI(EUITYPE.UIWithdraw);
        g.Game.Host.Step(2);
        Assert.Equal(3, guide.ShownStep);
        Assert.Same(guide.content, Target(g, 2).Parent);

        g.Game.Click(guide.mask);
        g.Game.Host.Step(2);
        Assert.Equal(4, guide.ShownStep);
        AssertOnScreen(Target(g, 3));
        Assert.Equal("You need to complete Lv.300", guide.tipText.Text);

        // A low target gets its tip 80 above its window.
        g.Game.Click(guide.mask);
        g.Game.Host.Step(2);
        Assert.Equal(5, guide.ShownStep);
        // The coin packs start below the fold: the page scrolls them wholly into view first.
        AssertOnScreen(Target(g, 4));
        h = guide.mask.Rect().SizeDelta.Y;
        Assert.True(guide.mask.Rect().AnchoredPosition.Y <= UIGuide56u.TipBelowFrom);
        Assert.Equal(guide.mask.Rect().AnchoredPosition.Y + h / 2 + UIGuide56u.TipGap, TipY(guide), 2);

        // Step 6: the page's own button, no tip; its tap finishes the guide for good.
        g.Game.Click(guide.mask);
        g.Game.Host.Step(2);
        Assert.Equal(6, guide.ShownStep);
        Assert.False(guide.tipNode.ActiveSelf);
        g.Game.Click(Target(g, 5));
        g.Game.Host.StepSeconds(1f);
        Assert.Equal(1, App56a.gameData.hasGuide);
        Assert.False(g.Ui.IsVisible(EUITYPE.UIGuide));
        Assert.True(g.Ui.GetCom<UIGame56u>(EUITYPE.UIGame)!.guide.ActiveSelf); // level 1: the swipe hint shows

        var events = File.ReadAllLines(Path.Combine(g.Game.Dir, AnalyticsLog.FileName));
        Assert.Single(events, l => l.Contains("\"name\":\"guide_01\""));
        Assert.Single(events, l => l.Contains("\"name\":\"guide_02\""));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Reward_layer_switched_off_mid_guide_closes_the_guide_and_the_redeem_page(int step)
    {
        using var g = Boot();
        var guide = OpenGuide(g);
        var top = g.Ui.GetCom<UIGameTop56u>(EUITYPE.UIGameTop)!;
        if (step == 2)
        {
            g.Game.Click(top.btnZuanSi);
            g.Game.Host.StepSeconds(1f);
            Assert.Equal(2, guide.ShownStep);
        }
        App56a.gameData.isForecOpen = false;
        CanTumble.Economy.WZManage56a.RefreshWZIsOpen();
        g.Game.Host.StepSeconds(1f);
        Assert.False(g.Ui.IsVisible(EUITYPE.UIGuide));
        Assert.False(g.Ui.IsVisible(EUITYPE.UIWithdraw));
        Assert.False(g.Ui.IsVisible(EUITYPE.UIGameTop));
        Assert.False(App56a.GameManager.IsPopupOpen); // the arrow keys move the can again
        Assert.Equal(0, App56a.GameManager.isPlayAnctionCount);
        Assert.Equal(0, App56a.gameData.hasGuide); // not finished: it comes back when the layer does
    }

    [Fact]
    public void Hidden_guide_lets_touches_through_to_the_page_below()
    {
        using var g = Boot();
        var guide = OpenGuide(g);
        var top = g.Ui.GetCom<UIGameTop56u>(EUITYPE.UIGameTop)!;
        g.Game.Click(top.btnZuanSi);
        // Between steps nothing of the guide takes a touch: the page under it answers.
        var hit = UiHitTest.Raycast(g.Game.Host.World, ScreensGame.Centre(Target(g, 5)));
        Assert.Same(Target(g, 5), hit);
        Assert.Equal(0f, Alpha(guide));
    }
}
