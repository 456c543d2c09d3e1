using System.Numerics;
using Engine.Animation;
using Engine.Render;
using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Ui;

/// <summary>
/// The pose of a subtree as built (every node's switch and local transform, every graphic's colour, every
/// animation graphic's speed and the clips it plays), so a kept screen can stop what played there and put it back as a fresh one shows it.
/// </summary>
public sealed class PoseSnapshot
{
    private readonly List<(Node Node, bool Active, Vector3 Position, Quaternion Rotation, Vector3 Scale)> nodes = new();
    private readonly List<(Graphic Graphic, Color4 Color)> colours = new();
    private readonly List<(AnimationPlayer Player, float TimeScale)> players = new();
    // The clips playing at build time (a chest's idle loop), started again from their beginning.
    private readonly List<(AnimationPlayer Player, int Track, string Clip, bool Loop)> playing = new();
    private const int TracksNoted = 4;

    /// <summary>Notes the pose of <paramref name="root"/> and everything below it.</summary>
    public PoseSnapshot(Node root) => Note(root);

    /// <summary>Stops every animation track and puts each node, colour and speed back as noted.</summary>
    public void Restore()
    {
        foreach (var (p, timeScale) in players)
        {
            p.ClearTracks();
            p.TimeScale = timeScale;
        }
        foreach (var (p, track, clip, loop) in playing) p.SetAnimation(track, clip, loop);
        foreach (var (n, active, pos, rot, scale) in nodes)
        {
            n.SetActive(active);
            (n.LocalPosition, n.LocalRotation, n.LocalScale) = (pos, rot, scale);
        }
        foreach (var (g, colour) in colours) g.Color = colour;
    }

    private void Note(Node n)
    {
        nodes.Add((n, n.ActiveSelf, n.LocalPosition, n.LocalRotation, n.LocalScale));
        foreach (var c in n.Components)
        {
            if (c is Graphic g) colours.Add((g, g.Color));
            else if (c is AnimationPlayer p)
            {
                players.Add((p, p.TimeScale));
                for (int t = 0; t < TracksNoted; t++)
                    if (p.GetCurrent(t) is { } e) playing.Add((p, t, e.Clip.Name, e.Loop));
            }
        }
        foreach (var child in n.Children) Note(child);
    }
}
