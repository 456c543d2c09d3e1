using System.Globalization;
using System.Numerics;
using Engine.Render;
using Engine.Scene;
using Engine.Tweening;
using Engine.Ui;

namespace CanTumble.Services;

/// <summary>Puts the offline SDK's simulated ads on their own canvas above every screen of the game.</summary>
public sealed class AdOverlayPresenter : IAdPresenter
{
    /// <summary>Sort order of the ad canvas: above the game's UI, whatever layers it uses.</summary>
    public const int SortOrder = 30000;

    private readonly World world;

    /// <summary>Presents into <paramref name="world"/>.</summary>
    public AdOverlayPresenter(World world) { this.world = world; }

    /// <inheritdoc/>
    public void Present(AdSession session) => AdOverlay.Build(world, session);

    /// <inheritdoc/>
    public void ShowBanner(string placement, bool visible)
    {
        var old = world.Root.Find(BannerName);
        if (!visible) { old?.Destroy(); return; }
        if (old != null) return;
        // A strip along the bottom edge: it takes the touches on itself only, the game goes on above it.
        var canvas = Canvas.Create(BannerName, world.Root, SortOrder - 1);
        var strip = UiNode.Create("Strip", canvas.Node, new Vector2(0, 110));
        strip.Rect().Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0, 110));
        strip.AddComponent<Image>().Color = new Color4(0.99f, 0.62f, 0.22f);
        var text = UiNode.Create("Text", strip, new Vector2(700, 90));
        var label = text.AddComponent<Label>();
        label.Text = "SIMULATED BANNER  ·  COMET FIZZ";
        label.FontSize = 30;
        label.Color = new Color4(0.35f, 0.15f, 0.05f);
        label.RaycastTarget = false;
    }

    /// <summary>Name of the banner's canvas node.</summary>
    public const string BannerName = "AdBanner";
}

/// <summary>
/// The full-screen card of one simulated ad: a dimmed, input-blocking backdrop, an animated card of a pretend
/// drink, a countdown bar and a close button (a video may be abandoned at any time, for no reward; an
/// interstitial once its close delay has passed). It removes itself when the ad ends.
/// </summary>
public sealed class AdOverlay : Component, IButtonHandler
{
    private AdSession session = null!;
    private Label countdown = null!;
    private Image bar = null!;
    private Button close = null!;
    private Image closeImage = null!;

    /// <summary>Name of the overlay's canvas node.</summary>
    public const string NodeName = "AdOverlay";

    /// <summary>The ad this overlay shows.</summary>
    public AdSession Session => session;

    /// <summary>Builds the overlay of <paramref name="session"/> on a new top-most canvas.</summary>
    public static AdOverlay Build(World world, AdSession session)
    {
        var canvas = Canvas.Create(NodeName, world.Root, AdOverlayPresenter.SortOrder);
        var root = canvas.Node;
        var view = root.AddComponent<AdOverlay>();
        view.session = session;

        // The backdrop catches every touch, so nothing underneath reacts while the ad is up.
        var backdrop = UiNode.Create("Backdrop", root, Vector2.Zero);
        backdrop.Rect().Stretch();
        backdrop.AddComponent<Image>().Color = new Color4(0.03f, 0.04f, 0.09f, 0.92f);

        var card = UiNode.Create("Card", root, new Vector2(600, 900));
        card.AddComponent<Image>().Color = new Color4(0.99f, 0.62f, 0.22f);
        var inner = UiNode.Create("Inner", card, new Vector2(560, 860));
        inner.AddComponent<Image>().Color = new Color4(1f, 0.83f, 0.38f);

        MakeLabel(card, "Tag", session.IsRewarded ? "SIMULATED VIDEO AD" : "SIMULATED AD", 26, new Vector2(0, 400), new Color4(0.45f, 0.2f, 0.05f));
        BuildProduct(card);
        MakeLabel(card, "Title", "COMET FIZZ", 72, new Vector2(0, -170), Color4.White, outline: true);
        MakeLabel(card, "Tagline", "Tastes like a shooting star.\nA pretend drink in a pretend advert.", 28, new Vector2(0, -260), new Color4(0.35f, 0.15f, 0.05f));

        var track = UiNode.Create("Track", card, new Vector2(460, 18));
        track.Rect().AnchoredPosition = new Vector2(0, -345);
        track.AddComponent<Image>().Color = new Color4(0.45f, 0.2f, 0.05f, 0.35f);
        var barNode = UiNode.Create("Bar", track, Vector2.Zero);
        barNode.Rect().Stretch();
        view.bar = barNode.AddComponent<Image>();
        view.bar.Color = new Color4(0.2f, 0.62f, 0.95f);
        view.bar.Type = ImageType.Filled;
        view.bar.FillMethod = FillMethod.Horizontal;
        view.bar.FillAmount = 0f;
        view.countdown = MakeLabel(card, "Countdown", "", 28, new Vector2(0, -392), new Color4(0.3f, 0.12f, 0.03f));

        var closeNode = UiNode.Create("Close", card, new Vector2(84, 84));
        closeNode.Rect().AnchoredPosition = new Vector2(262, 412);
        view.closeImage = closeNode.AddComponent<Image>();
        view.closeImage.Color = new Color4(0.15f, 0.15f, 0.2f);
        view.close = closeNode.AddComponent<Button>();
        MakeLabel(closeNode, "X", "X", 44, Vector2.Zero, Color4.White).RaycastTarget = false;

        card.LocalScale = new Vector3(0.85f);
        card.TweenScale(1f, 0.25f).SetEase(Ease.OutBack);
        view.Refresh();
        return view;
    }

