using CanTumble.Core;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scene;

namespace CanTumble.Ui.Screens;

/// <summary>
/// The consent dialog, shown when the loading bar is full and the consent box was left unticked: agreeing runs
/// the action it was opened with (entering the game); declining saves and ends the application.
/// </summary>
public sealed class UIAgree56 : UIBaseAni56u
{
    /// <summary>What agreeing runs, handed over as the first open parameter.</summary>
    public Action? closeCb;

    /// <summary>Takes the agree action from the first open parameter.</summary>
    public override void Init(object?[] param)
    {
        closeCb = param.Length > 0 ? param[0] as Action : null;
        if (closeCb == null) Log.Error("UIAgree opened without an agree action");
    }

    /// <summary>"btnYes" agrees, "btnNo" quits.</summary>
    public override void MyClick(string btnTag, Node? obj)
    {
        switch (btnTag)
        {
            case "btnYes": CloseAni(closeCb); break;
            case "btnNo": Quit(); break;
            default: LogUnhandled(btnTag); break;
        }
    }

    // The player's record is written before the host ends the run, so nothing of this launch is lost.
    private void Quit()
    {
        Log.Info("不同意协议，退出游戏");
        App56a.LocalManage?.SaveData();
        var host = World.GetService<GameHost>();
        if (host != null) host.QuitRequested = true;
    }
}
