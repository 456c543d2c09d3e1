using CanTumble.Foundation;
using System.Drawing;
using System.Globalization;
using System.Numerics;
using CanTumble.Core;
using CanTumble.Economy;
using CanTumble.Services;
using Engine.Animation;
using Engine.Logging;
using Engine.Render;
using Engine.Scene;
using Engine.Tweening;
using Engine.Ui;

namespace CanTumble.Ui.Screens;

/// <summary>
/// The diamond lottery after every won level: the level's diamonds, one spin of a multiplier strip (free for the
/// first three spins of a player's life, then by video, or take the plain amount), a badge drop, a count-up, and
/// the diamonds fly to the counter. A bar shows the way to the next bonus-chest level.
/// </summary>
public sealed class UIDiamondMore56u : UIBaseAni56u
{
    /// <summary>Multiplier of each strip cell.</summary>
    public static readonly float[] config = { 1.1f, 1.5f, 2, 2.5f, 3, 4, 5, 7, 10 };
    /// <summary>Draw weight of each strip cell (the last two are never drawn by weight).</summary>
    public static readonly int[] ratConfig = { 2, 4, 6, 6, 8, 3, 1, 0, 0 };
    /// <summary>Celebration graphic of each cell.</summary>
    public static readonly int[] spinIndex = { 0, 0, 1, 1, 2, 2, 2, 2, 2 };
    /// <summary>Seconds each cell's celebration stays shown.</summary>
    public static readonly float[] hidTime = { 1.5f, 1.5f, 1.7f, 1.7f, 1.8f, 1.8f, 1.8f, 1.8f, 1.8f };
    /// <summary>Folder of the multiplier badges.</summary>
    public readonly string fanBeiImgUrl = "UIRes/chouJiang/";
    /// <summary>Animation played by celebration graphic 0, 1 and 2.</summary>
    public readonly string[] arrSpinName = { "15", "28", "40" };

    /// <summary>The three celebration graphics.</summary>
    public List<AnimationPlayer> arrSpin = new();
    /// <summary>The celebration chosen for the current spin.</summary>
    public AnimationPlayer? curSpin;
    /// <summary>The free spin button ("btnMore").</summary>
    public Node chouJiangBtnFree = null!;
    /// <summary>The spin-by-video button ("btnAdMore").</summary>
    public Node chouJiangBtn = null!;
    /// <summary>The take-the-plain-amount button ("btnNoThanks").</summary>
    public Node closeBtn = null!;
    /// <summary>Where the diamonds fly from.</summary>
    public Node zuanShiNode = null!;
    /// <summary>The amount label.</summary>
    public Label willGetText = null!;
    /// <summary>The amount to pay.</summary>
    public float willGet;
    /// <summary>The multiplier strip.</summary>
    public UIDiamondMoreStrip rollBar = null!;
    /// <summary>Shown only when the spin stops on the smallest multiplier.</summary>
    public Node oneNode = null!;
    /// <summary>The multiplier badge.</summary>
    public Image fanBeiImg = null!;
    /// <summary>Whole turns of the strip before it stops.</summary>
    public int turns = 5;
    /// <summary>The cell drawn.</summary>
    public int toIndex;
    /// <summary>The continuation received at opening.</summary>
    public Action? closeCb;
    /// <summary>The bonus-level progress bar.</summary>
    public Image progressImg = null!;
    /// <summary>The gift box at the end of the bar.</summary>
    public AnimationPlayer? giftBox;

    private static GameData Data => App56a.gameData;

    /// <summary>Kept between level ends and restored before each opening.</summary>
    public override bool Reusable => true;

    // The strip's window and the badge as the template built them.
    private RectangleF builtStrip;
    private Sprite? builtBadge;
    private Vector2 builtBadgeSize;
    private Vector3 builtBadgePos, builtBadgeScale;
    private readonly List<PoseSnapshot> builtPoses = new();

    /// <summary>Notes the strip and the badge, which a spin changes.</summary>
    public override void RememberTemplate()
    {
        base.RememberTemplate();
        builtStrip = rollBar.UvRect;
        builtBadge = fanBeiImg.Sprite;
        var badge = fanBeiImg.Node;
        builtBadgeSize = badge.GetComponent<RectTransform>()?.SizeDelta ?? Vector2.Zero;
        (builtBadgePos, builtBadgeScale) = (badge.LocalPosition, badge.LocalScale);
        foreach (var spin in arrSpin) builtPoses.Add(new PoseSnapshot(spin.Node));
        if (giftBox != null) builtPoses.Add(new PoseSnapshot(giftBox.Node));
    }

