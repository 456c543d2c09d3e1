using System.Globalization;
using System.Numerics;
using CanTumble.Core;
using CanTumble.Economy;
using Engine.Logging;
using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Ui.Screens;

/// <summary>
/// The redeem guide: darkens the screen, lifts one control above the dark layer, points at it with a hand and a
/// short tip, and moves on when the player taps it: from the top bar's diamond button through the redeem page's
/// five targets. Finishing it marks the guide done for good.
/// </summary>
public sealed class UIGuide56u : UIBase
{
    /// <summary>A target in the upper part of the screen (above this height) gets its tip below it.</summary>
    public const float TipBelowFrom = 170.4f;
    /// <summary>Gap between the lit window and the tip.</summary>
    public const float TipGap = 80;
    /// <summary>Room kept between a scrolled-in target and the list's edge.</summary>
    public const float TargetMargin = 20;
    /// <summary>Wait between the redeem page opening and the guide's first look at it.</summary>
    public const float PageSettle = 0.7f;

    /// <summary>The lit window over the target; its button catches taps when the target has none.</summary>
    public Node mask = null!;
    /// <summary>The layer above the dark overlay into which the target is lifted.</summary>
    public Node content = null!;
    /// <summary>The tip box.</summary>
    public Node tipNode = null!;
    /// <summary>The tip.</summary>
    public Label tipText = null!;
    /// <summary>The pointing hand.</summary>
    public Node hand = null!;
    /// <summary>The step to start on the next frame.</summary>
    public Action? nextGuide;
    /// <summary>The listener installed on the current target's button (or the mask's).</summary>
    public Action<Button>? clickLintener;

    private Button? listenedButton;
    // The frame a step became due in: it starts on a later frame, never inside the tap that led to it.
    private long dueFrame = -1;
    private Node? lifted, liftedHome;
    private int liftedIndex;

    /// <summary>The button whose tap moves the guide on (the target's own, or the lit window's), or null between steps.</summary>
    public Button? TapButton => listenedButton;

    /// <summary>The step now shown (1 to 6), or 0 between steps.</summary>
    public int ShownStep { get; private set; }

    /// <summary>Opens hidden; the first step starts on the next frame.</summary>
    public override void OnEnter()
    {
        base.OnEnter();
        SetVisible(false);
        Due(1);
    }

    // After every other per-frame work, so a redeem page opened this frame is already laid out.
    protected override void LateUpdate()
    {
        // A lifted button keeps its full size even when its own screen animates it (the top bar's carousel).
        if (lifted != null && !lifted.IsDestroyed) lifted.LocalScale = Vector3.One;
        if (nextGuide != null && World.Clock.FrameCount > dueFrame) nextGuide();
    }

    private static bool RedeemOpen => UIManager.Instance.IsVisible(EUITYPE.UIWithdraw);
    private static UIBase? Redeem => UIManager.Instance.GetCom<UIBase>(EUITYPE.UIWithdraw);

    /// <summary>Starts step <paramref name="step"/> when what it waits for is there; otherwise it stays due.</summary>
    public void RunStep(int step)
    {
        if (step == 1)
        {
            var top = UIManager.Instance.GetCom<UIGameTop56u>(EUITYPE.UIGameTop);
            if (top == null || !UIManager.Instance.IsVisible(EUITYPE.UIGameTop) || top.btnZuanSi == null) return;
            nextGuide = null;
            WZManage56a.SendEvent("guide_01");
            ShowGuide(top.btnZuanSi, "Enter redeem page", () => Due(2), false);
            ShownStep = 1;
            return;
        }
        if (!RedeemOpen || RedeemGuideTargets.Of(Redeem, step - 1) == null) return;
        nextGuide = null;
        if (step == 2) SetDelay(() => ShowPageStep(2), PageSettle);
        else ShowPageStep(step);
    }

    private void Due(int step)
    {
        dueFrame = World.Clock.FrameCount;
        nextGuide = () => RunStep(step);
    }

    // Steps 2 to 6 point at the redeem page's targets 1 to 5.
    private void ShowPageStep(int step)
    {
        var target = RedeemOpen ? RedeemGuideTargets.Of(Redeem, step - 1) : null;
        if (target == null) { Due(step); return; } // the page went away during the wait: wait for it again
        bool last = step == 6;
        // An offer below the fold (the coin packs on a short screen) is scrolled wholly into view before it is lit.
        if (target.GetComponentInParent<ScrollView>() is { } list) list.ScrollIntoView(target.Rect(), TargetMargin);
        ShowGuide(target, TipOf(step), last ? Finish : () => Due(step + 1), last);
        ShownStep = step;
    }

