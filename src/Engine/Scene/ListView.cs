using System.Collections;

namespace Engine.Scene;

/// <summary>
/// Read-only view of a node's children or components. Its struct enumerator keeps per-frame walks over the tree
/// free of garbage, which an interface-typed list would not (its enumerator is boxed).
/// </summary>
public readonly struct ListView<T> : IReadOnlyList<T>
{
    private readonly List<T> items;

    internal ListView(List<T> items) { this.items = items; }

    /// <summary>Number of items.</summary>
    public int Count => items.Count;
    /// <summary>Item <paramref name="index"/>.</summary>
    public T this[int index] => items[index];
    /// <summary>Allocation-free enumerator for <c>foreach</c>.</summary>
    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => items.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => items.GetEnumerator();
}
