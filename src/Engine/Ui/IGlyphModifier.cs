namespace Engine.Ui;

/// <summary>
/// Rewrites a label's character mesh after layout (arc text, gradients). The label hands over a triangle list with
/// six vertices per character in the order top-left, top-right, bottom-right, bottom-right, bottom-left, top-left;
/// the modifier may move, recolour, add or remove vertices (keep each vertex's <see cref="UiVertex.Page"/>).
/// A component on the label's node that implements this is applied too, while it is enabled.
/// </summary>
public interface IGlyphModifier
{
    /// <summary>Changes <paramref name="vertices"/> in place.</summary>
    void ModifyMesh(List<UiVertex> vertices, Label label);
}
