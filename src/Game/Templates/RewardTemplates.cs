namespace CanTumble.Templates;

/// <summary>Registers the templates of the level-end reward screens under "UIPrefabs/".</summary>
public static class RewardTemplates
{
    /// <summary>Registers every reward screen template.</summary>
    public static void Register(Engine.Scene.Templates templates)
    {
        templates.Register("UIPrefabs/UIDiamondMore", RewardDiamondMoreTemplate.Build);
        templates.Register("UIPrefabs/UICongrats", RewardCongratsTemplate.Build);
        templates.Register("UIPrefabs/UIDiamond", RewardDiamondTemplate.Build);
        templates.Register("UIPrefabs/UIBonus", RewardBonusTemplate.Build);
        templates.Register("UIPrefabs/UIGift", RewardGiftTemplate.BuildCarrier);
        templates.Register("UIPrefabs/UIGift2", RewardGiftTemplate.BuildClaim);
    }
}
