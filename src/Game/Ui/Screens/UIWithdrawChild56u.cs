using System.Globalization;
using CanTumble.Core;
using CanTumble.Economy;
using CanTumble.Services;
using Engine.Logging;
using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Ui.Screens;

/// <summary>
/// One game's page of the redeem screen: the diamond order, the level order, two coin packs and the game's orders
/// as coloured cards (newest first) that refresh every second while the page is up.
/// </summary>
public sealed class UIWithdrawChild56u : BaseUI56a
{
    /// <summary>Folder of the reward-item pictures.</summary>
    public string url = "UIRes/WZRes/money/";
    /// <summary>Folder of the order-card icons.</summary>
    public string tiXianUrl = "UIRes/WZRes/tiXian/";

    /// <summary>Diamond order: game name.</summary>
    public Label gameName = null!;
    /// <summary>Diamond order: reward picture.</summary>
    public Image coinBig = null!;
    /// <summary>Diamond order: amount of reward items.</summary>
    public Label changeCount = null!;
    /// <summary>Diamond order: price.</summary>
    public Label needDiamond = null!;
    /// <summary>Diamond order: progress bar.</summary>
    public Image progressImg = null!;
    /// <summary>Diamond order: progress text.</summary>
    public Label progressText = null!;
    /// <summary>Level order: game name.</summary>
    public Label gameName_LV = null!;
    /// <summary>Level order: reward picture.</summary>
    public Image coinBig_LV = null!;
    /// <summary>Level order: amount of reward items.</summary>
    public Label changeCount_LV = null!;
    /// <summary>Level order: level target.</summary>
    public Label needDiamond_LV = null!;
    /// <summary>Level order: progress bar.</summary>
    public Image progressImg_LV = null!;
    /// <summary>Level order: progress text.</summary>
    public Label progressText_LV = null!;
    /// <summary>The level-order offer as a whole.</summary>
    public Node tiXianNode_LV = null!;
    /// <summary>Coin pack 1: diamonds given.</summary>
    public Label willGet = null!;
    /// <summary>Coin pack 1: coins asked.</summary>
    public Label costCoin = null!;
    /// <summary>Coin pack 2: diamonds given.</summary>
    public Label willGet2 = null!;
    /// <summary>Coin pack 2: coins asked.</summary>
    public Label costCoin2 = null!;
    /// <summary>The list of order cards.</summary>
    public Node content = null!;
    /// <summary>Gray card pool; the first entry is the template.</summary>
    public List<Node> arrGray = new();
    /// <summary>Red card pool; the first entry is the template.</summary>
    public List<Node> arrRed = new();
    /// <summary>Yellow card pool; the first entry is the template.</summary>
    public List<Node> arrYellow = new();
    /// <summary>Green card pool; the first entry is the template.</summary>
    public List<Node> arrGreen = new();
    /// <summary>Which order each visible card shows.</summary>
    public Dictionary<Node, OrderData> dicObjOrderData = new();
    /// <summary>The game of this page.</summary>
    public SkinExchange data = null!;
    /// <summary>A one-second refresh is pending.</summary>
    public bool hasOpenDelay;
    /// <summary>Developer test buttons on the cards.</summary>
    public List<Node> arrTestBtn = new();

    /// <summary>The scrolling column that holds the offers and the card list.</summary>
    public Node column = null!;

    /// <summary>Key of the word after the coin packs' diamond amounts.</summary>
    public const string DiamondsKey = "DIAMONDS";
    /// <summary>Key of a green card's queue line; its number is replaced by the order's position.</summary>
    public const string QueueKey = "Your current queue position is:  <color=#00AB02>9980</color>";
    /// <summary>Tip of a diamond order without the diamonds.</summary>
    public const string NoDiamondsTip = "Not enough diamonds to redeem this pack, please check your balance.";
    /// <summary>Key of the level order's tip; its number is replaced by the level needed.</summary>
    public const string LevelTipKey = "You need to complete Lv.300";

    private static GameData Data => App56a.gameData;

    /// <summary>Gives the page its game, fills it and starts the one-second refresh.</summary>
    public void Refresh(SkinExchange game)
    {
        data = game;
        RefreshAll();
        Refresh();
        bool test = WZManage56a.debugConfig.isTestForceBtn;
        foreach (var b in arrTestBtn) b.SetActive(test);
    }

    /// <summary>The one-second loop: while the page exists and is up, the order list refreshes every second.</summary>
    public void Refresh()
    {
        if (hasOpenDelay) return;
        hasOpenDelay = true;
        SetDelay(() =>
        {
            hasOpenDelay = false;
            Refresh();
            RefreshOrede();
        }, 1f);
    }

    // A pending refresh dies with the page's switch-off; the mark must go with it or the loop never starts again.
    protected override void OnDisable()
    {
        base.OnDisable();
        hasOpenDelay = false;
    }

    /// <summary>The diamond order's progress against the current balance (also after every change of the balance).</summary>
    public void RefreshDiamondOffer()
    {
        if (data == null) return;
        float max = WZManage56a.diamond_max;
        progressImg.FillAmount = (float)(Data.zuanShi / max);
        progressText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", WZManage56a.GetDiamondStr(), Number(max));
    }

