using System.Numerics;
using CanTumble.Ui;
using CanTumble.Ui.Screens;
using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Templates;

/// <summary>
/// The skin page: a sky backdrop, a header with back and info buttons, the game tabs, the selected game's banner
/// and, below it, one sliding page of skin cards per game.
/// </summary>
internal static class SkinExchangeTemplate
{
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 PageSize = new(750, 760);

    public static Node Build(World w)
    {
        var root = UiBuild.Screen(w, "UISkinExchange");
        var backdrop = UiBuild.Picture(root, "bg", "Screens/loading_bg", Vector2.Zero, Vector2.Zero);
        backdrop.Node.Rect().Stretch();
        backdrop.RaycastTarget = true; // the page takes every touch: nothing behind it reacts
        var content = UiBuild.Rect(root, "content", Vector2.Zero, Vector2.Zero);
        content.Rect().Stretch();

        var top = UiBuild.Rect(content, "topNode", new Vector2(750, 120), new Vector2(0, -75), Top);
        ScreensBuild.Title(top, "SKINS", 0, 340);
        UiBuild.Button(top, "btnBack", "round_blue", new Vector2(96), new Vector2(-310, 0), icon: "Skins/icon_back", iconSize: 56);
        UiBuild.Button(top, "btnShuoMing", "round_orange", new Vector2(96), new Vector2(310, 0), icon: "Skins/icon_info", iconSize: 56);

        var tabs = SkinBuild.Holder(content, "btnParent", new Vector2(750, 96), new Vector2(0, 470), Tab);
        var banner = UiBuild.Picture(content, "gameBg", "white", new Vector2(690, 300), new Vector2(0, 258));
        banner.PreserveAspect = false;
        // The banner's dark strip along its bottom carries the game's name, as on the redeem page.
        var gameTitle = UiBuild.Text(banner.Node, "gameTitle", "", new Vector2(420, 60), new Vector2(-75, -96), 38, TextAnchor.MiddleLeft);
        var pages = SkinBuild.Holder(content, "pageParent", PageSize, new Vector2(0, -267), Page);
        // Pages slide in from beyond the screen's sides; only the page area shows them.
        pages.AddComponent<Mask>().ShowMaskGraphic = false;

        var screen = root.AddComponent(new UISkinExchange56u
        {
            // Above the HUD and the top bar in the main layer, so the pop-ups it opens (instructions, extra pieces) come in front of it.
            UIType = EUITYPE.UISkinExchange, UILevelType = EUILEVELTYPE.Main, UIOutType = EUIOUTTYPE.Destroy, SiblingIndex = 3,
        });
        screen.content = content;
        screen.gameBg = banner;
        screen.gameTitle = gameTitle;
        screen.btnParent = tabs;
        screen.pageParent = pages;
        return root;
    }

    // Child 0 is the tab's look when not selected, child 1 when selected.
    private static Node Tab(Node holder)
    {
        var tab = UiBuild.Rect(holder, "btnGameOne", new Vector2(200, 90), Vector2.Zero);
        SkinBuild.HitArea(tab);
        tab.AddComponent<Button>();
        UiBuild.Picture(tab, "off", "white", new Vector2(180, 84), Vector2.Zero);
        UiBuild.Picture(tab, "on", "white", new Vector2(180, 84), Vector2.Zero);
        return tab;
    }

    private static Node Page(Node holder)
    {
        var page = UiBuild.Rect(holder, "page", PageSize, Vector2.Zero);
        var view = UiBuild.Rect(page, "Viewport", PageSize, Vector2.Zero);
        SkinBuild.HitArea(view);
        var scroll = view.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        var list = UiBuild.Rect(view, "pageOne", Vector2.Zero, Vector2.Zero);
        var listRect = list.Rect();
        listRect.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, PageSize.Y));
        scroll.Content = listRect;
        SkinCardTemplate.Build(list);
        list.AddComponent(new Ui.UiCopySource { Build = SkinCardTemplate.Build });
        return page;
    }
}
