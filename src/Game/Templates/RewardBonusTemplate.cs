using System.Numerics;
using CanTumble.Ui;
using CanTumble.Ui.Screens;
using Engine.Animation;
using Engine.Render;
using Engine.Scene;

namespace CanTumble.Templates;

/// <summary>
/// The bonus chests: three chests in a row over the dimmed board, each with a free or a video open button, the
/// opening point in the middle, and the continue button below.
/// </summary>
internal static class RewardBonusTemplate
{
    private const int ChestCount = 3;

    public static Node Build(World w)
    {
        var root = UiBuild.Screen(w, "UIBonus");
        var mask = ScreensBuild.Mask(root);
        var title = ScreensBuild.Title(root, "BONUS CHESTS", 400, 480);
        // Under the title, so it shrinks away with it while a chest opens.
        var hint = UiBuild.Text(title, "hint", "Open one chest for free!", new Vector2(700, 60), new Vector2(0, -100), 36);

        var parent = UiBuild.Rect(root, "baoXiang", new Vector2(720, 560), new Vector2(0, 0));
        var chests = new List<Node>();
        for (int i = 0; i < ChestCount; i++) chests.Add(Chest(parent, "baoXiang" + i, new Vector2(-230 + i * 230, 60)));
        var openP = UiBuild.Rect(parent, "openP", new Vector2(10), new Vector2(0, -10));
        var next = ScreensBuild.CaptionButton(root, "btnContinue", "btn_blue", "Continue", new Vector2(360, 110), new Vector2(0, -400));
        // Hidden until the first chest is opened: it grows in with the layout then.
        next.LocalScale = Vector3.Zero;

        // No card: the chests stand straight on the backdrop, and their row is what the pop-up animates in.
        var screen = new PopupShell(root, mask, parent, title).Attach(new UIBonus56u(), EUITYPE.UIBonus);
        screen.arrBaoXiang.AddRange(chests);
        screen.baoXiangParent = parent;
        screen.openP = openP;
        screen.btnContinue = next;
        screen.hint = hint;
        return root;
    }

    // Child 0 the animated chest (its children 0 and 1 the reward displays), child 1 the video button, child 2 the free button.
    private static Node Chest(Node parent, string name, Vector2 pos)
    {
        var chest = UiBuild.Rect(parent, name, new Vector2(210, 300), pos);
        var anim = UiBuild.Rect(chest, "anim", new Vector2(200, 220), new Vector2(0, 30));
        UiBuild.Picture(anim, "reward0", "coin", new Vector2(80), new Vector2(-40, 110));
        UiBuild.Picture(anim, "reward1", "diamond", new Vector2(80), new Vector2(45, 125));
        var glow = UiBuild.Picture(anim, "glow", "Rewards/rays", new Vector2(300), new Vector2(0, 40), color: Color4.White.WithAlpha(0));
        UiBuild.Picture(anim, "body", "Rewards/chest_body", new Vector2(200, 130), new Vector2(0, -30));
        UiBuild.Picture(anim, "lid", "Rewards/chest_lid", new Vector2(200, 90), new Vector2(0, 55));
        var player = anim.AddComponent<AnimationPlayer>();
        player.SetAlphaHandler("glow", a => glow.Color = glow.Color.WithAlpha(a));
        foreach (var clip in Clips()) player.AddClip(clip);
        player.SetAnimation(0, "idle", true);

        var ad = UiBuild.Button(chest, "btnAdOpen", "btn_green", new Vector2(190, 84), new Vector2(0, -120), sliced: true);
        UiBuild.Picture(ad, "icon", "icon_video", new Vector2(54), new Vector2(-58, 3));
        UiBuild.Text(ad, "Text", "Open", new Vector2(120, 70), new Vector2(25, 5), 36);
        ScreensBuild.CaptionButton(chest, "btnOpen", "btn_green", "Free", new Vector2(190, 84), new Vector2(0, -120));
        return chest;
    }

    /// <summary>
    /// The chest lid's hinge: a point of the lid's drawn lower edge near its left end (15 px in from the left of
    /// its 200 × 90 picture), where it sits on the box's rim when closed at (0, 55).
    /// </summary>
    public static readonly LidHinge ChestLidHinge = new(new Vector2(-85, 17.5f), new Vector2(-85, -37.5f));

    // An idle sway, the jump to the opening point ("tiao") and the bursting open ("kaixiang").
    private static IEnumerable<AnimationClip> Clips()
    {
        var idle = new AnimationClip("idle");
        idle.Scale("", new Keyframe(0, Vector3.One, KeyInterpolation.EaseInOut), new Keyframe(0.8f, new Vector3(1.04f, 0.96f, 1), KeyInterpolation.EaseInOut), new Keyframe(1.6f, Vector3.One));
        yield return idle;

        var jump = new AnimationClip("tiao");
        jump.Position("", new Keyframe(0, new Vector3(0, 30, 0), KeyInterpolation.EaseOut), new Keyframe(0.25f, new Vector3(0, 110, 0), KeyInterpolation.EaseIn), new Keyframe(0.5f, new Vector3(0, 30, 0)));
        jump.Scale("", new Keyframe(0, new Vector3(1.1f, 0.9f, 1)), new Keyframe(0.12f, new Vector3(0.95f, 1.08f, 1)), new Keyframe(0.45f, Vector3.One), new Keyframe(0.5f, new Vector3(1.1f, 0.9f, 1)));
        yield return jump;

        var open = new AnimationClip("kaixiang");
        open.Scale("", new Keyframe(0, new Vector3(1.1f, 0.9f, 1)), new Keyframe(0.15f, new Vector3(0.92f, 1.1f, 1)), new Keyframe(0.35f, new Vector3(1.15f)), new Keyframe(0.6f, new Vector3(1.1f)));
        // The lid swings up about its back-left corner, which stays on the box's rim: it opens wide, then settles.
        var (lidAt, lidTurn) = ChestLidHinge.Keys((0.1f, 0f), (0.3f, 34f), (0.6f, 28f));
        open.Position("lid", lidAt);
        open.Rotation("lid", lidTurn);
        open.Alpha("glow", (0.1f, 0), (0.3f, 1), (0.6f, 0.9f));
        open.Scale("glow", new Keyframe(0.1f, new Vector3(0.3f), KeyInterpolation.EaseOut), new Keyframe(0.6f, new Vector3(1.2f)));
        yield return open;
    }
}
