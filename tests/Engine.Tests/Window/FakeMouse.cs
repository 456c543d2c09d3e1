using System.Runtime.InteropServices;

namespace Engine.Tests.Window;

/// <summary>
/// Moves the X pointer and presses its left button through the X test extension, so a window test clicks as a
/// player does (the click travels through the display server, the windowing library and the host's input).
/// </summary>
internal sealed class FakeMouse : IDisposable
{
    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(string? name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] private static extern int XFlush(IntPtr display);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeButtonEvent(IntPtr display, uint button, bool isPress, ulong delay);

    private readonly IntPtr display;

    private FakeMouse(IntPtr d) { display = d; }

    /// <summary>A connection to $DISPLAY, or null when there is no X display or no test extension library.</summary>
    public static FakeMouse? Open()
    {
        try
        {
            var d = XOpenDisplay(null);
            return d == IntPtr.Zero ? null : new FakeMouse(d);
        }
        catch (DllNotFoundException) { return null; }
    }

    /// <summary>Puts the pointer at screen pixel (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public void MoveTo(int x, int y) { XTestFakeMotionEvent(display, -1, x, y, 0); XFlush(display); }

    /// <summary>Presses (true) or releases (false) the left button.</summary>
    public void Button(bool down) { XTestFakeButtonEvent(display, 1, down, 0); XFlush(display); }

    public void Dispose() => XCloseDisplay(display);
}
