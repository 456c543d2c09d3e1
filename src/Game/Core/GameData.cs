
namespace CanTumble.Core;

/// <summary>
/// Everything the player keeps between runs, saved whole as one JSON string. Field order is the key order of the
/// saved JSON, so keep it; a key missing from an older save keeps its default.
/// </summary>
public class GameData
{
    public bool SoundEnabled;
    public bool MusicEnabled;
    public bool TapEnabled;
    /// <summary>The current level counted from 0; the player sees level + 1.</summary>
    public int level;
    /// <summary>Moment of the last daily reset as an OLE Automation date of local time (0: never).</summary>
    public double isNextStr;
    public int hasGuide;
    public int money;
    public bool hasAgree;
    public List<int> arrSelectSkinId = new();
    /// <summary>Coins.</summary>
    public float jinBi;
    /// <summary>Diamonds.</summary>
    public double zuanShi;
    public int diamondMoreFreeCount;
    public int giftCount;
    public bool isFistLevelDiamond;
    public int diamondBaoLiuCount;
    public Dictionary<string, SkinChildData> dicSkinCount = new();
    public Dictionary<int, List<OrderData>> dicGameOrderData = new();
    public float tiXianLevel;
    public bool WZIsOpen;
    public bool isMultiLanguage;
    public List<string> hasSendEvent = new();
    /// <summary>All diamonds ever earned.</summary>
    public float allZuanShi;
    public bool hasFiveStar;
    /// <summary>A forced state of the reward layer; null lets the remote switch decide.</summary>
    public bool? isForecOpen;

    /// <summary>Level goal of the level-based redeem when nothing else set it.</summary>
    public const float DefaultRedeemLevel = 300;

    /// <summary>A record with every default.</summary>
    public GameData() => Rest();

    /// <summary>Sets every field to its default, with new empty lists and maps.</summary>
    public void Rest()
    {
        SoundEnabled = true;
        MusicEnabled = false;
        TapEnabled = true;
        level = 0;
        isNextStr = 0;
        hasGuide = 0;
        money = 0;
        hasAgree = false;
        arrSelectSkinId = new List<int>();
        jinBi = 0;
        zuanShi = 0;
        diamondMoreFreeCount = 0;
        giftCount = 0;
        isFistLevelDiamond = true;
        diamondBaoLiuCount = 0;
        dicSkinCount = new Dictionary<string, SkinChildData>();
        dicGameOrderData = new Dictionary<int, List<OrderData>>();
        tiXianLevel = DefaultRedeemLevel;
        WZIsOpen = true;
        isMultiLanguage = false;
        hasSendEvent = new List<string>();
        allZuanShi = 0;
        hasFiveStar = false;
        isForecOpen = null;
    }
}