    /// <summary>The tip of a step (a text key; the level tip with the level the order needs).</summary>
    public static string TipOf(int step) => step switch
    {
        1 => "Enter redeem page",
        2 => "You can choose one of the games you want to redeem.",
        3 => "Collect enough diamonds to redeem to your player ID.",
        4 => UiGameLink.Localize("You need to complete Lv.300")
            .Replace("300", WZManage56a.diamond_maxLevel.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal),
        5 => "You can also exchange gold coins for diamonds.",
        _ => "",
    };

    /// <summary>
    /// Lifts <paramref name="target"/> above the dark layer with the lit window, the hand and the tip; the next tap
    /// on it puts it back, runs <paramref name="done"/>, then closes (<paramref name="closeAfter"/>) or hides the guide.
    /// </summary>
    public void ShowGuide(Node target, string tip, Action? done, bool closeAfter, float? tipHeight = null)
    {
        SetVisible(true);
        Lift(target);

        tipNode.SetActive(!string.IsNullOrEmpty(tip));
        SkinTexts.SetKey(tipText, tip);

        var at = content.InverseTransformPoint(target.Position);
        var p = new Vector2(at.X, at.Y);
        var size = (target.GetComponent<RectTransform>()?.Size ?? new Vector2(100)) + new Vector2(10, 10);
        var maskRect = mask.Rect();
        maskRect.AnchoredPosition = p;
        maskRect.SizeDelta = size;
        hand.Rect().AnchoredPosition = p;

        float h = size.Y;
        float y = tipHeight ?? (p.Y > TipBelowFrom ? p.Y - h / 2 - TipGap : p.Y + h / 2 + TipGap);
        var tipRect = tipNode.Rect();
        tipRect.AnchoredPosition = new Vector2(tipRect.AnchoredPosition.X, y);

        var targetButton = target.GetComponent<Button>();
        var maskButton = mask.GetComponent<Button>()!;
        var maskImage = mask.GetComponent<Image>()!;
        // A button target takes the tap itself (its own action runs too); anything else is tapped through the window.
        maskImage.RaycastTarget = targetButton == null;
        maskButton.Interactable = targetButton == null;
        Listen(targetButton ?? maskButton, _ =>
        {
            PutBack();
            StopListening();
            ShownStep = 0;
            done?.Invoke();
            if (closeAfter) UIManager.Instance.CloseUI(this);
            else SetVisible(false);
        });
    }

    private void Lift(Node target)
    {
        PutBack();
        lifted = target;
        liftedHome = target.Parent;
        liftedIndex = target.SiblingIndex;
        content.GetComponent<GuideTapForwarder>()!.HomeParent = liftedHome;
        UiLayout.SetParentKeepWorld(target, content);
    }

    // The target goes home to its old place among its siblings, where it was on screen.
    private void PutBack()
    {
        var target = lifted;
        lifted = null;
        if (target == null || target.IsDestroyed) return;
        if (liftedHome == null || liftedHome.IsDestroyed)
        {
            // Its screen closed while it was lifted: it goes with it rather than stay on the guide.
            target.Destroy();
            return;
        }
        UiLayout.SetParentKeepWorld(target, liftedHome);
        target.SiblingIndex = liftedIndex;
    }

    private void Listen(Button button, Action<Button> onTap)
    {
        StopListening();
        listenedButton = button;
        clickLintener = onTap;
        button.Clicked += onTap;
    }

    private void StopListening()
    {
        if (listenedButton != null && clickLintener != null) listenedButton.Clicked -= clickLintener;
        listenedButton = null;
        clickLintener = null;
    }

    // Hidden between steps: invisible and letting every touch through to the screens below.
    private void SetVisible(bool on)
    {
        var g = UiFade.Group(Node);
        g.Alpha = on ? 1 : 0;
        g.BlocksRaycasts = on;
        g.Interactable = on;
    }

    /// <summary>The last tap: the guide is done for good, and the first levels' swipe hint may show.</summary>
    public void Finish()
    {
        App56a.gameData.hasGuide = 1;
        UIManager.Instance.CloseUI(this);
        WZManage56a.SendEvent("guide_02");
        UIManager.Instance.GetCom<UIGame56u>(EUITYPE.UIGame)?.ShowGuide();
    }

    protected override void OnDestroy()
    {
        StopListening();
        PutBack();
    }

    /// <summary>The guide has no buttons of its own; the window's taps are handled by the step's listener.</summary>
    public override void MyClick(string btnTag, Node? obj)
    {
        if (obj != null && ReferenceEquals(obj, mask)) return;
        LogUnhandled(btnTag);
    }
}
