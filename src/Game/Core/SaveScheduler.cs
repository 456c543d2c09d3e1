using Engine.Logging;
using Engine.Scene;

namespace CanTumble.Core;

/// <summary>
/// Writes the player's record soon after it changes, so a crash, a power cut or a killed process costs at most the
/// last second of play: a won level, a credited reward, an order or skin change reach the disk within a second.
/// Writes are coalesced to one per second of the world clock; pause and quit flush at once, and a rewarded video's
/// reward is written the moment it is granted.
/// </summary>
public sealed class SaveScheduler
{
    /// <summary>Shortest time between two coalesced writes, in seconds of the world clock.</summary>
    public const double MinGap = 1.0;
    /// <summary>How often the record is looked at for changes, in seconds.</summary>
    public const double CheckEvery = 0.25;

    private readonly World world;
    private readonly LocalManage56a local;
    private double lastWrite = double.NegativeInfinity;
    private double nextCheck;
    private int savedPrint;
    private bool dirty;

    /// <summary>Writes done so far (coalesced, immediate and flushes).</summary>
    public int Writes { get; private set; }

    private SaveScheduler(World world, LocalManage56a local)
    {
        this.world = world;
        this.local = local;
        savedPrint = RecordFingerprint.Of(local.gameData);
    }

    /// <summary>The scheduler of the calling thread's world, or null before the record is loaded.</summary>
    public static SaveScheduler? Current => World.CurrentOrNull?.GetService<SaveScheduler>();

    /// <summary>Starts watching <paramref name="local"/>'s record in <paramref name="world"/>, once per world.</summary>
    public static SaveScheduler Install(World world, LocalManage56a local)
    {
        var s = new SaveScheduler(world, local);
        world.AddService(s);
        // After every update of the frame, so what a frame changed is seen in that frame.
        world.AddLateHook(s.Tick);
        return s;
    }

    /// <summary>Asks for a write at the next free moment (at most one per second).</summary>
    public void Request() => dirty = true;

    /// <summary>Writes now, whatever the gap (a rewarded video's reward must not wait): <paramref name="why"/> goes to the log.</summary>
    public void SaveNow(string why)
    {
        Log.Info("saving the record: " + why);
        Write();
    }

    /// <summary>Writes now when anything is waiting or changed (pause and quit).</summary>
    public void Flush() => Write();

    private void Tick()
    {
        double now = world.Clock.Time;
        if (!dirty && now >= nextCheck)
        {
            nextCheck = now + CheckEvery;
            dirty = RecordFingerprint.Of(local.gameData) != savedPrint;
        }
        if (dirty && now - lastWrite >= MinGap) Write();
    }

    private void Write()
    {
        local.SaveData();
        savedPrint = RecordFingerprint.Of(local.gameData);
        lastWrite = world.Clock.Time;
        dirty = false;
        Writes++;
    }
}
