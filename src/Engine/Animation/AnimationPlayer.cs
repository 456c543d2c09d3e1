using System.Numerics;
using Engine.Logging;
using Engine.Resources;
using Engine.Scene;

namespace Engine.Animation;

/// <summary>
/// Plays keyframe clips on the nodes below its own (standing in for the skeletal animations of chests and gifts):
/// several tracks at once (higher tracks applied last), a speed factor, clips played once or looping, clips
/// queued after the current one, and completion events.
/// </summary>
public sealed class AnimationPlayer : Component
{
    private readonly Dictionary<string, AnimationClip> clips = new(StringComparer.Ordinal);
    private readonly List<TrackEntry?> tracks = new();
    private readonly Dictionary<string, Node?> nodes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Action<float>> alphaHandlers = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);

    /// <summary>Speed of every track (1 normal, 0 frozen).</summary>
    public float TimeScale { get; set; } = 1f;
    /// <summary>Raised whenever a clip on any track reaches its end.</summary>
    public event Action<TrackEntry>? Complete;
    /// <summary>The clips this player knows, by name.</summary>
    public IReadOnlyDictionary<string, AnimationClip> Clips => clips;

    /// <summary>Adds (or replaces) a clip.</summary>
    public AnimationPlayer AddClip(AnimationClip clip)
    {
        clips[clip.Name] = clip;
        return this;
    }

    /// <summary>Adds every clip of a JSON text resource at <paramref name="path"/>; a missing or broken file is logged and adds none.</summary>
    public int LoadClips(ResourceStore store, string path)
    {
        var text = store.LoadText(path);
        if (text == null) { Log.Error("animation file not found: " + path); return 0; }
        var list = AnimationJson.Parse(text, path);
        foreach (var c in list) AddClip(c);
        return list.Count;
    }

    /// <summary>Routes the alpha of the node at <paramref name="path"/> to <paramref name="setAlpha"/> instead of its IAlphaTarget.</summary>
    public void SetAlphaHandler(string path, Action<float> setAlpha) => alphaHandlers[path] = setAlpha;

    /// <summary>The entry playing on <paramref name="track"/>, or null.</summary>
    public TrackEntry? GetCurrent(int track) => track >= 0 && track < tracks.Count ? tracks[track] : null;

    /// <summary>True when some track plays clip <paramref name="name"/> (or any clip when null) and has not finished it.</summary>
    public bool IsPlaying(string? name = null)
    {
        foreach (var e in tracks)
            if (e != null && !e.IsComplete && (name == null || e.Clip.Name == name)) return true;
        return false;
    }

    /// <summary>Plays <paramref name="name"/> once on track 0.</summary>
    public TrackEntry? Play(string name) => SetAnimation(0, name, false);

    /// <summary>Starts clip <paramref name="name"/> on <paramref name="track"/> now, dropping what played or waited there; null (logged) when unknown.</summary>
    public TrackEntry? SetAnimation(int track, string name, bool loop)
    {
        var clip = Find(name);
        if (clip == null) return null;
        var e = new TrackEntry(clip, track, loop, 0f);
        Slot(track) = e;
        ApplyEntry(e);
        return e;
    }

    /// <summary>
    /// Queues clip <paramref name="name"/> on <paramref name="track"/>: it starts <paramref name="delay"/> seconds after
    /// the last clip queued there completes (one pass of a looping one), or after the delay when the track is empty.
    /// </summary>
    public TrackEntry? AddAnimation(int track, string name, bool loop, float delay = 0f)
    {
        var clip = Find(name);
        if (clip == null) return null;
        var e = new TrackEntry(clip, track, loop, Math.Max(0f, delay));
        ref var slot = ref Slot(track);
        // An empty track, or one whose last clip already finished, starts the new clip after its delay from now.
        if (slot == null || (slot.IsComplete && slot.Next == null))
        {
            e.Time = -e.Delay;
            slot = e;
            if (e.Time >= 0) ApplyEntry(e);
            return e;
        }
        var last = slot;
        while (last.Next != null) last = last.Next;
        last.Next = e;
        return e;
    }

    /// <summary>Empties <paramref name="track"/> (the nodes keep their current pose).</summary>
    public void ClearTrack(int track)
    {
        if (track >= 0 && track < tracks.Count) tracks[track] = null;
    }

    /// <summary>Empties every track.</summary>
    public void ClearTracks()
    {
        for (int i = 0; i < tracks.Count; i++) tracks[i] = null;
    }

    protected internal override void Update() => Advance(World.Clock.DeltaTime);

    /// <summary>Moves every track on by <paramref name="seconds"/> (times the speed) and poses the nodes.</summary>
    public void Advance(float seconds)
    {
        float dt = seconds * TimeScale;
        if (dt < 0) dt = 0;
        for (int t = 0; t < tracks.Count; t++)
        {
            AdvanceTrack(t, dt);
            var e = tracks[t];
            if (e != null && e.Time >= 0) ApplyEntry(e);
        }
    }

    private void AdvanceTrack(int track, float dt)
    {
        var e = tracks[track];
        if (e == null) return;
        e.Time += dt;
        while (e.Time >= 0)
        {
            float d = e.Clip.Duration;
            if (e.IsComplete && e.Next == null) return;
            float passEnd = e.Loop ? (e.CompletedPasses + 1) * d : d;
            if (e.Time < passEnd) return;
            // The clip reached its end: show its last pose, report it, then hand over to the queued clip.
            Pose(e.Clip, d);
            e.CompletedPasses++;
            e.RaiseComplete();
            Complete?.Invoke(e);
            if (!ReferenceEquals(tracks[track], e)) return; // a handler changed the track
            if (e.Next != null)
            {
                var n = e.Next;
                n.Time = e.Time - passEnd - n.Delay;
                tracks[track] = n;
                e = n;
                continue;
            }
            if (!e.Loop || d <= 0) { if (e.Loop) e.Time = 0; return; }
        }
    }

    private void ApplyEntry(TrackEntry e)
    {
        float d = e.Clip.Duration;
        float t = e.Loop && d > 0 ? e.Time % d : Math.Min(e.Time, d);
        Pose(e.Clip, t);
    }

    private void Pose(AnimationClip clip, float time)
    {
        // Runs every frame: index loops, so posing allocates nothing.
        for (int i = 0; i < clip.Channels.Count; i++)
        {
            var ch = clip.ChannelAt(i);
            var v = ch.Sample(time);
            if (ch.Property == AnimatedProperty.Alpha && alphaHandlers.TryGetValue(ch.Path, out var handler)) { handler(v.X); continue; }
            var node = Resolve(clip, ch.Path);
            if (node == null) continue;
            switch (ch.Property)
            {
                case AnimatedProperty.Position: node.LocalPosition = v; break;
                case AnimatedProperty.Rotation: node.LocalEulerAngles = v; break;
                case AnimatedProperty.Scale: node.LocalScale = v; break;
                case AnimatedProperty.Alpha:
                    var target = FindAlphaTarget(node);
                    if (target != null) target.Alpha = Math.Clamp(v.X, 0f, 1f);
                    else Missing(clip, ch.Path, "nothing with an alpha at");
                    break;
            }
        }
    }

    private static IAlphaTarget? FindAlphaTarget(Node node)
    {
        var list = node.Components;
        for (int i = 0; i < list.Count; i++) if (list[i] is IAlphaTarget a) return a;
        return null;
    }

    private Node? Resolve(AnimationClip clip, string path)
    {
        if (path.Length == 0) return Node;
        if (!nodes.TryGetValue(path, out var n) || n == null || n.IsDestroyed || !n.IsDescendantOf(Node))
        {
            n = Node.Find(path);
            nodes[path] = n;
        }
        if (n == null) Missing(clip, path, "no node at");
        return n;
    }

    private void Missing(AnimationClip clip, string path, string what)
    {
        // Once per clip and path: a template missing a part must not flood the log every frame.
        if (reportedMissing.Add(clip.Name + "\n" + path)) Log.Warning($"animation {clip.Name} on {Node.Name}: {what} '{path}'");
    }

    private AnimationClip? Find(string name)
    {
        if (clips.TryGetValue(name, out var c)) return c;
        Log.Error($"animation not found: {name} on {Node.Name}");
        return null;
    }

    private ref TrackEntry? Slot(int track)
    {
        if (track < 0) throw new ArgumentOutOfRangeException(nameof(track), "Track indexes start at 0.");
        while (tracks.Count <= track) tracks.Add(null);
        return ref System.Runtime.InteropServices.CollectionsMarshal.AsSpan(tracks)[track];
    }
}
