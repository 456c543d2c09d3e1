using Engine.Tweening;
using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Ui;

/// <summary>A short glow on a counter that restarts each time a flying reward lands on it.</summary>
public sealed class UiLandingFlash : Component
{
    /// <summary>Opacity of the glow at the moment of landing.</summary>
    public float Peak = 0.55f;

    /// <summary>Restarts the glow: full strength, fading out over 0.3 s.</summary>
    public void Restart()
    {
        var glow = Node.GetComponent<Graphic>();
        if (glow == null) return;
        // One kept fade replayed landing after landing (six a flight), so a flight's glow allocates nothing.
        if (fade is { IsActive: true } && ReferenceEquals(fade.Target, glow)) { glow.SetAlpha(Peak); fade.Replay(0f, 0.3f); return; }
        Tweens.Kill(glow);
        glow.SetAlpha(Peak);
        fade = glow.TweenFade(0f, 0.3f).SetEase(Ease.OutQuad).SetAutoKill(false);
    }

    private Tweener<float>? fade;
}
