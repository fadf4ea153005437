using System.Runtime.InteropServices;
using StreetDash.X11;

namespace StreetDash.InputLatency;

/// <summary>
/// The X display as the measurement needs it: key presses sent through XTest (as xdotool sends
/// them, without starting a process per key), a rectangle of a window read back, and a window
/// asked to close as a window manager's close button asks.
/// </summary>
sealed partial class XSession : IDisposable
{
    readonly IntPtr display;

    public XSession()
    {
        display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) throw new InvalidOperationException("cannot open the X display (is DISPLAY set?)");
        XWindowPixels.IgnoreErrors();
    }

    public uint KeyCode(string keysym) => XKeysymToKeycode(display, XStringToKeysym(keysym));

    public void Key(uint code, bool down)
    {
        XTestFakeKeyEvent(display, code, down ? 1 : 0, 0);
        XFlush(display);
    }

    /// <summary>Calls <paramref name="pixel"/> with each pixel's red, green and blue in a rectangle of the window; false when it cannot be read.</summary>
    public bool Read(ulong window, int x0, int y0, int width, int height, int rowStep, Action<int, int, int, int> pixel) =>
        XWindowPixels.Read(display, window, x0, y0, width, height, (bgrx, w, h, stride) =>
        {
            for (int y = 0; y < h; y += rowStep)
                for (int x = 0; x < w; x++)
                {
                    int i = y * stride + x * 4;
                    pixel(x0 + x, bgrx[i + 2], bgrx[i + 1], bgrx[i]);
                }
        });

    public void RequestClose(ulong window) => XCloseRequest.Send(display, window);

    public void Dispose() => XCloseDisplay(display);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XStringToKeysym(string name);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(IntPtr display, ulong keysym);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, ulong delay);
}
