/*
 * Looks at windows over its own connection to the X server, through libX11 and XWindowPixels. The
 * constructor opens the display, Find turns a name into a window id, and Shows hands that window's
 * current pixels to a test the caller supplies. Dispose closes the connection that the other calls
 * use, so it comes last.
 */
using System.Runtime.InteropServices;
using StreetDash.X11;

namespace StreetDash.Probe;

/// <summary>A window on the X display, found by its name, and what it shows right now.</summary>
sealed unsafe partial class XWindow : IDisposable
{
    readonly IntPtr display;

    public XWindow()
    {
        display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) throw new InvalidOperationException("cannot open the X display named by DISPLAY");
        XWindowPixels.IgnoreErrors();
    }

    /// <summary>The top-level window with this name; 0 while there is none.</summary>
    public ulong Find(string name)
    {
        // Only the root's direct children are looked at, not windows nested deeper.
        ulong root = XDefaultRootWindow(display);
        if (XQueryTree(display, root, out _, out _, out var children, out uint count) == 0) return 0;
        try
        {
            for (int i = 0; i < count; i++)
            {
                ulong child = ((ulong*)children)[i];
                // Xlib allocates the name, so it is compared first and then freed, whether it
                // matched or not.
                if (XFetchName(display, child, out var text) == 0 || text == IntPtr.Zero) continue;
                bool match = Marshal.PtrToStringUTF8(text) == name;
                XFree(text);
                if (match) return child;
            }
            return 0;
        }
        finally
        {
            if (children != IntPtr.Zero) XFree(children);
        }
    }

    /// <summary>Tests what the window shows, pixel by pixel; false while it cannot be read (not mapped yet, or gone).</summary>
    public bool Shows(ulong window, Func<int, int, Func<int, int, (int R, int G, int B)>, bool> test)
    {
        bool shows = false;
        // The callback leaves the test's answer in shows; when Read reports failure the result is
        // false whatever shows holds.
        return XWindowPixels.Read(display, window, (bgrx, width, height, stride) =>
        {
            var copy = bgrx.ToArray();
            // Four bytes a pixel, starting blue, green, red: with a stride of 5120, pixel (3, 2)
            // begins at 2 * 5120 + 3 * 4 = 10252 and its red is at 10254.
            shows = test(width, height, (x, y) => (copy[y * stride + x * 4 + 2], copy[y * stride + x * 4 + 1], copy[y * stride + x * 4]));
        }) && shows;
    }

    public void Dispose() => XCloseDisplay(display);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial ulong XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(IntPtr display, ulong window, out ulong root, out ulong parent, out IntPtr children, out uint count);

    [LibraryImport("libX11.so.6")]
    private static partial int XFetchName(IntPtr display, ulong window, out IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);
}
