using Engine.Scene;
using Engine.Timing;

namespace CanTumble.Core;

/// <summary>
/// The behaviour on the scene's root object: runs the start-up when created, ticks the level flow every frame,
/// has the player's record saved after every change (and at once on background and quit), and offers delayed calls to code
/// without a scene object of its own.
/// </summary>
public sealed class BaseScene56a : Component
{
    /// <summary>Parent for effect objects.</summary>
    public Node? effectContent;

    // Writes the record soon after every change, and at once on pause and quit.
    private SaveScheduler saves = null!;

    /// <summary>Raised at the scene's first frame, after every scene object has been created (the level starts here until the loading screen exists).</summary>
    public event Action? FirstFrame;

    protected override void Awake()
    {
        if (effectContent == null)
        {
            effectContent = new Node("effectContent", World);
            effectContent.SetParent(Node, false);
        }
        Board.BoardToolTable.Init();
        App56a.Init(this);
        saves = SaveScheduler.Install(World, App56a.LocalManage);
        // 60 frames per second and one finger are the hosts' own.
        Foundation.Localization.Init();
        Economy.WZManage56a.InitDebugConfig();
    }

    protected override void Start()
    {
        Economy.WZManage56a.Init();
        FirstFrame?.Invoke();
    }

    protected override void Update() => App56a.GameManager.Update(World.Clock.DeltaTime);

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) return;
        saves.Flush();
        App56a.GameManager.ForgetHint();
    }

    protected override void OnApplicationQuit()
    {
        App56a.GameManager.ForgetHint();
        saves.Flush();
        Services.SDKManager.OnGameQuit();
    }

    /// <summary>Runs <paramref name="callback"/> once after <paramref name="delayTime"/> seconds of game time; lives as long as the scene.</summary>
    public DelayHandle SetDelay(Action callback, float delayTime) => World.SetDelay(callback, delayTime);
}
