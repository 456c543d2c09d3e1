using System.Numerics;
using Engine.Animation;
using Engine.Render;
using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Ui;

/// <summary>
/// The pose of an animation graphic's subtree as built (every node's switch and local transform, every graphic's
/// colour), so a kept screen can stop the animation and put the graphic back as a fresh one shows it.
/// </summary>
public sealed class PoseSnapshot
{
    private readonly AnimationPlayer player;
    private readonly List<(Node Node, bool Active, Vector3 Position, Quaternion Rotation, Vector3 Scale)> nodes = new();
    private readonly List<(Graphic Graphic, Color4 Color)> colours = new();

    /// <summary>Notes the pose of <paramref name="player"/>'s node and everything below it.</summary>
    public PoseSnapshot(AnimationPlayer player)
    {
        this.player = player;
        Note(player.Node);
    }

    /// <summary>Stops every track and puts each node and colour back as noted.</summary>
    public void Restore()
    {
        player.ClearTracks();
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
            if (c is Graphic g) colours.Add((g, g.Color));
        foreach (var child in n.Children) Note(child);
    }
}
