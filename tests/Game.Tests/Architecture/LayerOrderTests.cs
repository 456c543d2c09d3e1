using CanTumble.Core;

namespace Game.Tests.Architecture;

public class LayerOrderTests
{
    /// <summary>Every use of a higher layer by a lower one in the game assembly, as "user (layer) -> used (layer)".</summary>
    internal static List<string> BackEdges(System.Reflection.Assembly game)
    {
        var edges = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var type in game.GetTypes())
        {
            int from = GameLayers.Of(type);
            if (from < 0) continue;
            var user = TypeReferences.Outermost(type);
            foreach (var used in TypeReferences.Of(type))
            {
                if (used.Assembly != game) continue;
                int to = GameLayers.Of(used);
                if (to > from)
                    edges.Add($"{user.FullName} ({GameLayers.Names[from]}) -> {TypeReferences.Outermost(used).FullName} ({GameLayers.Names[to]})");
            }
        }
        return edges.ToList();
    }

    /// <summary>
    /// Every <c>using</c> of a higher layer's namespace in a source file of the game (constants are copied into the
    /// code that uses them, so only the source shows those), as "file (layer) -> namespace (layer)".
    /// </summary>
    internal static List<string> BackUsings(string sourceRoot)
    {
        var edges = new List<string>();
        foreach (var file in Directory.EnumerateFiles(sourceRoot, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            if (file.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal)) continue;
            var lines = File.ReadAllLines(file);
            string? ns = lines.Select(l => l.Trim()).FirstOrDefault(l => l.StartsWith("namespace ", StringComparison.Ordinal))?[10..].TrimEnd(';', ' ');
            if (ns == null) continue;
            // The file's type is named by the file: "GameManager56a.Screens.cs" is part of GameManager56a.
            int from = GameLayers.Of(ns, Path.GetFileName(file).Split('.')[0]);
            foreach (var line in lines)
            {
                var t = line.Trim();
                if (!t.StartsWith("using CanTumble", StringComparison.Ordinal) || !t.EndsWith(';')) continue;
                string used = t[6..^1].Trim();
                int to = GameLayers.LowestOf(used);
                if (to > from) edges.Add($"{Path.GetRelativePath(sourceRoot, file)} ({GameLayers.Names[from]}) -> {used} ({GameLayers.Names[to]})");
            }
        }
        return edges;
    }

    [Fact]
    public void Each_layer_uses_only_itself_and_the_layers_below()
    {
        var edges = BackEdges(typeof(CanTumbleGame).Assembly);
        edges.AddRange(BackUsings(Path.Combine(Levels.RepoPaths.Root, "src", "Game")));
        Assert.True(edges.Count == 0, "back edges in the layer order:\n" + string.Join("\n", edges));
    }
}
