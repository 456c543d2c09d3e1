using CanTumble.Foundation;
using System.Globalization;
using System.Numerics;
using CanTumble.Economy;
using CanTumble.Services;
using Engine.Logging;
using Engine.Render;
using Engine.Scene;
using Engine.Tweening;
using Engine.Ui;

namespace CanTumble.Ui.Screens;

/// <summary>
/// The extra-pieces pop-up of a skin card: a short reveal of the skin's grade and the pieces one video gives,
/// and a claim button that plays the video and pays the pieces.
/// </summary>
public sealed class UIMorePieces56u : UIBaseAni56u
{
    /// <summary>Folder of the piece pictures.</summary>
    public string skinUrl = "UIRes/WZRes/pieces/";
    /// <summary>The title block.</summary>
    public Node titleTra = null!;
    /// <summary>The first title line.</summary>
    public Label titleText = null!;
    /// <summary>The second title line.</summary>
    public Label antiTitleText = null!;
    /// <summary>The claim button ("btnClaim").</summary>
    public Node confirmBtn = null!;
    /// <summary>The close button ("btnClose").</summary>
    public Node cancelBtn = null!;
    /// <summary>Background effect for the grades "S", "A" and "B".</summary>
    public List<Node> turnEffect = new();
    /// <summary>The piece picture.</summary>
    public Image ShowImg = null!;
    /// <summary>The amount block.</summary>
    public Node debrisTra = null!;
    /// <summary>The amount offered.</summary>
    public Label debrisText = null!;
    /// <summary>Pieces this claim offers.</summary>
    public float willGet;
    /// <summary>Runs after a successful claim, once the pop-up has closed.</summary>
    public Action? closeCb;
    /// <summary>The skin.</summary>
    public SkinExchangeChild? data;

    /// <summary>Takes (skin key, callback), and tells the ad layer the extra-skin video is on offer.</summary>
    public override void Init(object?[] param)
    {
        string key = param.Length > 0 && param[0] is string k ? k : "";
        if (!MyUIJson.config.SkinExchangeChild.TryGetValue(key, out data))
            Log.Error("more pieces: skin \"" + key + "\" is not in the skin table");
        closeCb = param.Length > 1 ? param[1] as Action : null;
        SDKManager.OnUIShow(RewardAdsType.getExtraSkin);
    }

    /// <summary>The pop-up's own reveal replaces the common pop-in.</summary>
    public override void OpenAni(Action? cb)
    {
        SetDelay(() => UiGameLink.PlayEffect("reward_show"), 0.5f);
        titleTra.LocalScale = new Vector3(1.5f);
        titleText.Color = new Color4(1, 1, 1, 0);
        antiTitleText.Color = new Color4(1, 1, 1, 0);
        var confirmFade = UiFade.Group(confirmBtn);
        confirmFade.Alpha = 0;
        confirmBtn.LocalScale = new Vector3(0.5f);
        debrisTra.LocalScale = new Vector3(0, 1, 1);
        ShowImg.Color = new Color4(1, 1, 1, 0);
        foreach (var e in turnEffect) e.SetActive(false);
        if (data != null) ShowImg.Sprite = Pictures.Sprite(World, skinUrl + data.piecesImg);
        willGet = data == null ? 0 : WZManage56a.GetProduceSkinCount(data);
        debrisText.Text = willGet.ToString("0.##", CultureInfo.InvariantCulture);

        // The reveal holds the buttons back; a reveal cut short (pop-up closed, its tweens killed) lets them go.
        int gate = HoldAnimationGate();
        var s = Tweens.Sequence().SetTarget(Node).OnKill(() => ReleaseAnimationGate(gate));
        s.Append(titleTra.TweenScale(1f, 0.3f));
        s.Join(titleText.TweenFade(1f, 0.3f));
        s.AppendCallback(() =>
        {
            UiGameLink.PlayEffect("skin_show");
            int grade = data == null ? -1 : Array.IndexOf(WZManage56a.arrGrad, data.grade);
            if (grade >= 0 && grade < turnEffect.Count) turnEffect[grade].SetActive(true);
        });
        s.AppendInterval(0.15f);
        s.Append(antiTitleText.TweenFade(1f, 0.3f));
        s.Join(confirmFade.TweenFade(1f, 0.3f).SetEase(Ease.OutCubic));
        s.Join(confirmBtn.TweenScale(1f, 0.3f));
        s.AppendInterval(0.3f);
        s.Append(debrisTra.TweenScaleX(1f, 0.3f));
        s.Join(ShowImg.TweenFade(1f, 0.3f));
        s.AppendInterval(0.3f);
        s.AppendCallback(() =>
        {
            ReleaseAnimationGate(gate);
            cb?.Invoke();
        });
    }

    /// <summary>Claiming plays the video; closing leaves without a claim.</summary>
    public override void MyClick(string btnTag, Node? obj)
    {
        switch (btnTag)
        {
            case "btnClaim": Claim(); break;
            case "btnClose": CloseAni(null); break;
            default: LogUnhandled(btnTag); break;
        }
    }

    private void Claim()
    {
        var skin = data;
        if (skin == null) { CloseAni(null); return; }
        float amount = willGet;
        SDKManager.OnAdClick(RewardAdsType.getExtraSkin, () =>
        {
            WZManage56a.OnSkinVideoClaimed(skin.title, amount);
            if (Node.IsDestroyed) { closeCb?.Invoke(); return; }
            CloseAni(closeCb);
        }, () => Log.Info("extra pieces video not completed: skin " + skin.title + " unchanged"));
    }
}
