using CanTumble.Core;
using CanTumble.Economy;
using Engine.Scene;

namespace EconomySim;

/// <summary>
/// Plays the reward screens the way a player who takes every free reward would: the lottery pays one level
/// reward, the bonus chests open the free chest (and as many more as configured), the gift is taken.
/// </summary>
public sealed class SimScreens : IEconomyScreens
{
    private readonly HashSet<string> open = new();
    private readonly int chestsPerBonus;

    /// <summary>Diamonds paid by each source so far.</summary>
    public double LotteryDiamonds, ChestDiamonds, GiftDiamonds;
    /// <summary>Screens opened, by name.</summary>
    public readonly Dictionary<string, int> Opened = new();

    public SimScreens(int chestsPerBonus) => this.chestsPerBonus = chestsPerBonus;

    public bool IsOpen(string screen) => open.Contains(screen);

    public void Open(string screen, params object?[] args)
    {
        Opened[screen] = Opened.GetValueOrDefault(screen) + 1;
        var next = args.Length > 0 ? args[0] as Action : null;
        switch (screen)
        {
            case ScreenNames.UIGameTop:
                open.Add(screen);
                break;
            case ScreenNames.UIDiamondMore:
                float prize = WZManage56a.GetLevelDiamond();
                LotteryDiamonds += prize;
                WZManage56a.CreditDiamonds(prize);
                next?.Invoke();
                break;
            case ScreenNames.UIBonus:
                for (int i = 0; i < chestsPerBonus; i++) OpenChest();
                next?.Invoke();
                break;
            case ScreenNames.UIGift:
                float gift = WZManage56a.GetGiftDiamond();
                GiftDiamonds += gift;
                WZManage56a.CreditDiamonds(gift);
                App56a.gameData.giftCount++;
                break;
        }
    }

    // One chest: the chest-reward screen pays level coins, a level reward of diamonds and one skin drop per chosen game.
    private void OpenChest()
    {
        float coins = WZManage56a.GetLevelCoin();
        float diamonds = WZManage56a.GetLevelDiamond();
        foreach (string key in WZManage56a.GetArrSkinId())
            WZManage56a.AddSkinCount(key, WZManage56a.GetProduceSkinCount(MyUIJson.config.SkinExchangeChild[key]));
        if (coins > 0) WZManage56a.CreditCoins(coins);
        ChestDiamonds += diamonds;
        WZManage56a.CreditDiamonds(diamonds);
    }

    public void Close(string screen) => open.Remove(screen);
    public void PutGiftAway() { }

    public void AskTopBarForGift()
    {
        if (WZManage56a.IsGiftLevel(App56a.gameData.level)) Open(ScreenNames.UIGift);
    }

    public void RefreshBalances(string screen) { }
    public void RefreshWithdrawPages() { }
    public void ShowTip(string message) { }
    public void FlyDiamonds(float amount, Node? from, float rise) => WZManage56a.CreditDiamonds(amount);
}
