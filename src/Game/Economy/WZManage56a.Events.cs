using System.Globalization;
using Engine.Logging;

namespace CanTumble.Economy;

public static partial class WZManage56a
{
    private static readonly (float Share, string Name)[] GatedMilestones =
        { (1, "gb07_get100"), (2, "gb09_get200"), (3, "gb11_get300") };

    private static readonly (float Share, string Name)[] Milestones =
    {
        (0.5f, "get_50"), (0.6f, "get_60"), (0.7f, "get_70"), (0.8f, "get_80"), (0.9f, "get_90"), (0.95f, "get_95"),
        (0.98f, "get_98"), (0.99f, "get_99"), (0.999f, "get_99.9"), (1, "get_100"), (2, "get_200"), (3, "get_300"),
    };

    /// <summary>Called right after diamonds were credited: reports the credit and every milestone reached.</summary>
    public static void OnGetDiamond()
    {
        var d = Data;
        SendEvent("get_diamond", d.allZuanShi, "");
        SendEventOnece(d.hasSendEvent.Contains("gb04_get1") ? "gb05_get2" : "gb04_get1");
        if (d.zuanShi >= GetLastWaveDiamond()) SendEventOnece("gb06_getlast");
        float q = d.allZuanShi / diamond_max;
        foreach (var (share, name) in GatedMilestones)
            if (q >= share) SendEventOnece(name);
        foreach (var (share, name) in Milestones)
            if (q >= share) SendEventOnece2(name);
    }

    /// <summary>Whether the rating prompt is due now: switch on, not answered yet, and displayed level 5, 14 or 23.</summary>
    public static bool GetIsFiveStar()
    {
        bool open = EconomyContext.Services.IsRateOpen || debugConfig.isRateForceOpen;
        Log.Info("IsRateOpen: " + (open ? "True" : "False"));
        if (!open || Data.hasFiveStar) return false;
        int level = Data.level;
        return level == 4 || level == 13 || level == 22;
    }

    /// <summary>Rewarded videos plus interstitials shown so far.</summary>
    public static int GetAllAdCount() =>
        EconomyContext.Services.RewardedShownCount + EconomyContext.Services.InterstitialShownCount;

    /// <summary>Reports an analytics event with text values.</summary>
    public static void SendEvent(string name, string value1 = "", string value2 = "", Dictionary<string, string>? extra = null) =>
        EconomyContext.Services.Track512Commit(name, value1, value2, extra);

    /// <summary>Reports an analytics event whose first value is a number.</summary>
    public static void SendEvent(string name, float value1, string value2 = "", Dictionary<string, string>? extra = null)
    {
        // The number is written into a buffer of the stack, as NumberText would write it: a level start makes no string.
        Span<char> number = stackalloc char[32];
        if (extra == null && value1.TryFormat(number, out int n, default, CultureInfo.InvariantCulture))
            EconomyContext.Services.Track512Commit(name, number[..n], value2);
        else SendEvent(name, NumberText(value1), value2, extra);
    }

    /// <summary>Reports an analytics event whose two values are numbers.</summary>
    public static void SendEvent(string name, float value1, float value2, Dictionary<string, string>? extra = null) =>
        SendEvent(name, NumberText(value1), NumberText(value2), extra);

    /// <summary>
    /// Reports a funnel event once. Until "gb02_aduser" has gone out only "gb01_alluser" and "gb02_aduser" pass;
    /// a held-back name is not recorded and may go out later.
    /// </summary>
    public static void SendEventOnece(string name)
    {
        var sent = Data.hasSendEvent;
        if (sent.Contains(name)) return;
        if (name != "gb01_alluser" && name != "gb02_aduser" && !sent.Contains("gb02_aduser")) return;
        sent.Add(name);
        SendEvent(name);
    }

    /// <summary>Reports an event once, without the funnel gate.</summary>
    public static void SendEventOnece2(string name)
    {
        var sent = Data.hasSendEvent;
        if (sent.Contains(name)) return;
        Log.Warning(name);
        sent.Add(name);
        SendEvent(name);
    }

    /// <summary>Shortest general text of a single-precision number ("0", "12", "0.5").</summary>
    public static string NumberText(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>General text of the double-precision balance.</summary>
    public static string NumberText(double value) => value.ToString(CultureInfo.InvariantCulture);
}
