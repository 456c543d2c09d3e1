using Engine.Logging;

namespace CanTumble.Board;

/// <summary>
/// The template name of each kind of map entry, from the tool table (<see cref="MyJson"/>). When the table could
/// not be read, or lacks a row the board needs, the board uses its own rows for the cans and the tile, so a broken
/// data file costs a log line rather than an unplayable game.
/// </summary>
public static class BoardToolTable
{
    /// <summary>The rows the board falls back on.</summary>
    public static readonly IReadOnlyDictionary<int, string> BuiltIn = new Dictionary<int, string>
    {
        [(int)ConfigEnum.gunTouV] = "gunTouV",
        [(int)ConfigEnum.guanTouH] = "guanTouH",
        [(int)ConfigEnum.plan] = "plan",
    };

    // Whether this game already logged a missing row (once per run is enough).
    private sealed class Warned
    {
        public bool Value;
    }

    private static bool warned
    {
        get => Foundation.WorldScoped.Get<Warned>().Value;
        set => Foundation.WorldScoped.Get<Warned>().Value = value;
    }

    /// <summary>Reads the tool table from the current world's data folder.</summary>
    public static void Init()
    {
        warned = false;
        MyJson.Init();
    }

    /// <summary>The template name under "Prefab/" of entry kind <paramref name="id"/>, or null without a row.</summary>
    public static string? ImgOf(int id)
    {
        var row = MyJson.config?.Row(id);
        if (row != null && !string.IsNullOrEmpty(row.img)) return row.img;
        if (!BuiltIn.TryGetValue(id, out var name)) return null;
        if (!warned)
        {
            warned = true;
            Log.Warning("myJson.json has no row for id " + id + "; the board uses its own templates");
        }
        return name;
    }
}
