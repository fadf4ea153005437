using System.Runtime.InteropServices;

namespace StreetDash.Desktop.Tests;

/// <summary>
/// Asks a window to close the way a window manager's close button does: a WM_DELETE_WINDOW
/// client message. (xdotool only destroys windows or kills their clients.)
/// </summary>
static unsafe partial class XWindowClose
{
    const int ClientMessage = 33;

    public static void Send(ulong window)
    {
        var display = TestDisplay.OpenX();
        try
        {
            // XEvent is a union of 24 longs; this fills its XClientMessageEvent member (64-bit layout).
            var e = stackalloc long[24];
            new Span<long>(e, 24).Clear();
            *(int*)e = ClientMessage;
            e[4] = (long)window;
            e[5] = (long)XInternAtom(display, "WM_PROTOCOLS", 0);
            *(int*)(e + 6) = 32;
            e[7] = (long)XInternAtom(display, "WM_DELETE_WINDOW", 0);
            if (XSendEvent(display, window, 0, 0, e) == 0) throw new InvalidOperationException("the close request was not sent");
            XFlush(display);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }


    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(IntPtr display, ulong window, int propagate, long eventMask, long* eventSend);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);
}
