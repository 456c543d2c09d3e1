// Row classes of the configuration tables keep the lower-case names the data file and the other screens use.
#pragma warning disable CS8981

namespace CanTumble.Economy;

/// <summary>One redeemable game: its pictures, its reward rate and its default rank.</summary>
public class SkinExchange
{
    /// <summary>Game id: key of the table, value kept in the chosen-games list and key of the order lists.</summary>
    public int id;
    /// <summary>Localization key of the game's display name.</summary>
    public string CNName = "";
    /// <summary>Background of the game's page, under "UIRes/WZRes/".</summary>
    public string img = "";
    /// <summary>Tab picture when not selected, under "UIRes/WZRes/".</summary>
    public string btnImgS = "";
    /// <summary>Tab picture when selected, under "UIRes/WZRes/".</summary>
    public string btnImgB = "";
    /// <summary>Picture on the game choice and player-ID screens, under "UIRes/WZRes/UiChooseGame/".</summary>
    public string chooseGameImg = "";
    /// <summary>Small picture of the reward item, under "UIRes/WZRes/money/".</summary>
    public string moneyImgS = "";
    /// <summary>Large picture of the reward item, under "UIRes/WZRes/money/".</summary>
    public string moneyImgBig = "";
    /// <summary>Order-card icon, under "UIRes/WZRes/tiXian/".</summary>
    public string tiXianIcon = "";
    /// <summary>Large order-tip icon, under "UIRes/WZRes/tiXian/".</summary>
    public string tiXianIconB = "";
    /// <summary>Reward items a diamond order redeems; a level order redeems twice as many.</summary>
    public int duiRat;
    /// <summary>Rank when games are chosen by default; smaller comes first.</summary>
    public int priority;
}

/// <summary>One collectible skin of a redeemable game.</summary>
public class SkinExchangeChild
{
    /// <summary>Skin key (also the localization key of its name).</summary>
    public string title = "";
    /// <summary>Skin picture, under "UIRes/WZRes/skin/".</summary>
    public string img = "";
    /// <summary>Localization key of the description; empty when the skin has none.</summary>
    public string content = "";
    /// <summary>Id of the game the skin belongs to.</summary>
    public int type;
    /// <summary>Picture of one piece, under "UIRes/WZRes/pieces/".</summary>
    public string piecesImg = "";
    /// <summary>"S", "A" or "B".</summary>
    public string grade = "";
}

/// <summary>Skin-drop weights of one band of the diamond share, one list per chosen-game position.</summary>
public class SkinWeight
{
    /// <summary>Descriptive text of the band; no rule reads it.</summary>
    public string rat = "";
    /// <summary>Weights of the first chosen game's skins, in that game's skin order.</summary>
    public List<int> arr_int = new();
    /// <summary>Weights of the second chosen game's skins.</summary>
    public List<int> arr2_int = new();
    /// <summary>Weights of the third (and any later) chosen game's skins.</summary>
    public List<int> arr3_int = new();
}

/// <summary>How many pieces one drop of a skin of a grade yields, depending on how far the skin is collected.</summary>
public class SkinProductionWeight
{
    /// <summary>"S", "A" or "B".</summary>
    public string grade = "";
    /// <summary>Ascending piece-count bounds, comma separated; consecutive bounds make the bands.</summary>
    public string arrRang = "";
    /// <summary>Possible piece amounts of one drop, comma separated.</summary>
    public string arrProduce = "";
    /// <summary>One comma-separated weight list per band, one weight per amount.</summary>
    public List<string> arr_string = new();
}

/// <summary>Queue length on one day after an order turned green.</summary>
public class queue
{
    /// <summary>Whole days since the order turned green.</summary>
    public int day;
    /// <summary>Queue length at the start of that day, before the order's factor.</summary>
    public int queue1;
}
