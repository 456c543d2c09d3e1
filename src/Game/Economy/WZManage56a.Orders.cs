using CanTumble.Core;
using Engine.Logging;

namespace CanTumble.Economy;

public static partial class WZManage56a
{
    /// <summary>The current local time as an OLE Automation date.</summary>
    public static double NowOADate() => EconomyContext.Now().ToOADate();

    /// <summary>
    /// Places an order for game <paramref name="gameId"/>: a level order raises the level target by 300, a diamond
    /// order costs 10,000 diamonds and resets the decimals shown. The order starts red, counting videos from now.
    /// A diamond order without the diamonds is refused (so a repeated confirm cannot drive the balance negative).
    /// </summary>
    public static OrderData? PlaceOrder(int gameId, bool isLevel)
    {
        var d = Data;
        if (isLevel)
        {
            d.tiXianLevel += diamond_maxLevel;
        }
        else
        {
            if (d.zuanShi < diamond_max)
            {
                Log.Warning($"diamond order for game {gameId} refused: {d.zuanShi} diamonds, {diamond_max} needed");
                return null;
            }
            d.zuanShi -= diamond_max;
            d.diamondBaoLiuCount = 0;
        }
        RefreshAllDiamondStr();
        var order = new OrderData
        {
            hasAdCount = GetAllAdCount(),
            startTime = NowOADate(),
            state = OrderEnum.red,
            hasTime = 0,
            isLevel = isLevel,
            queueRat = 0,
        };
        GetOrders(gameId).Add(order);
        if (EconomyContext.Screens.IsOpen(ScreenNames.UIWithdraw)) EconomyContext.Screens.RefreshWithdrawPages();
        if (isLevel) SendEventOnece("gb12_lvcash");
        else SendEventOnece(d.hasSendEvent.Contains("gb08_cash11") ? "gb10_cash21" : "gb08_cash11");
        return order;
    }

    /// <summary>The order list of a game, created empty the first time it is asked for.</summary>
    public static List<OrderData> GetOrders(int gameId)
    {
        var all = Data.dicGameOrderData;
        if (!all.TryGetValue(gameId, out var list)) all[gameId] = list = new List<OrderData>();
        return list;
    }

    /// <summary>Moves every order of a game on to its next stage when its condition holds (run on each refresh of its list).</summary>
    public static void RefreshOrders(int gameId)
    {
        foreach (var order in GetOrders(gameId)) AdvanceOrder(order);
    }

    /// <summary>Moves one order on: red to yellow after 50 videos (or to gray after 24 hours without), yellow to green when its countdown is used up.</summary>
    public static void AdvanceOrder(OrderData order)
    {
        switch (order.state)
        {
            case OrderEnum.red:
                if (GetAllAdCount() - order.hasAdCount >= redOredrNeedAd)
                {
                    order.state = OrderEnum.yellow;
                    order.hasAdCount = 0;
                    order.startTime = NowOADate();
                    order.hasTime = 0;
                }
                else if (CheckOrderTimeOver(order.startTime, redOrderTime))
                {
                    order.state = OrderEnum.gray;
                    order.hasAdCount = 0;
                    order.startTime = 0;
                    order.hasTime = 0;
                }
                SendEventOnece("gb08_cash12");
                break;
            case OrderEnum.yellow:
                if (yellowOrderTime - order.hasTime <= 0)
                {
                    order.state = OrderEnum.green;
                    order.hasAdCount = 0;
                    order.startTime = NowOADate();
                    order.queueRat = GetQueueRat();
                    order.hasTime = 0;
                }
                SendEventOnece("gb08_cash13");
                break;
            case OrderEnum.green:
                SendEventOnece("gb08_cash14");
                break;
        }
    }

    /// <summary>Progress of a red order: videos shown since it was placed (it turns yellow at 50).</summary>
    public static int GetRedOrderProgress(OrderData order) => Math.Max(0, GetAllAdCount() - order.hasAdCount);

    /// <summary>Per-frame tick: every order's timer runs while the game is in the foreground.</summary>
    public static void TickOrders(float deltaSeconds) => TickOrders(Data, deltaSeconds);

    /// <summary>Per-frame tick of <paramref name="data"/>'s orders (missing lists and entries are passed over).</summary>
    public static void TickOrders(GameData data, float deltaSeconds)
    {
        foreach (var list in data.dicGameOrderData.Values)
        {
            if (list == null) continue;
            foreach (var order in list)
                if (order != null) order.hasTime += deltaSeconds;
        }
    }

    /// <summary>Whether a yellow order can still be sped up by a video today.</summary>
    public static bool CanSpeedUpOrder(OrderData order) => order.state == OrderEnum.yellow && order.hasAdCount < yellowOredrMaxAd;

    /// <summary>
    /// A speed-up video was watched for a yellow order of game <paramref name="gameId"/>: an hour comes off its
    /// countdown and the game's orders are refreshed. Refused past twenty videos a day or for other stages.
    /// </summary>
    public static bool SpeedUpOrder(int gameId, OrderData order)
    {
        if (!CanSpeedUpOrder(order)) return false;
        order.hasTime += yellowOrderSubTion;
        order.hasAdCount += 1;
        RefreshOrders(gameId);
        return true;
    }

    /// <summary>New day: yellow orders get their twenty speed-up videos back and every skin its five claims.</summary>
    public static void OnNewDay() => OnNewDay(Data);

    /// <summary>New day of <paramref name="data"/> (missing lists and entries are passed over).</summary>
    public static void OnNewDay(GameData data)
    {
        foreach (var list in data.dicGameOrderData.Values)
        {
            if (list == null) continue;
            foreach (var order in list)
                if (order != null && order.state == OrderEnum.yellow) order.hasAdCount = 0;
        }
        foreach (var skin in data.dicSkinCount.Values)
            if (skin != null) skin.hasAdCount = 0;
    }

    /// <summary>Draws a queue factor, each of the five with equal chance.</summary>
    public static float GetQueueRat() => arrQueueRat[EconomyContext.Random.Next(arrQueueRat.Length)];

    /// <summary>
    /// Queue position of a green order that started at <paramref name="start"/>: a straight line through each day
    /// from that day's length to the next day's (times the factor), settling at 1 once the table ends.
    /// </summary>
    public static int GetQueue(double start, float factor)
    {
        var elapsed = EconomyContext.Now() - DateTime.FromOADate(start);
        // A clock set back before the order's start must not jump the order to the front of the queue.
        if (elapsed < TimeSpan.Zero) elapsed = TimeSpan.Zero;
        int day = (int)elapsed.TotalDays;
        long minutes = (long)elapsed.TotalMinutes;
        var table = Config.queue;
        float a = table.TryGetValue(day, out var today) ? MathF.Floor(today.queue1 * factor) : 1;
        float b = table.TryGetValue(day + 1, out var tomorrow) ? MathF.Floor(tomorrow.queue1 * factor) : 1;
        float share = (minutes % 1440) / 1440f;
        return (int)MathF.Floor(a - share * (a - b) + 0.5f);
    }

    /// <summary>Seconds from the OLE date <paramref name="start"/> to now, in single precision.</summary>
    public static float SecondsSince(double start) => (float)(EconomyContext.Now() - DateTime.FromOADate(start)).TotalSeconds;

    /// <summary>Whether <paramref name="duration"/> seconds from <paramref name="start"/> have run out.</summary>
    public static bool CheckOrderTimeOver(double start, float duration) => duration - SecondsSince(start) <= 0;
}
