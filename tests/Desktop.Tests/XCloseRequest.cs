using System.Runtime.InteropServices;

namespace StreetDash.X11;

/// <summary>
/// Asks a window to close the way a window manager's close button does: a WM_DELETE_WINDOW
/// client message (xdotool only destroys windows or kills their clients). One copy for the
/// desktop tests and the input-latency bench, which link this file.
/// </summary>
internal static unsafe partial class XCloseRequest
{
    const int ClientMessage = 33;

    /// <summary>Sends the request and flushes it; false when Xlib could not send it.</summary>
    public static bool Send(IntPtr display, ulong window)
    {
        // XEvent is a union of 24 longs; this fills its XClientMessageEvent member (64-bit layout).
        var e = stackalloc long[24];
        new Span<long>(e, 24).Clear();
        *(int*)e = ClientMessage;
        e[4] = (long)window;
        e[5] = (long)XInternAtom(display, "WM_PROTOCOLS", 0);
        *(int*)(e + 6) = 32;
        e[7] = (long)XInternAtom(display, "WM_DELETE_WINDOW", 0);
        bool sent = XSendEvent(display, window, 0, 0, e) != 0;
        XFlush(display);
        return sent;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(IntPtr display, ulong window, int propagate, long eventMask, long* eventSend);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);
}
