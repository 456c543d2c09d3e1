using System.Text.Json;

namespace CanTumble.Foundation;

/// <summary>The JSON settings every game record uses: public fields in declaration order, numbers as numbers.</summary>
public static class GameJson
{
    /// <summary>Options for reading and writing game records.</summary>
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        // Saved records and data files are read by hand too; keep them plain, non-ASCII included.
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowReadingFromString,
        // Any type by reflection; the compiled serialisers of the records and data files go in front of it (below).
        TypeInfoResolver = new System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver(),
    };

    /// <summary>
    /// Puts compiled serialisers in front of reflection. The game's own context registers itself as the game's
    /// code is loaded, before any file is read or written (the options cannot change after their first use).
    /// </summary>
    public static void UseCompiled(System.Text.Json.Serialization.Metadata.IJsonTypeInfoResolver compiled) =>
        Options.TypeInfoResolverChain.Insert(0, compiled);

    /// <summary>Serialises <paramref name="value"/> with the game's options.</summary>
    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>Parses <paramref name="json"/>; throws <see cref="JsonException"/> when it is not a <typeparamref name="T"/>.</summary>
    public static T Deserialize<T>(string json) =>
        JsonSerializer.Deserialize<T>(json, Options) ?? throw new JsonException($"empty JSON where a {typeof(T).Name} was expected");

    /// <summary>Parses UTF-8 <paramref name="utf8"/> (no byte-order mark); throws <see cref="JsonException"/> when it is not a <typeparamref name="T"/>.</summary>
    public static T Deserialize<T>(ReadOnlySpan<byte> utf8) =>
        JsonSerializer.Deserialize<T>(utf8, Options) ?? throw new JsonException($"empty JSON where a {typeof(T).Name} was expected");
}
