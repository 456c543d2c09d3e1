using Engine.Scene;

namespace CanTumble.Ui;

/// <summary>
/// Makes further copies of a holder's first child (flying icons, tip labels): the template builder that made the
/// first child is kept here, so a copy is a fresh build of the same tree.
/// </summary>
public sealed class UiCopySource : Component
{
    /// <summary>Builds one more child under the given holder.</summary>
    public Func<Node, Node> Build = null!;

    /// <summary>A new copy of <paramref name="template"/> under <paramref name="holder"/>, named like it.</summary>
    public static Node Copy(Node template, Node holder)
    {
        var source = holder.GetComponent<UiCopySource>()
            ?? throw new InvalidOperationException($"{holder.Name} has no UiCopySource: its template must say how to copy {template.Name}.");
        var copy = source.Build(holder);
        copy.Name = template.Name;
        return copy;
    }
}
