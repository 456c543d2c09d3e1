using System.Globalization;

namespace CanTumble.Economy;

public static partial class WZManage56a
{
    /// <summary>Time left of <paramref name="duration"/> seconds from <paramref name="start"/>, as hours:minutes:seconds.</summary>
    public static string GetLeftTimeStr(double start, float duration) => ChangToTimeStr(duration - SecondsSince(start));

    /// <summary>Time left of <paramref name="duration"/> seconds from <paramref name="start"/>, as minutes:seconds.</summary>
    public static string GetLeftTimeStr2(double start, float duration) => ChangToTimeStr2(duration - SecondsSince(start));

    /// <summary>Seconds as "hh:mm:ss" (hours may run past two digits); "00:00:00" when nothing is left.</summary>
    public static string ChangToTimeStr(float t)
    {
        if (t <= 0) return "00:00:00";
        long hours = (long)(t / 3600);
        long minutes = (long)(t / 60) % 60;
        return Two(hours) + ":" + Two(minutes) + ":" + Two(Seconds(t));
    }

    /// <summary>Seconds as "mm:ss" with the minutes not wrapped at the hour; "00:00" when nothing is left.</summary>
    public static string ChangToTimeStr2(float t)
    {
        if (t <= 0) return "00:00";
        long minutes = (long)(t / 60);
        return Two(minutes) + ":" + Two(Seconds(t));
    }

    private static long Seconds(float t) => Math.Max(0, (long)MathF.Floor(t % 60));

    private static string Two(long v) => v.ToString("00", CultureInfo.InvariantCulture);
}
