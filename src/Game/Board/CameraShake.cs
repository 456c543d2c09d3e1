using System.Numerics;
using CanTumble.Core.Sound;
using Engine.Scene;
using Engine.Tweening;

namespace CanTumble.Board;

/// <summary>
/// The desktop's vibration: the board camera trembles for as long as the game asks the vibrator to run, fading
/// out over that time, and always comes back to where it rests.
/// </summary>
public sealed class CameraShake : Component
{
    /// <summary>Largest offset of the camera in world units.</summary>
    public float strength = 0.08f;

    private Vector3 home;
    private ShakeTween? shake;

    /// <summary>True while the camera trembles.</summary>
    public bool IsShaking => shake is { IsPlaying: true };

    protected override void Awake() => home = Node.LocalPosition;
    protected override void OnEnable() => Vibration56b.Vibrated += OnVibrated;
    protected override void OnDisable()
    {
        Vibration56b.Vibrated -= OnVibrated;
        StopShake();
    }

    private void OnVibrated(long milliseconds)
    {
        // The event is process-wide; only the shake of the world that vibrated reacts.
        if (!ReferenceEquals(World.CurrentOrNull, World)) return;
        // A new vibration starts a fresh shake from the rest position, however far the last one had got.
        if (IsShaking) StopShake();
        else home = Node.LocalPosition;
        // One kept shake replayed vibration after vibration; made anew only when something killed it.
        float seconds = milliseconds / 1000f;
        shake = shake is { IsActive: true } ? shake.Replay(seconds, strength) : Node.TweenShakePosition(seconds, strength).SetAutoKill(false);
    }

    private void StopShake()
    {
        if (shake == null) return;
        // Stopped where it is, as a kill would, but kept for the next vibration.
        shake.Pause();
        Node.LocalPosition = home;
    }
}
