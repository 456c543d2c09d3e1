namespace CanTumble.Templates;

/// <summary>Registers the templates of the loading, consent, settings, rating and instructions screens under "UIPrefabs/".</summary>
public static class ScreensTemplates
{
    /// <summary>Registers every screen template of this group.</summary>
    public static void Register(Engine.Scene.Templates templates)
    {
        templates.Register("UIPrefabs/UILoading", ScreensLoadingTemplate.Build);
        templates.Register("UIPrefabs/UIAgree", ScreensAgreeTemplate.Build);
        templates.Register("UIPrefabs/UISet", ScreensSetTemplate.Build);
        templates.Register("UIPrefabs/UIFiveStar", ScreensFiveStarTemplate.Build);
        templates.Register("UIPrefabs/UIInstructions", ScreensInstructionsTemplate.Build);
    }
}
