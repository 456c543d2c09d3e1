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

    private GameTabs? tabs;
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
        tabs = new GameTabs(btnParent, pageParent, TabSpacing, pageOneWidth, gameUrl, "redeem page");
        selectIndex = tabs.Build(selectIndex, (pageNode, game) => pageNode.GetComponent<UIWithdrawChild56u>()!.Refresh(game));
        arrGameBtn.Clear();
        arrGameBtn.AddRange(tabs.Tabs);
        arrPage.Clear();
        foreach (var page in tabs.Pages) arrPage.Add(page.GetComponent<UIWithdrawChild56u>()!);
    }

    /// <summary>Selects tab <paramref name="to"/>: its look, the game's background, and the pages sliding across.</summary>
    public void RefreshBtnSelect(int to, bool isInit)
    {
        if (tabs == null || to < 0 || to >= arrGameBtn.Count) return;
        int old = selectIndex;
        selectIndex = to;
        tabs.ShowSelected(selectIndex);
        if (to < arrPage.Count && arrPage[to].data is { } game)
        {
            RedeemPictures.Show(gameBg, gameUrl + game.img, false);
            RedeemPictures.SetKey(gameTitle, game.CNName);
        }
        if (old == to) return;
        tabs.Slide(old, to);
        RefreshGuide();
    }

    /// <summary>Coin balance as a whole number, diamonds in the game's diamond text; each page's diamond offer follows the balance.</summary>
    public void RefreshJinBi()
    {
        jinBi.SetNumber(WZManage56a.JinBiShown(Data.jinBi));
        zuanShi.SetNumber((double)Data.zuanShi, WZManage56a.DiamondFormat);
        foreach (var page in arrPage) page.RefreshDiamondOffer();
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
                int i = tabs?.IndexOf(obj) ?? -1;
                if (i >= 0) RefreshBtnSelect(i, false);
                break;
            case "btnShuoMing": UIManager.Instance.OpenUI(EUITYPE.UIInstructions); break;
            case "btnBack": CloseAni(null); break;
            default: LogUnhandled(btnTag); break;
        }
    }
}
