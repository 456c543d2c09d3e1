/*
 * Builds the animated and decorated parts that reward screens place under a parent of their
 * choice. Each method creates its nodes, sets their start state and returns the one component its
 * caller goes on working with: a label, an animation player or the strip. Animation tracks find
 * their targets by child name, so a picture and its track must keep the same name. Celebration and
 * GiftBox only add their clip; starting it is left to the caller.
 */
using CanTumble.Foundation;
using System.Numerics;
using CanTumble.Ui.Screens;
using Engine.Animation;
using Engine.Render;
using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Templates;

/// <summary>Pieces shared by the level-end reward templates: bars, amount rows, celebrations and the strip.</summary>
internal static class RewardBuild
{
    /// <summary>Warm gold of amounts on the white panels.</summary>
    public static readonly Color4 AmountInk = Color4.FromBytes(0xff, 0xb8, 0x1c);

    /// <summary>A yellow amount with a dark outline ("+15").</summary>
    public static Label Amount(Node parent, string name, Vector2 size, Vector2 pos, float fontSize, TextAnchor align = TextAnchor.MiddleCenter)
    {
        // "+0" is just the start text; the caller writes the real amount into the returned label.
        var l = UiBuild.Text(parent, name, "+0", size, pos, fontSize, align);
        l.Color = AmountInk;
        return l;
    }

    /// <summary>A celebration: light rays and sparkles around a point, animated by clip <paramref name="clip"/>, hidden at first.</summary>
    public static AnimationPlayer Celebration(Node parent, string name, string clip, Vector2 pos, float size, int sparkles)
    {
        var n = UiBuild.Rect(parent, name, new Vector2(size), pos);
        var rays = UiBuild.Picture(n, "rays", "Rewards/rays", new Vector2(size), Vector2.Zero);
        var player = n.AddComponent<AnimationPlayer>();
        // The clip's alpha track reaches the picture through this handler, which changes only the
        // alpha and keeps the tint.
        player.SetAlphaHandler("rays", a => rays.Color = rays.Color.WithAlpha(a));
        var c = new AnimationClip(clip);
        c.Scale("rays", new Keyframe(0, new Vector3(0.2f), KeyInterpolation.EaseOut), new Keyframe(0.35f, new Vector3(1.1f)), new Keyframe(1.8f, new Vector3(1f)));
        c.Rotation("rays", new Keyframe(0, Vector3.Zero), new Keyframe(1.8f, new Vector3(0, 0, -60)));
        c.Alpha("rays", (0, 0), (0.2f, 1), (1.4f, 1), (1.8f, 0));
        for (int i = 0; i < sparkles; i++)
        {
            // Spreads the sparkles evenly over a full circle: with 8 of them, number 2 gets a
            // quarter turn and flies straight up. With a count of 0 the loop does not run and only
            // the rays remain.
            float a = i * MathF.Tau / sparkles;
            var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
            string path = "s" + i;
            UiBuild.Picture(n, path, "Rewards/sparkle", new Vector2(44), Vector2.Zero);
            // The start is staggered in groups of three, at 0, 0.05 and 0.1 seconds. The last
            // sparkle is therefore gone by 1.3 seconds, before the rays finish fading at 1.8.
            float t0 = 0.05f * (i % 3);
            // Distances follow the size: at 400 a sparkle flies from 60 to 180 units from the
            // centre, inside the rays' half width of 200.
            c.Position(path, new Keyframe(0, Vector3.Zero), new Keyframe(t0, dir * size * 0.15f),
                new Keyframe(t0 + 0.6f, dir * size * 0.45f, KeyInterpolation.EaseOut));
            c.Scale(path, new Keyframe(0, Vector3.Zero), new Keyframe(t0 + 0.2f, new Vector3(1.2f)),
                new Keyframe(t0 + 1.2f, Vector3.Zero, KeyInterpolation.EaseIn));
            c.Rotation(path, new Keyframe(0, Vector3.Zero), new Keyframe(t0 + 1.2f, new Vector3(0, 0, 180)));
        }
        player.AddClip(c);
        // Hidden as a whole, so the caller has to switch the node on before the clip can be seen.
        n.SetActive(false);
        return player;
    }

