using System.Globalization;

namespace CanTumble.Economy;

/// <summary>
/// Checks that the configuration tables fit together the way the reward rules read them: game ids 1..N in key-list
/// order, every skin in an existing game, weight lists as long as a game's skin list, a production row for every
/// grade with one weight list per band. The data tool refuses to write a file with problems; the game logs them.
/// </summary>
public static class UIConfigCheck
{
    private static readonly string[] Grades = { "S", "A", "B" };

    /// <summary>Every problem found, in words; empty when the tables are consistent.</summary>
    public static List<string> Problems(UIConfigData c)
    {
        var p = new List<string>();
        for (int i = 0; i < c.SkinExchangeKeyList.Length; i++)
        {
            int id = c.SkinExchangeKeyList[i];
            if (id != i + 1) p.Add($"SkinExchangeKeyList entry {i} is {id}, but the game choice records entry i as id i + 1");
            if (!c.SkinExchange.ContainsKey(id)) p.Add($"game {id} of SkinExchangeKeyList has no SkinExchange row");
        }
        foreach (var (id, game) in c.SkinExchange)
            if (game.id != id) p.Add($"SkinExchange row {id} carries id {game.id}");

        var skinsPerGame = new Dictionary<int, int>();
        foreach (var (key, skin) in c.SkinExchangeChild)
        {
            if (skin.title != key) p.Add($"skin \"{key}\" carries the title \"{skin.title}\"");
            if (!c.SkinExchange.ContainsKey(skin.type)) p.Add($"skin \"{key}\" belongs to game {skin.type}, which does not exist");
            if (Array.IndexOf(Grades, skin.grade) < 0) p.Add($"skin \"{key}\" has the grade \"{skin.grade}\" (S, A or B expected)");
            else if (!c.SkinProductionWeight.ContainsKey(skin.grade)) p.Add($"grade \"{skin.grade}\" of skin \"{key}\" has no SkinProductionWeight row");
            skinsPerGame[skin.type] = skinsPerGame.GetValueOrDefault(skin.type) + 1;
        }
        foreach (int id in c.SkinExchange.Keys)
            if (!skinsPerGame.ContainsKey(id)) p.Add($"game {id} has no skins");

        foreach (string band in c.SkinWeightKeyList)
        {
            if (!TryBand(band, out _, out _)) p.Add($"weight band \"{band}\" is not two decimals separated by a comma");
            if (!c.SkinWeight.TryGetValue(band, out var row)) { p.Add($"weight band \"{band}\" has no SkinWeight row"); continue; }
            foreach (var (id, n) in skinsPerGame)
            {
                if (row.arr_int.Count != n || row.arr2_int.Count != n || row.arr3_int.Count != n)
                    p.Add($"weight band \"{band}\": game {id} has {n} skins but the lists hold {row.arr_int.Count}, {row.arr2_int.Count}, {row.arr3_int.Count} weights");
            }
        }

        foreach (var (grade, row) in c.SkinProductionWeight)
        {
            var bounds = Decimals(row.arrRang);
            var amounts = Decimals(row.arrProduce);
            if (bounds == null || amounts == null) { p.Add($"production of grade {grade}: arrRang or arrProduce holds a non-decimal"); continue; }
            for (int i = 1; i < bounds.Count; i++)
                if (bounds[i] <= bounds[i - 1]) p.Add($"production of grade {grade}: bounds are not ascending");
            if (row.arr_string.Count != Math.Max(0, bounds.Count - 1))
                p.Add($"production of grade {grade}: {bounds.Count} bounds need {bounds.Count - 1} weight lists, found {row.arr_string.Count}");
            foreach (string w in row.arr_string)
                if (Decimals(w)?.Count != amounts.Count) p.Add($"production of grade {grade}: weight list \"{w}\" does not have {amounts.Count} decimals");
        }

        foreach (var (day, row) in c.queue)
            if (row.day != day) p.Add($"queue row {day} carries day {row.day}");
        return p;
    }

    /// <summary>Splits a band key "lo,hi" into its two ends.</summary>
    public static bool TryBand(string key, out float lo, out float hi)
    {
        lo = hi = 0;
        var parts = key.Split(',');
        return parts.Length == 2
            && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out lo)
            && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out hi);
    }

    /// <summary>Comma-separated decimals, or null when one of them is not a number.</summary>
    public static List<float>? Decimals(string text)
    {
        var list = new List<float>();
        if (string.IsNullOrWhiteSpace(text)) return list;
        foreach (string part in text.Split(','))
        {
            if (!float.TryParse(part, NumberStyles.Float, CultureInfo.InvariantCulture, out float v)) return null;
            list.Add(v);
        }
        return list;
    }
}
