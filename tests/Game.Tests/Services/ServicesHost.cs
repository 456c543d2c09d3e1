using CanTumble.Foundation;
using CanTumble.Services;
using Engine.Hosting;

namespace Game.Tests.Services;

/// <summary>A headless game world with its own data folder, for the services code (the game itself is not booted).</summary>
internal sealed class ServicesHost : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly string Dir;

    public ServicesHost(string? dir = null, params string[] remote)
    {
        Dir = dir ?? Directory.CreateTempSubdirectory("ct-services").FullName;
        var game = new GameOptions();
        foreach (var kv in remote)
        {
            int eq = kv.IndexOf('=');
            game.Remote[kv[..eq]] = kv[(eq + 1)..];
        }
        Host = new HeadlessHost(new HostOptions { DataDir = Dir, Headless = true });
        Host.World.AddService(game);
        Host.World.MakeCurrent();
    }

    public OfflineServicesSdk Sdk => (OfflineServicesSdk)ServicesSdk.Instance;

    /// <summary>Uses an ad configuration given as JSON instead of the shipped file.</summary>
    public void UseAds(string json) => AdsData.Install(AdsData.Read(json));

    /// <summary>Steps until the ad on screen has gone (interstitials close by themselves).</summary>
    public void WaitAdGone() => Assert.True(Host.StepUntil(() => Sdk.CurrentAd == null, 60 * 30), "the ad stayed on screen");

    public void Dispose() => Host.Dispose();
}
