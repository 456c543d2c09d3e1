/*
 * Each JSON type is passed through two sets of serialiser options, the game's own and a copy whose
 * resolver is plain reflection, and the resulting texts must be equal. Shipped files are compared
 * after a read and a write; a saved record is compared after a write, then read back from slightly
 * altered text.
 */
using CanTumble.Foundation;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using CanTumble.Board;
using CanTumble.Core;
using CanTumble.Economy;
using CanTumble.Services;
using Game.Tests.Economy;

namespace Game.Tests.Core;

/// <summary>The compiled serialisers read and write every file exactly as the reflection-based ones did.</summary>
public class GameJsonContextTests
{
    // The game's options as they were before the compiled serialisers: reflection only.
    private static readonly JsonSerializerOptions Reflection = new(GameJson.Options) { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };

    public static TheoryData<string, Type> ShippedFiles => new()
    {
        { "assets/StreamingAssets/myJson.json", typeof(ConfigData) },
        { "assets/StreamingAssets/myUISJson.json", typeof(UIConfigData) },
        { "assets/StreamingAssets/DebugConfig.json", typeof(DebugConfig) },
        { "assets/StreamingAssets/Config/AdsConfig.json", typeof(Ads) },
        { "assets/StreamingAssets/Config/Release.json", typeof(ReleaseSettings) },
        { "assets/Resources/Map/Level_541.json", typeof(MapData) },
    };

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void A_shipped_file_reads_and_writes_the_same_both_ways(string file, Type type)
    {
        // GetTypeInfo returns null for a type the generated context does not know, so a missing
        // registration fails here, before the texts are compared.
        Assert.NotNull(GameJsonContext.Default.GetTypeInfo(type));
        string text = File.ReadAllText(Path.Combine(Levels.RepoPaths.Root, file));
        var compiled = JsonSerializer.Deserialize(text, type, GameJson.Options);
        var reflected = JsonSerializer.Deserialize(text, type, Reflection);
        string expected = JsonSerializer.Serialize(reflected, type, Reflection);
        // The two outputs are compared with each other and not with the file's text, so its
        // whitespace, or a key that neither side maps, makes no difference.
        Assert.Equal(expected, JsonSerializer.Serialize(compiled, type, GameJson.Options));
    }

    [Fact]
    public void A_saved_record_keeps_its_bytes_and_its_values()
    {
        // Numbers, flags, a list and text outside ASCII are filled in, so a difference in number
        // format or character escaping would show in the bytes.
        var record = new GameData { level = 300, money = 125, hasAgree = true, hasGuide = 1 };
        record.arrSelectSkinId.AddRange(new[] { 1, 2, 3 });
        record.hasSendEvent.Add("级别 5 «done»");
        string before = JsonSerializer.Serialize(record, Reflection);
        Assert.Equal(before, GameJson.Serialize(record));
        // Numbers written as text by hand still read, as they did.
        var back = GameJson.Deserialize<GameData>(before.Replace("\"level\":300", "\"level\":\"300\""));
        // The quoted "300" must arrive as the number 300, and the write that follows must give it
        // back without quotes, equal to the first text.
        Assert.Equal(300, back.level);
        Assert.Equal(before, GameJson.Serialize(back));
    }
}