    /// <summary>The multiplier strip in a clipping window, with its frame and the pointer above the middle cell.</summary>
    public static UIDiamondMoreStrip Strip(Node parent, Vector2 pos)
    {
        const float cell = 120, visible = 560;
        UiBuild.Picture(parent, "stripFrame", "Rewards/strip_frame", new Vector2(visible + 40, cell + 44), pos, sliced: true);
        // Four units taller than a cell, so the dark background shows as a 2-unit line above and
        // below the strip.
        var window = UiBuild.Rect(parent, "stripWindow", new Vector2(visible, cell + 4), pos);
        var bg = window.AddComponent<Image>();
        bg.Color = UiBuild.Ink;
        bg.RaycastTarget = false;
        window.AddComponent<Mask>();
        // Nine cells of 120 make 1080 units, of which the window shows 560. The node itself is
        // centred in the window; which cell stands in the middle depends only on the texture
        // offset below.
        var roll = UiBuild.Rect(window, "rollBar", new Vector2(cell * 9, cell), Vector2.Zero);
        var strip = roll.AddComponent<UIDiamondMoreStrip>();
        strip.RaycastTarget = false;
        // The rectangle is one full texture wide, so its middle shows offset + 0.5. Centring cell
        // k, counted from 0, takes the offset (k + 0.5) / 9 - 0.5: about -0.444 for the first and
        // -0.111 for the fourth. Negative offsets reach past the texture's left edge, so the strip
        // relies on the texture repeating.
        strip.Texture = Pictures.Texture(parent.World, "UIRes/Rewards/strip");
        // The window's centre starts on the middle of the first cell (x1.1).
        strip.UvRect = new System.Drawing.RectangleF(0.5f / 9 - 0.5f, 0, 1, 1);
        // The pointer's centre is 88 units above the strip's, so its lower edge at 63 ends just
        // above the window's top at 62.
        UiBuild.Picture(parent, "pointer", "Rewards/strip_pointer", new Vector2(56, 50), pos + new Vector2(0, cell / 2 + 28));
        return strip;
    }

    /// <summary>The gift box of the bar's end, with its opening animation "animation" (a shake, the lid pops).</summary>
    public static AnimationPlayer GiftBox(Node parent, string name, Vector2 pos, float size)
    {
        var n = UiBuild.Rect(parent, name, new Vector2(size), pos);
        UiBuild.Picture(n, "box", "Rewards/gift_box", new Vector2(size, size * 0.875f), new Vector2(0, -size * 0.06f));
        UiBuild.Picture(n, "lid", "Rewards/gift_lid", new Vector2(size * 1.125f, size * 0.56f), new Vector2(0, size * 0.3f));
        var player = n.AddComponent<AnimationPlayer>();
        var c = new AnimationClip("animation");
        c.Rotation("", new Keyframe(0, Vector3.Zero), new Keyframe(0.08f, new Vector3(0, 0, 12)), new Keyframe(0.16f, new Vector3(0, 0, -12)),
            new Keyframe(0.24f, new Vector3(0, 0, 8)), new Keyframe(0.32f, Vector3.Zero));
        c.Scale("", new Keyframe(0, Vector3.One), new Keyframe(0.32f, new Vector3(1.25f)), new Keyframe(0.7f, Vector3.One, KeyInterpolation.EaseOut));
        // The first and last keys repeat the lid's resting height from above, so change them
        // together or the lid jumps. At size 100 it rests at 30, reaches 60 at 0.45 seconds and is
        // back at 0.7, just as the box returns to normal size.
        c.Position("lid", new Keyframe(0.3f, new Vector3(0, size * 0.3f, 0)), new Keyframe(0.45f, new Vector3(0, size * 0.6f, 0), KeyInterpolation.EaseOut),
            new Keyframe(0.7f, new Vector3(0, size * 0.3f, 0), KeyInterpolation.EaseIn));
        player.AddClip(c);
        return player;
    }
}
