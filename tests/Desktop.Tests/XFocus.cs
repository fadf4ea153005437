/*
 * Opens its own connection to the test's display for each call, gives the input focus to no
 * window, and closes the connection even when a step throws.
 */
using System.Runtime.InteropServices;

namespace StreetDash.Desktop.Tests;

/// <summary>Takes the keyboard focus away from every window, as switching to another program does.</summary>
static partial class XFocus
{
    const ulong None = 0;
    const int RevertToNone = 0;
    const ulong CurrentTime = 0;

    public static void TakeAway()
    {
        var display = TestDisplay.OpenX();
        try
        {
            XSetInputFocus(display, None, RevertToNone, CurrentTime);
            // Xlib buffers requests; XSync waits until the server has handled them, so the focus
            // is gone on return. The 0 keeps queued events.
            XSync(display, 0);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }


    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSetInputFocus(IntPtr display, ulong focus, int revertTo, ulong time);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);
}
