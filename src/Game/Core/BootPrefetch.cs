using CanTumble.Board;
using CanTumble.Economy;
using CanTumble.Foundation;
using Engine.Hosting;
using Engine.Logging;
using Engine.Render;
using Engine.Render.Text;
using Engine.Resources;

namespace CanTumble.Core;

/// <summary>
/// The part of the boot that needs neither the window nor the world, done on a worker while the window opens: the
/// saved record and the data tables parsed, the fonts and pictures of the first frame read and decoded. The worker
/// only reads files and plain values taken from the host beforehand, and says nothing: a piece that had anything
/// to log is dropped, so the boot does that piece the plain way and logs exactly what it always logs.
/// </summary>
public sealed class BootPrefetch
{
    /// <summary>The font families the first frame draws with (the loading screen's).</summary>
    public static readonly string[] Fonts = { Localization.HeavyFont, Localization.NormalFont };

    /// <summary>The pictures the first frame shows: the loading screen, the top bar's icons and the board's sheet.</summary>
    public static readonly string[] Pictures =
    {
        "UIRes/Screens/loading_bg", "UIRes/Screens/logo_can", "UIRes/Screens/bar_bg", "UIRes/Screens/bar_fill",
        "UIRes/Screens/tick_box", "UIRes/Screens/tick", "UIRes/diamond", "UIRes/coin", "UIRes/tip_bg", "Texture/sheet",
    };

    // What the boot's small data files are read into (release settings, ads configuration, developer switches).
    private static readonly Type[] SmallFiles = { typeof(Services.ReleaseSettings), typeof(Services.Ads), typeof(DebugConfig) };

    private sealed class Made
    {
        public readonly List<PreparedParses.Entry> Parses = new();
        public readonly List<(string Path, FontAsset Font)> Fonts = new();
        public readonly List<(string Path, Texture Picture)> Pictures = new();
    }

    private readonly Task<Made> work;

    private BootPrefetch(Task<Made> work) { this.work = work; }

    /// <summary>
    /// Starts the worker for <paramref name="host"/> and registers its parses on the host's world (on this thread;
    /// the worker never sees the world).
    /// </summary>
    public static BootPrefetch Start(GameHost host)
    {
        var settings = host.Settings;
        string? record = settings.HasKey(LocalManage56a.RecordKey) ? settings.GetString(LocalManage56a.RecordKey) : null;
        var data = host.Data;
        var resources = host.Resources;
        var work = StartupWorker.Start("boot files", () =>
        {
            // Whatever goes wrong here, the boot gets an answer (with nothing made ahead, it does everything itself).
            try { return Make(record, data, resources); }
            catch (Exception) { return new Made(); }
        });
        host.World.AddService(new PreparedParses(() => work.GetAwaiter().GetResult().Parses));
        // The level maps, in the window only (the headless host reads them at its first level), on a worker of their
        // own beside the one above.
        if (host is not HeadlessHost)
            host.World.AddService(new StartedAhead<MapLibrary>(StartupWorker.Start("level maps", () => Quietly(() => MapLibrary.Read(resources, GameManager56a.MapCount)))));
        return new BootPrefetch(work);
    }

    /// <summary>Puts the fonts and pictures made ahead into <paramref name="store"/> (waiting for the worker if need be).</summary>
    public void HandOver(ResourceStore store)
    {
        var made = work.GetAwaiter().GetResult();
        foreach (var (path, font) in made.Fonts) store.Offer(path, font);
        foreach (var (path, picture) in made.Pictures) store.Offer(path, picture);
        made.Fonts.Clear();
        made.Pictures.Clear();
    }

    private static Made Make(string? record, DataFolder data, ResourceStore resources)
    {
        var made = new Made();
        // The record's key check is made here too: its first use sets up a table of the record's keys by reflection.
        if (record != null) Parse(made, record, static text => RecordValidator.HasKnownKey(text) ? GameJson.Deserialize<GameData>(text) : null);
        if (Read(data, MyJson.FileName) is { } tools) Parse(made, tools, static text => MyJson.Parse(text, MyJson.FileName));
        if (Read(data, MyUIJson.FileName) is { } tables) Parse(made, tables, static text => MyUIJson.Load(text));
        // The boot reads its small settings files itself; their serialisers' set-up is made here.
        foreach (var type in SmallFiles) Quietly(() => GameJson.Options.GetTypeInfo(type));
        foreach (var path in Fonts)
            if (Quietly(() => FontAsset.Load(resources, path)) is { } font) made.Fonts.Add((path, font));
        foreach (var path in Pictures)
            if (Quietly(() => PictureLoader.Load(resources, path)) is { } picture) made.Pictures.Add((path, picture));
        return made;
    }

    private static string? Read(DataFolder data, string name) => Quietly(() => data.ReadStreaming(name));

    private static void Parse<T>(Made made, string text, Func<string, T?> parse) where T : class
    {
        if (Quietly(() => parse(text)) is { } value) made.Parses.Add(new PreparedParses.Entry(typeof(T), text, value));
    }

    // The result of a piece that logged nothing and did not fail; null otherwise (a native resource made on the
    // way is let go).
    private static T? Quietly<T>(Func<T?> piece) where T : class
    {
        using var said = Log.CaptureQuietly();
        T? value;
        try { value = piece(); }
        catch (Exception) { return null; }
        if (said.Lines.Count == 0) return value;
        (value as IDisposable)?.Dispose();
        return null;
    }
}
