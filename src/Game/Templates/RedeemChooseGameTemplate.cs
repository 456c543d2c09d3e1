using System.Numerics;
using CanTumble.Ui;
using CanTumble.Ui.Screens;
using Engine.Animation;
using Engine.Render;
using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Templates;

/// <summary>The game choice: a card of six game slots in two columns and the submit buttons below.</summary>
internal static class RedeemChooseGameTemplate
{
    private static readonly Vector2 PanelSize = new(700, 1120);
    private static readonly Vector2 SlotSize = new(300, 262);
    /// <summary>Size of a slot's game picture.</summary>
    public static readonly Vector2 PictureSize = new(188, 188);

    public static Node Build(World w)
    {
        var shell = ScreensBuild.Popup(w, "UIChooseGame", PanelSize, -30, "CHOOSE YOUR GAMES", 530, 560);
        var (root, mask, panel, title) = shell;
        ScreensBuild.Body(panel, "tip", "Pick up to 3 games you like. Their rewards will wait for you!", new Vector2(620, 84), new Vector2(0, 448), 28);

        var slots = new List<Node>();
        for (int i = 0; i < 6; i++)
        {
            float x = i % 2 == 0 ? -160 : 160;
            float y = 250 - (i / 2) * 272;
            slots.Add(Slot(panel, i, new Vector2(x, y)));
        }

        var btnContent = UiBuild.Rect(panel, "btnContent", new Vector2(400, 110), new Vector2(0, -482));
        var submit = ScreensBuild.CaptionButton(btnContent, "btnSunmit", "btn_green", "SUBMIT", new Vector2(380, 110), Vector2.Zero);
        var gray = ScreensBuild.CaptionButton(btnContent, "btnSunmitGray", "btn_green", "SUBMIT", new Vector2(380, 110), Vector2.Zero);

        var screen = shell.Attach(new UIChooseGame56u(), EUITYPE.UIChooseGame);
        screen.arrGame.AddRange(slots);
        screen.btnSunmit = submit;
        screen.btnSunmitGray = gray;
        screen.btnContent = btnContent;
        return root;
    }

    // One slot: a soft card, the game picture, its name, and the "choose" group with the button, tick, highlight and shine.
    private static Node Slot(Node panel, int index, Vector2 pos)
    {
        var slot = UiBuild.Picture(panel, "game" + (index + 1), "panel", SlotSize, pos, sliced: true, color: RedeemBuild.Sky).Node;
        RedeemBuild.Slot(slot, "img", PictureSize, new Vector2(0, 22));
        // The name keeps clear of the slot's rounded sides; a long one (Russian) shrinks to fit.
        var name = ScreensBuild.Body(slot, "name", "", new Vector2(256, 40), new Vector2(0, -92), 30);
        name.Alignment = TextAnchor.MiddleCenter;

        var choose = UiBuild.Rect(slot, "choose", SlotSize, Vector2.Zero);
        var on = RedeemBuild.Frame(choose, "onChoose", SlotSize + new Vector2(28, 28), Vector2.Zero);
        on.Node.SetActive(false);

        var shine = UiBuild.Rect(choose, "liuguang2", PictureSize, new Vector2(0, 22));
        var clip = shine.AddComponent<Mask>();
        clip.ShowMaskGraphic = false;
        var bar = UiBuild.Picture(shine, "bar", "white", new Vector2(56, 340), new Vector2(-220, 0), color: new Color4(1, 1, 1, 0.45f)).Node;
        bar.LocalEulerAngles = new Vector3(0, 0, -24);
        var player = shine.AddComponent<AnimationPlayer>();
        player.AddClip(new AnimationClip(UIChooseGame56u.ShineClip)
            .Position("bar", new Keyframe(0, new Vector3(-220, 0, 0), KeyInterpolation.EaseInOut), new Keyframe(0.6f, new Vector3(220, 0, 0))));

        // The whole slot is the button; the tick sits in its upper right corner.
        var btn = UiBuild.Rect(choose, "btnGameType", SlotSize, Vector2.Zero);
        var hit = btn.AddComponent<Image>();
        hit.Color = new Color4(1, 1, 1, 0);
        btn.AddComponent<Button>();
        var tick = UiBuild.Picture(btn, "Image", "Screens/tick", new Vector2(64), new Vector2(SlotSize.X / 2 - 36, SlotSize.Y / 2 - 36)).Node;
        tick.SetActive(false);
        return slot;
    }
}
