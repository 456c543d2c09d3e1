using System.Numerics;
using Engine.Scene;
using Engine.Ui;
using Engine.Tweening;

namespace CanTumble.Ui;

/// <summary>
/// The full-screen page base: fades in while its content bounces from 80 % to full size, and closes by fading out
/// while the content grows to 120 %. Buttons stay blocked while either runs.
/// </summary>
public class UIBaseAniFull56u : UIBase
{
    /// <summary>The node that scales.</summary>
    public Node? content;

    /// <summary>The base entry, then the entrance.</summary>
    public override void OnEnter()
    {
        base.OnEnter();
        OpenAni(null);
    }

    /// <summary>Plays the entrance; <paramref name="cb"/> runs when it completes.</summary>
    public virtual void OpenAni(Action? cb) => _OpenAni(content, cb);

    /// <summary>Plays the exit, closes the screen through the manager, then runs <paramref name="cb"/>.</summary>
    public virtual void CloseAni(Action? cb) => _CloseAni(content, cb);

    /// <summary>The page entrance on <paramref name="content"/>.</summary>
    protected void _OpenAni(Node? content, Action? action)
    {
        SetArrListActive(false);
        int gate = HoldAnimationGate();
        var fader = Fader();
        fader.Alpha = 0;
        SetDelay(() =>
        {
            fader.FadeTo(1f, 0.5f);
            if (content == null) { Opened(gate, action); return; }
            content.LocalScale = new Vector3(0.8f);
            content.TweenScale(1f, 0.5f).SetEase(Ease.OutBounce)
                .OnKill(() => ReleaseAnimationGate(gate))
                .OnComplete(() => Opened(gate, action));
        }, 0f);
    }

    private void Opened(int gate, Action? action)
    {
        ReleaseAnimationGate(gate);
        SetArrListActive(true);
        action?.Invoke();
    }

    /// <summary>The page exit on <paramref name="content"/>.</summary>
    protected void _CloseAni(Node? content, Action? action)
    {
        SetArrListActive(false);
        int gate = HoldAnimationGate();
        Fader().FadeTo(0f, 0.5f);
        void Done()
        {
            UIManager.Instance.CloseUI(this);
            ReleaseAnimationGate(gate);
            action?.Invoke();
        }
        if (content == null) SetDelay(Done, 0.5f);
        else content.TweenScale(1.2f, 0.5f).SetEase(Ease.Linear).OnKill(() => ReleaseAnimationGate(gate)).OnComplete(Done);
    }

    private AlphaGroup Fader() => UiFade.Group(Node);
}
