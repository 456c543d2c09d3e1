using Engine.Audio;
using Engine.Input;
using Engine.Logging;
using Engine.Render.Scene3D;
using Engine.Resources;
using Engine.Scene;
using Engine.Storage;

namespace Engine.Hosting;

/// <summary>
/// What both hosts share: one world with its services (input, resources, data folders, settings), the frame step,
/// and the application events (background, resume, quit) that save the player's data.
/// </summary>
public abstract class GameHost : IDisposable
{
    /// <summary>The running game's world.</summary>
    public World World { get; }
    /// <summary>Options this host was started with.</summary>
    public HostOptions Options { get; }
    /// <summary>Pointer and keyboard state.</summary>
    public InputState Input { get; }
    /// <summary>Resources beside the program.</summary>
    public ResourceStore Resources { get; }
    /// <summary>Read-only data folder and the player's folder.</summary>
    public DataFolder Data { get; }
    /// <summary>The player's settings store.</summary>
    public SettingsStore Settings { get; }
    /// <summary>True once the quit event was raised.</summary>
    public bool HasQuit { get; private set; }
    /// <summary>Set by game code (or the window) to end the run after this frame.</summary>
    public bool QuitRequested { get; set; }

    protected GameHost(HostOptions options, string? contentRoot = null)
    {
        Options = options;
        contentRoot ??= AppContext.BaseDirectory;
        Directory.CreateDirectory(options.DataDir);
        World = new World();
        Input = new InputState();
        Resources = new ResourceStore(Path.Combine(contentRoot, "Resources"));
        Data = new DataFolder(Path.Combine(contentRoot, "StreamingAssets"), options.DataDir);
        Settings = new SettingsStore(Path.Combine(options.DataDir, "settings.json"));
        World.AddService(this);
        World.AddService(Input);
        World.AddService(Resources);
        World.AddService(Data);
        World.AddService(Settings);
        World.AddFrameHook(Input.BeginFrame);
        Scene3DResources.Register(Resources);
        Engine.Ui.UiLoaders.Register(Resources);
        AudioPlayer.Install(World);
    }

    private IGame? prepared;

    /// <summary>Lets <paramref name="game"/> start its boot's window-free work now (a host opening a window does this first).</summary>
    public void Prepare(IGame game)
    {
        if (ReferenceEquals(prepared, game)) return;
        prepared = game;
        game.Prepare(this);
    }

    /// <summary>Boots <paramref name="game"/> into the world.</summary>
    public void Boot(IGame game)
    {
        World.MakeCurrent();
        Prepare(game);
        game.Boot(World, Options);
        StartupTimes.Mark("game boot (rest)");
    }

    /// <summary>Steps one frame of <paramref name="seconds"/>.</summary>
    public void StepFrame(float seconds) => World.Step(seconds);

    /// <summary>The application goes to the background (true) or comes back (false); settings are saved on background.</summary>
    public void Pause(bool paused)
    {
        World.RaisePause(paused);
        if (paused) Settings.Save();
    }

    /// <summary>Raises the quit event once and saves the settings.</summary>
    public void Quit()
    {
        if (HasQuit) return;
        HasQuit = true;
        World.RaiseQuit();
        Settings.Save();
        Log.Info("quit");
    }

    public virtual void Dispose()
    {
        Quit();
        World.GetService<AudioPlayer>()?.Dispose();
        Resources.Dispose();
    }
}
