using CanTumble.Foundation;
using System.Numerics;
using CanTumble.Board;
using CanTumble.Board.Rules;
using CanTumble.Core;
using Engine.Audio;
using Engine.Hosting;
using Game.Tests.Levels;
using Game.Tests.Screens;

namespace Game.Tests.Board;

/// <summary>
/// The whole game on the headless host. With fixture boards, a private content folder holds them as maps 0, 1, ...
/// beside the real sounds, pictures and data files; without, the shipped maps are used.
/// </summary>
internal sealed class GameRun : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly string DataDir;
    public readonly CanTumbleGame Game = new();
    private readonly string? contentRoot;

    public GameRun(string? dataDir = null, bool autoplay = false, int level = 0, params AsciiBoard[] boards)
    {
        DataDir = dataDir ?? Directory.CreateTempSubdirectory("ct-game").FullName;
        if (boards.Length > 0) contentRoot = MakeContent(boards);
        Host = new HeadlessHost(new HostOptions { DataDir = DataDir, Headless = true }, contentRoot);
        Host.World.AddService(new CanTumble.Foundation.GameOptions { Autoplay = autoplay });
        Host.World.RethrowErrors = true;
        CanTumble.Foundation.WallClock.Of(Host.World).Source = () => new DateTime(2026, 3, 10, 12, 0, 0);
        Host.Boot(Game);
        if (level != 0) App56a.gameData.level = level;
        Host.StepUntilEntered();
    }

    public GameManager56a Gm => App56a.GameManager;
    public YiLaGuan Can => Gm.YiLaGuan!;
    public IReadOnlyList<string> Effects => Host.World.Service<AudioPlayer>().OneShotsPlayed;

    /// <summary>Runs the first frame (the level starts) and lets the can land.</summary>
    public GameRun Started()
    {
        Host.Step();
        Assert.True(Host.StepUntil(() => Gm.YiLaGuan is { IsDropping: false }, 120), "the can never landed");
        Host.Step(20);
        return this;
    }

    /// <summary>A swipe on the board in <paramref name="statu"/>, 40 canvas units long.</summary>
    public void Swipe(YLGMoveStatu statu)
    {
        var (dx, dy) = CanRules.Direct(statu);
        var from = new Vector2(375, 560);
        Host.Swipe(from, from + new Vector2(dx, dy) * 40, 4);
    }

    /// <summary>Puts a finger down and drags it 30 units in <paramref name="statu"/>: the move fires in the last frame; the finger stays down.</summary>
    public void Fire(YLGMoveStatu statu)
    {
        var (dx, dy) = CanRules.Direct(statu);
        var from = new Vector2(375, 560);
        var d = new Vector2(dx, dy);
        Host.PointerDown(from); Host.Step();
        Host.PointerMove(from + d * 15); Host.Step();
        Host.PointerMove(from + d * 30); Host.Step();
    }

    /// <summary>Lifts the finger.</summary>
    public void Release()
    {
        Host.PointerUp(Host.Input.PointerPosition);
        Host.Step();
    }

    /// <summary>Steps until the can is idle again.</summary>
    public void Settle(int frames = 120)
    {
        Assert.True(Host.StepUntil(() => !Can.isMove, frames), "the can never came to rest");
        Host.Step(30);
    }

    public HashSet<(int, int)> PaintedCells()
    {
        var set = new HashSet<(int, int)>();
        foreach (var col in Gm.MapMange.dicDicPlanDi.Values)
            foreach (var t in col.Values) if (t.hasPaint) set.Add((t.p.x, t.p.y));
        return set;
    }

    public void Dispose()
    {
        Host.Dispose();
        if (contentRoot != null) try { Directory.Delete(contentRoot, true); } catch (IOException) { }
    }

    // A content folder whose maps are the fixtures; every other resource links to the shipped ones.
    private static string MakeContent(AsciiBoard[] boards)
    {
        string root = Directory.CreateTempSubdirectory("ct-content").FullName;
        string shipped = Path.Combine(AppContext.BaseDirectory, "Resources");
        string res = Path.Combine(root, "Resources");
        Directory.CreateDirectory(Path.Combine(res, "Map"));
        foreach (var dir in new[] { "Audio", "Texture" })
            Directory.CreateSymbolicLink(Path.Combine(res, dir), Path.Combine(shipped, dir));
        Directory.CreateSymbolicLink(Path.Combine(root, "StreamingAssets"), Path.Combine(AppContext.BaseDirectory, "StreamingAssets"));
        for (int i = 0; i < boards.Length; i++)
            File.WriteAllText(Path.Combine(res, "Map", $"Level_{i}.json"), GameJson.Serialize(boards[i].ToMap()));
        return root;
    }
}
