/*
 * Checks that animation clips can be read from JSON, first by parsing a string directly and then
 * through an AnimationPlayer that loads a text resource. Both tests feed on the same Chest text,
 * which mixes one good clip with two faulty ones, so any change to it moves the expected counts
 * and log lines of both. Log.Capture gathers the messages that the assertions search.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Logging;
using Engine.Resources;
using Engine.Scene;

namespace Engine.Tests.Animation;

public class AnimationJsonTests
{
    /// <summary>
    /// Only "kaixiang" is usable: "bad" names an unknown property and "worse" gives a position key
    /// one number where three are needed. Its scale keys are single numbers, which the parser
    /// spreads over x, y and z.
    /// </summary>
    private const string Chest = """
        {"clips":[
          {"name":"kaixiang","duration":1.5,"channels":[
            {"path":"lid","property":"rotation","keys":[{"t":0,"v":[0,0,0]},{"t":1,"v":[-100,0,0],"ease":"easeInOut"}]},
            {"path":"","property":"scale","keys":[{"t":0,"v":1},{"t":0.5,"v":1.2}]},
            {"path":"glow","property":"alpha","keys":[{"t":0,"v":0},{"t":1,"v":1}]}]},
          {"name":"bad","channels":[{"path":"lid","property":"colour","keys":[{"t":0,"v":1}]}]},
          {"name":"worse","channels":[{"path":"lid","property":"position","keys":[{"t":0,"v":1}]}]}
        ]}
        """;

    [Fact]
    public void Clips_from_json_play_like_clips_from_code_and_broken_clips_are_skipped_with_a_log_line()
    {
        using var log = Log.Capture();
        var clips = AnimationJson.Parse(Chest, "Anim/chest");
        var clip = Assert.Single(clips);
        Assert.Equal("kaixiang", clip.Name);
        Assert.Equal(1.5f, clip.Duration);
        Assert.True(log.HasPart("clip 'bad' skipped: unknown property 'colour'"));
        Assert.True(log.HasPart("clip 'worse' skipped: a Position key needs [x, y, z]"));

        var rot = clip.Channels[0];
        Assert.Equal(new Vector3(-50, 0, 0), rot.Sample(0.5f)); // ease in-out is symmetric
        // Halfway between the keys at 0 and 0.5 s, so 1 + 0.5 × 0.2 = 1.1 on each axis.
        Assert.Equal(new Vector3(1.1f, 1.1f, 1.1f), clip.Channels[1].Sample(0.25f));
        Assert.Equal(0.25f, clip.Channels[2].Sample(0.25f).X);
    }

    [Fact]
    public void Player_loads_clips_from_a_text_resource_and_reports_missing_or_broken_files()
    {
        var dir = Directory.CreateTempSubdirectory("anim");
        try
        {
            Directory.CreateDirectory(Path.Combine(dir.FullName, "Anim"));
            File.WriteAllText(Path.Combine(dir.FullName, "Anim", "chest.json"), Chest);
            // Cut off in the middle of a clip, so the text as a whole fails to parse, unlike a
            // faulty clip inside valid JSON.
            File.WriteAllText(Path.Combine(dir.FullName, "Anim", "torn.json"), "{\"clips\":[{\"name\":");
            var store = new ResourceStore(dir.FullName);
            _ = new World();
            var player = new Node("chest").AddComponent<AnimationPlayer>();
            using var log = Log.Capture();
            Assert.Equal(1, player.LoadClips(store, "Anim/chest"));
            Assert.True(player.Clips.ContainsKey("kaixiang"));
            Assert.Equal(0, player.LoadClips(store, "Anim/none"));
            Assert.True(log.Has("animation file not found: Anim/none"));
            Assert.Equal(0, player.LoadClips(store, "Anim/torn"));
            Assert.True(log.HasPart("animation file Anim/torn is not valid JSON"));
        }
        finally { dir.Delete(true); }
    }
}
