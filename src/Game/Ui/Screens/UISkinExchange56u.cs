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
        arrGameBtn.Clear();
        arrPage.Clear();
        var chosen = App56a.gameData.arrSelectSkinId;
        for (int i = 0; i < chosen.Count; i++)
        {
            if (!MyUIJson.config.SkinExchange.TryGetValue(chosen[i], out var game))
            {
                Log.Error("skin page: game " + chosen[i] + " is not in the game table");
                continue;
            }
            int slot = arrGameBtn.Count;
            var tab = ChildOrCopy(btnParent, slot);
            SetPicture(tab.GetChild(0), gameUrl + game.btnImgS);
            SetPicture(tab.GetChild(1), gameUrl + game.btnImgB);
            arrGameBtn.Add(tab);

            var page = ChildOrCopy(pageParent, slot);
            var at = UiLayout.GetAnchored(page);
            UiLayout.SetAnchored(page, new Vector2(slot == selectIndex ? 0 : pageOneWidth, at.Y));
            UiFade.Group(page);
            arrPage.Add(page);
            FillPage(page, game.id);
        }
        // Tabs and pages of games no longer chosen stay out of sight.
        for (int i = arrGameBtn.Count; i < btnParent.ChildCount; i++) btnParent.GetChild(i).SetActive(false);
        for (int i = arrPage.Count; i < pageParent.ChildCount; i++) pageParent.GetChild(i).SetActive(false);
        SkinLayout.Row(btnParent, 220);
        if (arrGameBtn.Count > 0) selectIndex = Math.Clamp(selectIndex, 0, arrGameBtn.Count - 1);
    }

    // The page's cards: one per skin of the game; spare cards of a longer list are hidden.
    private void FillPage(Node page, int gameId)
    {
        var list = page.Find(CardListPath);
        if (list == null) { Log.Error("skin page has no " + CardListPath); return; }
        var skins = dicSkinChild.TryGetValue(gameId, out var s) ? s : new List<SkinExchangeChild>();
        for (int j = 0; j < skins.Count; j++)
        {
            var card = ChildOrCopy(list, j);
            card.GetComponent<UISkinExchangeChild56u>()?.Refresh(skins[j]);
        }
        for (int j = skins.Count; j < list.ChildCount; j++) list.GetChild(j).SetActive(false);
        SkinLayout.Arrange(list);
    }

    private static Node ChildOrCopy(Node holder, int index)
    {
        var n = index < holder.ChildCount ? holder.GetChild(index) : UiCopySource.Copy(holder.GetChild(0), holder);
        n.SetActive(true);
        return n;
    }

    private void SetPicture(Node n, string path)
    {
        var img = n.GetComponent<Image>();
        if (img == null) return;
        img.Sprite = SkinPictures.Load(path);
    }

    /// <summary>Selects tab <paramref name="to"/>: tab looks, the game's background, and the page slide.</summary>
    public void RefreshBtnSelect(int to, bool isInit)
    {
        if (arrGameBtn.Count == 0) return;
        to = Math.Clamp(to, 0, arrGameBtn.Count - 1);
        int old = selectIndex;
        selectIndex = to;
        for (int i = 0; i < arrGameBtn.Count; i++)
        {
            var tab = arrGameBtn[i];
            tab.GetChild(0).SetActive(i != selectIndex);
            tab.GetChild(1).SetActive(i == selectIndex);
        }
        var chosen = App56a.gameData.arrSelectSkinId;
        if (to < chosen.Count && MyUIJson.config.SkinExchange.TryGetValue(chosen[to], out var game))
            gameBg.Sprite = SkinPictures.Load(gameUrl + game.img);
        if (old == to || old < 0 || old >= arrPage.Count) return;

        float d = old < to ? -pageOneWidth : pageOneWidth;
        var incoming = arrPage[to];
        var leaving = arrPage[old];
        float y = UiLayout.GetAnchored(incoming).Y;
        Tweens.Kill(incoming);
        var fade = UiFade.Group(incoming);
        Tweens.Kill(fade);
        fade.Alpha = 1;
        UiLayout.SetAnchored(incoming, new Vector2(-d, y));
        UiLayout.TweenAnchored(incoming, new Vector2(0, y), 0.3f).SetEase(Ease.Linear);
        UiLayout.TweenAnchored(leaving, new Vector2(d, UiLayout.GetAnchored(leaving).Y), 0.3f).SetEase(Ease.Linear);
        UiFade.Group(leaving).TweenFade(0f, 0.3f).SetEase(Ease.OutSine);
    }

    /// <summary>Tabs, the instructions, and going back.</summary>
    public override void MyClick(string btnTag, Node? obj)
    {
        switch (btnTag)
        {
            case "btnGameOne":
                int index = obj == null ? -1 : arrGameBtn.IndexOf(obj);
                if (index >= 0) RefreshBtnSelect(index, false);
                break;
            case "btnShuoMing": UIManager.Instance.OpenUI(EUITYPE.UIInstructions); break;
            case "btnBack": CloseAni(null); break;
            default: LogUnhandled(btnTag); break;
        }
    }
}
