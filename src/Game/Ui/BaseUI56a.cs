using Engine.Logging;
using Engine.Scene;
using Engine.Timing;
using Engine.Ui;

namespace CanTumble.Ui;

/// <summary>
/// The base of every UI behaviour (screens and self-handling list cards): routes button clicks by the button's
/// name to <see cref="MyClick"/>, makes a click count once, and offers the small operations screens share.
/// </summary>
public partial class BaseUI56a : Component, IButtonHandler
{
    // True while an animated click of this behaviour is in progress.
    private bool uiBtnIsPrass;

    /// <summary>True while an animated click of this behaviour waits for its 0.2 s press animation.</summary>
    public bool IsClickInProgress => uiBtnIsPrass;

    /// <summary>A button on this behaviour's object or below was clicked: the animated click, or the immediate one for buttons marked so.</summary>
    public void OnButtonClicked(Button button)
    {
        if (button.Node.GetComponent<ImmediateClick>() != null) OnClickNoAnction(button.Node);
        else OnClick(button.Node);
    }

    /// <summary>The screen's dispatch by button name; the base logs the name as unhandled.</summary>
    public virtual void MyClick(string btnTag, Node? obj) => LogUnhandled(btnTag);

    /// <summary>The log line of a button name that a behaviour does not handle.</summary>
    public static void LogUnhandled(string btnTag) => Log.Info("点击了" + btnTag + "未处理");

    /// <summary>Calls <see cref="MyClick"/> at once, with no gate and no sound.</summary>
    public void ClickByName(string btnTag) => MyClick(btnTag, null);

    /// <summary>Immediate click: the three gates, then the handler and the button sound.</summary>
    public void OnClickNoAnction(Node obj)
    {
        if (!PassesGates()) return;
        MyClick(obj.Name, obj);
        UiGameLink.PlayEffect("button");
    }

    // The gates are plain reads at the moment of the press, in this order.
    private bool PassesGates()
    {
        if (uiBtnIsPrass) { Log.Info("uiBtnIsPrass"); return false; }
        if (UiGameLink.Interval > 0) { Log.Info("interval"); return false; }
        if (UiGameLink.IsPlayAnction) { Log.Info("isPlayAnction"); return false; }
        return true;
    }

    // A press or screen animation dropped because the object was switched off must not lock the buttons for good.
    protected override void OnDisable()
    {
        uiBtnIsPrass = false;
        ReleaseAnimationGates();
    }

    /// <summary>Runs <paramref name="callback"/> after <paramref name="delayTime"/> seconds; dropped when this object is destroyed or switched off first.</summary>
    public DelayHandle SetDelay(Action callback, float delayTime) => Node.SetDelay(callback, delayTime);

    /// <summary>Moves a node down by half the device's notch height.</summary>
    public void ShiPeiNotchScreen(Node node)
    {
        int n = UiGameLink.NotchHeight;
        Log.Info("适配刘海屏！！" + n);
        if (n == 0) return;
        UiLayout.MoveAnchoredY(node, -n * 0.5f);
    }
}
