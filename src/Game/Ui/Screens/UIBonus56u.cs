using System.Numerics;
using CanTumble.Core;
using CanTumble.Economy;
using CanTumble.Services;
using Engine.Animation;
using Engine.Scene;
using Engine.Tweening;
using Engine.Ui;

namespace CanTumble.Ui.Screens;

/// <summary>
/// The bonus chests of every third level: the first chest is free, each further one costs a video. An opened chest
/// jumps to the middle, bursts open and pays through the congratulation screen; continue leaves (with an
/// interstitial when no video was watched here), and the screen closes by itself once every chest is open.
/// </summary>
public sealed class UIBonus56u : UIBaseAni56u
{
    /// <summary>The chests in display order (also the first children of <see cref="baoXiangParent"/>).</summary>
    public List<Node> arrBaoXiang = new();
    /// <summary>Each chest's local position as recorded on entry.</summary>
    public List<Vector3> arrBaoXiangInitP = new();
    /// <summary>Each chest's button state.</summary>
    public List<BtnStatu> arrStatu = new();
    /// <summary>The parent of the chests.</summary>
    public Node baoXiangParent = null!;
    /// <summary>The continue button.</summary>
    public Node btnContinue = null!;
    /// <summary>Set once a chest has been opened; the continue button shows only then.</summary>
    public bool isShowContinue;
    /// <summary>Where an opening chest moves to.</summary>
    public Node openP = null!;
    /// <summary>Chests opened on this screen.</summary>
    public int hasOpenCount;
    /// <summary>A video was watched on this screen.</summary>
    public bool hasLookAd;
    /// <summary>The close callback received at opening.</summary>
    public Action? closeCb;
    /// <summary>The line under the title: the free chest first, then the video chests.</summary>
    public Label? hint;

    /// <summary>The hint once the free chest is gone.</summary>
    public const string VideoHint = "Watch a video to open another chest!";

    /// <summary>Kept between level ends and restored before each opening.</summary>
    public override bool Reusable => true;

    // The chests, the title, the continue button and the hint as the template built them.
    private readonly List<PoseSnapshot> builtChests = new();
    private PoseSnapshot? builtTitle;
    private Vector3 builtContinueScale;
    private string? builtHintKey, builtHintText;

    /// <summary>Notes the chests, the title, the continue button and the hint, which opening chests change.</summary>
    public override void RememberTemplate()
    {
        base.RememberTemplate();
        foreach (var chest in arrBaoXiang) builtChests.Add(new PoseSnapshot(chest));
        if (title != null) builtTitle = new PoseSnapshot(title);
        builtContinueScale = btnContinue.LocalScale;
        builtHintKey = hint?.Node.GetComponent<Foundation.LocalizationText>()?.Key;
        builtHintText = hint?.Text;
    }

    /// <summary>Every chest closed and free again, the screen's counts cleared, the title and the hint back as built.</summary>
    public override void ResetForReuse()
    {
        base.ResetForReuse();
        foreach (var chest in builtChests) chest.Restore();
        builtTitle?.Restore();
        btnContinue.LocalScale = builtContinueScale;
        if (hint != null)
        {
            if (hint.Node.GetComponent<Foundation.LocalizationText>() is { } follow && builtHintKey != null) follow.Key = builtHintKey;
            else if (builtHintText != null) hint.Text = builtHintText;
        }
        arrBaoXiangInitP.Clear();
        arrStatu.Clear();
        isShowContinue = false;
        hasOpenCount = 0;
        hasLookAd = false;
        closeCb = null;
    }

    /// <summary>Keeps the close callback.</summary>
    public override void Init(object?[] param) => closeCb = param.Length > 0 ? param[0] as Action : null;

    /// <summary>The entrance; the chests' idle animation waits a second; the layout appears when the entrance lets buttons work.</summary>
    public override void OnEnter()
    {
        SetDelay(() => UiGameLink.PlayEffect("reward_show"), 0.5f);
        base.OnEnter();
        IntitData();
        OpenAni(RefreshAll);
        SDKManager.OnUIShow(FullAdsType.noGetBox);
    }

    /// <summary>Records every chest's place, makes every chest free, and freezes their idle animation for a second.</summary>
    public void IntitData()
    {
        foreach (var chest in arrBaoXiang)
        {
            arrBaoXiangInitP.Add(chest.LocalPosition);
            arrStatu.Add(BtnStatu.free);
            var anim = ChestAnimation(chest);
            if (anim == null) continue;
            anim.TimeScale = 0;
            SetDelay(() => anim.TimeScale = 1, 1.0f);
        }
    }

    /// <summary>Every chest back in its place at full size with the buttons of its state; the title and, once earned, the continue button.</summary>
    public void RefreshAll()
    {
        if (hasOpenCount > 0) SDKManager.OnUIShow(RewardAdsType.getExtraBox);
        for (int i = 0; i < arrBaoXiang.Count; i++)
        {
            var chest = arrBaoXiang[i];
            chest.LocalPosition = arrBaoXiangInitP[i];
            chest.TweenScale(1f, 0.3f).SetEase(Ease.Linear);
            RefreshBtn(chest, arrStatu[i]);
            var anim = ChestAnimation(chest);
            if (anim == null) continue;
            for (int k = 0; k < 2 && k < anim.Node.ChildCount; k++) anim.Node.GetChild(k).SetActive(false);
        }
        title?.TweenScale(1f, 0.3f).SetEase(Ease.Linear);
        if (hint != null && hasOpenCount > 0) ShowVideoHint(hint);
        if (isShowContinue) btnContinue.TweenScale(1f, 0.3f).SetEase(Ease.Linear);
        else btnContinue.LocalScale = Vector3.Zero;
    }

