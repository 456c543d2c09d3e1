namespace CanTumble.Ui.Screens;

/// <summary>An empty developer screen: opening it does only what every screen does.</summary>
public sealed class UITest56u : UIBase
{
}
