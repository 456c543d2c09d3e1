using Engine.Scene;
using Engine.Tweening;

namespace CanTumble.Ui;

public partial class BaseUI56a
{
    /// <summary>Length of each half of the press animation (down, then back), as the single-precision value the game uses.</summary>
    public const float PressHalf = 0.099999994f;

    /// <summary>Animated click: the three gates, a 0.2 s press animation, then the handler and the button sound.</summary>
    public void OnClick(Node obj)
    {
        if (!PassesGates()) return;
        uiBtnIsPrass = true;
        var s = obj.LocalScale;
        // A button destroyed mid-press kills the animation; the behaviour's other buttons must not stay locked.
        var press = Tweens.Sequence().SetTarget(obj).OnKill(() => uiBtnIsPrass = false);
        press.Append(obj.TweenScale(s * 0.94f, PressHalf).SetEase(Ease.Linear));
        press.Append(obj.TweenScale(s, PressHalf).SetEase(Ease.Linear));
        press.AppendCallback(() => FinishClick(obj));
    }

    private void FinishClick(Node obj)
    {
        MyClick(obj.Name, obj);
        UiGameLink.PlayEffect("button");
        uiBtnIsPrass = false;
    }
}
