using CanTumble.Foundation;
using CanTumble.Core;
using Engine.Logging;

namespace CanTumble.Economy;

public static partial class WZManage56a
{
    /// <summary>Band key of the current diamond share (balance / 10,000); the last band when none matches, "" without bands.</summary>
    public static string GetSkinWeightKey()
    {
        var keys = Config.SkinWeightKeyList;
        if (keys.Length == 0) return "";
        float share = (float)(Data.zuanShi / diamond_max);
        foreach (string key in keys)
            if (UIConfigCheck.TryBand(key, out float lo, out float hi) && lo <= share && share < hi) return key;
        return keys[^1];
    }

    /// <summary>
    /// One dropping skin per chosen game, in chosen-game order: a weighted pick among the game's skins with the
    /// weights of the current band and of the game's position; complete skins weigh nothing.
    /// </summary>
    public static List<string> GetArrSkinId()
    {
        var result = new List<string>();
        string band = GetSkinWeightKey();
        if (!Config.SkinWeight.TryGetValue(band, out var row))
        {
            Log.Error("no skin weights for the band \"" + band + "\": no skin drops");
            return result;
        }
        var chosen = Data.arrSelectSkinId;
        for (int i = 0; i < chosen.Count; i++)
        {
            if (!dicGTypeSkin.TryGetValue(chosen[i], out var skins) || skins.Count == 0)
            {
                Log.Error("game " + chosen[i] + " has no skins: it drops none");
                continue;
            }
            var weights = i == 0 ? row.arr_int : i == 1 ? row.arr2_int : row.arr3_int;
            for (int j = 0; j < weights.Count && j < skins.Count; j++)
                if (GetSkinIsMax(skins[j])) weights[j] = 0;
            int pick = GetWeightIndex(weights);
            result.Add(skins[Math.Min(pick, skins.Count - 1)]);
        }
        return result;
    }

    /// <summary>Weighted pick over whole weights; a draw of 0 lands on position 0 even when it weighs nothing.</summary>
    public static int GetWeightIndex(List<int> weights)
    {
        if (weights.Count == 0) return 0;
        int total = 0;
        foreach (int w in weights) total += w;
        int r = total > 0 ? EconomyContext.Random.Next(total) : 0;
        int sum = 0;
        for (int i = 0; i < weights.Count; i++)
        {
            sum += weights[i];
            if (sum >= r) return i;
        }
        return weights.Count - 1;
    }

    /// <summary>Weighted pick over decimal weights, with the draw in the closed range 0 to the total.</summary>
    public static int GetWeightIndex(List<float> weights)
    {
        if (weights.Count == 0) return 0;
        float total = 0;
        foreach (float w in weights) total += w;
        float r = (float)(EconomyContext.Random.NextClosed() * total);
        float sum = 0;
        for (int i = 0; i < weights.Count; i++)
        {
            sum += weights[i];
            if (sum >= r) return i;
        }
        return weights.Count - 1;
    }

    /// <summary>
    /// Pieces of one drop of <paramref name="skin"/>: an amount drawn with the weights of the band the skin's count
    /// is in; nothing when the drop would reach the goal, so drops alone stop just short of it.
    /// </summary>
    public static float GetProduceSkinCount(SkinExchangeChild skin)
    {
        if (!Config.SkinProductionWeight.TryGetValue(skin.grade, out var row))
        {
            Log.Error("no piece production for grade \"" + skin.grade + "\" of skin \"" + skin.title + "\"");
            return 0;
        }
        float count = GetSkinData(skin.title).count;
        var bounds = UIConfigCheck.Decimals(row.arrRang) ?? new List<float>();
        int band = 0;
        for (int i = 0; i + 1 < bounds.Count; i++)
        {
            if (count < bounds[i + 1]) { band = i; break; }
        }
        if (band >= row.arr_string.Count)
        {
            Log.Error("piece production of grade \"" + skin.grade + "\" has no weights for band " + band);
            return 0;
        }
        var weights = UIConfigCheck.Decimals(row.arr_string[band]) ?? new List<float>();
        var amounts = UIConfigCheck.Decimals(row.arrProduce) ?? new List<float>();
        if (amounts.Count == 0) return 0;
        int k = Math.Min(GetWeightIndex(weights), amounts.Count - 1);
        float amount = amounts[k];
        return GetSkinNeedCount(skin) <= count + amount ? 0 : amount;
    }

    /// <summary>Adds pieces to a skin.</summary>
    public static void AddSkinCount(string key, float amount) => GetSkinData(key).count += amount;

    /// <summary>Pieces that complete <paramref name="skin"/> (by its grade).</summary>
    public static float GetSkinNeedCount(SkinExchangeChild skin) =>
        dicGradSkinMax.TryGetValue(skin.grade, out float goal) ? goal : 0;

    /// <summary>Whether the skin is complete: at most 0.1 pieces short of its goal.</summary>
    public static bool GetSkinIsMax(string key)
    {
        var data = GetSkinData(key);
        if (!Config.SkinExchangeChild.TryGetValue(key, out var skin))
        {
            Log.Error("skin \"" + key + "\" is not in the skin table");
            return false;
        }
        return skin_least >= GetSkinNeedCount(skin) - data.count;
    }

    /// <summary>The progress record of a skin, created empty the first time it is asked for.</summary>
    public static SkinChildData GetSkinData(string key)
    {
        var all = Data.dicSkinCount;
        if (!all.TryGetValue(key, out var data)) all[key] = data = new SkinChildData();
        return data;
    }

    /// <summary>Whether the skin may be claimed by video now: not complete, under five claims today, five minutes since the last.</summary>
    public static bool CanClaimSkinByVideo(string key)
    {
        var data = GetSkinData(key);
        return !GetSkinIsMax(key) && data.hasAdCount < skinAdCountOneDay && SecondsSince(data.startTime) > skinAdCd;
    }

    /// <summary>A claim video was watched: counts the claim, starts the wait and adds the pieces shown.</summary>
    public static void OnSkinVideoClaimed(string key, float amount)
    {
        var data = GetSkinData(key);
        data.hasAdCount += 1;
        data.startTime = NowOADate();
        AddSkinCount(key, amount);
    }

    /// <summary>With no game chosen yet, chooses the three games of smallest priority.</summary>
    public static void CreatorInitSelect()
    {
        var chosen = Data.arrSelectSkinId;
        if (chosen.Count > 0) return;
        foreach (var game in Config.SkinExchange.Values.OrderBy(g => g.priority).Take(3)) chosen.Add(game.id);
        Log.Warning(GameJson.Serialize(chosen));
    }

    /// <summary>Developer test: ten rounds of chest drops for the chosen games.</summary>
    public static void GetTest()
    {
        for (int pass = 0; pass < 10; pass++)
            foreach (string key in GetArrSkinId())
                if (Config.SkinExchangeChild.TryGetValue(key, out var skin)) AddSkinCount(key, GetProduceSkinCount(skin));
    }

}
