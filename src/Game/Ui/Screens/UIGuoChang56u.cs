using System.Numerics;
using Engine.Tweening;
using Engine.Logging;
using Engine.Scene;
using Engine.Ui;
using Engine.Render;

namespace CanTumble.Ui.Screens;

/// <summary>
/// The level transition: an iris closes over the view while a black backdrop fades in; when the view is covered
/// the next board is built, then the iris opens again and the screen closes itself.
/// </summary>
public sealed class UIGuoChang56u : UIBase
{
    /// <summary>Scale at which the iris's hole uncovers the whole screen.</summary>
    public const float OpenScale = 20f;

    /// <summary>The iris: a dark picture with a clear round hole in its middle.</summary>
    public Node maskImg = null!;
    /// <summary>The full-screen black backdrop.</summary>
    public Image maskBg = null!;

    /// <summary>Kept between level ends: the opening sets every value the iris's play changes (its scale, the backdrop's colour).</summary>
    public override bool Reusable => true;

    /// <summary>Starts the transition with the level-change callback at index 0.</summary>
    public override void Init(object?[] param)
    {
        base.Init(param);
        var cb = param.Length > 0 ? param[0] as Action : null;
        if (cb == null) Log.Error("UIGuoChang opened without its level-change callback: the iris plays, the level stays");
        DoScale(cb);
    }

    // One timeline kept for the screen's life and replayed at every transition; the level change it runs is the
    // opening's, read when the view is covered.
    private Sequence? timeline;
    private Action? levelChange;

    /// <summary>Closes the iris, runs <paramref name="cb"/> while the view is covered, then opens it and closes the screen.</summary>
    public void DoScale(Action? cb)
    {
        levelChange = cb;
        maskImg.LocalScale = new Vector3(OpenScale);
        maskBg.Color = new Color4(0, 0, 0, 0);
        if (timeline is { IsActive: true }) { timeline.Replay(); timeline.Play(); return; }
        timeline = Tweens.Sequence().SetAutoKill(false);
        timeline.Append(maskImg.TweenScale(0f, 0.5f).SetEase(Ease.OutSine));
        timeline.Join(maskBg.TweenFade(1f, 0.5f).SetEase(Ease.OutSine));
        timeline.AppendCallback(Covered);
        timeline.AppendInterval(0.05f);
        timeline.Append(maskImg.TweenScale(OpenScale, 0.5f).SetEase(Ease.InSine));
        timeline.Join(maskBg.TweenFade(0f, 0.5f).SetEase(Ease.InSine));
        timeline.AppendCallback(() => UIManager.Instance.CloseUI(this));
    }

    // A failed level build must not leave the player behind a black screen: the iris opens in any case.
    private void Covered()
    {
        var cb = levelChange;
        levelChange = null;
        try { cb?.Invoke(); }
        catch (Exception e) { Log.Error("UIGuoChang: the level change failed: " + e); }
    }

    /// <summary>A transition closed early (or a screen destroyed) stops its kept timeline where it is.</summary>
    public override void OnExit()
    {
        base.OnExit();
        timeline?.Pause();
        levelChange = null;
    }

    protected override void OnDestroy() => timeline?.Kill();
}
