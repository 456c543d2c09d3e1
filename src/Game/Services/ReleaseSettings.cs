using CanTumble.Foundation;
using CanTumble.Core;
using Engine.Logging;

namespace CanTumble.Services;

/// <summary>
/// Settings of the release: the crash-report app id and every address the game links to. They ship in
/// "Config/Release.json" in the read-only data folder; an environment variable of the same meaning wins.
/// </summary>
public sealed class ReleaseSettings
{
    /// <summary>Where the release settings live in the read-only data folder.</summary>
    public const string FileName = "Config/Release.json";

    /// <summary>App id of the crash-report client.</summary>
    public string crashAppId = "";
    /// <summary>Support mail address.</summary>
    public string supportEmail = "";
    /// <summary>Privacy page.</summary>
    public string privacyUrl = "";
    /// <summary>Terms-of-use page.</summary>
    public string termsUrl = "";
    /// <summary>The game's page in the store.</summary>
    public string storeUrl = "";
    /// <summary>The game's fan page.</summary>
    public string fanPageUrl = "";

    /// <summary>The environment variables that override each setting.</summary>
    public static readonly IReadOnlyDictionary<string, string> EnvironmentNames = new Dictionary<string, string>
    {
        ["crashAppId"] = "CANTUMBLE_CRASH_APP_ID",
        ["supportEmail"] = "CANTUMBLE_SUPPORT_EMAIL",
        ["privacyUrl"] = "CANTUMBLE_PRIVACY_URL",
        ["termsUrl"] = "CANTUMBLE_TERMS_URL",
        ["storeUrl"] = "CANTUMBLE_STORE_URL",
        ["fanPageUrl"] = "CANTUMBLE_FANPAGE_URL",
    };

    /// <summary>The release settings of the running game, read once.</summary>
    public static ReleaseSettings Current
    {
        get
        {
            var ctx = ServicesContext.Current;
            return ctx.Release ??= Read(ctx.ReadStreaming(FileName), Environment.GetEnvironmentVariable);
        }
    }

    /// <summary>Parses the file's text and applies the environment; a missing or broken file leaves every setting empty.</summary>
    public static ReleaseSettings Read(string json, Func<string, string?> environment)
    {
        var r = new ReleaseSettings();
        if (!string.IsNullOrWhiteSpace(json))
        {
            try { r = GameJson.Deserialize<ReleaseSettings>(json); }
            catch (System.Text.Json.JsonException e) { Log.Error("SDK>>>>release settings " + FileName + " cannot be read: " + e.Message); }
        }
        r.crashAppId = environment(EnvironmentNames["crashAppId"]) ?? r.crashAppId ?? "";
        r.supportEmail = environment(EnvironmentNames["supportEmail"]) ?? r.supportEmail ?? "";
        r.privacyUrl = environment(EnvironmentNames["privacyUrl"]) ?? r.privacyUrl ?? "";
        r.termsUrl = environment(EnvironmentNames["termsUrl"]) ?? r.termsUrl ?? "";
        r.storeUrl = environment(EnvironmentNames["storeUrl"]) ?? r.storeUrl ?? "";
        r.fanPageUrl = environment(EnvironmentNames["fanPageUrl"]) ?? r.fanPageUrl ?? "";
        return r;
    }
}
