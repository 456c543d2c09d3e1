using Engine.Hosting;
using Engine.Resources;
using Engine.Scene;
using Engine.Storage;

namespace CanTumble.Services;

/// <summary>
/// Everything the ads and services code keeps for one running game: the settings and folders of its host, the
/// ad configuration, the placements and the services SDK. It lives as a service of the world, so every game a
/// test boots starts from a clean slate; code running without a world gets one memory-only context.
/// </summary>
internal sealed class ServicesContext
{
    [ThreadStatic] private static ServicesContext? detached;

    /// <summary>The world this context belongs to; null for the detached context.</summary>
    public readonly World? World;
    /// <summary>The player's settings store (memory-only without a host).</summary>
    public readonly SettingsStore Settings;
    /// <summary>The read-only data folder and the player's folder; null without a host.</summary>
    public readonly DataFolder? Data;
    /// <summary>The command line of the run.</summary>
    public readonly HostOptions Options;
    /// <summary>True when the game runs without a window (tests, benchmark): nothing is opened outside the game.</summary>
    public readonly bool Headless;

    /// <summary>The ad configuration, once read.</summary>
    public AdsData? AdsData;
    /// <summary>The ad placements built from it.</summary>
    public readonly AdsRuntime Ads = new();
    /// <summary>The services SDK, once created.</summary>
    public IServicesSdk? Sdk;
    /// <summary>The facade's state.</summary>
    public readonly SdkManagerState Facade = new();
    /// <summary>Release settings, once read.</summary>
    public ReleaseSettings? Release;

    private ServicesContext(World? world)
    {
        World = world;
        var host = world?.GetService<GameHost>();
        Settings = world?.GetService<SettingsStore>() ?? new SettingsStore(null);
        Data = world?.GetService<DataFolder>();
        Options = host?.Options ?? new HostOptions { DataDir = "" };
        Headless = host == null || host is HeadlessHost || Options.Headless;
    }

    /// <summary>The context of the calling thread's world.</summary>
    public static ServicesContext Current
    {
        get
        {
            var w = World.CurrentOrNull;
            if (w == null) return detached ??= new ServicesContext(null);
            var c = w.GetService<ServicesContext>();
            if (c == null) { c = new ServicesContext(w); w.AddService(c); }
            return c;
        }
    }

    /// <summary>The player's writable folder, or null when the run keeps nothing on disk.</summary>
    public string? PersistentPath => Data?.PersistentPath;

    /// <summary>Reads a file of the read-only data folder ("error : " line and empty text on failure).</summary>
    public string ReadStreaming(string name)
    {
        var data = Data ?? new DataFolder(Path.Combine(AppContext.BaseDirectory, "StreamingAssets"), Path.GetTempPath());
        return data.ReadStreaming(name);
    }
}
