using CanTumble.Foundation;
using System.Globalization;
using System.Numerics;
using CanTumble.Economy;
using Engine.Logging;
using Engine.Scene;
using Engine.Tweening;
using Engine.Ui;

namespace CanTumble.Ui.Screens;

/// <summary>
/// What an opened bonus chest pays: coins, diamonds and one skin-piece card per chosen game fly out of the chest
/// into their slots and count up; "btnClaim" flies them to their counters one after the other, then reports back
/// to the chest screen and closes.
/// </summary>
public sealed class UICongrats56u : UIBaseAni56u
{
    /// <summary>Folder of the piece pictures.</summary>
    public readonly string skinUrl = "UIRes/WZRes/pieces/";
    /// <summary>The coin amount.</summary>
    public Label jinBiText = null!;
    /// <summary>The diamond amount.</summary>
    public Label zuanShiText = null!;
    /// <summary>Where the reward items fly in from.</summary>
    public Node flyFromP = null!;
    /// <summary>The reward items in order: coins, diamonds, then the card row; each has a child "count".</summary>
    public List<Node> arrFlyNode = new();
    /// <summary>The card slots, one per chosen game.</summary>
    public List<Node> arrCard = new();
    /// <summary>The claim button.</summary>
    public Node btnClaim = null!;
    /// <summary>Coins to pay.</summary>
    public float addJinBi = 100;
    /// <summary>Diamonds to pay.</summary>
    public float addZuanShi;
    /// <summary>The callback to run when the rewards have been paid.</summary>
    public Action? closCb;

    /// <summary>Kept between chests and restored before each opening.</summary>
    public override bool Reusable => true;

    // The whole screen as built: the items' places, the cards' pictures and frames, the amounts, the claim button.
    private PoseSnapshot? built;
    private float builtCoins, builtDiamonds;

    /// <summary>Notes the whole screen, which every payment changes.</summary>
    public override void RememberTemplate()
    {
        base.RememberTemplate();
        built = new PoseSnapshot(Node);
        (builtCoins, builtDiamonds) = (addJinBi, addZuanShi);
    }

    /// <summary>The screen back as built, the amounts and the callback cleared.</summary>
    public override void ResetForReuse()
    {
        base.ResetForReuse();
        built?.Restore();
        (addJinBi, addZuanShi) = (builtCoins, builtDiamonds);
        closCb = null;
    }

    /// <summary>Keeps the opener's callback.</summary>
    public override void Init(object?[] param) => closCb = param.Length > 0 ? param[0] as Action : null;

    /// <summary>The pop-up entrance, the amounts and cards, then the fly-in.</summary>
    public override void OnEnter()
    {
        base.OnEnter();
        RefreshAll();
        StartAnction();
    }

    /// <summary>
    /// The common entrance; over a pop-up that already dims the game (the bonus chests) the backdrop stays clear,
    /// since a second dim layer would hide the counters the rewards fly to.
    /// </summary>
    public override void OpenAni(Action? cb)
    {
        base.OpenAni(cb);
        if (mask == null || !DimmedPopupBelow()) return;
        Tweens.Kill(mask);
        mask.SetAlpha(0);
    }

    private bool DimmedPopupBelow()
    {
        if (UIManager.InstanceOrNull is not { } ui) return false;
        foreach (var list in ui._dicVisibleUIObj.Values)
            foreach (var other in list)
                if (other != this && other is UIBaseAni56u { mask: { } m } && m.Node.ActiveInHierarchy && m.Color.A > 0) return true;
        return false;
    }

