using System.Text;

using Engine.Scene;
using Engine.Tweening;

namespace Engine.Diagnostics;

/// <summary>
/// A developer's tool that finds per-frame garbage instead of guessing at it. With the environment variable
/// <see cref="Variable"/> set to a byte count (1 reports every frame that allocates anything), each world gets a
/// tracer; the engine brackets every call it makes in a frame (delayed calls, frame hooks, starts, updates, late
/// updates, each tween's step and callbacks, late hooks, destruction, the window's draw passes) and, when a frame
/// allocated at least that many bytes on the game's thread, writes the frame and the calls that allocated, nested
/// as they ran, with their bytes. What ran between the traced calls (the host's own loop, a benchmark's driver)
/// shows as the frame's untraced rest. Without the variable the world has no tracer, and a bracket costs one null
/// test and nothing else.
/// </summary>
public sealed class AllocationTracer
{
    /// <summary>The environment variable: the least bytes a frame must allocate to be reported.</summary>
    public const string Variable = "CANTUMBLE_ALLOC_TRACE";

    private const int Capacity = 512;
    private readonly TextWriter output;
    private readonly long threshold;
    // The open and finished calls of the current frame, in the order they began (a parent before its children).
    private readonly object?[] who = new object?[Capacity];
    private readonly string?[] what = new string?[Capacity];
    private readonly long[] bytes = new long[Capacity];
    private readonly int[] depth = new int[Capacity];
    private int count, open, dropped;
    private long frameStart, frame;
    private bool inFrame, frameMuted;
    private readonly StringBuilder line = new();

    /// <summary>The tracer the environment asks for, or null (the usual case: tracing off).</summary>
    public static AllocationTracer? FromEnvironment()
    {
        string? value = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrEmpty(value)) return null;
        if (!long.TryParse(value, out long least) || least < 1)
        {
            Console.Error.WriteLine($"[warn] {Variable}={value} is not a byte count of 1 or more; tracing every frame that allocates");
            least = 1;
        }
        return new AllocationTracer(Console.Error, least);
    }

    /// <summary>A tracer writing to <paramref name="output"/> each frame that allocates at least <paramref name="leastBytes"/>.</summary>
    public AllocationTracer(TextWriter output, long leastBytes = 1)
    {
        this.output = output;
        threshold = Math.Max(1, leastBytes);
    }

    /// <summary>While true, frames that start are not reported (a benchmark mutes what it does not measure).</summary>
    public bool Muted { get; set; }

    /// <summary>Frames reported so far.</summary>
    public int FramesReported { get; private set; }

    /// <summary>
    /// Ends the frame before (reporting it when it allocated enough) and starts frame <paramref name="frameNumber"/>.
    /// The report is written between the two frames, so its own garbage counts in neither.
    /// </summary>
    public void NextFrame(long frameNumber)
    {
        if (inFrame) Report(GC.GetAllocatedBytesForCurrentThread() - frameStart);
        count = open = dropped = 0;
        frame = frameNumber;
        inFrame = true;
        frameMuted = Muted;
        frameStart = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Reports the frame in progress now (a run's last frame has no next one).</summary>
    public void Flush()
    {
        if (!inFrame) return;
        Report(GC.GetAllocatedBytesForCurrentThread() - frameStart);
        inFrame = false;
        count = open = dropped = 0;
    }

    /// <summary>
    /// Starts a traced call of <paramref name="caller"/> (a component, delegate, tween, type...) doing
    /// <paramref name="action"/> (a fixed word: "Update", "callback"...); returns the token for <see cref="End"/>.
    /// </summary>
    public int Begin(object? caller, string action)
    {
        if (count == Capacity) { dropped++; open++; return -1; }
        int slot = count++;
        who[slot] = caller;
        what[slot] = action;
        depth[slot] = open++;
        bytes[slot] = GC.GetAllocatedBytesForCurrentThread();
        return slot;
    }

    /// <summary>Ends the traced call <paramref name="token"/>; a call that allocated nothing is forgotten.</summary>
    public void End(int token)
    {
        long now = GC.GetAllocatedBytesForCurrentThread();
        open--;
        if (token < 0) return;
        bytes[token] = now - bytes[token];
        // A call with no garbage had children with none either (they were forgotten): it is the last slot.
        if (bytes[token] == 0 && token == count - 1) { who[token] = null; count--; }
    }

    private void Report(long total)
    {
        if (frameMuted || total < threshold)
        {
            Array.Clear(who, 0, count);
            return;
        }
        FramesReported++;
        long traced = 0;
        line.Clear().Append("alloc frame ").Append(frame).Append(": ").Append(total).Append(" B");
        output.WriteLine(line.ToString());
        for (int i = 0; i < count; i++)
        {
            if (depth[i] == 0) traced += bytes[i];
            line.Clear().Append(' ', 2 + 2 * depth[i]).Append(bytes[i]).Append(" B  ").Append(what[i]).Append(' ');
            Describe(who[i], line);
            output.WriteLine(line.ToString());
            who[i] = null;
        }
        if (dropped > 0) output.WriteLine($"  ({dropped} more calls not traced: the frame's table is full)");
        if (total - traced != 0) output.WriteLine($"  {total - traced} B  outside the traced calls (the host's loop, a driver)");
        output.Flush();
    }

    /// <summary>Names a caller: a text as it stands, a delegate by its class and method, a component by its type and node, a tween by its type and target.</summary>
    public static void Describe(object? caller, StringBuilder into)
    {
        switch (caller)
        {
            case null: into.Append("(none)"); break;
            case string text: into.Append(text); break;
            case Delegate d: into.Append(TypeName(d.Method.DeclaringType)).Append('.').Append(d.Method.Name); break;
            case Type t: into.Append(TypeName(t)); break;
            case Component c: into.Append(TypeName(c.GetType())).Append(" on ").Append(c.Node?.Name ?? "no node"); break;
            case Node n: into.Append("node ").Append(n.Name); break;
            case Tween tw:
                into.Append(TypeName(tw.GetType()));
                if (tw.Target != null) { into.Append(" of "); Describe(tw.Target, into); }
                break;
            default: into.Append(TypeName(caller.GetType())); break;
        }
    }

    private static string TypeName(Type? t)
    {
        if (t == null) return "?";
        if (!t.IsGenericType) return t.Name;
        string name = t.Name;
        int tick = name.IndexOf('`');
        return (tick > 0 ? name[..tick] : name) + "<" + string.Join(",", t.GetGenericArguments().Select(TypeName)) + ">";
    }
}
