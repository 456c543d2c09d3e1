/*
 * Checks the opening and closing animations that UIBaseAni56u gives popups and UIBaseAniFull56u
 * gives pages. Each test registers a small template under a screen's resource path, opens it
 * through the manager and steps through the timeline, reading scales, alphas and
 * UiGameLink.IsPlayAnction, which blocks the buttons while it is up. The times in the checks are
 * sums of the steps before them, so changing one step moves all the later ones.
 */
using Engine.Render;
using Engine.Render.Scene3D;
using CanTumble.Ui;
using Engine.Scene;
using Engine.Ui;

namespace Game.Tests.Ui;

public class OpenCloseAnimationTests
{
    private sealed class Popup : UIBaseAni56u
    {
        public double? ActionAt;
        /// <summary>
        /// Passes its own callback down in place of the one it was given, so that ActionAt holds
        /// the clock time at which the opening reported its end; it stays null until then.
        /// </summary>
        public override void OpenAni(Action? cb) => base.OpenAni(() => ActionAt = World.Clock.Time);
    }

    /// <summary>
    /// Builds a popup with only the wanted parts, the others staying null, because the timeline
    /// depends on which parts exist. It returns right after OpenUI, before a frame has run.
    /// </summary>
    private static (UiTestWorld t, Popup p) Open(bool title = true, bool content = true, bool dbl = true, bool thanks = true)
    {
        var t = new UiTestWorld();
        t.Resources.Templates.Register("UIPrefabs/UISet", w =>
        {
            var n = new Node("x", w);
            Node? Child(bool want, string name) { if (!want) return null; var c = new Node(name, w); c.SetParent(n); return c; }
            var mask = Child(true, "mask")!.AddComponent<Image>();
            var p = n.AddComponent(new Popup { UIType = EUITYPE.UISet, UILevelType = EUILEVELTYPE.Middle });
            p.mask = mask;
            p.title = Child(title, "title");
            p.content = Child(content, "content");
            p.doubleBtn = Child(dbl, "btnDouble");
            p.nothanksBtn = Child(thanks, "btnNo");
            p.liZi = Child(true, "liZi");
            var fx = new Node("stars", w); fx.SetParent(p.liZi!);
            // The tint starts with an alpha other than the expected one and a colour of its own,
            // so the test can tell that opening replaces the alpha alone.
            fx.AddComponent<ParticleEffect>().Tint = new Color4(1f, 0.8f, 0.2f, 0.75f);
            return n;
        });
        t.Manager.OpenUI(EUITYPE.UISet);
        return (t, t.Manager.GetCom<Popup>(EUITYPE.UISet)!);
    }

    [Fact]
    public void Full_popup_blocks_buttons_until_the_title_lands_and_calls_back_when_the_double_button_has_grown()
    {
        var (t, p) = Open();
        Assert.True(UiGameLink.IsPlayAnction);
        Assert.Equal(2.5f, p.title!.LocalScale.X);
        Assert.Equal(0f, p.content!.LocalScale.X);

        // The title is still landing, so the buttons are blocked and the content has not begun to
        // grow.
        t.StepSeconds(0.55f);
        Assert.True(UiGameLink.IsPlayAnction);
        Assert.Equal(0f, p.content.LocalScale.X);
        Assert.Equal(0.9f, p.mask!.Color.A, 3);

        t.StepSeconds(0.1f); // 0.65 s: content springing, buttons work
        Assert.False(UiGameLink.IsPlayAnction);
        Assert.Equal(1f, p.title.LocalScale.X, 2);
        Assert.InRange(p.content.LocalScale.X, 0.4f, 1.6f);
        Assert.Null(p.ActionAt);

        t.StepSeconds(1.2f); // 1.85 s
        Assert.NotNull(p.ActionAt);
        Assert.InRange(p.ActionAt!.Value, 1.79, 1.84);
        Assert.Equal(1f, p.doubleBtn!.LocalScale.X, 2);
        // The callback comes with the double button; the second button is still growing then and
        // reaches full size later, by 3.15 s in all.
        Assert.True(p.nothanksBtn!.LocalScale.X < 0.99f);
        t.StepSeconds(1.3f);
        Assert.Equal(1f, p.nothanksBtn.LocalScale.X, 3);
        Assert.Equal(1f, p.content.LocalScale.X, 3);
        var tint = p.liZi!.GetComponentInChildren<ParticleEffect>()!.Tint;
        Assert.Equal(UIBaseAni56u.ParticleAlpha, tint.A, 5);
        Assert.Equal(0.8f, tint.G, 5);
    }

