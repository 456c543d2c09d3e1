using CanTumble.Foundation;
namespace CanTumble.Economy;

/// <summary>
/// The reward layer's data tables as read from "myUISJson.json": each table is a map plus the list of its keys.
/// A member missing from the file keeps the value below. Maps start empty rather than absent so a file without a
/// table simply has no rows of it.
/// </summary>
public class UIConfigData
{
    /// <summary>Fills <paramref name="into"/> with the skins of each game id, in the skin table's file order.</summary>
    public void SkinsByGame(Dictionary<int, List<SkinExchangeChild>> into)
    {
        into.Clear();
        foreach (var skin in SkinExchangeChild.Values)
        {
            if (!into.TryGetValue(skin.type, out var list)) into[skin.type] = list = new List<SkinExchangeChild>();
            list.Add(skin);
        }
    }

    /// <summary>Redeemable games by id.</summary>
    public Dictionary<int, SkinExchange> SkinExchange = new();
    /// <summary>Game ids in display order.</summary>
    public int[] SkinExchangeKeyList = { 1, 2, 3, 4, 5, 6 };
    /// <summary>Skins by skin key, in file order.</summary>
    public Dictionary<string, SkinExchangeChild> SkinExchangeChild = new();
    /// <summary>Skin keys in file order.</summary>
    public string[] SkinExchangeChildKeyList = DefaultSkinKeys.ToArray();
    /// <summary>Skin-drop weights by band of the diamond share.</summary>
    public Dictionary<string, SkinWeight> SkinWeight = new();
    /// <summary>Band keys in search order.</summary>
    public string[] SkinWeightKeyList = { "0,0.6", "0.6,0.7", "0.7,0.8", "0.8,0.9", "0.9,0.95", "0.95,0.999", "0.999,1" };
    /// <summary>Piece production by grade.</summary>
    public Dictionary<string, SkinProductionWeight> SkinProductionWeight = new();
    /// <summary>Grade keys.</summary>
    public string[] SkinProductionWeightKeyList = { "S", "A", "B" };
    /// <summary>Queue length by day.</summary>
    public Dictionary<int, queue> queue = new();
    /// <summary>Days of the queue table.</summary>
    public int[] queueKeyList = Array.Empty<int>();
    /// <summary>Message texts by their English source text.</summary>
    public Dictionary<string, language> language = new();
    /// <summary>Message keys.</summary>
    public string[] languageKeyList = Array.Empty<string>();

    /// <summary>The thirty skin names the game ships, five per game in game order.</summary>
    public static readonly IReadOnlyList<string> DefaultSkinKeys = new[]
    {
        "Thorn Knight", "Berry Scout", "Hedge Witch", "Moss Golem", "Bramble Fox",
        "Turbo Duck", "Mud Racer", "Rocket Snail", "Drift Frog", "Rain Rider",
        "Tide Keeper", "Lantern Fish", "Coral Queen", "Harbor Ghost", "Pearl Diver",
        "Gear Farmer", "Copper Cow", "Steam Hen", "Bolt Scarecrow", "Rusty Tractor",
        "Storm Gladiator", "Cloud Monk", "Thunder Ram", "Mist Archer", "Sky Warden",
        "Pebble King", "Granite Queen", "Flint Jester", "Quartz Guard", "Slate Squire",
    };

    // JSON null for a table or list would leave a null behind where every rule expects a collection.
    internal void FillNulls()
    {
        SkinExchange ??= new();
        SkinExchangeKeyList ??= Array.Empty<int>();
        SkinExchangeChild ??= new();
        SkinExchangeChildKeyList ??= Array.Empty<string>();
        SkinWeight ??= new();
        SkinWeightKeyList ??= Array.Empty<string>();
        SkinProductionWeight ??= new();
        SkinProductionWeightKeyList ??= Array.Empty<string>();
        queue ??= new();
        queueKeyList ??= Array.Empty<int>();
        language ??= new();
        languageKeyList ??= Array.Empty<string>();
    }
}
