using System.Text;
using System.Text.Json.Nodes;
using Engine.Logging;

namespace CanTumble.Foundation;

/// <summary>
/// The key of the encrypted store: a setting of the release, never part of the code. The environment variable
/// <see cref="EnvironmentName"/> wins over the "storageKey" entry of "Config/Release.json" in the read-only data
/// folder. The value itself is never written to the log.
/// </summary>
public static class StorageKey
{
    /// <summary>Environment variable that overrides the shipped key.</summary>
    public const string EnvironmentName = "CANTUMBLE_STORAGE_KEY";
    /// <summary>Release settings file that carries the shipped key.</summary>
    public const string FileName = "Config/Release.json";
    /// <summary>Length of the key in characters (and UTF-8 bytes): 32 makes the cipher AES-256.</summary>
    public const int Length = 32;

    /// <summary>The key bytes from the environment or the release file; null (logged, without the value) when neither has a usable key.</summary>
    public static byte[]? Resolve(Func<string, string?> environment, Func<string, string> readStreaming)
    {
        string? fromEnv = environment(EnvironmentName);
        if (!string.IsNullOrEmpty(fromEnv))
        {
            var bytes = Check(fromEnv, EnvironmentName);
            if (bytes != null) return bytes;
        }
        string text = readStreaming(FileName);
        string? fromFile = null;
        try { fromFile = (JsonNode.Parse(text) as JsonObject)?["storageKey"]?.GetValue<string>(); }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or FormatException) { }
        if (string.IsNullOrEmpty(fromFile))
        {
            Log.Error("storage key missing: set " + EnvironmentName + " or \"storageKey\" in " + FileName + "; the encrypted store cannot be used");
            return null;
        }
        return Check(fromFile, FileName);
    }

    private static byte[]? Check(string key, string source)
    {
        var bytes = Encoding.UTF8.GetBytes(key);
        if (bytes.Length == Length) return bytes;
        Log.Error("storage key from " + source + " has " + bytes.Length + " bytes instead of " + Length + "; ignored");
        return null;
    }
}
