using System.Text.Json;
using CanTumble.Core;
using CanTumble.Ui;
using Engine.Hosting;

namespace CanTumble.DevTools.Bench;

/// <summary>
/// A throw-away data folder of a player who has been here before (consent given, three games chosen, the redeem
/// guide seen, the window size remembered) and stands at a chosen level, so a benchmark starts where a returning
/// player's session does: straight on the board, no first-launch screen in front.
/// </summary>
public sealed class ReturningPlayer : IDisposable
{
    /// <summary>
    /// Seconds a benchmark waits at most for the loading screen to hand over to the board, by the wall clock: a
    /// window bench runs its frames uncapped, so on an idle machine any count of frames can pass before the loading
    /// screen's few seconds have.
    /// </summary>
    public const double EnterSecondsLimit = 30;

    /// <summary>The data folder.</summary>
    public string Dir { get; }

    /// <summary>Writes the record of a player at level <paramref name="level"/> (1 is the first) into a new folder.</summary>
    public ReturningPlayer(int level)
    {
        Dir = Directory.CreateTempSubdirectory("ct-bench-player").FullName;
        string record = "{\"level\":" + (level - 1) + ",\"hasGuide\":1,\"hasAgree\":true,\"arrSelectSkinId\":[1,2,3],\"isFistLevelDiamond\":false}";
        var settings = new Dictionary<string, Dictionary<string, string>>
        {
            ["LocalData"] = new() { ["t"] = "s", ["v"] = record },
            [DesktopHost.WidthKey] = new() { ["t"] = "i", ["v"] = "750" },
            [DesktopHost.HeightKey] = new() { ["t"] = "i", ["v"] = "1334" },
        };
        File.WriteAllText(Path.Combine(Dir, "settings.json"), JsonSerializer.Serialize(settings));
    }

    /// <summary>Host options of a 750 × 1334 run on this folder.</summary>
    public HostOptions Options(bool headless = false) => new() { DataDir = Dir, Headless = headless, Width = headless ? 0 : 750, Height = headless ? 0 : 1334 };

    /// <summary>True once the loading screen has handed over to the board's HUD.</summary>
    public static bool InGame() => UIManager.InstanceOrNull is { } ui && !ui.IsVisible(EUITYPE.UILoading) && ui.IsVisible(EUITYPE.UIGame);

    /// <summary>Runs frames until the player is on the board, then <paramref name="settleFrames"/> more so the can has landed.</summary>
    public static void Enter(Func<bool> runFrame, int settleFrames = 150)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!InGame())
        {
            if (watch.Elapsed.TotalSeconds > EnterSecondsLimit || !runFrame())
                throw new InvalidOperationException($"the game was not entered within {EnterSecondsLimit} s");
        }
        UIManager.Instance.CloseUI(EUITYPE.UIChooseGame);
        for (int i = 0; i < settleFrames; i++) runFrame();
    }

    /// <summary>The level the board shows (1 is the first).</summary>
    public static int ShownLevel => App56a.GameManager.gameData.level + 1;

    /// <summary>Deletes the folder.</summary>
    public void Dispose()
    {
        try { Directory.Delete(Dir, true); } catch (IOException) { }
    }
}
