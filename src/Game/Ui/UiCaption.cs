using Engine.Scene;

namespace CanTumble.Ui;

/// <summary>The text a counter or caption node shows; the drawing layer renders it with the node's label style.</summary>
public sealed class UiCaption : Component
{
    /// <summary>The shown text.</summary>
    public string Text { get; set; } = "";
}