    /// <summary>The offers, the coin packs and the order list.</summary>
    public void RefreshAll()
    {
        if (data == null) return;
        RedeemPictures.SetKey(gameName, data.CNName);
        RedeemPictures.Show(coinBig, url + data.moneyImgBig, true);
        changeCount.Text = Number(data.duiRat);
        needDiamond.Text = Number(WZManage56a.diamond_max);
        RefreshDiamondOffer();

        float target = Data.tiXianLevel;
        RedeemPictures.SetKey(gameName_LV, data.CNName);
        RedeemPictures.Show(coinBig_LV, url + data.moneyImgBig, true);
        changeCount_LV.Text = Number(2 * data.duiRat);
        needDiamond_LV.Text = Number(target);
        progressImg_LV.FillAmount = target > 0 ? (Data.level + 1) / target : 1;
        progressText_LV.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Data.level + 1, Number(target));
        // One level order per player: the offer goes once the target has moved on.
        bool levelOffer = target == WZManage56a.diamond_maxLevel;
        tiXianNode_LV.SetActive(levelOffer);
        // Its slot in the column goes with it, so no empty band is left between the offers.
        if (tiXianNode_LV.Parent is { } slot && slot != column) slot.SetActive(levelOffer);

        string diamonds = UiGameLink.Localize(DiamondsKey);
        willGet.Text = Number(WZManage56a.coinChangeDiamondGet[0]) + " " + diamonds;
        costCoin.Text = Number(WZManage56a.coinChangeDiamondCost[0]);
        willGet2.Text = Number(WZManage56a.coinChangeDiamondGet[1]) + " " + diamonds;
        costCoin2.Text = Number(WZManage56a.coinChangeDiamondCost[1]);

