using System.Numerics;
using CanTumble.Foundation;
using Engine.Animation;
using Engine.Render;
using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Ui;

/// <summary>
/// A subtree as built: every node's switch and local transform and rectangle size, every graphic's colour and
/// material, pictures, fill amounts, texts, buttons' interactable flags, fades, and every animation graphic's speed
/// and the clips it plays. A kept screen restores it to stop what played there and show it as a fresh one would; a
/// fade added later (an exit's) goes again.
/// </summary>
public sealed class PoseSnapshot
{
    private const int TracksNoted = 4;
    private readonly List<(Node Node, bool Active, Vector3 Position, Quaternion Rotation, Vector3 Scale)> nodes = new();
    private readonly List<(RectTransform Rect, Vector2 Size)> rects = new();
    private readonly List<(Graphic Graphic, Color4 Color, Material? Material)> graphics = new();
    private readonly List<(Image Image, Sprite? Sprite, float Fill)> images = new();
    private readonly List<(Label Label, string Text)> labels = new();
    // A caption that follows the language gets its key back, so it shows in the language of the moment.
    private readonly List<(LocalizationText Follow, string Key)> keys = new();
    private readonly List<(Button Button, bool Interactable)> buttons = new();
    private readonly List<(Node Node, AlphaGroup? Fade, float Alpha)> fades = new();
    private readonly List<(AnimationPlayer Player, float TimeScale)> players = new();
    // The clips playing at build time (a chest's idle loop), started again from their beginning.
    private readonly List<(AnimationPlayer Player, int Track, string Clip, bool Loop)> playing = new();

    /// <summary>Notes <paramref name="root"/> and everything below it.</summary>
    public PoseSnapshot(Node root) => Note(root);

    /// <summary>Stops every animation track and puts everything back as noted.</summary>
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
        foreach (var (r, size) in rects) r.SizeDelta = size;
        foreach (var (g, colour, material) in graphics) (g.Color, g.Material) = (colour, material);
        foreach (var (i, sprite, fill) in images) (i.Sprite, i.FillAmount) = (sprite, fill);
        foreach (var (l, text) in labels) l.Text = text;
        foreach (var (follow, key) in keys) follow.Key = key;
        foreach (var (b, on) in buttons) b.Interactable = on;
        foreach (var (n, fade, alpha) in fades)
        {
            var now = n.GetComponent<AlphaGroup>();
            if (fade != null) fade.Alpha = alpha;
            else if (now != null) n.RemoveComponent(now);
        }
    }

    private void Note(Node n)
    {
        nodes.Add((n, n.ActiveSelf, n.LocalPosition, n.LocalRotation, n.LocalScale));
        var group = n.GetComponent<AlphaGroup>();
        fades.Add((n, group, group?.Alpha ?? 1));
        foreach (var c in n.Components)
        {
            switch (c)
            {
                case RectTransform r: rects.Add((r, r.SizeDelta)); break;
                case Button b: buttons.Add((b, b.Interactable)); break;
                case AnimationPlayer p:
                    players.Add((p, p.TimeScale));
                    for (int t = 0; t < TracksNoted; t++)
                        if (p.GetCurrent(t) is { } e) playing.Add((p, t, e.Clip.Name, e.Loop));
                    break;
            }
            if (c is Graphic g) graphics.Add((g, g.Color, g.Material));
            if (c is Image i) images.Add((i, i.Sprite, i.FillAmount));
            if (c is Label l && l.Node.GetComponent<LocalizationText>() is null) labels.Add((l, l.Text));
            if (c is LocalizationText follow) keys.Add((follow, follow.Key));
        }
        foreach (var child in n.Children) Note(child);
    }
}
