using System.Numerics;
using CanTumble.Ui;
using CanTumble.Ui.Screens;
using Engine.Animation;
using Engine.Render;
using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Templates;

/// <summary>
/// The flying gift (a bird carrying a parcel across the board, above the HUD and below every pop-up) and the gift
/// claim card (a gift box that bursts open, the diamonds inside, the claim buttons).
/// </summary>
internal static class RewardGiftTemplate
{
    public static Node BuildCarrier(World w)
    {
        var root = UiBuild.Screen(w, "UIGift");
        var start = UiBuild.Rect(root, "startP", new Vector2(10), new Vector2(-270, -470));
        var end = UiBuild.Rect(root, "endP", new Vector2(10), new Vector2(270, 330));
        var bird = UiBuild.Button(root, "niao", "white", new Vector2(190, 180), start.Rect().AnchoredPosition);
        bird.GetComponent<Image>()!.Color = Color4.White.WithAlpha(0);
        var facing = UiBuild.Rect(bird, "picture", new Vector2(180, 170), Vector2.Zero);
        // The carrier turns about its vertical axis to face its way; the picture is widened so the turned view keeps its width.
        var picture = UiBuild.Picture(facing, "bird", "Rewards/bird", new Vector2(180, 170), Vector2.Zero).Node;
        picture.LocalScale = new Vector3(2.4f, 1, 1);
        var shine = UiBuild.Picture(bird, "shine", "Rewards/sparkle", new Vector2(50), new Vector2(10, -70));
        shine.Node.SetAsFirstSibling();

        var screen = root.AddComponent(new UIGift56u
        {
            UIType = EUITYPE.UIGift, UILevelType = EUILEVELTYPE.Main, UIOutType = EUIOUTTYPE.Destroy, SiblingIndex = 3,
        });
        screen.startP = start;
        screen.endP = end;
        screen.niaoNode = bird;
        screen.niaoNodeChild = facing;
        return root;
    }

    private static readonly Vector2 PanelSize = new(620, 720);

    public static Node BuildClaim(World w)
    {
        var shell = ScreensBuild.Popup(w, "UIGift2", PanelSize, -20, "A GIFT FOR YOU!", 350, 500);
        var (root, mask, panel, title) = shell;
        UiBuild.Picture(panel, "rays", "Rewards/rays", new Vector2(460), new Vector2(0, 120), color: Color4.White.WithAlpha(0.6f));
        var box = GiftBox(panel, new Vector2(0, 110));
        var count = UiBuild.Rect(panel, "count", new Vector2(400, 100), new Vector2(0, -60));
        var icon = UiBuild.Picture(count, "icon", "diamond", new Vector2(90), new Vector2(-110, 0)).Node;
        var amount = RewardBuild.Amount(count, "Text", new Vector2(260, 90), new Vector2(60, 0), 68, TextAnchor.MiddleLeft);

        var claim = ScreensBuild.CaptionButton(panel, "btnClaim", "btn_green", "Claim", new Vector2(360, 110), new Vector2(0, -190));
        var ad = UiBuild.Button(panel, "btnAdClaim", "btn_green", new Vector2(360, 110), new Vector2(0, -190), sliced: true);
        UiBuild.Picture(ad, "icon", "icon_video", new Vector2(66), new Vector2(-110, 4));
        UiBuild.Text(ad, "Text", "Claim", new Vector2(220, 100), new Vector2(30, 6), 42);
        var close = ScreensBuild.TextLink(panel, "btnClose", "No, thanks", new Vector2(300, 60), new Vector2(0, -295), 34);

        var screen = shell.Attach(new UIGift256u(), EUITYPE.UIGift2, siblingIndex: 10);
        screen.nothanksBtn = close;
        screen.baoXiang = box;
        screen.zuanShiP = icon;
        screen.countNode = count;
        screen.willGetText = amount;
        screen.btnClaim = claim;
        screen.btnAdClaim = ad;
        return root;
    }

    /// <summary>
    /// The gift lid's hinge: the point of the lid's drawn lower edge just inside the box's top-right corner (the
    /// lid overhangs the box a little), where the opened lid rests tilted on the box.
    /// </summary>
    public static readonly LidHinge GiftLidHinge = new(new Vector2(72f, 14.6f), new Vector2(72f, -45.4f));

    // The gift box: "lihe" shakes it and swings the lid open on the box's corner, "lihe2" lets the open box bob with the lid resting on it.
    private static AnimationPlayer GiftBox(Node parent, Vector2 pos)
    {
        var n = UiBuild.Rect(parent, "baoXiang", new Vector2(200), pos);
        UiBuild.Picture(n, "box", "Rewards/gift_box", new Vector2(200, 175), new Vector2(0, -20));
        UiBuild.Picture(n, "lid", "Rewards/gift_lid", new Vector2(225, 112), new Vector2(0, 60));
        var player = n.AddComponent<AnimationPlayer>();
        var open = new AnimationClip("lihe");
        open.Rotation("", new Keyframe(0, Vector3.Zero), new Keyframe(0.1f, new Vector3(0, 0, 10)), new Keyframe(0.2f, new Vector3(0, 0, -10)),
            new Keyframe(0.3f, new Vector3(0, 0, 6)), new Keyframe(0.4f, Vector3.Zero));
        open.Scale("", new Keyframe(0, Vector3.One), new Keyframe(0.4f, new Vector3(0.9f, 1.1f, 1)), new Keyframe(0.55f, new Vector3(1.12f, 0.9f, 1)), new Keyframe(0.8f, Vector3.One, KeyInterpolation.EaseOut));
        var (lidAt, lidTurn) = GiftLidHinge.Keys((0.4f, 0f), (0.65f, -40f), (0.8f, -32f));
        open.Position("lid", lidAt);
        open.Rotation("lid", lidTurn);
        player.AddClip(open);
        var idle = new AnimationClip("lihe2");
        idle.Position("lid", new Keyframe(0, GiftLidHinge.Centre(-32f)), new Keyframe(1.6f, GiftLidHinge.Centre(-32f)));
        idle.Rotation("lid", new Keyframe(0, new Vector3(0, 0, -32f)), new Keyframe(1.6f, new Vector3(0, 0, -32f)));
        idle.Scale("", new Keyframe(0, Vector3.One, KeyInterpolation.EaseInOut), new Keyframe(0.8f, new Vector3(1.04f, 0.97f, 1), KeyInterpolation.EaseInOut), new Keyframe(1.6f, Vector3.One));
        player.AddClip(idle);
        return player;
    }
}
