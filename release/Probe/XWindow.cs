using System.Runtime.InteropServices;

namespace StreetDash.Probe;

/// <summary>A window on the X display, found by its name, and what it shows right now (XGetImage).</summary>
sealed unsafe partial class XWindow : IDisposable
{
    const int ZPixmap = 2;
    readonly IntPtr display;

    public XWindow()
    {
        display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) throw new InvalidOperationException("cannot open the X display named by DISPLAY");
        XSetErrorHandler(&IgnoreError);
    }

    /// <summary>The top-level window with this name; 0 while there is none.</summary>
    public ulong Find(string name)
    {
        ulong root = XDefaultRootWindow(display);
        if (XQueryTree(display, root, out _, out _, out var children, out uint count) == 0) return 0;
        try
        {
            for (int i = 0; i < count; i++)
            {
                ulong child = ((ulong*)children)[i];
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
        if (XGetGeometry(display, window, out _, out _, out _, out uint width, out uint height, out _, out _) == 0) return false;
        var image = XGetImage(display, window, 0, 0, width, height, ulong.MaxValue, ZPixmap);
        if (image == IntPtr.Zero) return false;
        try
        {
            // XImage, 64-bit layout: data at 16, bytes_per_line at 44, bits_per_pixel at 48; 32-bit pixels are blue, green, red, pad.
            var data = *(byte**)(image + 16);
            int stride = *(int*)(image + 44);
            if (*(int*)(image + 48) != 32) throw new InvalidOperationException("expected a 32-bit X image");
            var copy = new ReadOnlySpan<byte>(data, stride * (int)height).ToArray();
            return test((int)width, (int)height, (x, y) => (copy[y * stride + x * 4 + 2], copy[y * stride + x * 4 + 1], copy[y * stride + x * 4]));
        }
        finally
        {
            XFree((IntPtr)(*(byte**)(image + 16)));
            XFree(image);
        }
    }

    public void Dispose() => XCloseDisplay(display);

    // A window that went away between the question and the answer is no reason to stop.
    [UnmanagedCallersOnly]
    static int IgnoreError(IntPtr display, IntPtr error) => 0;

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);

    [LibraryImport("libX11.so.6")]
    private static partial ulong XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(IntPtr display, ulong window, out ulong root, out ulong parent, out IntPtr children, out uint count);

    [LibraryImport("libX11.so.6")]
    private static partial int XFetchName(IntPtr display, ulong window, out IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetGeometry(IntPtr display, ulong drawable, out ulong root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XGetImage(IntPtr display, ulong drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);
}
