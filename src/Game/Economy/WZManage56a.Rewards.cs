using System.Globalization;
using Engine.Scene;

namespace CanTumble.Economy;

public static partial class WZManage56a
{
    /// <summary>The last-stretch mark 9999.95, in single precision (9999.9501953125).</summary>
    public static float GetLastWaveDiamond() => diamond_max - diamond_times * diamond_least;

    /// <summary>
    /// Diamonds of a won level: 150 the first time, then the distance to the target divided by 15 to 25, cut to
    /// 40 % from 9999 on and to the smallest amount in the last stretch, so the balance approaches 10,000 ever
    /// more slowly.
    /// </summary>
    public static float GetLevelDiamond()
    {
        var d = Data;
        if (d.isFistLevelDiamond)
        {
            d.isFistLevelDiamond = false;
            return 150;
        }
        if (d.zuanShi >= GetLastWaveDiamond())
        {
            d.diamondBaoLiuCount = 3;
            return diamond_least;
        }
        float r = (float)(EconomyContext.Random.NextClosed() * diamond_float);
        float v = (float)((diamond_max - d.zuanShi) / (r + diamond_base));
        if (d.zuanShi >= diamond_max2) v *= 0.4f;
        if (v >= 30) v = MathF.Floor(v / 10) * 10;
        return GetRound(v);
    }

    /// <summary>
    /// Cuts a diamond amount to a whole number (1 or more) or to one significant digit (below 1), never below the
    /// smallest amount; raises the decimals shown to what the amount needs.
    /// </summary>
    public static float GetRound(float num)
    {
        var d = Data;
        if (num <= diamond_least)
        {
            d.diamondBaoLiuCount = 3;
            return diamond_least;
        }
        int a = 0;
        float scale = 1;
        while (a < 3 && scale * num < 1)
        {
            a++;
            scale *= 10;
        }
        float result = MathF.Floor(scale * num) / scale;
        d.diamondBaoLiuCount = Math.Max(d.diamondBaoLiuCount, a);
        return result;
    }

    /// <summary>Diamonds of a gift: a third of the distance to the target, or three level rewards from 9800 on.</summary>
    public static float GetGiftDiamond()
    {
        var d = Data;
        if (d.zuanShi >= giftShowMax) return 3 * GetLevelDiamond();
        float v = (float)((diamond_max - d.zuanShi) / 3);
        return v >= 30 ? MathF.Floor(v / 10) * 10 : MathF.Floor(v);
    }

    /// <summary>Coins of a won level: 10,000, then 1,000 from a million on, nothing from 1,199,000 on.</summary>
    public static float GetLevelCoin()
    {
        float coins = Data.jinBi;
        if (coins < jinBi_max2) return 10000;
        if (coins < jinBi_max) return 1000;
        return 0;
    }

    /// <summary>Whether the diamond lottery still draws for free (three free draws).</summary>
    public static bool GetDiamondMoreIsFree() => Data.diamondMoreFreeCount < 3;

    /// <summary>Whether the gift is still free (the first two gifts).</summary>
    public static bool GetGiftIsFree() => Data.giftCount < 2;

    /// <summary>Diamonds of the welcome gift.</summary>
    public static float GetLiBaoDiamond() => diamond_liBao;

    /// <summary>Diamonds a diamond order costs.</summary>
    public static float GetTiXianNeed() => diamond_max;

    /// <summary>Whether the gift flies in at the level being started (displayed levels 2, 8, 14, ...).</summary>
    public static bool IsGiftLevel(int level) => (level + 1) % giftDirection == giftStartLevel;

    /// <summary>Coin text: the whole number, plain digits.</summary>
    public static string GetJinBiStr(float amount) => JinBiShown(amount).ToString(CultureInfo.InvariantCulture);

    /// <summary>The whole coins shown for <paramref name="amount"/> (cut towards zero).</summary>
    public static long JinBiShown(float amount) => (long)Math.Truncate(amount);

    /// <summary>Diamond text of the balance.</summary>
    public static string GetDiamondStr() => GetDiamondStr(Data.zuanShi);

    /// <summary>Diamond text of <paramref name="amount"/> with as many decimals as play has needed so far (0 to 3).</summary>
    public static string GetDiamondStr(double amount) => amount.ToString(DiamondFormat, CultureInfo.InvariantCulture);

    /// <summary>The number pattern (invariant culture) of diamond texts: as many decimals as play has needed so far.</summary>
    public static string DiamondFormat => DiamondPatterns[Math.Clamp(Data.diamondBaoLiuCount, 0, 3)];

    // By decimals kept; made once, since every landing of a diamond flight shows a new count.
    private static readonly string[] DiamondPatterns = { "#0", "#0.0", "#0.00", "#0.000" };

    /// <summary>Refreshes the balance labels of the redeem screen and of the top bar when they are open.</summary>
    public static void RefreshAllDiamondStr()
    {
        var screens = EconomyContext.Screens;
        if (screens.IsOpen(ScreenNames.UIWithdraw)) screens.RefreshBalances(ScreenNames.UIWithdraw);
        if (screens.IsOpen(ScreenNames.UIGameTop)) screens.RefreshBalances(ScreenNames.UIGameTop);
    }

    /// <summary>
    /// Buys coin pack <paramref name="pack"/> (0: 1,200,000 coins for 5 diamonds, 1: 2,000,000 for 10). Without
    /// enough coins it shows a tip and changes nothing. The diamonds fly from 70 units above the pressed button.
    /// </summary>
    public static bool ExchangeCoinPack(int pack, Node? button)
    {
        if (pack < 0 || pack >= coinChangeDiamondCost.Length) return false;
        var d = Data;
        float cost = coinChangeDiamondCost[pack];
        if (d.jinBi < cost)
        {
            EconomyContext.Screens.ShowTip("Not enough coins to exchange the diamonds.");
            if (pack == 0) SendEvent("c_redeem", "2", "1");
            return false;
        }
        d.jinBi -= cost;
        RefreshAllDiamondStr();
        EconomyContext.Screens.FlyDiamonds(coinChangeDiamondGet[pack], button, 70);
        if (pack == 0) SendEvent("c_redeem", "2", "2");
        return true;
    }

    /// <summary>Credits diamonds to the balance and to the all-time total, then reports the milestones.</summary>
    public static void CreditDiamonds(double amount)
    {
        var d = Data;
        d.zuanShi += amount;
        d.allZuanShi += (float)amount;
        OnGetDiamond();
    }

    /// <summary>Credits coins and reports "get_coin" with the new balance.</summary>
    public static void CreditCoins(float amount)
    {
        Data.jinBi += amount;
        SendEvent("get_coin", Data.jinBi, "");
    }
}
