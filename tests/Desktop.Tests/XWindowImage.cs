using System.Runtime.InteropServices;

namespace StreetDash.Desktop.Tests;

/// <summary>
/// What a window shows right now, read from the X server (XGetImage), so a test can wait until
/// the game has drawn a change instead of sleeping for a guessed time.
/// </summary>
static unsafe partial class XWindowImage
{
    const int ZPixmap = 2;

    /// <summary>The window's pixels; null while it cannot be read (not shown yet, or gone).</summary>
    public static Shown? Grab(string window)
    {
        var display = TestDisplay.OpenX();
        XSetErrorHandler(&IgnoreError);
        try
        {
            ulong id = ulong.Parse(window);
            if (XGetGeometry(display, id, out _, out _, out _, out uint width, out uint height, out _, out _) == 0) return null;
            var image = XGetImage(display, id, 0, 0, width, height, ulong.MaxValue, ZPixmap);
            if (image == IntPtr.Zero) return null;
            // XImage, 64-bit layout: data at 16, bytes_per_line at 44, bits_per_pixel at 48.
            var data = *(byte**)(image + 16);
            int stride = *(int*)(image + 44);
            int bits = *(int*)(image + 48);
            if (bits != 32) throw new InvalidOperationException($"expected a 32-bit X image, got {bits} bits a pixel");
            var copy = new byte[stride * (int)height];
            Marshal.Copy((IntPtr)data, copy, 0, copy.Length);
            XFree((IntPtr)data);
            XFree(image);
            return new Shown((int)width, (int)height, stride, copy);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    /// <summary>Polls until the window shows a picture that passes the test; false when the game ends or the deadline passes first.</summary>
    public static bool WaitUntilShows(string window, Func<Shown, bool> test, TimeSpan deadline) =>
        Until.True(() => Grab(window) is { } shown && test(shown), deadline);

    /// <summary>Polls until the window shows a picture that passes the test; false when the game ends first.</summary>
    public static bool WaitUntilShows(string window, Func<Shown, bool> test) =>
        Until.True(() => Grab(window) is { } shown && test(shown), AppProcess.Limit);

    /// <summary>
    /// Polls until the window shows a picture that passes (true), or until it has shown that many
    /// new pictures that do not, or the game has ended (false): a bound in the game's own frames,
    /// however fast or slowly the machine draws them.
    /// </summary>
    public static bool ShowsWithinFrames(string window, Func<Shown, bool> test, int frames)
    {
        Shown? previous = null;
        int fresh = 0;
        bool passed = false;
        Until.WhileTheGameRuns(() =>
        {
            if (Grab(window) is not { } shown) return false;
            if (passed = test(shown)) return true;
            if (previous is null || !shown.Bytes.SequenceEqual(previous.Bytes)) fresh++;
            previous = shown;
            return fresh > frames;
        });
        return passed;
    }

    /// <summary>
    /// Waits while the game runs until the window shows a picture that passes; otherwise fails the
    /// test, naming what never showed and keeping the last picture seen in the temporary folder.
    /// </summary>
    public static Shown WaitFor(string window, string what, Func<Shown, bool> shows)
    {
        Shown? last = null;
        if (Until.WhileTheGameRuns(() => (last = Grab(window) ?? last) is { } seen && shows(seen))) return last!;
        string kept = Path.Combine(Path.GetTempPath(), $"street-dash-never-{DateTime.UtcNow:HHmmssfff}.png");
        if (last is not null) PngFile.Save(last, kept);
        Assert.Fail($"the window never showed {what}" + (last is null ? "" : $" (last seen: {kept})"));
        return null!;
    }

    /// <summary>A window's pixels at one moment; the X server of the tests stores blue, green, red, pad.</summary>
    public sealed class Shown(int width, int height, int stride, byte[] bgrx)
    {
        public int Width => width;
        public ReadOnlySpan<byte> Bytes => bgrx;
        public int Height => height;

        public (int R, int G, int B) this[int x, int y]
        {
            get
            {
                int i = y * stride + x * 4;
                return (bgrx[i + 2], bgrx[i + 1], bgrx[i]);
            }
        }

        /// <summary>How many pixels of a rectangle pass the test; the parts outside the window count none.</summary>
        public int Count(int x0, int y0, int w, int h, Func<(int R, int G, int B), bool> test)
        {
            int n = 0;
            for (int y = Math.Max(0, y0); y < Math.Min(height, y0 + h); y++)
                for (int x = Math.Max(0, x0); x < Math.Min(width, x0 + w); x++)
                    if (test(this[x, y])) n++;
            return n;
        }

        /// <summary>The share of the pixels (every second one each way) that pass the test.</summary>
        public double Share(Func<(int R, int G, int B), bool> test)
        {
            int n = 0, samples = 0;
            for (int y = 0; y < height; y += 2)
                for (int x = 0; x < width; x += 2, samples++)
                    if (test(this[x, y])) n++;
            return samples == 0 ? 0 : (double)n / samples;
        }
    }

    // A window that went away between the question and the answer is no reason to end the test run.
    [UnmanagedCallersOnly]
    static int IgnoreError(IntPtr display, IntPtr error) => 0;


    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetGeometry(IntPtr display, ulong drawable, out ulong root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XGetImage(IntPtr display, ulong drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);
}
