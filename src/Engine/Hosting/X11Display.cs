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

    /// <summary>
    /// Connects to $DISPLAY, retrying for up to <paramref name="timeout"/>. Null when there is nothing to hold (not X11,
    /// no Xlib); throws <see cref="InvalidOperationException"/> when the display never answers.
    /// </summary>
    public static X11Display? Hold(TimeSpan timeout)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        var until = DateTime.UtcNow + timeout;
        try
        {
            while (true)
            {
                var d = XOpenDisplay(null);
                if (d != IntPtr.Zero) return new X11Display(d);
                if (DateTime.UtcNow >= until)
                    throw new InvalidOperationException($"The display {Environment.GetEnvironmentVariable("DISPLAY")} does not answer: run with --headless.");
                Thread.Sleep(50);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No Xlib to ask (a Wayland-only system): the windowing library connects on its own.
            Log.Info("X display not held: " + e.Message);
            return null;
        }
    }

    public void Dispose()
    {
        if (display == IntPtr.Zero) return;
        XCloseDisplay(display);
        display = IntPtr.Zero;
    }
}
