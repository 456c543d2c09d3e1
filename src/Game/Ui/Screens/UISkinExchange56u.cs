using System.Numerics;
using CanTumble.Core;
using CanTumble.Economy;
using Engine.Logging;
using Engine.Scene;
using Engine.Tweening;
using Engine.Ui;

namespace CanTumble.Ui.Screens;

/// <summary>
/// The skin page: one tab and one page per chosen game, each page a list of that game's skin cards with the
/// pieces collected so far. Tabs slide the pages in from the side of the tab that was pressed.
/// </summary>
public sealed class UISkinExchange56u : UIBaseAniFull56u
{
    /// <summary>Folder of the tab and background pictures.</summary>
    public string gameUrl = "UIRes/WZRes/";
    /// <summary>Each game's skins in file order, rebuilt on entry.</summary>
    public Dictionary<int, List<SkinExchangeChild>> dicSkinChild = new();
    /// <summary>Background of the selected game.</summary>
    public Image gameBg = null!;
    /// <summary>Holder of the tab buttons; its first child is the template.</summary>
    public Node btnParent = null!;
    /// <summary>The tab buttons in chosen-game order.</summary>
    public List<Node> arrGameBtn = new();
    /// <summary>Holder of the pages; its first child is the template.</summary>
    public Node pageParent = null!;
    /// <summary>The pages in chosen-game order.</summary>
    public List<Node> arrPage = new();
    /// <summary>The selected tab; the second chosen game when the screen is created.</summary>
    public int selectIndex = 1;
    /// <summary>How far pages slide.</summary>
    public float pageOneWidth = 852;

    /// <summary>The selected game's name on the banner's caption strip.</summary>
    public Label? gameTitle;

    /// <summary>Horizontal distance between two tabs.</summary>
    public const float TabSpacing = 220;

    private GameTabs? tabs;

    /// <summary>Path of a card list inside a page.</summary>
    public const string CardListPath = "Viewport/pageOne";

    /// <summary>The page entrance, then the tabs and pages of the chosen games.</summary>
    public override void OnEnter()
    {
        base.OnEnter();
        InitData();
        CreatorGame();
        RefreshBtnSelect(selectIndex, true);
    }

    /// <summary>Groups the skin table by game id, in file order.</summary>
    public void InitData()
    {
        MyUIJson.config.SkinsByGame(dicSkinChild);
    }

    /// <summary>One tab and one page per chosen game, copying the first tab, page and card where more are needed.</summary>
    public void CreatorGame()
    {
        tabs = new GameTabs(btnParent, pageParent, TabSpacing, pageOneWidth, gameUrl, "skin page");
        selectIndex = tabs.Build(selectIndex, (page, game) => FillPage(page, game.id));
        arrGameBtn.Clear();
        arrGameBtn.AddRange(tabs.Tabs);
        arrPage.Clear();
        arrPage.AddRange(tabs.Pages);
    }

    // The page's cards: one per skin of the game; spare cards of a longer list are hidden.
    private void FillPage(Node page, int gameId)
    {
        var list = page.Find(CardListPath);
        if (list == null) { Log.Error("skin page has no " + CardListPath); return; }
        var skins = dicSkinChild.TryGetValue(gameId, out var s) ? s : new List<SkinExchangeChild>();
        for (int j = 0; j < skins.Count; j++)
        {
            var card = j < list.ChildCount ? list.GetChild(j) : UiCopySource.Copy(list.GetChild(0), list);
            card.SetActive(true);
            card.GetComponent<UISkinExchangeChild56u>()?.Refresh(skins[j]);
        }
        for (int j = skins.Count; j < list.ChildCount; j++) list.GetChild(j).SetActive(false);
        SkinLayout.Arrange(list);
    }

    /// <summary>Selects tab <paramref name="to"/>: tab looks, the game's background and name, and the page slide.</summary>
    public void RefreshBtnSelect(int to, bool isInit)
    {
        if (tabs == null || arrGameBtn.Count == 0) return;
        to = Math.Clamp(to, 0, arrGameBtn.Count - 1);
        int old = selectIndex;
        selectIndex = to;
        tabs.ShowSelected(selectIndex);
        var game = tabs.Games[to];
        RedeemPictures.Show(gameBg, gameUrl + game.img, false);
        RedeemPictures.SetKey(gameTitle, game.CNName);
        tabs.Slide(old, to);
    }

    /// <summary>Tabs, the instructions, and going back.</summary>
    public override void MyClick(string btnTag, Node? obj)
    {
        switch (btnTag)
        {
            case "btnGameOne":
                int index = tabs?.IndexOf(obj) ?? -1;
                if (index >= 0) RefreshBtnSelect(index, false);
                break;
            case "btnShuoMing": UIManager.Instance.OpenUI(EUITYPE.UIInstructions); break;
            case "btnBack": CloseAni(null); break;
            default: LogUnhandled(btnTag); break;
        }
    }
}
