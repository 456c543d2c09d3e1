using CanTumble.Foundation;
using System.Text.Json.Serialization;
using CanTumble.Board;
using CanTumble.Economy;
using CanTumble.Services;

namespace CanTumble.Core;

/// <summary>
/// Serialisation code for the game's records and data files, made when the game is compiled, so reading them at
/// start-up costs no reflection. The settings match <see cref="GameJson.Options"/> (which uses this context
/// first): public fields included, in declaration order, so every file is written byte for byte as before.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, AllowTrailingCommas = true, ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    NumberHandling = JsonNumberHandling.AllowReadingFromString)]
[JsonSerializable(typeof(GameData))]
[JsonSerializable(typeof(UIConfigData))]
[JsonSerializable(typeof(DebugConfig))]
[JsonSerializable(typeof(ConfigData))]
[JsonSerializable(typeof(MapData))]
[JsonSerializable(typeof(Ads))]
[JsonSerializable(typeof(ReleaseSettings))]
public sealed partial class GameJsonContext : JsonSerializerContext
{
    // Runs as the game's code is loaded, before anything can read or write a file.
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Install() => CanTumble.Foundation.GameJson.UseCompiled(Default);
}
