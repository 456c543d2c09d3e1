using CanTumble.Foundation;
using System.Text.Json;
using CanTumble.Core;
using Engine.Logging;

namespace CanTumble.Economy;

/// <summary>
/// Rules of the reward layer: diamonds and coins of a won level, rounding and texts, gifts, the reward-layer
/// switch, the level hooks and analytics, redeem orders and skins. This file holds the constants and the tables
/// built at start; the rules live in the other parts of the class.
/// </summary>
public static partial class WZManage56a
{
    /// <summary>Level a level order requires; start and step of the level target.</summary>
    public static readonly float diamond_maxLevel = 300;
    /// <summary>Diamond target and price of a diamond order.</summary>
    public static readonly float diamond_max = 10000;
    /// <summary>Balance from which the level reward is cut to 40 %.</summary>
    public static readonly float diamond_max2 = 9999;
    /// <summary>Coin balance from which a level pays no coins.</summary>
    public static readonly float jinBi_max = 1199000;
    /// <summary>Coin balance from which a level pays 1,000 coins instead of 10,000.</summary>
    public static readonly float jinBi_max2 = 1000000;
    /// <summary>Coin price of coin pack 1 and coin pack 2.</summary>
    public static readonly float[] coinChangeDiamondCost = { 1200000, 2000000 };
    /// <summary>Diamonds given by coin pack 1 and coin pack 2.</summary>
    public static readonly float[] coinChangeDiamondGet = { 5, 10 };
    /// <summary>Diamonds of the welcome gift.</summary>
    public static readonly float diamond_liBao = 2000;
    /// <summary>Fixed part of the level-reward divisor.</summary>
    public static readonly float diamond_base = 15;
    /// <summary>Random part of the level-reward divisor.</summary>
    public static readonly float diamond_float = 10;
    /// <summary>Smallest diamond amount.</summary>
    public static readonly float diamond_least = 0.001f;
    /// <summary>Smallest amounts that make up the last stretch below the target.</summary>
    public static readonly float diamond_times = 50;
    /// <summary>Skin grades.</summary>
    public static readonly string[] arrGrad = { "S", "A", "B" };
    /// <summary>Pieces that complete a skin of each grade, parallel to <see cref="arrGrad"/>.</summary>
    public static readonly float[] arrGradMax = { 100, 75, 50 };
    /// <summary>Shortfall up to which a skin counts as complete.</summary>
    public static readonly float skin_least = 0.1f;
    /// <summary>Piece videos per skin and day.</summary>
    public static readonly float skinAdCountOneDay = 5;
    /// <summary>Seconds between two piece videos of one skin.</summary>
    public static readonly float skinAdCd = 300;
    /// <summary>Seconds one video takes off a yellow order.</summary>
    public static readonly float yellowOrderSubTion = 3600;
    /// <summary>Videos per yellow order and day.</summary>
    public static readonly int yellowOredrMaxAd = 20;
    /// <summary>Duration of the yellow stage in seconds.</summary>
    public static readonly float yellowOrderTime = 86400;
    /// <summary>Videos that activate a red order.</summary>
    public static readonly int redOredrNeedAd = 50;
    /// <summary>Seconds a red order waits for its videos.</summary>
    public static readonly float redOrderTime = 86400;
    /// <summary>Queue factors, drawn with equal chance.</summary>
    public static readonly float[] arrQueueRat = { 1.0f, 0.8f, 0.6f, 0.4f, 0.3f };
    /// <summary>Period of the gift, in levels.</summary>
    public static readonly int giftDirection = 6;
    /// <summary>Phase of the gift within its period.</summary>
    public static readonly int giftStartLevel = 2;
    /// <summary>Balance from which a gift pays three level rewards.</summary>
    public static readonly float giftShowMax = 9800;

    /// <summary>Grade → pieces that complete a skin.</summary>
    public static Dictionary<string, float> dicGradSkinMax => EconomyState.Current.GradSkinMax;
    /// <summary>Game id → that game's skin keys, in file order.</summary>
    public static Dictionary<int, List<string>> dicGTypeSkin => EconomyState.Current.GTypeSkin;
    /// <summary>Developer switches.</summary>
    public static DebugConfig debugConfig
    {
        get => EconomyState.Current.DebugConfig;
        set => EconomyState.Current.DebugConfig = value ?? new DebugConfig();
    }

    /// <summary>Name of the developer switches' data file.</summary>
    public const string DebugConfigFile = "DebugConfig.json";

    private static GameData Data => App56a.gameData;
    private static UIConfigData Config => MyUIJson.config;

    /// <summary>Builds the grade goals and each game's skin list from the loaded tables.</summary>
    public static void Init()
    {
        dicGradSkinMax.Clear();
        for (int i = 0; i < arrGrad.Length; i++) dicGradSkinMax[arrGrad[i]] = arrGradMax[i];
        dicGTypeSkin.Clear();
        foreach (var skin in Config.SkinExchangeChild.Values)
        {
            if (!dicGTypeSkin.TryGetValue(skin.type, out var list)) dicGTypeSkin[skin.type] = list = new List<string>();
            list.Add(skin.title);
        }
    }

    /// <summary>Reads "DebugConfig.json" into <see cref="debugConfig"/>; a missing, empty or broken file leaves every switch off.</summary>
    public static void InitDebugConfig()
    {
        string text = ReadFromStreamAssets(DebugConfigFile);
        var config = new DebugConfig();
        if (!string.IsNullOrWhiteSpace(text))
        {
            try { config = GameJson.Deserialize<DebugConfig>(text); }
            catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
            {
                Log.Error(DebugConfigFile + " cannot be read (" + e.Message + "): every developer switch stays off");
                config = new DebugConfig();
            }
        }
        debugConfig = config;
        Log.Warning(GameJson.Serialize(debugConfig));
    }

    /// <summary>Text of a file of the read-only data folder; logs "error : " and the path and gives "" on failure.</summary>
    public static string ReadFromStreamAssets(string name) => MyUIJson.ReadFromStreamAssets(name);

    /// <summary>Full path of a file of the read-only data folder.</summary>
    public static string GetFilePathOfStreamingAssetsPath(string name) => MyUIJson.GetFilePathOfStreamingAssetsPath(name);
}
