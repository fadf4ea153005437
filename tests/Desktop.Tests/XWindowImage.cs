using System.Runtime.InteropServices;
using StreetDash.X11;

namespace StreetDash.Desktop.Tests;

/// <summary>
/// What a window shows right now, read from the X server (XGetImage), so a test can wait until
/// the game has drawn a change instead of sleeping for a guessed time.
/// </summary>
static partial class XWindowImage
{
    /// <summary>The window's pixels; null while it cannot be read (not shown yet, or gone).</summary>
    public static Shown? Grab(string window)
    {
        var display = TestDisplay.OpenX();
        XWindowPixels.IgnoreErrors();
        try
        {
            Shown? shown = null;
            XWindowPixels.Read(display, ulong.Parse(window), (bgrx, width, height, stride) => shown = new Shown(width, height, stride, bgrx.ToArray()));
            return shown;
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

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
