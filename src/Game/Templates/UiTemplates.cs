using Engine.Scene;

namespace CanTumble.Templates;

/// <summary>Registers the screen templates of the UI framework and the HUD under "UIPrefabs/".</summary>
public static class UiTemplates
{
    /// <summary>Registers every screen template this file group builds.</summary>
    public static void Register(Engine.Scene.Templates templates)
    {
        templates.Register("UIPrefabs/UIGame", UiGameTemplate.Build);
        templates.Register("UIPrefabs/UIGameTop", UiGameTopTemplate.Build);
        templates.Register("UIPrefabs/UIGuoChang", UiGuoChangTemplate.Build);
        templates.Register("UIPrefabs/UIEffect", UiEffectTemplate.Build);
    }
}