    // A caption that follows the language changes its key, so a language switch keeps the new line.
    private static void ShowVideoHint(Label hint)
    {
        var follow = hint.Node.GetComponent<Foundation.LocalizationText>();
        if (follow != null) follow.Key = VideoHint;
        else hint.Text = Foundation.Localization.GetValue(VideoHint);
    }

    /// <summary>Shows the chest's free-open (child 2) or ad-open (child 1) button by its state.</summary>
    public void RefreshBtn(Node baoXiang, BtnStatu btnStatu)
    {
        if (baoXiang.ChildCount > 2) baoXiang.GetChild(2).SetActive(btnStatu == BtnStatu.free);
        if (baoXiang.ChildCount > 1) baoXiang.GetChild(1).SetActive(btnStatu == BtnStatu.needAd);
    }

    /// <summary>Open free, open by video, or continue.</summary>
    public override void MyClick(string btnTag, Node? obj)
    {
        switch (btnTag)
        {
            case "btnOpen":
                if (obj != null) OpenAnction(obj);
                break;
            case "btnAdOpen":
                SDKManager.OnAdClick(RewardAdsType.getExtraBox, () =>
                {
                    hasLookAd = true;
                    if (obj != null) OpenAnction(obj);
                }, null);
                break;
            case "btnContinue":
                if (!hasLookAd) SDKManager.OnAdClick(FullAdsType.noGetBox, null, null);
                CloseAni(() => closeCb?.Invoke());
                break;
            default: LogUnhandled(btnTag); break;
        }
    }

    /// <summary>The chest of the pressed button jumps to the opening point, bursts open, and the congratulation screen pays.</summary>
    public void OpenAnction(Node obj)
    {
        var chest = obj.Parent;
        int index = chest == null ? -1 : arrBaoXiang.IndexOf(chest);
        // Only a closed chest of this screen opens, and only once.
        if (chest == null || index < 0 || arrStatu[index] == BtnStatu.hid) return;
        hasOpenCount += 1;
        int gate = HoldAnimationGate();
        isShowContinue = true;
        arrStatu[index] = BtnStatu.hid;
        RefreshBtn(chest, BtnStatu.hid);

        UiGameLink.PlayEffect("chest_moving");
        var anim = ChestAnimation(chest);
        anim?.SetAnimation(0, "tiao", false);
        var move = chest.TweenLocalMove(openP.LocalPosition, 0.5f).SetEase(Ease.Linear);
        // A jump killed before it lands never reaches the opening below, so it frees the buttons itself.
        move.OnKill(() => { if (!move.IsComplete) ReleaseAnimationGate(gate); });
        for (int i = 0; i < arrBaoXiang.Count && i < baoXiangParent.ChildCount; i++)
        {
            var other = baoXiangParent.GetChild(i);
            if (other != chest) other.TweenScale(0f, 0.2f);
        }
        title?.TweenScale(0f, 0.2f);
        btnContinue.TweenScale(0f, 0.2f);
        for (int i = 0; i < arrStatu.Count; i++)
            if (arrStatu[i] == BtnStatu.free) arrStatu[i] = BtnStatu.needAd;
        WZManage56a.SendEvent("extra_bonus", hasOpenCount.ToString(System.Globalization.CultureInfo.InvariantCulture),
            WZManage56a.NumberText(App56a.gameData.zuanShi));

        move.OnComplete(() => SetDelay(() =>
        {
            UiGameLink.PlayEffect("chest_open");
            anim?.SetAnimation(0, "kaixiang", false);
            SetDelay(() =>
            {
                ShowDisplay(anim, 0);
                ReleaseAnimationGate(gate);
                UIManager.Instance.OpenUI(EUITYPE.UICongrats, new object?[] { (Action)(() => AfterPaid(chest, index)) });
                SetDelay(() => ShowDisplay(anim, 1), 0.2f);
            }, 0.6f);
        }, 0.2f));
    }

    // The congratulation screen has paid: close after the last chest, else bring the row back.
    private void AfterPaid(Node chest, int index)
    {
        if (hasOpenCount == arrBaoXiang.Count)
        {
            CloseAni(() => closeCb?.Invoke());
            return;
        }
        chest.LocalPosition = arrBaoXiangInitP[index];
        chest.LocalScale = Vector3.Zero;
        RefreshAll();
    }

    private static void ShowDisplay(AnimationPlayer? anim, int k)
    {
        if (anim != null && anim.Node.ChildCount > k) anim.Node.GetChild(k).SetActive(true);
    }

    /// <summary>The chest's animation graphic: the first one in its subtree.</summary>
    public static AnimationPlayer? ChestAnimation(Node chest) => chest.GetComponentInChildren<AnimationPlayer>();
}
