using System.Numerics;
using CanTumble.Core;
using CanTumble.Economy;
using Engine.Logging;
using Engine.Scene;
using Engine.Tweening;
using Engine.Ui;

namespace CanTumble.Ui.Screens;

/// <summary>
/// The redeem screen: one tab and one page per chosen game, the balances at the top, and pages that slide in from
/// the side of the tab pressed. The redeem guide points at its offers.
/// </summary>
public sealed class UIWithdraw56u : UIBaseAniFull56u
{
    /// <summary>Folder of the tab and background pictures.</summary>
    public string gameUrl = "UIRes/WZRes/";
    /// <summary>Coin balance.</summary>
    public Label jinBi = null!;
    /// <summary>Diamond balance.</summary>
    public Label zuanShi = null!;
    /// <summary>The skins of each game, rebuilt on entry.</summary>
    public Dictionary<int, List<SkinExchangeChild>> dicSkinChild = new();
    /// <summary>Background of the selected game.</summary>
    public Image gameBg = null!;
    /// <summary>The selected game's name on the banner's caption strip.</summary>
    public Label? gameTitle;
    /// <summary>Holds the tab buttons; its first child is the template.</summary>
    public Node btnParent = null!;
    /// <summary>Index of the selected tab.</summary>
    public int selectIndex = 1;
    /// <summary>The tab buttons in chosen-game order.</summary>
    public List<Node> arrGameBtn = new();
    /// <summary>Holds the pages; its first child is the template.</summary>
    public Node pageParent = null!;
    /// <summary>The pages in chosen-game order.</summary>
    public List<UIWithdrawChild56u> arrPage = new();
    /// <summary>Horizontal distance by which pages slide.</summary>
    public float pageOneWidth = 852;
    /// <summary>Top strip fitted to the notch.</summary>
    public Node topNode = null!;
    /// <summary>Redeem guide target: the tab row (fixed in the layout).</summary>
    public Node? guidTarget1;
    /// <summary>Redeem guide target: the diamond-order offer of the selected page.</summary>
    public Node? guidTarget2;
    /// <summary>Redeem guide target: the level-order offer of the selected page.</summary>
    public Node? guidTarget3;
    /// <summary>Redeem guide target: the coin packs of the selected page.</summary>
    public Node? guidTarget4;
    /// <summary>Redeem guide target: the back button (fixed in the layout).</summary>
    public Node? guidTarget5;
    /// <summary>Whether the speed-up video placement has been announced during this screen's life.</summary>
    public bool hasQingQiuAd;

    /// <summary>Horizontal distance between two tabs.</summary>
    public const float TabSpacing = 236;
    /// <summary>Seconds a page slide takes.</summary>
    public const float SlideTime = 0.3f;

    private static GameData Data => App56a.gameData;

    /// <summary>The entrance, the tabs and pages of the chosen games, the balances and the guide's targets.</summary>
    public override void OnEnter()
    {
        base.OnEnter();
        InitData();
        CreatorGame();
        RefreshBtnSelect(selectIndex, true);
        RefreshJinBi();
        WZManage56a.SendEvent("s_redeem");
        ShiPeiNotchScreen(topNode);
        RefreshGuide();
    }

    /// <summary>Groups the skin table by game.</summary>
    public void InitData()
    {
        MyUIJson.config.SkinsByGame(dicSkinChild);
    }

