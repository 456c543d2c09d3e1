using System.Numerics;
using CanTumble.Core.Sound;
using Engine.Scene;

namespace CanTumble.Board;

/// <summary>
/// The desktop's vibration: the board camera trembles for as long as the game asks the vibrator to run, fading
/// out over that time.
/// </summary>
public sealed class CameraShake : Component
{
    /// <summary>Largest offset of the camera in world units.</summary>
    public float strength = 0.08f;

    private Vector3 home;
    private float left, total;
    private int seed;

    /// <summary>True while the camera trembles.</summary>
    public bool IsShaking => left > 0;

    protected override void Awake() => home = Node.LocalPosition;
    protected override void OnEnable() => Vibration56b.Vibrated += OnVibrated;
    protected override void OnDisable()
    {
        Vibration56b.Vibrated -= OnVibrated;
        left = 0;
        Node.LocalPosition = home;
    }

    private void OnVibrated(long milliseconds)
    {
        // The event is process-wide; only the shake of the world that vibrated reacts.
        if (!ReferenceEquals(World.CurrentOrNull, World)) return;
        if (left <= 0) home = Node.LocalPosition;
        total = Math.Max(left, milliseconds / 1000f);
        left = total;
    }

    protected override void LateUpdate()
    {
        if (left <= 0) return;
        left -= World.Clock.DeltaTime;
        if (left <= 0) { Node.LocalPosition = home; return; }
        float fade = left / total;
        seed++;
        float a = seed * 2.399f;
        Node.LocalPosition = home + new Vector3(MathF.Cos(a), MathF.Sin(a * 1.7f), 0) * strength * fade;
    }
}
