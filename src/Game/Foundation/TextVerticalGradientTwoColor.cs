using Engine.Render;
using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Foundation;

/// <summary>Colours every character of a label from <see cref="colorTop"/> at its top edge to <see cref="colorBottom"/> at its bottom edge.</summary>
public sealed class TextVerticalGradientTwoColor : Component, IGlyphModifier
{
    /// <summary>Colour of every character's top edge.</summary>
    public Color4 colorTop = Color4.White;
    /// <summary>Colour of every character's bottom edge.</summary>
    public Color4 colorBottom = Color4.Black;

    /// <inheritdoc/>
    public void ModifyMesh(List<UiVertex> vertices, Label label)
    {
        if (!Enabled) return;
        for (int k = 0; k + 5 < vertices.Count; k += 6)
            for (int i = 0; i < 6; i++)
            {
                var v = vertices[k + i];
                // Vertices 0, 1 and 5 of each character are its top corners.
                v.Color = i is 0 or 1 or 5 ? colorTop : colorBottom;
                vertices[k + i] = v;
            }
    }
}