    /// <summary>The strip, the badge and the spin's draw back as built.</summary>
    public override void ResetForReuse()
    {
        base.ResetForReuse();
        rollBar.UvRect = builtStrip;
        fanBeiImg.Sprite = builtBadge;
        var badge = fanBeiImg.Node;
        if (badge.GetComponent<RectTransform>() is { } rect) rect.SizeDelta = builtBadgeSize;
        (badge.LocalPosition, badge.LocalScale) = (builtBadgePos, builtBadgeScale);
        foreach (var pose in builtPoses) pose.Restore();
        curSpin = null;
        toIndex = 0;
    }

    /// <summary>Keeps the continuation, shows the level's amount, preloads the interstitial and fills the bar.</summary>
    public override void Init(object?[] param)
    {
        closeCb = param.Length > 0 ? param[0] as Action : null;
        willGet = WZManage56a.GetLevelDiamond();
        willGetText.Text = "+" + willGet.ToString(CultureInfo.InvariantCulture);
        SDKManager.OnUIShow(FullAdsType.noDouble);
        RefreshProgress();
        SetDelay(() =>
        {
            BoxProgressAnction(null);
            UiGameLink.PlayEffect("reward_show");
        }, 0.5f);
    }

    /// <summary>The pop-up entrance; the buttons of a free or a paid spin; the gift carrier waits.</summary>
    public override void OnEnter()
    {
        base.OnEnter();
        bool free = WZManage56a.GetDiamondMoreIsFree();
        SetButtonsGray(false);
        chouJiangBtnFree.SetActive(free);
        chouJiangBtn.SetActive(!free);
        closeBtn.SetActive(!free);
        oneNode.SetActive(false);
        fanBeiImg.Node.SetActive(false);
        foreach (var s in arrSpin) s.Node.SetActive(false);
        UIManager.Instance.GetCom<UIGift56u>(EUITYPE.UIGift)?.PauseMove();
        if (!free) SDKManager.OnUIShow(RewardAdsType.doubleDollar);
    }

    /// <summary>The bar's fill: the levels done of the current three-level stretch.</summary>
    public void RefreshProgress() => progressImg.FillAmount = (Data.level % 3) / 3f;

    /// <summary>Fills the bar by this level; a full bar opens the gift box before <paramref name="cb"/>.</summary>
    public void BoxProgressAnction(Action? cb)
    {
        int gate = HoldAnimationGate();
        float end = (Data.level % 3 + 1) / 3f;
        bool full = end >= 1;
        UiGameLink.PlayEffect(full ? "jindutiaoman" : "jindutiao");
        var fill = progressImg.TweenFillAmount(end, 0.8f);
        // A fill killed before it ends never reaches the callbacks below, so it frees the buttons itself.
        fill.OnKill(() => { if (!fill.IsComplete) ReleaseAnimationGate(gate); });
        fill.OnComplete(() =>
        {
            if (full)
            {
                giftBox?.SetAnimation(0, "animation", false);
                SetDelay(() =>
                {
                    ReleaseAnimationGate(gate);
                    cb?.Invoke();
                }, 0.7f);
            }
            else
            {
                ReleaseAnimationGate(gate);
                cb?.Invoke();
            }
        });
    }

    /// <summary>Free spin, spin by video, or the plain amount.</summary>
    public override void MyClick(string btnTag, Node? obj)
    {
        switch (btnTag)
        {
            case "btnMore":
                Data.diamondMoreFreeCount += 1;
                ChouJiang();
                SetButtonsGray(true);
                WZManage56a.SendEvent("diamond_up", "1", WZManage56a.NumberText(Data.zuanShi));
                break;
            case "btnAdMore":
                SDKManager.OnAdClick(RewardAdsType.doubleDollar, () =>
                {
                    WZManage56a.SendEvent("diamond_up", "1", WZManage56a.NumberText(Data.zuanShi));
                    ChouJiang();
                    SetButtonsGray(true);
                }, null);
                break;
            case "btnNoThanks":
                GetReward(false);
                WZManage56a.SendEvent("diamond_up", "2", WZManage56a.NumberText(Data.zuanShi));
                break;
            default: LogUnhandled(btnTag); break;
        }
    }