    /// <summary>One tab and one page per chosen game, in the chosen order; the selected page in place, the others aside.</summary>
    public void CreatorGame()
    {
        arrGameBtn.Clear();
        arrPage.Clear();
        // A record that lost its choice still gets pages: the games of smallest rank stand in.
        if (Data.arrSelectSkinId.Count == 0) WZManage56a.CreatorInitSelect();
        var games = new List<SkinExchange>();
        foreach (int id in Data.arrSelectSkinId)
        {
            if (MyUIJson.config.SkinExchange.TryGetValue(id, out var game)) games.Add(game);
            else Log.Error("chosen game " + id + " is not in the game table: it gets no page");
        }
        if (games.Count == 0)
        {
            // Nothing to show: no empty tab or page either.
            btnParent.GetChild(0).SetActive(false);
            pageParent.GetChild(0).SetActive(false);
            return;
        }
        selectIndex = Math.Clamp(selectIndex, 0, games.Count - 1);
        for (int i = 0; i < games.Count; i++)
        {
            var game = games[i];
            var tab = i < btnParent.ChildCount ? btnParent.GetChild(i) : RedeemCopy.Copy(btnParent.GetChild(0), btnParent);
            tab.SetActive(true);
            RedeemPictures.Show(tab.GetChild(0).GetComponent<Image>(), gameUrl + game.btnImgS, false);
            RedeemPictures.Show(tab.GetChild(1).GetComponent<Image>(), gameUrl + game.btnImgB, false);
            UiLayout.SetAnchored(tab, new Vector2((i - (games.Count - 1) / 2f) * TabSpacing, UiLayout.GetAnchored(tab).Y));
            arrGameBtn.Add(tab);

            var pageNode = i < pageParent.ChildCount ? pageParent.GetChild(i) : RedeemCopy.Copy(pageParent.GetChild(0), pageParent);
            pageNode.SetActive(true);
            var rect = pageNode.Rect();
            rect.AnchoredPosition = new Vector2(i == selectIndex ? 0 : pageOneWidth, rect.AnchoredPosition.Y);
            UiFade.Group(pageNode);
            var page = pageNode.GetComponent<UIWithdrawChild56u>()!;
            arrPage.Add(page);
            page.Refresh(game);
        }
        // Tabs and pages left from a longer choice are not shown.
        for (int i = games.Count; i < btnParent.ChildCount; i++) btnParent.GetChild(i).SetActive(false);
        for (int i = games.Count; i < pageParent.ChildCount; i++) pageParent.GetChild(i).SetActive(false);
    }

    /// <summary>Selects tab <paramref name="to"/>: its look, the game's background, and the pages sliding across.</summary>
    public void RefreshBtnSelect(int to, bool isInit)
    {
        if (to < 0 || to >= arrGameBtn.Count) return;
        int old = selectIndex;
        selectIndex = to;
        for (int i = 0; i < arrGameBtn.Count; i++)
        {
            bool on = i == selectIndex;
            arrGameBtn[i].GetChild(0).SetActive(!on);
            arrGameBtn[i].GetChild(1).SetActive(on);
        }
        if (to < arrPage.Count && arrPage[to].data is { } game)
        {
            RedeemPictures.Show(gameBg, gameUrl + game.img, false);
            RedeemPictures.SetKey(gameTitle, game.CNName);
        }
        if (old == to || old < 0 || old >= arrPage.Count) return;

        float d = old < to ? -pageOneWidth : pageOneWidth;
        var next = arrPage[to].Node.Rect();
        var nextFade = UiFade.Group(next.Node);
        Tweens.Kill(next);
        Tweens.Kill(nextFade);
        next.AnchoredPosition = new Vector2(-d, next.AnchoredPosition.Y);
        nextFade.Alpha = 1;
        next.TweenAnchorPosX(0, SlideTime).SetEase(Ease.Linear);

        var prev = arrPage[old].Node.Rect();
        var prevFade = UiFade.Group(prev.Node);
        Tweens.Kill(prev);
        Tweens.Kill(prevFade);
        prev.TweenAnchorPosX(d, SlideTime).SetEase(Ease.Linear);
        prevFade.TweenFade(0, SlideTime).SetEase(Ease.OutSine);
        RefreshGuide();
    }

    /// <summary>Coin balance as a whole number, diamonds in the game's diamond text.</summary>
    public void RefreshJinBi()
    {
        jinBi.Text = WZManage56a.GetJinBiStr(Data.jinBi);
        zuanShi.Text = WZManage56a.GetDiamondStr();
    }

    /// <summary>Every page refreshes its offers and orders.</summary>
    public void RefreshAll()
    {
        foreach (var page in arrPage) page.RefreshAll();
    }

    /// <summary>While the guide is not finished: the first parts of the selected page's first three sections become its targets.</summary>
    public void RefreshGuide()
    {
        if (Data.hasGuide != 0 || selectIndex < 0 || selectIndex >= arrPage.Count) return;
        var column = arrPage[selectIndex].column;
        Node? First(int i) => column != null && column.ChildCount > i && column.GetChild(i).ChildCount > 0 ? column.GetChild(i).GetChild(0) : null;
        guidTarget2 = First(0);
        guidTarget3 = First(1);
        guidTarget4 = First(2);
    }

    /// <summary>Tabs, the instructions and the way back.</summary>
    public override void MyClick(string btnTag, Node? obj)
    {
        switch (btnTag)
        {
            case "btnGameOne":
                int i = obj == null ? -1 : arrGameBtn.IndexOf(obj);
                if (i >= 0) RefreshBtnSelect(i, false);
                break;
            case "btnShuoMing": UIManager.Instance.OpenUI(EUITYPE.UIInstructions); break;
            case "btnBack": CloseAni(null); break;
            default: LogUnhandled(btnTag); break;
        }
    }
}
