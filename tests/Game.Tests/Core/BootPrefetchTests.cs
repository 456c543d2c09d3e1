using System.Text.RegularExpressions;
using CanTumble.Core;
using CanTumble.Foundation;
using Engine.Hosting;
using Engine.Logging;
using Engine.Render;
using Engine.Render.Text;
using Engine.Resources;
using Engine.Storage;
using Engine.Ui;

namespace Game.Tests.Core;

/// <summary>The boot's files read and parsed ahead, beside the window's opening, against the boot doing it all itself.</summary>
public class BootPrefetchTests
{
    // The record as stored, and whether the data tables are broken too (the tool table unreadable, the reward tables
    // another program's).
    public static TheoryData<string, bool> Cases => new()
    {
        { "{\"level\":12,\"zuanShi\":5.5}", false },
        { "{\"level\":12,\"jinBi\":-50}", true },
        { "{\"level\": 40, oops", false },
        { "{\"a\":1}", true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Ahead_or_not_the_boot_logs_keeps_and_loads_the_same(string record, bool brokenTables)
    {
        var ahead = Boot(record, brokenTables, prepareAhead: true);
        var plain = Boot(record, brokenTables, prepareAhead: false);
        Assert.Equal(plain.Lines, ahead.Lines);
        Assert.Equal(plain.Record, ahead.Record);
        Assert.Equal(plain.Kept, ahead.Kept);
        if (brokenTables) Assert.Contains(ahead.Lines, l => l.Contains("myUISJson.json cannot serve the reward layer", StringComparison.Ordinal));
    }

    [Fact]
    public void What_is_made_ahead_is_what_the_first_frame_loads()
    {
        using var host = new HeadlessHost(new HostOptions { DataDir = Directory.CreateTempSubdirectory("ct-ahead").FullName, Headless = true });
        host.World.AddService(new GameOptions { Lang = "en" });
        host.Boot(new CanTumbleGame { PrepareAhead = false });
        host.Step();
        Assert.Equal(BootPrefetch.Pictures.Order(), host.Resources.LoadedPaths<Texture>().Order());
        // A label finds its font when it is first laid out, which only drawing does.
        var drawn = host.World.Root.GetComponentsInChildren<Label>().Where(l => l.IsActiveAndEnabled).Select(l => l.Font!.Name).Distinct();
        Assert.Equal(BootPrefetch.Fonts.Order(), drawn.Order());
    }

    private sealed record Outcome(List<string> Lines, string Record, List<string> Kept);

    private static Outcome Boot(string record, bool brokenTables, bool prepareAhead)
    {
        string data = Directory.CreateTempSubdirectory("ct-ahead").FullName;
        var settings = new SettingsStore(Path.Combine(data, "settings.json"));
        settings.SetString(LocalManage56a.RecordKey, record);
        settings.Save();
        string? content = brokenTables ? BrokenTablesContent() : null;
        using var cap = Log.Capture();
        using var host = new HeadlessHost(new HostOptions { DataDir = data, Headless = true }, content);
        host.World.AddService(new GameOptions { Lang = "en" });
        WallClock.Of(host.World).Source = () => new DateTime(2026, 3, 10, 12, 0, 0);
        host.Boot(new CanTumbleGame { PrepareAhead = prepareAhead });
        host.Step(3);
        string saved = GameJson.Serialize(App56a.gameData);
        var kept = Directory.GetFiles(data, "LocalData.broken-*.json").Select(File.ReadAllText).ToList();
        // The copies of a broken record are named by the moment they were made.
        var lines = cap.Lines.Select(l => l.Level + " " + Regex.Replace(l.Text, @"[^ ]*LocalData\.broken-[0-9-]+\.json", "COPY")).ToList();
        return new Outcome(lines, saved, kept);
    }

    // The shipped resources and data files, but for an unreadable tool table and reward tables of another program.
    private static string BrokenTablesContent()
    {
        string root = Directory.CreateTempSubdirectory("ct-ahead-content").FullName;
        Directory.CreateSymbolicLink(Path.Combine(root, "Resources"), Path.Combine(AppContext.BaseDirectory, "Resources"));
        string shipped = Path.Combine(AppContext.BaseDirectory, "StreamingAssets"), streaming = Path.Combine(root, "StreamingAssets");
        Directory.CreateDirectory(streaming);
        foreach (var entry in Directory.EnumerateFileSystemEntries(shipped))
            Directory.CreateSymbolicLink(Path.Combine(streaming, Path.GetFileName(entry)), entry);
        File.Delete(Path.Combine(streaming, CanTumble.Board.MyJson.FileName));
        File.WriteAllText(Path.Combine(streaming, CanTumble.Board.MyJson.FileName), "{ broken");
        File.Delete(Path.Combine(streaming, CanTumble.Economy.MyUIJson.FileName));
        File.WriteAllText(Path.Combine(streaming, CanTumble.Economy.MyUIJson.FileName), "{\"a\":1}");
        return root;
    }
}