    /// <summary>Draws a cell by weight (the first free spin of a player always wins the top cell) and rolls to it.</summary>
    public void ChouJiang()
    {
        int total = ratConfig.Sum();
        int r = EconomyContext.Random.Next(total + 1);
        toIndex = PickCell(r);
        if (Data.diamondMoreFreeCount == 1) toIndex = 8;
        Log.Warning("抽中倍数: " + config[toIndex].ToString(CultureInfo.InvariantCulture));
        curSpin = arrSpin.Count > 0 ? arrSpin[spinIndex[toIndex] % arrSpin.Count] : null;
        Run();
    }

    /// <summary>The first cell whose running sum of weights reaches <paramref name="r"/>.</summary>
    public static int PickCell(int r)
    {
        int sum = 0;
        for (int i = 0; i < ratConfig.Length; i++)
        {
            sum += ratConfig[i];
            if (sum >= r) return i;
        }
        return ratConfig.Length - 1;
    }

    /// <summary>Rolls the strip for whole turns and stops its window's centre on the drawn cell.</summary>
    public void Run()
    {
        const int n = 9;
        UiGameLink.PlayEffect("diamond_roll");
        var end = new RectangleF(toIndex / (float)n + (0.5f / n + 0.5f + turns), 0, 1, 1);
        rollBar.TweenUvRect(end, 3f).SetEase(Ease.OutBack, 0.3f).OnComplete(() =>
        {
            App56a.AudioManage?.TapMIDIUM(30);
            oneNode.SetActive(toIndex == 0);
            SetDelay(() => ShowFanBeiImg(AfterBadge), 0.4f);
        });
    }

    /// <summary>Drops the drawn multiplier's badge in from above, then runs <paramref name="cb"/>.</summary>
    public void ShowFanBeiImg(Action cb)
    {
        var badge = fanBeiImg.Node;
        badge.SetActive(true);
        var p = badge.LocalPosition;
        string path = fanBeiImgUrl + "x" + config[toIndex].ToString(CultureInfo.InvariantCulture);
        var sprite = Pictures.Sprite(World, path);
        if (sprite != null)
        {
            fanBeiImg.Sprite = sprite;
            fanBeiImg.SetNativeSize();
        }
        badge.LocalPosition = p + new Vector3(0, 50, 0);
        badge.LocalScale = new Vector3(2f);
        badge.TweenLocalMove(p, 0.5f).SetEase(Ease.OutBounce);
        badge.TweenScale(1f, 0.5f).SetEase(Ease.OutBounce).OnComplete(cb);
    }

    // Count up to the multiplied amount, celebrate, and pay at once.
    private void AfterBadge()
    {
        float from = willGet;
        float to = float.Parse(WZManage56a.GetDiamondStr(from * config[toIndex]), CultureInfo.InvariantCulture);
        willGet = to;
        JumpScoreEffect(willGetText, from, to, 0.5f, 0f, null, v => willGetText.SetNumber((double)v, WZManage56a.DiamondFormat, "+"));
        if (curSpin != null)
        {
            var spin = curSpin;
            spin.Node.SetActive(true);
            spin.SetAnimation(0, arrSpinName[spinIndex[toIndex]], false);
            SetDelay(() => spin.Node.SetActive(false), hidTime[toIndex]);
        }
        GetReward(true);
    }

    /// <summary>Flies the amount to the counter, closes, then hands on to the level end.</summary>
    public void GetReward(bool isGetMore)
    {
        UIDiamondFlights.Diamonds(zuanShiNode.Position, willGet, () => CloseAni(() =>
        {
            closeCb?.Invoke();
            UIManager.Instance.GetCom<UIGift56u>(EUITYPE.UIGift)?.RestoreMove();
            if (WZManage56a.GetIsFiveStar()) UIManager.Instance.OpenUI(EUITYPE.UIFiveStar);
            else if (!isGetMore) SDKManager.OnAdClick(FullAdsType.noDouble, null, null);
        }), false);
    }

    private void SetButtonsGray(bool gray)
    {
        SetState(chouJiangBtnFree, gray, true);
        SetState(chouJiangBtn, gray, true);
        SetState(closeBtn, gray, true);
    }
}
