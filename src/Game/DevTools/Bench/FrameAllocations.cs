namespace CanTumble.DevTools.Bench;

/// <summary>
/// The bytes the game's thread allocates over a stretch of frames: the total, the frame count and the largest
/// single frame, so a rare burst shows beside the average. Reading the counter allocates nothing.
/// </summary>
public sealed class FrameAllocations
{
    private long frameStart;

    /// <summary>Bytes over all frames measured.</summary>
    public long Total { get; private set; }
    /// <summary>Frames measured.</summary>
    public int Frames { get; private set; }
    /// <summary>The most one frame allocated.</summary>
    public long Largest { get; private set; }

    /// <summary>Bytes per frame over the stretch.</summary>
    public double PerFrame => Frames == 0 ? 0 : Total / (double)Frames;

    /// <summary>Forgets what was measured.</summary>
    public void Clear() { Total = 0; Frames = 0; Largest = 0; }

    /// <summary>Marks the start of a frame (before whatever drives it).</summary>
    public void BeginFrame() => frameStart = GC.GetAllocatedBytesForCurrentThread();

    /// <summary>Marks the end of the frame begun last.</summary>
    public void EndFrame()
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread() - frameStart;
        Total += bytes;
        Frames++;
        if (bytes > Largest) Largest = bytes;
    }
}
