using CanTumble.Core;
using CanTumble.Economy;
using Engine.Scene;

namespace Game.Tests.Economy;

/// <summary>Random draws chosen by the test: queued values first, then a fixed fallback.</summary>
public sealed class ScriptedRandom : IEconomyRandom
{
    public readonly Queue<int> Ints = new();
    public readonly Queue<double> Closed = new();
    public int IntFallback;
    public double ClosedFallback;

    public int Next(int maxExclusive) => Ints.Count > 0 ? Ints.Dequeue() : Math.Min(IntFallback, Math.Max(0, maxExclusive - 1));
    public double NextClosed() => Closed.Count > 0 ? Closed.Dequeue() : ClosedFallback;
}

/// <summary>Screens that record what the rules ask of them; open screens are a set the test controls.</summary>
public sealed class RecordingScreens : IEconomyScreens
{
    public readonly HashSet<string> OpenScreens = new();
    public readonly List<(string Screen, object?[] Args)> Opened = new();
    public readonly List<string> Calls = new();

    public bool IsOpen(string screen) => OpenScreens.Contains(screen);
    public void Open(string screen, params object?[] args) { Opened.Add((screen, args)); OpenScreens.Add(screen); }
    public void Close(string screen) { Calls.Add("close " + screen); OpenScreens.Remove(screen); }
    public void PutGiftAway() => Calls.Add("gift away");
    public void AskTopBarForGift() => Calls.Add("ask gift");
    public void RefreshBalances(string screen) => Calls.Add("balances " + screen);
    public void RefreshWithdrawPages() => Calls.Add("withdraw pages");
    public void ShowTip(string message) => Calls.Add("tip " + message);
    public void FlyDiamonds(float amount, Engine.Scene.Node? from, float rise) { Calls.Add($"fly {amount} +{rise}"); WZManage56a.CreditDiamonds(amount); }
}

/// <summary>
/// A fresh player record, the shipped tables (or a given one), scripted randomness, a fixed clock, recording
/// screens and offline services, all in a world of the test's own (a new one unless the test brings its own).
/// </summary>
public sealed class EconomyFixture : IDisposable
{
    public readonly World World;
    public readonly GameData Data = new();
    public readonly ScriptedRandom Random = new();
    public readonly RecordingScreens Screens = new();
    public readonly OfflineEconomyServices Services = new();
    public DateTime Now = new(2026, 3, 10, 9, 0, 0);

    public EconomyFixture(UIConfigData? config = null, World? world = null)
    {
        World = world ?? new World();
        World.MakeCurrent();
        App56a.gameData = Data;
        MyUIJson.config = config ?? ShippedConfig();
        WZManage56a.debugConfig = new DebugConfig();
        EconomyContext.Random = Random;
        EconomyContext.Now = () => Now;
        EconomyContext.Screens = Screens;
        EconomyContext.Services = Services;
        WZManage56a.Init();
    }

    /// <summary>Names of the events sent so far.</summary>
    public List<string> SentNames => Services.Sent.Select(e => e.Name).ToList();

    /// <summary>The tables the game ships.</summary>
    public static UIConfigData ShippedConfig() => MyUIJson.Parse(File.ReadAllText(Path.Combine(Levels.RepoPaths.Root, "assets", "StreamingAssets", "myUISJson.json")));

    // Nothing to put back: the world and everything in it belong to this test.
    public void Dispose() { }
}
