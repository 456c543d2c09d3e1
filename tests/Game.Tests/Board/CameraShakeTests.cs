/*
 * Drives a camera node in a bare world, without the game, and checks that a vibration moves it
 * only for a while and leaves it exactly where it was. Vibrations go through the static
 * Vibration56b, and the shake component on the node reacts as the world is stepped.
 */
using System.Numerics;
using CanTumble.Board;
using CanTumble.Core.Sound;
using Engine.Scene;

namespace Game.Tests.Board;

public class CameraShakeTests
{
    private static readonly Vector3 Rest = new(0, 6, -9);

    private static void Run(World world, float seconds)
    {
        for (float t = 0; t < seconds; t += 1f / 60f) world.Step(1f / 60f);
    }

    [Fact]
    public void A_vibration_trembles_the_camera_and_a_second_one_restarts_from_the_rest_position()
    {
        var world = new World();
        var cam = new Node("Camera", world) { LocalPosition = Rest };
        var shake = cam.AddComponent<CameraShake>();
        world.Step(1f / 60f);

        Vibration56b.Vibrate(200);
        Run(world, 0.1f);
        Assert.True(shake.IsShaking);
        Assert.NotEqual(Rest, cam.LocalPosition);
        float farthest = 0;
        // Vibrating again half-way must not take the shaken spot as the new rest position.
        Vibration56b.Vibrate(200);
        // Twenty frames are about a third of a second, and the 0.2 s run below follows them, so
        // the shake must be over roughly 0.53 s after the second vibration.
        for (int i = 0; i < 20; i++)
        {
            world.Step(1f / 60f);
            farthest = MathF.Max(farthest, Vector3.Distance(cam.LocalPosition, Rest));
        }
        Assert.InRange(farthest, 0.0001f, shake.strength * 1.8f);
        Run(world, 0.2f);
        Assert.False(shake.IsShaking);
        Assert.Equal(Rest, cam.LocalPosition);
    }

    [Fact]
    public void Disabling_mid_shake_puts_the_camera_back()
    {
        var world = new World();
        var cam = new Node("Camera", world) { LocalPosition = Rest };
        cam.AddComponent<CameraShake>();
        world.Step(1f / 60f);
        Vibration56b.Vibrate(500);
        Run(world, 0.1f);
        cam.SetActive(false);
        // No step runs after the deactivation, so the position must be restored by the
        // deactivation itself.
        Assert.Equal(Rest, cam.LocalPosition);
        cam.SetActive(true);
        Run(world, 0.6f);
        Assert.Equal(Rest, cam.LocalPosition);
    }
}