    // The pretend product: a can that bobs and sways, with sparkles turning around it.
    private static void BuildProduct(Node card)
    {
        var product = UiNode.Create("Product", card, new Vector2(180, 300));
        product.Rect().AnchoredPosition = new Vector2(0, 110);
        var body = UiNode.Create("Can", product, new Vector2(150, 260));
        body.AddComponent<Image>().Color = new Color4(0.16f, 0.55f, 0.78f);
        var lid = UiNode.Create("Lid", product, new Vector2(130, 22));
        lid.Rect().AnchoredPosition = new Vector2(0, 141);
        lid.AddComponent<Image>().Color = new Color4(0.78f, 0.8f, 0.84f);
        var stripe = UiNode.Create("Stripe", product, new Vector2(150, 56));
        stripe.AddComponent<Image>().Color = new Color4(1f, 0.95f, 0.85f);
        MakeLabel(stripe, "Brand", "COMET", 34, Vector2.Zero, new Color4(0.9f, 0.35f, 0.1f)).RaycastTarget = false;
        product.TweenLocalMoveY(product.LocalPosition.Y + 18f, 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        product.LocalRotation = Quaternion.CreateFromYawPitchRoll(0, 0, -6f * MathF.PI / 180f);
        product.TweenLocalRotate(new Vector3(0, 0, 6f), 1.3f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        var spots = new[] { new Vector2(-170, 210), new Vector2(175, 150), new Vector2(-150, -10) };
        for (int i = 0; i < spots.Length; i++)
        {
            var s = UiNode.Create("Sparkle" + i, card, new Vector2(26, 26));
            s.Rect().AnchoredPosition = spots[i];
            s.AddComponent<Image>().Color = Color4.White;
            s.TweenLocalRotate(new Vector3(0, 0, 360f), 2f + i * 0.4f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
            s.TweenScale(0.5f, 0.6f + i * 0.15f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
    }

    // The advert's captions: as wide as the card and tall enough for two lines of their size.
    private static Label MakeLabel(Node parent, string name, string text, float size, Vector2 at, Color4 color, bool outline = false)
    {
        var node = UiNode.Create(name, parent, new Vector2(560, size * 2.6f));
        node.Rect().AnchoredPosition = at;
        var l = node.AddComponent<Label>();
        l.Text = text;
        l.FontSize = size;
        l.Color = color;
        l.Alignment = TextAnchor.MiddleCenter;
        l.RaycastTarget = false;
        l.WrapMode = HorizontalWrapMode.Wrap;
        if (outline) { l.Outline = true; l.OutlineColor = new Color4(0.55f, 0.22f, 0.05f); l.OutlineWidth = 3f; }
        return l;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!session.IsShowing) { Node.Destroy(); return; }
        Refresh();
    }

    private void Refresh()
    {
        float total = session.IsRewarded ? session.Length : session.CloseDelay;
        bar.FillAmount = total <= 0 ? 1f : Math.Clamp(session.Elapsed / total, 0f, 1f);
        string n = session.SecondsLeft.ToString(CultureInfo.InvariantCulture);
        countdown.Text = session.IsRewarded
            ? (session.SecondsLeft > 0 ? "Reward in " + n + " s\n(closing early gives nothing)" : "Reward earned!")
            : (session.CanClose ? "Press X to continue" : "You can close this in " + n + " s");
        close.Interactable = session.CanClose;
        closeImage.Color = closeImage.Color.WithAlpha(session.CanClose ? 1f : 0.35f);
    }

    /// <summary>Presses the close button as a tap would (the game's back); false while the advert may not be closed yet.</summary>
    public bool PressClose()
    {
        if (!close.IsInteractable() || !session.CanClose) return false;
        close.Click();
        return true;
    }

    /// <inheritdoc/>
    public void OnButtonClicked(Button button)
    {
        if (button == close) session.Close();
    }
}
