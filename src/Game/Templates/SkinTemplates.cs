using CanTumble.Ui.Screens;
using Engine.Hosting;
using Engine.Resources;
using Engine.Scene;

namespace CanTumble.Templates;

/// <summary>Registers the templates of the skin page, its pop-ups, the redeem guide and the developer screens under "UIPrefabs/".</summary>
public static class SkinTemplates
{
    /// <summary>Registers the group's templates in the world's store.</summary>
    public static void Register(World world, HostOptions? options)
    {
        Register(world.Service<ResourceStore>().Templates);
    }

    /// <summary>Registers every screen template of this group.</summary>
    public static void Register(Engine.Scene.Templates templates)
    {
        templates.Register("UIPrefabs/UISkinExchange", SkinExchangeTemplate.Build);
        templates.Register("UIPrefabs/UIMorePieces", SkinMorePiecesTemplate.Build);
        templates.Register("UIPrefabs/UISkinRules", SkinRulesTemplate.Build);
        templates.Register("UIPrefabs/UIGuide", SkinGuideTemplate.Build);
        templates.Register("UIPrefabs/UITest", SkinTestPanelTemplate.BuildScreen);
    }
}
