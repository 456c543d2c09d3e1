using CanTumble.Foundation;
using CanTumble.Core;
using CanTumble.Economy;
using CanTumble.Services;
using CanTumble.Ui;
using Engine.Hosting;
using Engine.Scene;
using Game.Tests.Screens;

namespace Game.Tests.Rewards;

/// <summary>Random draws fixed by the test: every whole-number draw answers <see cref="Value"/>.</summary>
internal sealed class FixedRandom : IEconomyRandom
{
    public int Value;
    public int Next(int maxExclusive) => Math.Clamp(Value, 0, Math.Max(0, maxExclusive - 1));
    public double NextClosed() => 0.5;
}

/// <summary>The real game, headless, entered with the reward layer open and the reward draws fixed.</summary>
internal sealed class RewardGame : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly string Dir = Directory.CreateTempSubdirectory("ct-rewards").FullName;
    public readonly FixedRandom Random = new();

    public RewardGame(bool autoplay = false)
    {
        Host = new HeadlessHost(new HostOptions { DataDir = Dir, Headless = true });
        Host.World.AddService(new GameOptions { Autoplay = autoplay });
        EconomyContext.Random = Random;
        Host.Boot(new CanTumbleGame());
        Host.StepUntilEntered();
        Host.StepSeconds(1f);
    }

    public UIManager Ui => UIManager.Instance;
    public GameData Data => App56a.gameData;
    public OfflineServicesSdk Sdk => (OfflineServicesSdk)ServicesSdk.Instance;

    /// <summary>Opens a reward screen with a continuation that counts its calls, and waits for its buttons to work.</summary>
    public T Open<T>(EUITYPE type, Action next) where T : UIBase
    {
        Ui.OpenUI(type, new object?[] { next });
        Host.StepSeconds(2.5f);
        return Ui.GetCom<T>(type)!;
    }

    /// <summary>Presses a button by the pointer at its centre and lets the press animation finish.</summary>
    public void Click(Node button)
    {
        Host.Click(ScreensGame.Centre(button));
        Host.StepSeconds(0.3f);
    }

    /// <summary>Lets a simulated video run to its reward.</summary>
    public void WatchVideo()
    {
        Assert.True(Sdk.CurrentAd is { IsRewarded: true }, "no video is showing");
        Assert.True(Host.StepUntil(() => Sdk.CurrentAd == null, 60 * 40), "the video never ended");
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(Dir, true); } catch (IOException) { }
    }
}
