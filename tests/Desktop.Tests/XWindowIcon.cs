using System.Runtime.InteropServices;

namespace StreetDash.Desktop.Tests;

/// <summary>The icons a window gives the desktop, read from its _NET_WM_ICON property as a panel or a switcher reads them.</summary>
static unsafe partial class XWindowIcon
{
    /// <summary>One icon: its size and its pixels as 0xAARRGGBB, row by row from the top.</summary>
    public sealed record Icon(int Width, int Height, uint[] Argb);

    /// <summary>The window's icons in the order it gave them; empty while it has none.</summary>
    public static List<Icon> Read(string window)
    {
        var display = TestDisplay.OpenX();
        XSetErrorHandler(&IgnoreError);
        try
        {
            var property = XInternAtom(display, "_NET_WM_ICON", 0);
            // Up to 4 M items: far more than the largest icon set a window gives.
            if (XGetWindowProperty(display, ulong.Parse(window), property, 0, 1 << 22, 0, AnyPropertyType,
                    out _, out int format, out ulong count, out _, out var data) != 0 || data == IntPtr.Zero) return [];
            try
            {
                if (format != 32) return [];
                // Xlib hands 32-bit items back as C longs: 64 bits each here.
                var items = new ReadOnlySpan<long>((void*)data, (int)count);
                var icons = new List<Icon>();
                for (int at = 0; at + 2 <= items.Length;)
                {
                    int width = (int)items[at], height = (int)items[at + 1];
                    at += 2;
                    var argb = new uint[width * height];
                    for (int i = 0; i < argb.Length && at < items.Length; i++) argb[i] = (uint)items[at++];
                    icons.Add(new Icon(width, height, argb));
                }
                return icons;
            }
            finally
            {
                XFree(data);
            }
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    const ulong AnyPropertyType = 0;

    // A window that closed between the question and the answer has no icons; that is no reason to end the test run.
    [UnmanagedCallersOnly]
    static int IgnoreError(IntPtr display, IntPtr error) => 0;

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);


    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(IntPtr display, ulong window, ulong property, long offset, long length, int delete, ulong type,
        out ulong actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);
}
