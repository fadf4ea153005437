using System.Runtime.InteropServices;

namespace StreetDash.Engine.Desktop.Window;

/// <summary>
/// Tells whether a window can be opened at all. On Linux raylib does not fail cleanly without an
/// X display, or on one without OpenGL (the process dies inside InitWindow), so we ask Xlib first.
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>Null when a window can be opened; otherwise one line saying why not.</summary>
    public static string? WhyNoDisplay()
    {
        using var check = Hold();
        return check.WhyNot;
    }

    /// <summary>
    /// Checks the display and keeps the check's connection open until the result is disposed,
    /// which the host does once its window is up: an X server that resets when its last client
    /// leaves would otherwise reset between the check and the window's own connection, and
    /// refuse the window now and then.
    /// </summary>
    public static Held Hold() =>
        OperatingSystem.IsLinux() ? Hold(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) : new Held(IntPtr.Zero, null);

    internal static string? WhyNoDisplay(string? name, string? waylandName)
    {
        using var check = Hold(name, waylandName);
        return check.WhyNot;
    }

    internal static Held Hold(string? name, string? waylandName)
    {
        if (string.IsNullOrWhiteSpace(name) && string.IsNullOrWhiteSpace(waylandName))
            return new Held(IntPtr.Zero, "Street Dash needs a graphical display, but DISPLAY is not set (start it from a desktop session, or under Xvfb).");
        if (string.IsNullOrWhiteSpace(name))
            return new Held(IntPtr.Zero, "Street Dash needs an X display (XWayland), but DISPLAY is not set.");
        try
        {
            var display = XOpenDisplay(name);
            // A busy server can turn a connection away for a moment; ask again before giving up.
            for (int attempt = 1; attempt < 5 && display == IntPtr.Zero; attempt++)
            {
#pragma warning disable RS0030 // before any window or frame: a short pause before asking again
                Thread.Sleep(100);
#pragma warning restore RS0030
                display = XOpenDisplay(name);
            }
            if (display == IntPtr.Zero) return new Held(IntPtr.Zero, $"Street Dash cannot open the X display \"{name}\" (is the X server running and reachable?).");
            // Without GLX raylib cannot make its OpenGL context, and it crashes rather than say so.
            if (XQueryExtension(display, "GLX", out _, out _, out _) != 0) return new Held(display, null);
            XCloseDisplay(display);
            return new Held(IntPtr.Zero, $"Street Dash cannot draw on the X display \"{name}\": it has no OpenGL (GLX) support.");
        }
        catch (DllNotFoundException)
        {
            return new Held(IntPtr.Zero, "Street Dash cannot find libX11.so.6, which it needs to open a window (install libx11-6).");
        }
    }

    /// <summary>What the check found, and its open connection while a window may still be on its way.</summary>
    public sealed class Held : IDisposable
    {
        IntPtr display;

        internal Held(IntPtr display, string? whyNot)
        {
            this.display = display;
            WhyNot = whyNot;
        }

        /// <summary>Null when a window can be opened; otherwise one line saying why not.</summary>
        public string? WhyNot { get; }

        public void Dispose()
        {
            if (display == IntPtr.Zero) return;
            XCloseDisplay(display);
            display = IntPtr.Zero;
        }
    }

    // Given the name that was checked, so the answer is about that display.
    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}
