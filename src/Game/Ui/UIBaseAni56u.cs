using System.Numerics;
using Engine.Tweening;
using Engine.Render;
using Engine.Render.Scene3D;
using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Ui;

/// <summary>
/// The pop-up base: a dimming backdrop fades in, the title drops in from large, the content springs open and the
/// action buttons grow in one after the other; closing shrinks the content and fades the screen out. Buttons are
/// blocked (the animation count is raised) until the content starts to open, and during the whole exit.
/// </summary>
public class UIBaseAni56u : UIBase
{
    /// <summary>Tint alpha the pop-up's particles end their entrance at (100 of 255).</summary>
    public const float ParticleAlpha = 0.39215687f;

    /// <summary>The main panel.</summary>
    public Node? content;
    /// <summary>The title node.</summary>
    public Node? title;
    /// <summary>The full-screen backdrop image.</summary>
    public Image? mask;
    /// <summary>The first action button (usually the advertisement button).</summary>
    public Node? doubleBtn;
    /// <summary>The second action button (usually the plain continue button).</summary>
    public Node? nothanksBtn;
    /// <summary>Holder of the pop-up's particle effects.</summary>
    public Node? liZi;

    // What the exit changes, as the template built it (noted when a reusable pop-up is built).
    private bool builtWithFade, titleOn, doubleOn, nothanksOn;

    /// <summary>Notes the switches and the fade the exit changes.</summary>
    public override void RememberTemplate()
    {
        builtWithFade = Node.GetComponent<AlphaGroup>() != null;
        titleOn = title?.ActiveSelf ?? false;
        doubleOn = doubleBtn?.ActiveSelf ?? false;
        nothanksOn = nothanksBtn?.ActiveSelf ?? false;
    }

    /// <summary>Undoes the exit: the buttons and title switched back on, the screen's fade gone or back at full.</summary>
    public override void ResetForReuse()
    {
        if (Node.GetComponent<AlphaGroup>() is { } fade)
        {
            if (builtWithFade) fade.Alpha = 1;
            else Node.RemoveComponent(fade);
        }
        title?.SetActive(titleOn);
        doubleBtn?.SetActive(doubleOn);
        nothanksBtn?.SetActive(nothanksOn);
    }

    /// <summary>The base entry, then the entrance.</summary>
    public override void OnEnter()
    {
        base.OnEnter();
        OpenAni(null);
    }

    /// <summary>Plays the entrance; <paramref name="cb"/> runs when the double button has grown in.</summary>
    public virtual void OpenAni(Action? cb) => _OpenAni(content, title, mask, doubleBtn, nothanksBtn, cb);

    /// <summary>Plays the exit, closes the screen through the manager, then runs <paramref name="cb"/>.</summary>
    public virtual void CloseAni(Action? cb) => _CloseAni(content, title, mask, doubleBtn, nothanksBtn, cb);

    /// <summary>The entrance timeline on the given nodes; absent nodes are skipped and the rest keep their order.</summary>
    protected void _OpenAni(Node? content, Node? title, Image? mask, Node? doubleBtn, Node? nothanksBtn, Action? action)
    {
        int gate = HoldAnimationGate();
        var s = Tweens.Sequence();
        s.SetTarget(Node).OnKill(() => ReleaseAnimationGate(gate));
        if (mask != null)
        {
            mask.Color = new Color4(0, 0, 0, 0);
            mask.TweenFade(0.9f, 0.5f);
        }
        if (liZi != null) FadeParticlesIn(liZi);
        if (title != null)
        {
            var fader = UiFade.Group(title);
            fader.Alpha = 0;
            title.LocalScale = new Vector3(2.5f);
            fader.TweenFade(1f, 0.6f);
            s.Append(title.TweenScale(1f, 0.6f).SetEase(Ease.OutElastic, 0));
        }
        if (content != null)
        {
            content.LocalScale = Vector3.Zero;
            s.AppendCallback(() =>
            {
                content.LocalScale = new Vector3(0.4f);
                content.TweenScale(1f, 1.0f).SetEase(Ease.OutElastic, 0);
            });
        }
        s.AppendCallback(() => ReleaseAnimationGate(gate));
        if (doubleBtn != null)
        {
            doubleBtn.LocalScale = Vector3.Zero;
            s.Append(doubleBtn.TweenScale(1f, 1.2f).SetEase(Ease.OutElastic, 0));
        }
        s.AppendCallback(() => action?.Invoke());
        if (nothanksBtn != null)
        {
            nothanksBtn.LocalScale = Vector3.Zero;
            s.Append(nothanksBtn.TweenScale(1f, 1.2f).SetEase(Ease.OutElastic, 0));
        }
    }

    /// <summary>The exit on the given nodes; the screen closes in the manager at 0.45 s, then <paramref name="action"/> runs.</summary>
    protected void _CloseAni(Node? content, Node? title, Image? mask, Node? doubleBtn, Node? nothanksBtn, Action? action)
    {
        int gate = HoldAnimationGate();
        UiFade.Group(Node).TweenFade(0f, 0.2f).SetDelay(0.2f);
        SetDelay(() => SetArrListActive(false), 0.3f);
        title?.SetActive(false);
        doubleBtn?.SetActive(false);
        nothanksBtn?.SetActive(false);
        content?.TweenScale(0.3f, 0.4f).SetEase(Ease.InBack, 0.8f);
        if (liZi != null) FadeParticlesOut(liZi);
        SetDelay(() =>
        {
            UIManager.Instance.CloseUI(this);
            ReleaseAnimationGate(gate);
            action?.Invoke();
        }, 0.45f);
    }

    // Each effect keeps its own tint colour; only the alpha moves, with red, green and blue read at the start.
    private static void FadeParticlesIn(Node holder)
    {
        foreach (var p in holder.GetComponentsInChildren<ParticleEffect>())
        {
            if (!p.IsActiveAndEnabled) continue;
            var start = p.Tint;
            p.Tint = start.WithAlpha(0);
            float a = 0;
            Tweens.To(() => a, v => { a = v; p.Tint = start.WithAlpha(v); }, ParticleAlpha, 0.5f).SetTarget(p);
        }
    }

    private static void FadeParticlesOut(Node holder)
    {
        foreach (var p in holder.GetComponentsInChildren<ParticleEffect>())
        {
            if (!p.IsActiveAndEnabled) continue;
            var start = p.Tint;
            float a = start.A;
            Tweens.To(() => a, v => { a = v; p.Tint = start.WithAlpha(v); }, 0f, 0.4f).SetTarget(p);
        }
    }
}
