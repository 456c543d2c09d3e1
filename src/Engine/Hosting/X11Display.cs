using System.Runtime.InteropServices;
using Engine.Logging;

namespace Engine.Hosting;

/// <summary>
/// Holds a connection to the X display while a window lives. A virtual display resets itself whenever its last
/// client leaves and refuses connections meanwhile, and the windowing library does not survive a refused first
/// connection; waiting for the display and keeping one connection open across window changes avoids both.
/// </summary>
internal sealed partial class X11Display : IDisposable
{
    private IntPtr display;

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    private X11Display(IntPtr d) { display = d; }

    // A connection being made on a worker for the next window (loading Xlib and the first connection take a few
    // milliseconds that the program's own start-up can cover).
    private static Task<(X11Display? Display, string? Note)>? ahead;

    /// <summary>Starts connecting to $DISPLAY on a worker; the next <see cref="Hold"/> takes that connection.</summary>
    public static void ConnectAhead(TimeSpan timeout)
    {
        if (Volatile.Read(ref ahead) != null) return;
        var connecting = StartupWorker.Start("display connection", () => Connect(timeout));
        // Two callers at once: the second connection is let go.
        if (Interlocked.CompareExchange(ref ahead, connecting, null) != null) connecting.ContinueWith(static t => t.Result.Item1?.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);
    }

    /// <summary>
    /// Connects to $DISPLAY (or takes the connection started ahead), retrying for up to <paramref name="timeout"/>.
    /// Null when there is nothing to hold (not X11, no Xlib); throws <see cref="InvalidOperationException"/> when the
    /// display never answers.
    /// </summary>
    public static X11Display? Hold(TimeSpan timeout)
    {
        var pending = Interlocked.Exchange(ref ahead, null);
        var (display, note) = pending != null ? pending.GetAwaiter().GetResult() : Connect(timeout);
        // Said on the thread that opens the window, whose log the game and its tests follow.
        if (note != null) Log.Info(note);
        return display;
    }

    private static (X11Display?, string?) Connect(TimeSpan timeout)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return (null, null);
        var until = DateTime.UtcNow + timeout;
        try
        {
            while (true)
            {
                var d = XOpenDisplay(null);
                if (d != IntPtr.Zero) return (new X11Display(d), null);
                if (DateTime.UtcNow >= until)
                    throw new InvalidOperationException($"The display {Environment.GetEnvironmentVariable("DISPLAY")} does not answer: run with --headless.");
                Thread.Sleep(50);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No Xlib to ask (a Wayland-only system): the windowing library connects on its own.
            return (null, "X display not held: " + e.Message);
        }
    }

    public void Dispose()
    {
        if (display == IntPtr.Zero) return;
        XCloseDisplay(display);
        display = IntPtr.Zero;
    }
}
