/*
 * Builds the HUD's node tree in code and returns its root, which UiTemplates registers as
 * "UIPrefabs/UIGame". Build creates the visuals first, then adds UIGame56u to the root and hands
 * it the nodes it works with.
 */
using System.Numerics;
using CanTumble.Ui;
using CanTumble.Ui.Screens;
using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Templates;

/// <summary>
/// The HUD: settings, the level caption and replay along the top, the skip button at the bottom right (off screen
/// until offered) and the swipe hint over the board.
/// </summary>
internal static class UiGameTemplate
{
    /// <summary>
    /// Anchors to the middle of the screen's top edge, so a negative y moves down: the bar at -230
    /// sits below UiGameTopTemplate's bar at -70.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);

    public static Node Build(World w)
    {
        var root = UiBuild.Screen(w, "UIGame");
        var top = UiBuild.Rect(root, "topNode", new Vector2(750, 130), new Vector2(0, -230), Top);
        UiBuild.Picture(top, "levelBg", "pill", new Vector2(300, 86), Vector2.Zero, sliced: true);
        var caption = UiBuild.Caption(top, "level", "LEVEL", new Vector2(300, 86), new Vector2(0, 2), 50);
        // The node name doubles as the click tag that BaseUI56a passes to MyClick, so renaming a
        // button changes its dispatch.
        UiBuild.Button(top, "btnSet", "round_blue", new Vector2(104), new Vector2(-300, 0), icon: "icon_settings", iconSize: 64);
        var replay = UiBuild.Button(top, "btnReplay", "round_green", new Vector2(104), new Vector2(300, 0), icon: "icon_replay", iconSize: 64);

        var skip = UiBuild.Button(root, "btnSkip", "btn_orange", new Vector2(250, 104), new Vector2(-160, 150), sliced: true, anchor: new Vector2(1f, 0f));
        // Offsets run from the button's centre: the icon spans x -98 to -46 and the caption -46 to
        // 118, so they meet without overlapping inside the 250 width.
        UiBuild.Picture(skip, "video", "icon_video", new Vector2(52), new Vector2(-72, 4));
        UiBuild.Caption(skip, "Text", "SKIP", new Vector2(164, 80), new Vector2(36, 4), 40);

        var guide = UiBuild.Rect(root, "guide", new Vector2(520, 200), new Vector2(0, 300), new Vector2(0.5f, 0f));
        var finger = UiBuild.Picture(guide, "finger", "guide_finger", new Vector2(160, 96), new Vector2(-60, 40));
        UiBuild.Caption(guide, "Text", "Swipe to roll the can", new Vector2(520, 60), new Vector2(0, -65), 36);
        guide.AddComponent(new SwipeHintMotion { Finger = finger.Node });

        var hud = root.AddComponent(new UIGame56u
        {
            UIType = EUITYPE.UIGame, UILevelType = EUILEVELTYPE.Main, UIOutType = EUIOUTTYPE.Hide, SiblingIndex = 1,
        });
        // Assigned only after AddComponent returns, so code running during the add can't see these
        // references yet.
        hud.level = caption;
        hud.topNode = top;
        hud.skipBtn = skip;
        hud.guide = guide;
        hud.replayBtn = replay;
        SkinTestPanelTemplate.Attach(root);
        return root;
    }
}