    /// <summary>Asks the rules for the diamonds and the dropping pieces; the pieces are credited here.</summary>
    public void RefreshAll()
    {
        addZuanShi = WZManage56a.GetLevelDiamond();
        jinBiText.Text = "0";
        zuanShiText.Text = "0";
        var ids = WZManage56a.GetArrSkinId();
        var table = MyUIJson.config.SkinExchangeChild;
        for (int i = 0; i < arrCard.Count; i++)
        {
            var card = arrCard[i];
            // A player with fewer chosen games than slots gets fewer cards.
            if (i >= ids.Count || !table.TryGetValue(ids[i], out var row))
            {
                if (i < ids.Count) Log.Error("skin " + ids[i] + " is not in the skin table: no card");
                card.SetActive(false);
                continue;
            }
            var picture = card.GetComponent<Image>();
            var sprite = Pictures.Sprite(World, skinUrl + row.piecesImg);
            if (sprite != null && picture != null) picture.Sprite = sprite;
            string frame = row.grade == "S" ? "Type/jinse" : row.grade == "A" ? "Type/zise" : "Type/lanse";
            card.Find(frame)?.SetActive(true);
            float n = WZManage56a.GetProduceSkinCount(row);
            if (n <= 0) card.SetActive(false);
            if (n > 0) WZManage56a.AddSkinCount(row.title, n);
            var count = card.Find("count/Text")?.GetComponent<Label>();
            if (count != null) count.Text = "+" + n.ToString(CultureInfo.InvariantCulture);
        }
        // No piece dropped: the card row would be only its caption, so it does not show at all.
        if (arrFlyNode.Count > 2 && !arrCard.Any(c => c.ActiveSelf)) arrFlyNode[2].SetActive(false);
    }

    /// <summary>The coins due; every item flies out of the chest into its slot; both amounts count up.</summary>
    public void StartAnction()
    {
        addJinBi = WZManage56a.GetLevelCoin();
        if (addJinBi == 0 && arrFlyNode.Count > 0) arrFlyNode[0].SetActive(false);
        for (int i = 0; i < arrFlyNode.Count; i++)
        {
            var item = arrFlyNode[i];
            float d = i * 0.05f;
            var endPos = item.LocalPosition;
            var endScale = item.LocalScale;
            var count = item.Find("count");
            if (count != null) count.LocalScale = Vector3.Zero;
            item.LocalPosition = flyFromP.LocalPosition;
            item.LocalScale = Vector3.Zero;
            item.TweenLocalMove(endPos, 0.35f).SetEase(Ease.Linear).SetDelay(d).OnComplete(() =>
            {
                count?.TweenScale(1f, 0.1f).SetDelay(0.2f);
            });
            item.TweenScale(endScale, 0.35f).SetEase(Ease.OutBack, 3f).SetDelay(d);
            SetDelay(() => UiGameLink.PlayEffect("chest_reward"), d);
        }
        // Each step writes its count into the label's own characters: the count-up makes no strings.
        JumpScoreEffect(jinBiText, 0, addJinBi, 0.5f, 0.4f,
            () => jinBiText.SetNumber(WZManage56a.JinBiShown(addJinBi), prefix: "+"),
            v => jinBiText.SetNumber(WZManage56a.JinBiShown(v), prefix: "+"));
        JumpScoreEffect(zuanShiText, 0, addZuanShi, 0.5f, 0.8f,
            () => zuanShiText.SetNumber((double)addZuanShi, WZManage56a.DiamondFormat, "+"),
            v => zuanShiText.SetNumber((double)v, WZManage56a.DiamondFormat, "+"));
    }

    /// <summary>The claim button.</summary>
    public override void MyClick(string btnTag, Node? obj)
    {
        if (btnTag == "btnClaim")
        {
            AddAllReward();
            btnClaim.SetActive(false);
        }
        else LogUnhandled(btnTag);
    }

    // Every reward has left the card: it fades at once instead of waiting empty for the last flight to land.
    private void FadeEmptyCard()
    {
        if (content == null) return;
        var fade = UiFade.Group(content);
        if (fade.Alpha > 0) fade.TweenFade(0f, 0.2f);
    }

    /// <summary>Coins, then diamonds, then cards fly to their counters; then the opener hears back and the screen closes.</summary>
    public void AddAllReward()
    {
        var coinItem = arrFlyNode[0];
        var diamondItem = arrFlyNode[1];
        coinItem.SetActive(false);
        UiGameLink.PlayEffect("box_get1");
        UIDiamondFlights.Coins(coinItem.Position, addJinBi, () =>
        {
            diamondItem.SetActive(false);
            if (arrFlyNode.Count < 3 || !arrFlyNode[2].ActiveSelf) FadeEmptyCard();
            UiGameLink.PlayEffect("box_get2");
            UIDiamondFlights.Diamonds(diamondItem.Position, addZuanShi, () =>
            {
                UiGameLink.PlayEffect("box_get3");
                UIDiamondFlights.Cards(arrCard, () =>
                {
                    closCb?.Invoke();
                    CloseAni(null);
                });
                FadeEmptyCard();
            }, true);
        }, true);
    }
}
