/*
 * Runs AnimationPlayer on a small node tree and checks sampling, looping, queuing, track priority,
 * alpha routing and logging. Each test builds its own Rig, starts clips by track number and name,
 * and advances the world in fixed quarter-second frames through Run. The expected values follow
 * from the two clips registered in the Rig's constructor, "tiao" (2 s) and "kaixiang" (1 s), so
 * changing their keys means recalculating the tests. Finished passes are gathered by clip name in
 * Completed, in the order they were reported.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Logging;
using Engine.Scene;

namespace Engine.Tests.Animation;

public class AnimationPlayerTests
{
    private const float Frame = 0.25f;

    private sealed class Fader : Component, IAlphaTarget
    {
        /// <summary>
        /// Starts at 1, so a clip writing 0 shows up, and a value still at 1 tells that nothing
        /// wrote to it.
        /// </summary>
        public float Alpha { get; set; } = 1f;
    }

    private sealed class Rig
    {
        public readonly World World = new();
        public readonly Node Root, Lid, Glow;
        public readonly AnimationPlayer Player;
        public readonly List<string> Completed = new();

        public Rig()
        {
            World.Clock.MaxDeltaTime = 1f; // our frames are longer than the hitch clamp
            Root = new Node("chest");
            Lid = new Node("lid"); Lid.SetParent(Root);
            var shine = new Node("fx"); shine.SetParent(Root);
            Glow = new Node("glow"); Glow.SetParent(shine);
            Glow.AddComponent<Fader>();
            Player = Root.AddComponent<AnimationPlayer>();
            // The lid moves along x during the first second and along y during the second, so its
            // position alone tells the clip time: (1, 0, 0) is 0.5 s and (2, 2, 0) is 1.5 s. The
            // empty path addresses the player's own node.
            Player.AddClip(new AnimationClip("tiao")
                .Position("lid", new Keyframe(0, Vector3.Zero), new Keyframe(1, new Vector3(2, 0, 0)), new Keyframe(2, new Vector3(2, 4, 0)))
                .Scale("", new Keyframe(0, Vector3.One, KeyInterpolation.EaseOut), new Keyframe(2, new Vector3(3, 3, 3)))
                .Alpha("fx/glow", (0, 0f), (2, 1f)));
            Player.AddClip(new AnimationClip("kaixiang")
                .Rotation("lid", new Keyframe(0, Vector3.Zero, KeyInterpolation.Step), new Keyframe(1, new Vector3(90, 0, 0))));
            Player.Complete += e => Completed.Add(e.Clip.Name);
        }

        /// <summary>
        /// Steps whole frames only: 1.25 s gives 5 steps and 0 gives none. Times should be
        /// multiples of Frame, since anything else is rounded to the nearest step.
        /// </summary>
        public void Run(float seconds)
        {
            for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++) World.Step(Frame);
        }
    }

    /// <summary>
    /// Ease out follows 1 - (1 - t)², with t the share of the 2 s clip: at 0.5 s t is 0.25, giving
    /// 1 - 0.5625 = 0.4375. In the row for time 0 no frame runs, yet alpha must already be 0
    /// instead of Fader's 1, so SetAnimation itself has to apply the first pose.
    /// </summary>
    public static TheoryData<float, Vector3, float, float> Samples => new()
    {
        // time, lid position, root scale (ease out from 1 to 3), glow alpha
        { 0f, Vector3.Zero, 1f, 0f },
        { 0.5f, new Vector3(1, 0, 0), 1f + 2f * 0.4375f, 0.25f },
        { 1f, new Vector3(2, 0, 0), 2.5f, 0.5f },
        { 1.5f, new Vector3(2, 2, 0), 1f + 2f * 0.9375f, 0.75f },
        { 2f, new Vector3(2, 4, 0), 3f, 1f },
        { 3f, new Vector3(2, 4, 0), 3f, 1f }, // a finished clip holds its last pose
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void Clip_is_sampled_at_its_keys_and_between_them(float time, Vector3 lid, float scale, float alpha)
    {
        var rig = new Rig();
        rig.Player.SetAnimation(0, "tiao", loop: false);
        rig.Run(time);
        Assert.True(Vector3.Distance(lid, rig.Lid.LocalPosition) < 1e-4f, $"lid at {rig.Lid.LocalPosition}");
        Assert.Equal(scale, rig.Root.LocalScale.X, 4);
        Assert.Equal(alpha, rig.Glow.GetComponent<Fader>()!.Alpha, 4);
    }

    [Fact]
    public void Looping_clip_wraps_and_reports_each_pass_and_speed_scales_time()
    {
        var rig = new Rig();
        var entry = rig.Player.SetAnimation(0, "tiao", loop: true)!;
        // The pass ends at 2 s and the remaining 0.5 s carries over into the next one, which puts
        // the lid at x = 1.
        rig.Run(2.5f);
        Assert.Equal(new Vector3(1, 0, 0), rig.Lid.LocalPosition);
        Assert.Equal(new[] { "tiao" }, rig.Completed);
        rig.Player.TimeScale = 2f;
        rig.Run(1f); // 2 more seconds of clip time: 4.5
        Assert.Equal(new[] { "tiao", "tiao" }, rig.Completed);
        Assert.Equal(2, entry.CompletedPasses);
        Assert.False(entry.IsComplete);
        Assert.True(rig.Player.IsPlaying("tiao"));
    }

    [Fact]
    public void Queued_clip_starts_its_delay_after_the_current_one_completes()
    {
        var rig = new Rig();
        rig.Player.SetAnimation(0, "kaixiang", loop: false);
        // kaixiang ends at 1 s and tiao then counts up from -0.5, reaching 0 at 1.5 s. At 1.25 s
        // it is already the current entry, with a time of -0.25.
        var next = rig.Player.AddAnimation(0, "tiao", loop: false, delay: 0.5f)!;
        rig.Run(0.5f);
        Assert.Equal(Vector3.Zero, rig.Lid.LocalEulerAngles); // step key: held until the next key
        rig.Run(0.75f); // 1.25 s: kaixiang done, tiao still waiting
        Assert.Equal(90f, rig.Lid.LocalEulerAngles.X, 3);
        Assert.Same(next, rig.Player.GetCurrent(0));
        Assert.True(next.Time < 0);
        rig.Run(0.75f); // 2.0 s: tiao 0.5 s in
        Assert.Equal(new Vector3(1, 0, 0), rig.Lid.LocalPosition);
        rig.Run(1.5f);
        Assert.Equal(new[] { "kaixiang", "tiao" }, rig.Completed);
        Assert.True(next.IsComplete);
        Assert.False(rig.Player.IsPlaying());

        // Queued onto a finished track: waits its delay from now, and the finished clip is not reported again.
        var late = rig.Player.AddAnimation(0, "kaixiang", loop: false, delay: 0.25f)!;
        rig.Run(0.25f);
        Assert.Same(late, rig.Player.GetCurrent(0));
        rig.Run(1f);
        Assert.Equal(new[] { "kaixiang", "tiao", "kaixiang" }, rig.Completed);
    }

    [Fact]
    public void A_higher_track_wins_on_shared_channels_and_a_handler_may_restart_its_track()
    {
        var rig = new Rig();
        // A single key makes the clip constant, so the sampled values do not depend on how the
        // loop advances.
        rig.Player.AddClip(new AnimationClip("lift").Position("lid", new Keyframe(0, new Vector3(0, 9, 0))).Alpha("fx/glow", (0, 0.3f)));
        rig.Player.SetAnimation(0, "tiao", loop: false);
        rig.Player.SetAnimation(1, "lift", loop: true);
        rig.Run(1f);
        Assert.Equal(new Vector3(0, 9, 0), rig.Lid.LocalPosition);
        // The scale at 1 s is 2.5. Comparing with 0 decimals rounds halves to the even number, so
        // 2.5 counts as 2; the check only has to show that the scale has left 1.
        Assert.Equal(2f, rig.Root.LocalScale.X, 0); // track 0's own channel still plays

        rig.Player.ClearTracks();
        int restarts = 0;
        var first = rig.Player.SetAnimation(0, "kaixiang", loop: false)!;
        // The handler hangs on this one entry, not on the player, so the end of tiao would not
        // call it again. It replaces the track while the player is still reporting the completion,
        // at 1 s, which leaves tiao half a second in when the run ends.
        first.Complete += _ => { restarts++; rig.Player.SetAnimation(0, "tiao", loop: false); };
        rig.Run(1.5f);
        Assert.Equal(1, restarts);
        Assert.Equal("tiao", rig.Player.GetCurrent(0)!.Clip.Name);
    }

    [Fact]
    public void Alpha_goes_to_a_handler_when_one_is_set_and_unknown_names_and_parts_are_logged_once()
    {
        var rig = new Rig();
        var seen = new List<float>();
        rig.Player.SetAlphaHandler("fx/glow", seen.Add);
        rig.Player.AddClip(new AnimationClip("broken").Position("missing/part", new Keyframe(0, Vector3.One)));
        using var log = Log.Capture();
        rig.Player.SetAnimation(0, "tiao", loop: false);
        rig.Run(1f);
        Assert.Equal(0.5f, seen[^1], 4);
        // The handler receives the alpha in place of the component, which keeps its initial 1.
        Assert.Equal(1f, rig.Glow.GetComponent<Fader>()!.Alpha);

        Assert.Null(rig.Player.SetAnimation(0, "nope", false));
        Assert.True(log.Has("animation not found: nope on chest"));
        rig.Player.SetAnimation(1, "broken", loop: true);
        rig.Run(1f);
        // The looping clip is applied over several frames, but the part it cannot find is logged a
        // single time.
        Assert.Equal(1, log.Lines.Count(l => l.Text.Contains("'missing/part'")));
    }
}
