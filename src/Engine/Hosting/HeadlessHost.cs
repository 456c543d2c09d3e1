using System.Numerics;
using Engine.Input;
using Engine.Scene;

namespace Engine.Hosting;

/// <summary>
/// Runs the very same game loop with no window and no GPU resources, on a virtual clock stepped by a fixed frame
/// time, with scripted pointer input in canvas coordinates and key presses. Tests and the benchmark use it.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    /// <summary>Seconds of one virtual frame.</summary>
    public float FrameTime { get; set; } = 1f / 60f;

    public HeadlessHost(HostOptions options, string? contentRoot = null) : base(options, contentRoot) { }

    /// <summary>Steps <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) StepFrame(FrameTime);
    }

    /// <summary>Steps for about <paramref name="seconds"/> of game time.</summary>
    public void StepSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / FrameTime - 1e-4f)));

    /// <summary>Steps until <paramref name="condition"/> holds; false when <paramref name="maxFrames"/> ran out first.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 60 * 60)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            StepFrame(FrameTime);
        }
        return condition();
    }

    /// <summary>Holds the pointer down at a canvas point (the next frame sees Began).</summary>
    public void PointerDown(Vector2 canvas) => Input.FeedPointer(true, canvas);
    /// <summary>Moves the held pointer.</summary>
    public void PointerMove(Vector2 canvas) => Input.FeedPointer(true, canvas);
    /// <summary>Releases the pointer at a canvas point.</summary>
    public void PointerUp(Vector2 canvas) => Input.FeedPointer(false, canvas);

    /// <summary>Presses and releases the pointer at a canvas point over two frames: a click.</summary>
    public void Click(Vector2 canvas)
    {
        PointerDown(canvas); Step();
        PointerUp(canvas); Step();
    }

    /// <summary>A finger swipe from <paramref name="from"/> to <paramref name="to"/> over <paramref name="frames"/> moving frames.</summary>
    public void Swipe(Vector2 from, Vector2 to, int frames = 6)
    {
        PointerDown(from); Step();
        for (int i = 1; i <= frames; i++) { PointerMove(Vector2.Lerp(from, to, i / (float)frames)); Step(); }
        PointerUp(to); Step();
    }

    /// <summary>Presses a key for one frame.</summary>
    public void PressKey(Key key)
    {
        Input.FeedKeyPress(key); Step();
        Input.FeedKeyRelease(key);
    }
}