    [Fact]
    public void Bare_popup_unblocks_and_calls_back_on_its_first_frame_and_without_title_and_double_the_second_button_grows_from_the_start()
    {
        var (t, p) = Open(title: false, content: false, dbl: false, thanks: false);
        // With no parts to animate there is nothing to wait for, so one frame is enough for both
        // the unblocking and the callback.
        t.Step();
        Assert.False(UiGameLink.IsPlayAnction);
        Assert.NotNull(p.ActionAt);

        var (t2, p2) = Open(title: false, dbl: false);
        t2.Step();
        Assert.False(UiGameLink.IsPlayAnction);
        Assert.Equal(0.4f, p2.content!.LocalScale.X, 1);
        // Nothing precedes the second button here, so it is done after about 1.27 s, long before
        // the 3.15 s allowed in the full popup.
        t2.StepSeconds(1.25f);
        Assert.Equal(1f, p2.nothanksBtn!.LocalScale.X, 3);
    }

    [Fact]
    public void Close_fades_out_closes_at_045_and_the_callback_sees_the_screen_gone()
    {
        var (t, p) = Open();
        t.StepSeconds(3.2f);
        // Three states: null until the callback runs, then true or false for what it saw. Checking
        // null at 0.3 s and false at 0.5 s brackets the close at 0.45 s.
        bool? stillVisible = null;
        p.CloseAni(() => stillVisible = t.Manager.UIHadInVisibleList(p));
        Assert.True(UiGameLink.IsPlayAnction);
        Assert.False(p.title!.ActiveSelf);
        t.StepSeconds(0.3f);
        Assert.InRange(UiFade.Group(p.Node).Alpha, 0.01f, 0.99f);
        Assert.Null(stillVisible);
        t.StepSeconds(0.2f);
        Assert.False(stillVisible);
        Assert.False(UiGameLink.IsPlayAnction);
        Assert.Null(t.Manager.GetCom<UIBase>(EUITYPE.UISet));
    }

    [Fact]
    public void Page_fades_in_with_a_bounce_and_out_growing_then_closes()
    {
        var t = new UiTestWorld();
        t.Resources.Templates.Register("UIPrefabs/UIWithdraw", w =>
        {
            var n = new Node("x", w);
            var c = new Node("content", w); c.SetParent(n);
            var page = n.AddComponent(new UIBaseAniFull56u { UIType = EUITYPE.UIWithdraw });
            page.content = c;
            return n;
        });
        t.Manager.OpenUI(EUITYPE.UIWithdraw);
        var pg = t.Manager.GetCom<UIBaseAniFull56u>(EUITYPE.UIWithdraw)!;
        Assert.Equal(0f, UiFade.Group(pg.Node).Alpha);
        t.StepSeconds(0.6f);
        Assert.False(UiGameLink.IsPlayAnction);
        Assert.Equal(1f, pg.content!.LocalScale.X, 3);
        // pg is kept in a local because the manager closes the page, yet its last scale is read
        // afterwards: content that grew to 1.2 while fading out.
        bool closed = false;
        pg.CloseAni(() => closed = true);
        t.StepSeconds(0.55f);
        Assert.True(closed);
        Assert.Equal(1.2f, pg.content.LocalScale.X, 3);
        Assert.False(UiGameLink.IsPlayAnction);
    }
}
