using System.Numerics;
using CanTumble.Core;
using CanTumble.Services;
using CanTumble.Ui;
using CanTumble.Ui.Screens;
using Engine.Hosting;
using Engine.Scene;
using Engine.Ui;

namespace Game.Tests.Screens;

/// <summary>The real game booted headless in its own data folder, stopped at the loading screen.</summary>
internal sealed class ScreensGame : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly string Dir;
    private readonly bool ownsDir;

    public ScreensGame(string? dir = null, params string[] args)
    {
        ownsDir = dir == null;
        Dir = dir ?? Directory.CreateTempSubdirectory("ct-screens").FullName;
        var o = CanTumble.CommandLine.Parse(args).Host;
        o.DataDir = Dir;
        o.Headless = true;
        Host = new HeadlessHost(o);
        Host.Boot(new CanTumbleGame());
    }

    public UIManager Ui => UIManager.Instance;
    public UILoading56u? Loading => Ui.GetCom<UILoading56u>(EUITYPE.UILoading);
    public List<string> Opened => ((RecordingUrlOpener)((OfflineServicesSdk)ServicesSdk.Instance).UrlOpener).Opened;

    /// <summary>Clicks the centre of a node with the pointer and lets the press animation finish.</summary>
    public void Click(Node n)
    {
        Host.Click(Centre(n));
        Host.StepSeconds(0.3f);
    }

    public static Vector2 Centre(Node n)
    {
        var r = n.Rect().GetWorldRect();
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    /// <summary>Enters the game and opens a pop-up, stepping until its opening animation lets buttons act.</summary>
    public T Open<T>(EUITYPE type) where T : UIBase
    {
        Host.StepUntilEntered();
        Host.StepSeconds(2f);
        Ui.OpenUI(type);
        Host.StepSeconds(2.5f);
        return Ui.GetCom<T>(type)!;
    }

    public void Dispose()
    {
        Host.Dispose();
        if (ownsDir) try { Directory.Delete(Dir, true); } catch (IOException) { }
    }
}
