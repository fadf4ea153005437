using System.Runtime.InteropServices;

namespace StreetDash.X11;

/// <summary>
/// What a window shows right now, read from the X server (XGetImage). One copy for the desktop
/// tests, the release probe and the input-latency bench, which link this file.
/// </summary>
internal static unsafe partial class XWindowPixels
{
    /// <summary>The pixels read, blue, green, red and pad each, rows <paramref name="stride"/> bytes apart; valid during the call only.</summary>
    public delegate void Reader(ReadOnlySpan<byte> bgrx, int width, int height, int stride);

    const int ZPixmap = 2;

    /// <summary>From now on a window that went away between the question and the answer fails its read instead of ending the process.</summary>
    public static void IgnoreErrors() => XSetErrorHandler(&IgnoreError);

    /// <summary>The whole window; false while it cannot be read (not shown yet, or gone).</summary>
    public static bool Read(IntPtr display, ulong window, Reader read)
    {
        if (XGetGeometry(display, window, out _, out _, out _, out uint width, out uint height, out _, out _) == 0) return false;
        return Read(display, window, 0, 0, (int)width, (int)height, read);
    }

    /// <summary>A rectangle of the window; false while it cannot be read.</summary>
    public static bool Read(IntPtr display, ulong window, int x, int y, int width, int height, Reader read)
    {
        var image = XGetImage(display, window, x, y, (uint)width, (uint)height, ulong.MaxValue, ZPixmap);
        if (image == IntPtr.Zero) return false;
        try
        {
            // XImage, 64-bit layout: data at 16, bytes_per_line at 44, bits_per_pixel at 48.
            var data = *(byte**)(image + 16);
            int stride = *(int*)(image + 44);
            int bits = *(int*)(image + 48);
            if (bits != 32) throw new InvalidOperationException($"expected a 32-bit X image, got {bits} bits a pixel");
            read(new ReadOnlySpan<byte>(data, stride * height), width, height, stride);
            return true;
        }
        finally
        {
            XDestroyImage(image);
        }
    }

    [UnmanagedCallersOnly]
    static int IgnoreError(IntPtr display, IntPtr error) => 0;

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetGeometry(IntPtr display, ulong drawable, out ulong root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XGetImage(IntPtr display, ulong drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    [LibraryImport("libX11.so.6")]
    private static partial int XDestroyImage(IntPtr image);
}
