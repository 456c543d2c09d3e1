using System.Numerics;
using CanTumble.Ui;
using CanTumble.Ui.Screens;
using Engine.Render;
using Engine.Render.Text;
using Engine.Resources;
using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Templates;

/// <summary>
/// The loading screen: a sky backdrop with the title can, the progress bar and its percentage, and at the bottom
/// the consent row (tick box and consent line) or, on later launches, the consent line alone.
/// </summary>
internal static class ScreensLoadingTemplate
{
    public static Node Build(World w)
    {
        var root = UiBuild.Screen(w, "UILoading");
        var bg = UiBuild.Picture(root, "bg", "Screens/loading_bg", Vector2.Zero, Vector2.Zero);
        bg.Node.Rect().Stretch();
        bg.RaycastTarget = true; // the board below takes no touches while loading

        UiBuild.Picture(root, "logo", "Screens/logo_can", new Vector2(256, 320), new Vector2(0, 170));
        var title = UiBuild.Text(root, "title", "CAN TUMBLE", new Vector2(700, 120), new Vector2(0, 440), 92);
        // The game's name is the same in every language and always wears the heavy family.
        if (w.GetService<ResourceStore>()?.Load<FontAsset>(Foundation.Localization.HeavyFont) is { } heavy) title.Font = heavy;
        ScreensBuild.Fit(UiBuild.Text(root, "subtitle", "Roll it. Paint it. Win it.", new Vector2(700, 60), new Vector2(0, -60), 36));

        UiBuild.Picture(root, "barBg", "Screens/bar_bg", new Vector2(560, 52), new Vector2(0, -330), sliced: true);
        var fill = UiBuild.Picture(root, "progress", "Screens/bar_fill", new Vector2(544, 36), new Vector2(0, -330));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        var percent = UiBuild.Text(root, "progressText", "0%", new Vector2(300, 56), new Vector2(0, -392), 36);

        var firstLogin = UiBuild.Rect(root, "firstLogin", new Vector2(700, 60), new Vector2(0, -210));
        ScreensBuild.Fit(UiBuild.Text(firstLogin, "Text", "Welcome! Getting your first level ready...", new Vector2(700, 60), Vector2.Zero, 30));

        var agreeNode = UiBuild.Rect(root, "agreeNode", new Vector2(660, 80), new Vector2(0, 110), new Vector2(0.5f, 0f));
        var box = UiBuild.Button(agreeNode, "btnAgree", "Screens/tick_box", new Vector2(52), new Vector2(-300, 0));
        var tick = UiBuild.Picture(box, "agreeGou", "Screens/tick", new Vector2(52), new Vector2(3, 3));
        var line = ConsentLabel(agreeNode, "xieYiText", new Vector2(580, 80), new Vector2(30, 0), TextAnchor.MiddleLeft);
        var line2 = ConsentLabel(root, "xieYiText2", new Vector2(660, 80), new Vector2(0, 110), TextAnchor.MiddleCenter, new Vector2(0.5f, 0f));
        // The version in small print in the corner, for players who report a problem.
        var version = UiBuild.PlainLabel(root, "version", "v" + Foundation.GameVersion.Number, new Vector2(200, 30), Vector2.Zero, 20,
            Color4.White.WithAlpha(0.7f), TextAnchor.MiddleRight, HorizontalWrapMode.Overflow);
        version.Node.Rect().Set(new Vector2(1, 0), new Vector2(1, 0), new Vector2(1, 0), new Vector2(-20, 16), new Vector2(200, 30));

        var screen = root.AddComponent(new UILoading56u
        {
            UIType = EUITYPE.UILoading, UILevelType = EUILEVELTYPE.Middle, UIOutType = EUIOUTTYPE.Destroy, SiblingIndex = 1,
        });
        screen.progress = fill;
        screen.progressText = percent;
        screen.firstLogin = firstLogin;
        screen.agreeNode = agreeNode;
        screen.agreeGou = tick.Node;
        screen.xieYiText = line;
        screen.xieYiText2 = line2;
        return root;
    }

    // White text with a dark outline; the links take their own colour from the line's colour tags.
    private static Label ConsentLabel(Node parent, string name, Vector2 size, Vector2 pos, TextAnchor align, Vector2? anchor = null)
    {
        var l = UiBuild.Rect(parent, name, size, pos, anchor).AddComponent<Label>();
        l.LinkMarkup = true;
        l.FontSize = 28;
        l.Color = Color4.White;
        l.Alignment = align;
        l.WrapMode = HorizontalWrapMode.Wrap;
        l.Outline = true;
        l.OutlineColor = UiBuild.Ink;
        l.OutlineWidth = 2;
        return ScreensBuild.Fit(l);
    }
}