        RefreshOrede();
    }

    /// <summary>Rebuilds the order list from the game's orders (newest on top), moving each order on a stage when due.</summary>
    public void RefreshOrede()
    {
        if (data == null) return;
        HidList(arrGray);
        HidList(arrRed);
        HidList(arrYellow);
        HidList(arrGreen);
        dicObjOrderData.Clear();
        foreach (var order in WZManage56a.GetOrders(data.id))
        {
            var card = GetChildOne(Pool(order.state));
            card.SetAsFirstSibling();
            card.SetActive(true);
            RefreshOrderNode(card, order);
            FillStage(card, order);
            WZManage56a.AdvanceOrder(order);
            dicObjOrderData[card] = order;
        }
        Relayout();
    }

    private List<Node> Pool(OrderEnum state) => state switch
    {
        OrderEnum.red => arrRed,
        OrderEnum.yellow => arrYellow,
        OrderEnum.green => arrGreen,
        _ => arrGray,
    };

    /// <summary>The first hidden card of a pool; a copy of the pool's template when every card is in use.</summary>
    public Node GetChildOne(List<Node> pool)
    {
        foreach (var card in pool)
            if (!card.ActiveSelf) return card;
        var copy = RedeemCopy.Copy(pool[0], content);
        pool.Add(copy);
        foreach (var b in copy.GetComponentsInChildren<Button>())
            if (b.Node.Name.StartsWith("add", StringComparison.Ordinal)) { arrTestBtn.Add(b.Node); b.Node.SetActive(WZManage56a.debugConfig.isTestForceBtn); }
        return copy;
    }

    /// <summary>Hides every card of a pool.</summary>
    public void HidList(List<Node> pool)
    {
        foreach (var card in pool) card.SetActive(false);
    }

    /// <summary>The parts every card shows: game icon, amount and reward picture.</summary>
    public void RefreshOrderNode(Node card, OrderData order)
    {
        RedeemPictures.Show(RedeemPictures.ImageAt(card, "gameImg"), tiXianUrl + data.tiXianIcon, true);
        var money = RedeemPictures.LabelAt(card, "money");
        if (money != null) money.Text = Number(order.isLevel ? 2 * data.duiRat : data.duiRat);
        RedeemPictures.Show(RedeemPictures.ImageAt(card, "money/Image (1)"), url + data.moneyImgS, true);
    }

    // The stage's own parts, read before the order moves on, so a stage change shows at the next refresh.
    private void FillStage(Node card, OrderData order)
    {
        switch (order.state)
        {
            case OrderEnum.red:
            {
                SetText(card, "time/time", WZManage56a.GetLeftTimeStr(order.startTime, WZManage56a.redOrderTime));
                int need = WZManage56a.redOredrNeedAd;
                int p = WZManage56a.GetRedOrderProgress(order);
                var bar = RedeemPictures.ImageAt(card, "progress/Image");
                if (bar != null) bar.FillAmount = p / (float)need;
                SetText(card, "progress/Image/Text", string.Format(CultureInfo.InvariantCulture, "{0}/{1}", p, need));
                break;
            }
            case OrderEnum.yellow:
            {
                SetText(card, "time/time", WZManage56a.ChangToTimeStr(WZManage56a.yellowOrderTime - order.hasTime));
                int max = WZManage56a.yellowOredrMaxAd;
                var btn = card.Find("btnAdSub");
                if (btn != null)
                {
                    var label = btn.GetComponentsInChildren<Label>().FirstOrDefault();
                    if (label != null) label.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", max - order.hasAdCount, max);
                    SetState(btn, !WZManage56a.CanSpeedUpOrder(order), true);
                }
                var screen = OpenScreen();
                if (screen != null && !screen.hasQingQiuAd)
                {
                    SDKManager.OnUIShow(RewardAdsType.reduceTime);
                    screen.hasQingQiuAd = true;
                }
                break;
            }
            case OrderEnum.green:
            {
                int queue = WZManage56a.GetQueue(order.startTime, order.queueRat);
                SetText(card, "queue", UiGameLink.Localize(QueueKey).Replace("9980", queue.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
                break;
            }
        }
    }

    private static UIWithdraw56u? OpenScreen()
    {
        var ui = UIManager.InstanceOrNull;
        return ui != null && ui.IsVisible(EUITYPE.UIWithdraw) ? ui.GetCom<UIWithdraw56u>(EUITYPE.UIWithdraw) : null;
    }

    private void Relayout()
    {
        RedeemColumn.Layout(content, 16);
        if (content.Parent != null && content.Parent != column) RedeemColumn.Layout(content.Parent, 12);
        var scroll = Node.GetComponentInChildren<ScrollView>();
        if (column == null) return;
        float h = RedeemColumn.Layout(column, 24, 20);
        if (scroll?.Content != null && scroll.Content.Node == column)
            column.Rect().SizeDelta = new System.Numerics.Vector2(column.Rect().SizeDelta.X, MathF.Max(h, scroll.Viewport.Height));
    }

    /// <summary>Order buttons, coin packs, the speed-up video and the developer shortcuts.</summary>
    public override void MyClick(string btnTag, Node? obj)
    {
        switch (btnTag)
        {
            case "btnChange": OrderByDiamonds(); break;
            case "btnChangeLV": OrderByLevel(); break;
            case "btnChangeCoin1": WZManage56a.ExchangeCoinPack(0, obj); break;
            case "btnChangeCoin2": WZManage56a.ExchangeCoinPack(1, obj); break;
            case "btnAdSub": SpeedUp(obj); break;
            case "addRedTime":
            case "addYellowTime":
                WithCardOrder(obj, o => o.hasTime += 18000);
                break;
            case "addGreenTime": WithCardOrder(obj, o => o.startTime -= 10); break;
            case "addRedAdCount": WithCardOrder(obj, o => o.hasAdCount -= 5); break;
            default: LogUnhandled(btnTag); break;
        }
    }

    private void OrderByDiamonds()
    {
        if (Data.zuanShi < WZManage56a.diamond_max)
        {
            EconomyContext.Screens.ShowTip(NoDiamondsTip);
            WZManage56a.SendEvent("c_redeem", "1", "1");
            return;
        }
        UIManager.Instance.OpenUI(EUITYPE.UIEnterID, new object?[] { data, false });
        WZManage56a.SendEvent("c_redeem", "1", "2");
    }

    private void OrderByLevel()
    {
        if (WZManage56a.diamond_maxLevel > Data.level + 1)
        {
            string need = Number(WZManage56a.diamond_maxLevel);
            EconomyContext.Screens.ShowTip(UiGameLink.Localize(LevelTipKey).Replace("300", need, StringComparison.Ordinal));
            WZManage56a.SendEvent("c_redeem", "3", "1");
            return;
        }
        UIManager.Instance.OpenUI(EUITYPE.UIEnterID, new object?[] { data, true });
        WZManage56a.SendEvent("c_redeem", "3", "2");
    }

    // The order is taken when the button is pressed: the card may show another order by the time the video ends.
    private void SpeedUp(Node? button)
    {
        var order = CardOrder(button);
        if (order == null) return;
        int gameId = data.id;
        SDKManager.OnAdClick(RewardAdsType.reduceTime, () =>
        {
            WZManage56a.SpeedUpOrder(gameId, order);
            RefreshOrede();
            SDKManager.OnUIShow(RewardAdsType.reduceTime);
        }, null);
    }

    private void WithCardOrder(Node? button, Action<OrderData> change)
    {
        var order = CardOrder(button);
        if (order == null) return;
        change(order);
        RefreshOrede();
    }

    // The card of a button is the button's parent.
    private OrderData? CardOrder(Node? button)
    {
        if (button?.Parent is { } card && dicObjOrderData.TryGetValue(card, out var order)) return order;
        Log.Warning("order button " + (button?.Name ?? "?") + " is not on a shown order card");
        return null;
    }

    private static void SetText(Node card, string path, string text)
    {
        var l = RedeemPictures.LabelAt(card, path);
        if (l != null) l.Text = text;
    }

    private static string Number(float v) => v.ToString(CultureInfo.InvariantCulture);
}
