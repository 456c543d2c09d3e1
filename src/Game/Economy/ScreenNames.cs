namespace CanTumble.Economy;

/// <summary>Identifier names of the screens the reward rules open, close or refresh.</summary>
public static class ScreenNames
{
    public const string UIWithdraw = "UIWithdraw";
    public const string UIGameTop = "UIGameTop";
    public const string UIGift = "UIGift";
    public const string UIDiamondMore = "UIDiamondMore";
    public const string UIBonus = "UIBonus";
    public const string UIGame = "UIGame";
    public const string UIGuide = "UIGuide";
    public const string UIChooseGame = "UIChooseGame";
}
