using Engine.Tweening;
using Engine.Scene;

namespace CanTumble.Ui;

/// <summary>A short glow on a counter that restarts each time a flying reward lands on it.</summary>
public sealed class UiLandingFlash : Component
{
    /// <summary>Restarts the glow: full strength, fading out over 0.3 s.</summary>
    public void Restart()
    {
        var f = UiFader.Of(Node);
        Tweens.Kill(f);
        f.Alpha = 1;
        f.TweenFade(0f, 0.3f).SetEase(Ease.OutQuad);
    }
}
