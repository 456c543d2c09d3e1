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

    [Fact]
    public void Each_layer_uses_only_itself_and_the_layers_below()
    {
        var edges = BackEdges(typeof(CanTumbleGame).Assembly);
        Assert.True(edges.Count == 0, "back edges in the layer order:\n" + string.Join("\n", edges));
    }
}
