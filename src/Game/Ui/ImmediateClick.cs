using Engine.Scene;

namespace CanTumble.Ui;

/// <summary>Marks a button that acts at once, without the 0.2 s press animation (a template setting).</summary>
public sealed class ImmediateClick : Component { }
