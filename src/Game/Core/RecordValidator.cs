using System.Globalization;
using System.Text.Json;

namespace CanTumble.Core;

/// <summary>
/// Checks every value of the player's record against the range the rules can live with and puts a bad one back
/// to its default, one warning per key. A hand-edited or damaged save can hold NaN, infinities, negative balances,
/// dates no calendar has or a level whose next step overflows; any of these would throw in the writer (and so stop
/// every later save), in the daily reset or in the level flow.
/// </summary>
public static class RecordValidator
{
    /// <summary>The highest level a record may hold; far below the int limit, so the next level never overflows.</summary>
    public const int MaxLevel = 1_000_000_000;
    /// <summary>The most decimals the diamond display may keep.</summary>
    public const int MaxDiamondDecimals = 10;
    /// <summary>Balances beyond this are damage, not play (the diamond target is 10,000; coins buy diamonds).</summary>
    public const double MaxBalance = 1e15;

    // The last moment an OLE Automation date can name; beyond it (or below 0, before the calendar's start) the
    // conversion throws or the date means nothing.
    private static readonly double MaxDate = DateTime.MaxValue.ToOADate();

    /// <summary>True when <paramref name="json"/> is an object holding at least one key of the record, spelt exactly.</summary>
    public static bool HasKnownKey(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return false;
            foreach (var p in doc.RootElement.EnumerateObject())
                if (KnownKeys.Contains(p.Name)) return true;
            return false;
        }
        catch (JsonException) { return false; }
    }

    private static readonly System.Collections.Frozen.FrozenSet<string> KnownKeys = System.Collections.Frozen.FrozenSet.ToFrozenSet(
        typeof(GameData).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance).Select(static f => f.Name),
        StringComparer.Ordinal);

    /// <summary>Repairs every bad value of <paramref name="d"/> in place, calling <paramref name="warn"/> once per key; returns the number repaired.</summary>
    public static int Repair(GameData d, Action<string> warn)
    {
        var r = new Repairs(warn);
        d.level = r.Int("level", d.level, 0, MaxLevel, 0);
        d.isNextStr = r.Date("isNextStr", d.isNextStr);
        d.jinBi = (float)r.Number("jinBi", d.jinBi, 0, MaxBalance, 0);
        d.zuanShi = r.Number("zuanShi", d.zuanShi, 0, MaxBalance, 0);
        d.allZuanShi = (float)r.Number("allZuanShi", d.allZuanShi, 0, MaxBalance, 0);
        d.diamondMoreFreeCount = r.Int("diamondMoreFreeCount", d.diamondMoreFreeCount, 0, int.MaxValue - 1, 0);
        d.giftCount = r.Int("giftCount", d.giftCount, 0, int.MaxValue - 1, 0);
        d.diamondBaoLiuCount = r.Int("diamondBaoLiuCount", d.diamondBaoLiuCount, 0, MaxDiamondDecimals, 0);
        d.tiXianLevel = (float)r.Number("tiXianLevel", d.tiXianLevel, 1, MaxLevel, GameData.DefaultRedeemLevel);

        // JSON null for a list, a map or one of their entries would leave a null where every rule expects a value:
        // the per-frame order tick would then fail on every frame. Null entries carry nothing, so they are dropped.
        int dropped = 0;
        if (d.arrSelectSkinId == null) { d.arrSelectSkinId = new List<int>(); dropped++; }
        if (d.hasSendEvent == null) { d.hasSendEvent = new List<string>(); dropped++; }
        dropped += d.hasSendEvent.RemoveAll(static e => e == null);
        if (d.dicSkinCount == null) { d.dicSkinCount = new Dictionary<string, SkinChildData>(); dropped++; }
        foreach (var (id, skin) in d.dicSkinCount.ToList())
        {
            if (skin == null) { d.dicSkinCount.Remove(id); dropped++; continue; }
            string at = "dicSkinCount." + id;
            skin.count = (float)r.Number(at + ".count", skin.count, 0, MaxBalance, 0);
            skin.startTime = r.Date(at + ".startTime", skin.startTime);
            skin.hasAdCount = r.Int(at + ".hasAdCount", skin.hasAdCount, 0, int.MaxValue - 1, 0);
        }
        if (d.dicGameOrderData == null) { d.dicGameOrderData = new Dictionary<int, List<OrderData>>(); dropped++; }
        foreach (var (game, orders) in d.dicGameOrderData.ToList())
        {
            if (orders == null) { d.dicGameOrderData[game] = new List<OrderData>(); dropped++; continue; }
            dropped += orders.RemoveAll(static o => o == null);
            for (int i = 0; i < orders.Count; i++)
            {
                var o = orders[i];
                string at = $"dicGameOrderData.{game.ToString(CultureInfo.InvariantCulture)}[{i.ToString(CultureInfo.InvariantCulture)}]";
                o.startTime = r.Date(at + ".startTime", o.startTime);
                if (!Enum.IsDefined(o.state)) { r.Report(at + ".state", ((int)o.state).ToString(CultureInfo.InvariantCulture), "red"); o.state = OrderEnum.red; }
                o.hasAdCount = r.Int(at + ".hasAdCount", o.hasAdCount, 0, int.MaxValue - 1, 0);
                o.queueRat = (float)r.Number(at + ".queueRat", o.queueRat, 0, MaxBalance, 0);
                o.hasTime = (float)r.Number(at + ".hasTime", o.hasTime, 0, MaxBalance, 0);
            }
        }
        if (dropped > 0) warn($"saved record: dropped {dropped} empty entries");
        return r.Count + dropped;
    }

    // Counts and reports the repairs of one pass.
    private sealed class Repairs(Action<string> warn)
    {
        public int Count;

        public void Report(string key, string was, string now)
        {
            Count++;
            warn($"saved record: \"{key}\" held {was}, out of range; repaired to {now}");
        }

        public int Int(string key, int value, int min, int max, int fallback)
        {
            if (value >= min && value <= max) return value;
            Report(key, value.ToString(CultureInfo.InvariantCulture), fallback.ToString(CultureInfo.InvariantCulture));
            return fallback;
        }

        public double Number(string key, double value, double min, double max, double fallback)
        {
            if (double.IsFinite(value) && value >= min && value <= max) return value;
            Report(key, value.ToString("R", CultureInfo.InvariantCulture), fallback.ToString("R", CultureInfo.InvariantCulture));
            return fallback;
        }

        public double Date(string key, double value) => Number(key, value, 0, MaxDate, 0);
    }
}
