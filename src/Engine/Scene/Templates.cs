using Engine.Logging;

namespace Engine.Scene;

/// <summary>
/// Object templates (prefabs) registered under their resource path. Instantiating runs the builder, which makes a
/// fresh tree; the root is named like the last part of the path, as an engine names a prefab's clone.
/// </summary>
public sealed class Templates
{
    private readonly Dictionary<string, Func<World, Node>> builders = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the builder of <paramref name="path"/>.</summary>
    public void Register(string path, Func<World, Node> builder) => builders[path] = builder;

    /// <summary>True when a template is registered under <paramref name="path"/>.</summary>
    public bool Has(string path) => builders.ContainsKey(path);

    /// <summary>All registered paths.</summary>
    public IEnumerable<string> Paths => builders.Keys;

    /// <summary>Builds a fresh tree of <paramref name="path"/> under <paramref name="parent"/>, or null (logged) when unknown.</summary>
    public Node? Instantiate(World world, string path, Node? parent = null)
    {
        if (!builders.TryGetValue(path, out var build))
        {
            Log.Error("template not found: " + path);
            return null;
        }
        var node = build(world);
        node.Name = TemplateName(path);
        if (parent != null) node.SetParent(parent, false);
        return node;
    }

    /// <summary>The name an instance of <paramref name="path"/> gets: the part after the last slash.</summary>
    public static string TemplateName(string path)
    {
        int i = path.LastIndexOf('/');
        return i < 0 ? path : path[(i + 1)..];
    }
}
