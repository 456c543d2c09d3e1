using CanTumble.Core;
using CanTumble.Services;
using Engine.Logging;
using Engine.Scene;

namespace CanTumble.Ui.Screens;

/// <summary>
/// The settings pop-up: switches for sound effects, music and vibration (child 0 of each switch shows "on",
/// child 1 "off"), and the contact, terms and privacy links. Esc closes it like its close button.
/// </summary>
public sealed class UISet56u : UIBaseAni56u
{
    /// <summary>The sound-effects switch.</summary>
    public Node soundBtn = null!;
    /// <summary>The music switch.</summary>
    public Node musicBtn = null!;
    /// <summary>The vibration switch.</summary>
    public Node zdBtn = null!;

    private bool closing;

    /// <summary>The pop-in, then the switches from the saved record.</summary>
    public override void OnEnter()
    {
        base.OnEnter();
        Refresh();
    }

    /// <summary>Shows each switch's on or off picture.</summary>
    public void Refresh()
    {
        var d = App56a.gameData;
        Show(soundBtn, d.SoundEnabled);
        Show(musicBtn, d.MusicEnabled);
        Show(zdBtn, d.TapEnabled);
    }

    private static void Show(Node btn, bool on)
    {
        if (btn.ChildCount > 0) btn.GetChild(0).SetActive(on);
        if (btn.ChildCount > 1) btn.GetChild(1).SetActive(!on);
    }

    /// <summary>The switches, the three links and closing.</summary>
    public override void MyClick(string btnTag, Node? obj)
    {
        var audio = App56a.AudioManage;
        switch (btnTag)
        {
            case "btnSound": audio.SwitchEffect(); Refresh(); break;
            case "btnMusick": audio.SwitchBgm(); Refresh(); break;
            case "btnZD": audio.SwitchTap(); Refresh(); break;
            case "btnContact": Log.Error(btnTag); SDKManager.Jump2Email(); break;
            case "btnTerm": Log.Error(btnTag); SDKManager.Jump2TermsUse(); break;
            case "btnPrivacy": Log.Error(btnTag); SDKManager.Jump2PrivacyCenter(); break;
            case "btnClose": Close(); break;
            default: LogUnhandled(btnTag); break;
        }
    }

    private void Close()
    {
        if (closing) return;
        closing = true;
        CloseAni(null);
    }
}
