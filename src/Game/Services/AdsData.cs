using CanTumble.Foundation;
using System.Text.Json;
using CanTumble.Core;
using Engine.Logging;

namespace CanTumble.Services;

/// <summary>Reads "Config/AdsConfig.json" from the read-only data folder the first time anything asks for it.</summary>
public sealed class AdsData
{
    /// <summary>Where the ad configuration lives in the read-only data folder.</summary>
    public const string FileName = "Config/AdsConfig.json";

    /// <summary>The parsed configuration; an empty record (no placements) when the file is missing or broken.</summary>
    public Ads ads;

    private AdsData(Ads ads) { this.ads = ads; }

    /// <summary>The configuration of the running game, read on first use.</summary>
    public static AdsData Instance
    {
        get
        {
            var ctx = ServicesContext.Current;
            return ctx.AdsData ??= new AdsData(Read(ctx.ReadStreaming(FileName)));
        }
    }

    /// <summary>Makes the running game use <paramref name="ads"/> instead of the file (tools and tests).</summary>
    internal static void Install(Ads ads) => ServicesContext.Current.AdsData = new AdsData(ads.Sanitized());

    /// <summary>Parses the configuration text; empty or broken text gives a record without placements and an error line.</summary>
    public static Ads Read(string json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            Log.Error("SDK>>>>广告配置为空: " + FileName + " (no ads this run)");
            return new Ads();
        }
        try { return GameJson.Deserialize<Ads>(json).Sanitized(); }
        catch (JsonException e)
        {
            Log.Error("SDK>>>>广告配置无法解析: " + FileName + " (" + e.Message + "); no ads this run");
            return new Ads();
        }
    }
}
