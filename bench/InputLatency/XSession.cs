using System.Runtime.InteropServices;

namespace StreetDash.InputLatency;

/// <summary>
/// The X display as the measurement needs it: key presses sent through XTest (as xdotool sends
/// them, without starting a process per key), a rectangle of a window read back, and a window
/// asked to close as a window manager's close button asks.
/// </summary>
sealed unsafe partial class XSession : IDisposable
{
    const int ZPixmap = 2;
    const int ClientMessage = 33;

    readonly IntPtr display;

    public XSession()
    {
        display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) throw new InvalidOperationException("cannot open the X display (is DISPLAY set?)");
        // A window not shown yet, or gone, cannot be read: that read fails, rather than Xlib ending the process.
        XSetErrorHandler(&IgnoreError);
    }

    [UnmanagedCallersOnly]
    static int IgnoreError(IntPtr display, IntPtr error) => 0;

    public uint KeyCode(string keysym) => XKeysymToKeycode(display, XStringToKeysym(keysym));

    public void Key(uint code, bool down)
    {
        XTestFakeKeyEvent(display, code, down ? 1 : 0, 0);
        XFlush(display);
    }

    /// <summary>Calls <paramref name="pixel"/> with each pixel's red, green and blue in a rectangle of the window; false when it cannot be read.</summary>
    public bool Read(ulong window, int x0, int y0, int width, int height, int rowStep, Action<int, int, int, int> pixel)
    {
        var image = XGetImage(display, window, x0, y0, (uint)width, (uint)height, ulong.MaxValue, ZPixmap);
        if (image == IntPtr.Zero) return false;
        // XImage, 64-bit layout: data at 16, bytes_per_line at 44; the server stores blue, green, red, pad.
        var data = *(byte**)(image + 16);
        int stride = *(int*)(image + 44);
        for (int y = 0; y < height; y += rowStep)
            for (int x = 0; x < width; x++)
            {
                byte* p = data + y * stride + x * 4;
                pixel(x0 + x, p[2], p[1], p[0]);
            }
        XDestroyImage(image);
        return true;
    }

    public void RequestClose(ulong window)
    {
        // XEvent is a union of 24 longs; this fills its XClientMessageEvent member (64-bit layout).
        var e = stackalloc long[24];
        new Span<long>(e, 24).Clear();
        *(int*)e = ClientMessage;
        e[4] = (long)window;
        e[5] = (long)XInternAtom(display, "WM_PROTOCOLS", 0);
        *(int*)(e + 6) = 32;
        e[7] = (long)XInternAtom(display, "WM_DELETE_WINDOW", 0);
        XSendEvent(display, window, 0, 0, e);
        XFlush(display);
    }

    public void Dispose() => XCloseDisplay(display);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XStringToKeysym(string name);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(IntPtr display, ulong keysym);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XGetImage(IntPtr display, ulong drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    [LibraryImport("libX11.so.6")]
    private static partial int XDestroyImage(IntPtr image);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(IntPtr display, ulong window, int propagate, long mask, long* e);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, ulong delay);
}
