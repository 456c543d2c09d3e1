using System.Collections;
using System.Globalization;
using System.Reflection;
using Engine.Scene;

namespace Game.Tests.Ui;

/// <summary>
/// Everything a screen's tree shows and holds, as text lines: per node its path, active flag and local transform,
/// then every public field and readable property of each of its components (colours, alphas, texts, sprites, fill
/// amounts, interactable flags, the screen's own fields). References to nodes and components are written as their
/// paths, other objects by type and null-ness, collections by their items, so two trees compare line by line.
/// </summary>
internal static class TreeState
{
    // Identity and bookkeeping that differs between any two objects, not state a player could see.
    private static readonly HashSet<string> Skipped = new(StringComparer.Ordinal) { "World", "Node", "InstanceId", "Id" };

    public static List<string> Of(Node root)
    {
        var lines = new List<string>();
        Walk(root, root, lines);
        return lines;
    }

    /// <summary>The first few lines where <paramref name="a"/> and <paramref name="b"/> differ, or null.</summary>
    public static string? FirstDifference(List<string> a, List<string> b)
    {
        var found = new List<string>();
        for (int i = 0; i < Math.Min(a.Count, b.Count) && found.Count < 8; i++)
            if (a[i] != b[i]) found.Add($"fresh: {a[i]}\nreused: {b[i]}");
        if (found.Count == 0 && a.Count != b.Count) found.Add($"line counts {a.Count} and {b.Count}");
        return found.Count == 0 ? null : string.Join("\n", found);
    }

    private static void Walk(Node root, Node n, List<string> lines)
    {
        string path = PathOf(root, n);
        lines.Add(F($"{path} active={n.ActiveSelf} pos={n.LocalPosition} rot={n.LocalRotation} scale={n.LocalScale}"));
        foreach (var c in n.Components)
        {
            var type = c.GetType();
            Tracks(path, c, lines);
            for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
                    if (!Skipped.Contains(f.Name)) lines.Add($"{path} {type.Name}.{f.Name}={Show(root, f.GetValue(c))}");
                foreach (var p in t.GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
                {
                    if (Skipped.Contains(p.Name) || p.GetIndexParameters().Length > 0 || p.GetMethod is not { IsPublic: true }) continue;
                    object? v;
                    try { v = p.GetValue(c); } catch (TargetInvocationException e) { v = "throws " + e.InnerException?.GetType().Name; }
                    lines.Add($"{path} {type.Name}.{p.Name}={Show(root, v)}");
                }
            }
        }
        foreach (var child in n.Children) Walk(root, child, lines);
    }

    // What an animation graphic is playing is held in its tracks, not in properties.
    private static void Tracks(string path, Component c, List<string> lines)
    {
        if (c is not Engine.Animation.AnimationPlayer player) return;
        for (int track = 0; track < 2; track++)
            if (player.GetCurrent(track) is { } e)
                lines.Add(F($"{path} track {track}: {e.Clip.Name} loop={e.Loop} time={e.Time} passes={e.CompletedPasses}"));
    }

    private static string Show(Node root, object? v) => v switch
    {
        null => "null",
        string s => "\"" + s + "\"",
        Node node => "node " + PathOf(root, node),
        Component c => "component " + c.GetType().Name + " on " + PathOf(root, c.Node),
        Delegate => "delegate",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        bool or Enum => v.ToString()!,
        IEnumerable e => "[" + string.Join(", ", e.Cast<object?>().Select(x => Show(root, x))) + "]",
        _ when v.GetType().IsValueType => F($"{v}"),
        // Pictures, materials, fonts: by the name they carry, so a swapped one shows.
        _ => v.GetType().Name + (v.GetType().GetProperty("Name")?.GetValue(v) is string name ? " " + name : ""),
    };

    private static string PathOf(Node root, Node n)
    {
        if (n == root) return n.Name;
        var parts = new List<string>();
        for (var x = n; x != null && x != root; x = x.Parent) parts.Add(x.Name + "#" + x.SiblingIndex);
        parts.Reverse();
        return root.Name + "/" + string.Join("/", parts) + (IsUnder(root, n) ? "" : " (outside)");
    }

    private static bool IsUnder(Node root, Node n)
    {
        for (var x = n; x != null; x = x.Parent) if (x == root) return true;
        return false;
    }

    private static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
