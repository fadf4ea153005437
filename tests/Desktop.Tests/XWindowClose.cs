using System.Runtime.InteropServices;
using StreetDash.X11;

namespace StreetDash.Desktop.Tests;

/// <summary>Asks a window on the test's display to close as a window manager's close button does.</summary>
static partial class XWindowClose
{
    public static void Send(ulong window)
    {
        var display = TestDisplay.OpenX();
        try
        {
            if (!XCloseRequest.Send(display, window)) throw new InvalidOperationException("the close request was not sent");
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
