using System.Numerics;
using CanTumble.Core;
using CanTumble.Economy;
using Engine.Logging;
using Engine.Scene;
using Engine.Tweening;
using Engine.Ui;

namespace CanTumble.Ui.Screens;

/// <summary>
/// The tab row and sliding pages shared by the redeem page and the skin page: one tab and one page per chosen game,
/// the selected page in place and the others aside, pages sliding in from the side of the tab pressed.
/// Each screen fills its own pages; the tab layout and the slide live here once.
/// </summary>
public sealed class GameTabs
{
    /// <summary>Seconds a page slide takes.</summary>
    public const float SlideTime = 0.3f;

    private readonly Node tabHolder;
    private readonly Node pageHolder;
    private readonly float tabSpacing;
    private readonly float pageWidth;
    private readonly string pictureFolder;
    private readonly string screenName;

    /// <summary>The tabs in chosen-game order.</summary>
    public readonly List<Node> Tabs = new();
    /// <summary>The pages in chosen-game order.</summary>
    public readonly List<Node> Pages = new();
    /// <summary>The games of the tabs, in chosen-game order.</summary>
    public readonly List<SkinExchange> Games = new();

    /// <summary>
    /// Tabs under <paramref name="tabHolder"/> spread <paramref name="tabSpacing"/> apart, pages under
    /// <paramref name="pageHolder"/> sliding <paramref name="pageWidth"/>; tab pictures come from <paramref name="pictureFolder"/>.
    /// </summary>
    public GameTabs(Node tabHolder, Node pageHolder, float tabSpacing, float pageWidth, string pictureFolder, string screenName)
    {
        this.tabHolder = tabHolder;
        this.pageHolder = pageHolder;
        this.tabSpacing = tabSpacing;
        this.pageWidth = pageWidth;
        this.pictureFolder = pictureFolder;
        this.screenName = screenName;
    }

    /// <summary>
    /// The chosen games in order. A record that lost its choice still gets pages (the games of smallest rank stand
    /// in); an id missing from the game table is logged and gets no page.
    /// </summary>
    public static List<SkinExchange> ChosenGames()
    {
        var data = App56a.gameData;
        if (data.arrSelectSkinId.Count == 0) WZManage56a.CreatorInitSelect();
        var games = new List<SkinExchange>();
        foreach (int id in data.arrSelectSkinId)
        {
            if (MyUIJson.config.SkinExchange.TryGetValue(id, out var game)) games.Add(game);
            else Log.Error("chosen game " + id + " is not in the game table: it gets no page");
        }
        return games;
    }

    /// <summary>
    /// Builds a tab and a page for each chosen game (copying the first ones where more are needed), places page
    /// <paramref name="selected"/> in view and the others aside, and hands each page to <paramref name="fillPage"/>.
    /// Returns the selected index, kept within the games shown.
    /// </summary>
    public int Build(int selected, Action<Node, SkinExchange> fillPage)
    {
        Tabs.Clear();
        Pages.Clear();
        Games.Clear();
        Games.AddRange(ChosenGames());
        if (Games.Count > 0) selected = Math.Clamp(selected, 0, Games.Count - 1);
        for (int i = 0; i < Games.Count; i++)
        {
            var game = Games[i];
            var tab = ChildOrCopy(tabHolder, i);
            RedeemPictures.Show(tab.GetChild(0).GetComponent<Image>(), pictureFolder + game.btnImgS, false);
            RedeemPictures.Show(tab.GetChild(1).GetComponent<Image>(), pictureFolder + game.btnImgB, false);
            UiLayout.SetAnchored(tab, new Vector2((i - (Games.Count - 1) / 2f) * tabSpacing, UiLayout.GetAnchored(tab).Y));
            Tabs.Add(tab);

            var page = ChildOrCopy(pageHolder, i);
            UiLayout.SetAnchored(page, new Vector2(i == selected ? 0 : pageWidth, UiLayout.GetAnchored(page).Y));
            UiFade.Group(page).Alpha = 1;
            Pages.Add(page);
            fillPage(page, game);
        }
        // Tabs and pages of games no longer chosen (or of nothing to show) stay out of sight.
        for (int i = Games.Count; i < tabHolder.ChildCount; i++) tabHolder.GetChild(i).SetActive(false);
        for (int i = Games.Count; i < pageHolder.ChildCount; i++) pageHolder.GetChild(i).SetActive(false);
        if (Games.Count == 0) Log.Warning(screenName + ": no game to show");
        return selected;
    }

    /// <summary>Shows each tab's selected look (its second child) on tab <paramref name="selected"/>, the plain look (first child) elsewhere.</summary>
    public void ShowSelected(int selected)
    {
        for (int i = 0; i < Tabs.Count; i++)
        {
            Tabs[i].GetChild(0).SetActive(i != selected);
            Tabs[i].GetChild(1).SetActive(i == selected);
        }
    }

    /// <summary>
    /// Slides page <paramref name="to"/> in from the side of its tab and page <paramref name="from"/> out to the other
    /// side, fading it. Both pages' running slides and fades stop first, so quick taps never leave two slides fighting.
    /// </summary>
    public void Slide(int from, int to)
    {
        if (from == to || from < 0 || from >= Pages.Count || to < 0 || to >= Pages.Count) return;
        float d = from < to ? -pageWidth : pageWidth;
        var incoming = Pages[to].Rect();
        var inFade = UiFade.Group(incoming.Node);
        Tweens.Kill(incoming);
        Tweens.Kill(inFade);
        incoming.AnchoredPosition = new Vector2(-d, incoming.AnchoredPosition.Y);
        inFade.Alpha = 1;
        incoming.TweenAnchorPosX(0, SlideTime).SetEase(Ease.Linear);

        var leaving = Pages[from].Rect();
        var outFade = UiFade.Group(leaving.Node);
        Tweens.Kill(leaving);
        Tweens.Kill(outFade);
        leaving.TweenAnchorPosX(d, SlideTime).SetEase(Ease.Linear);
        outFade.TweenFade(0, SlideTime).SetEase(Ease.OutSine);
    }

    /// <summary>The index of the pressed tab, or −1 when <paramref name="tab"/> is none of them.</summary>
    public int IndexOf(Node? tab) => tab == null ? -1 : Tabs.IndexOf(tab);

    // The holder's child at index, or a fresh copy of its first child: pages and tabs carry their own copy recipe
    // (a RedeemCopy on the template) or their holder does (a UiCopySource).
    private static Node ChildOrCopy(Node holder, int index)
    {
        Node n;
        if (index < holder.ChildCount) n = holder.GetChild(index);
        else if (holder.GetComponent<UiCopySource>() != null) n = UiCopySource.Copy(holder.GetChild(0), holder);
        else n = RedeemCopy.Copy(holder.GetChild(0), holder);
        n.SetActive(true);
        return n;
    }
}
