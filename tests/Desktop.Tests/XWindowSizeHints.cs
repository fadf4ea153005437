using System.Runtime.InteropServices;

namespace StreetDash.Desktop.Tests;

/// <summary>The smallest size a window asks the window manager to keep it at, read from its WM_NORMAL_HINTS as a window manager reads it.</summary>
static unsafe partial class XWindowSizeHints
{
    const long MinimumSizeGiven = 1 << 4;

    [StructLayout(LayoutKind.Sequential)]
    struct SizeHints
    {
        public long Flags;
        public int X, Y, Width, Height;
        public int MinWidth, MinHeight, MaxWidth, MaxHeight;
        public int WidthStep, HeightStep;
        public int MinAspectX, MinAspectY, MaxAspectX, MaxAspectY;
        public int BaseWidth, BaseHeight, Gravity;
    }

    /// <summary>The minimum size the window gives, or null while it gives none.</summary>
    public static (int Width, int Height)? Minimum(string window)
    {
        var display = TestDisplay.OpenX();
        try
        {
            SizeHints hints;
            if (XGetWMNormalHints(display, ulong.Parse(window), &hints, out _) == 0 || (hints.Flags & MinimumSizeGiven) == 0) return null;
            return (hints.MinWidth, hints.MinHeight);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWMNormalHints(IntPtr display, ulong window, SizeHints* hints, out long supplied);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
