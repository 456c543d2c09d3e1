using CanTumble.Ui;

namespace CanTumble.Economy;

/// <summary>Hands the reward rules to the UI framework's link, so the HUD and the flying rewards use them.</summary>
public static class EconomyUiLink
{
    /// <summary>Registers the switch, the diamond text, the credit events and the gift timing with the UI link.</summary>
    public static void Connect()
    {
        UiGameLink.WzIsOpen = () => WZManage56a.wzIsOpen;
        UiGameLink.OnGetDiamond = WZManage56a.OnGetDiamond;
        UiGameLink.SendCoinEvent = coins => WZManage56a.SendEvent("get_coin", coins, "");
        UiGameLink.GetDiamondStr = WZManage56a.GetDiamondStr;
        UiGameLink.RefreshAllDiamondStr = WZManage56a.RefreshAllDiamondStr;
        UiGameLink.GiftDirection = WZManage56a.giftDirection;
        UiGameLink.GiftStartLevel = WZManage56a.giftStartLevel;
    }
}
