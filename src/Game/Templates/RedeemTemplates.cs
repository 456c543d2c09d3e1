namespace CanTumble.Templates;

/// <summary>Registers the templates of the redeem screen, the order tip, the player ID and the game choice under "UIPrefabs/".</summary>
public static class RedeemTemplates
{
    /// <summary>Registers every screen template of this group.</summary>
    public static void Register(Engine.Scene.Templates templates)
    {
        templates.Register("UIPrefabs/UIChooseGame", RedeemChooseGameTemplate.Build);
        templates.Register("UIPrefabs/UIWithdraw", RedeemWithdrawTemplate.Build);
        templates.Register("UIPrefabs/UIEnterID", RedeemEnterIdTemplate.Build);
        templates.Register("UIPrefabs/UIOrderTip", RedeemOrderTipTemplate.Build);
    }
}
