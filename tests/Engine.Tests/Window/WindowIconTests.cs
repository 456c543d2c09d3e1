/*
 * Runs a desktop host for two frames on Linux and checks that the icon files shipped, the count
 * the host reports and the sizes stored on the window all agree. The test calls X11Icons while the
 * host is still open, because the window has to exist to be found. X11Icons uses a display
 * connection of its own, walks the window tree down from the root, picks windows by process id and
 * decodes their icon property.
 */
using System.Runtime.InteropServices;
using Engine.Hosting;
using Engine.Tests.Ui;

namespace Engine.Tests.Window;

/// <summary>
/// The window carries the game's icon at every size. A bare virtual display draws no title bar to look at, so the
/// test reads the icon property the window system keeps on the window (what a title bar or task bar would show).
/// </summary>
public partial class DesktopWindowTests
{
    [DisplayFact]
    public void The_window_carries_the_icon_at_every_size_the_resources_hold()
    {
        if (!OperatingSystem.IsLinux()) return;
        var dir = Path.Combine(Path.GetTempPath(), "window-icon-" + Guid.NewGuid().ToString("N"));
        // The number after the first underscore is the size, so "a_16.png" gives 16; sorting the
        // parsed numbers puts 24 before 128, which sorting by name would not.
        var shipped = Directory.GetFiles(Path.Combine(UiFixture.AssetsRoot(), "Resources", DesktopHost.IconFolder), "*.png")
            .Select(f => int.Parse(Path.GetFileNameWithoutExtension(f).Split('_')[1], System.Globalization.CultureInfo.InvariantCulture))
            .Order().ToArray();
        // Pins the files themselves, so a lost size fails here instead of shrinking both sides of
        // the comparisons below.
        Assert.Equal(new[] { 16, 24, 32, 48, 64, 128, 256 }, shipped);
        using (var host = new DesktopHost(new HostOptions { DataDir = dir, Frames = 2, Width = 200, Height = 300 }, UiFixture.AssetsRoot()))
        {
            host.Run();
            Assert.Equal(shipped.Length, host.WindowIconSizes);
            Assert.Equal(shipped, X11Icons.SizesOnOurWindow().Order().ToArray());
        }
        Directory.Delete(dir, true);
    }
}

/// <summary>Reads "_NET_WM_ICON" (width, height, then the pixels, for each size) of this process's window.</summary>
internal static partial class X11Icons
{
    public static List<int> SizesOnOurWindow()
    {
        // A null name makes Xlib take the display from the DISPLAY variable.
        IntPtr d = XOpenDisplay(null);
        Assert.NotEqual(IntPtr.Zero, d);
        try
        {
            IntPtr pidAtom = XInternAtom(d, "_NET_WM_PID", 0), iconAtom = XInternAtom(d, "_NET_WM_ICON", 0);
            foreach (var w in Windows(d, XDefaultRootWindow(d)))
            {
                var pid = Property(d, w, pidAtom);
                if (pid.Length != 1 || pid[0] != Environment.ProcessId) continue;
                var icon = Property(d, w, iconAtom);
                var sizes = new List<int>();
                // Each entry takes 2 + width × height items: a 16 × 16 icon fills 258, so the next
                // width is at index 258. The condition keeps the height at i + 1 inside the array.
                for (long i = 0; i + 1 < icon.Length; i += 2 + icon[i] * icon[i + 1])
                {
                    Assert.Equal(icon[i], icon[i + 1]);
                    sizes.Add((int)icon[i]);
                }
                // A process can own several windows, so one without an icon does not end the
                // search.
                if (sizes.Count > 0) return sizes;
            }
            return new List<int>();
        }
        finally { XCloseDisplay(d); }
    }

    private static IEnumerable<IntPtr> Windows(IntPtr d, IntPtr w)
    {
        // Parents come before children, and the walk is lazy: it stops as soon as the caller has
        // its answer.
        yield return w;
        if (XQueryTree(d, w, out _, out _, out IntPtr children, out uint count) == 0) yield break;
        var list = new IntPtr[count];
        if (count > 0) Marshal.Copy(children, list, 0, (int)count);
        // Xlib allocated the child list; it is freed once copied, before the recursion yields
        // anything.
        if (children != IntPtr.Zero) XFree(children);
        foreach (var c in list)
        foreach (var below in Windows(d, c)) yield return below;
    }

    // 32-bit items come back from Xlib as C longs (64 bits here).
    private static long[] Property(IntPtr d, IntPtr w, IntPtr atom)
    {
        // The length is counted in 32-bit units and large enough to fetch the property in one
        // read; type zero accepts any type.
        if (XGetWindowProperty(d, w, atom, 0, int.MaxValue / 8, 0, IntPtr.Zero, out _, out int format, out nuint items, out _, out IntPtr data) != 0 || data == IntPtr.Zero)
            return Array.Empty<long>();
        try
        {
            if (format != 32) return Array.Empty<long>();
            var values = new long[(int)items];
            Marshal.Copy(data, values, 0, values.Length);
            return values;
        }
        finally { XFree(data); }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);
    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);
    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XInternAtom(IntPtr display, string name, int onlyIfExists);
    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(IntPtr display, IntPtr w, out IntPtr root, out IntPtr parent, out IntPtr children, out uint count);
    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(IntPtr display, IntPtr w, IntPtr property, nint offset, nint length, int delete, IntPtr type,
        out IntPtr actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);
    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);
}
