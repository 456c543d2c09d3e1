using System.Collections;

namespace Engine.Scene;

/// <summary>
/// Read-only view of a node's children. Its struct enumerator keeps per-frame walks over the tree free of
/// garbage, which an interface-typed list would not (its enumerator is boxed).
/// </summary>
public readonly struct ChildList : IReadOnlyList<Node>
{
    private readonly List<Node> items;

    internal ChildList(List<Node> items) { this.items = items; }

    /// <summary>Number of children.</summary>
    public int Count => items.Count;
    /// <summary>Child <paramref name="index"/> in sibling order.</summary>
    public Node this[int index] => items[index];
    /// <summary>Allocation-free enumerator for <c>foreach</c>.</summary>
    public List<Node>.Enumerator GetEnumerator() => items.GetEnumerator();
    IEnumerator<Node> IEnumerable<Node>.GetEnumerator() => items.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => items.GetEnumerator();
}
