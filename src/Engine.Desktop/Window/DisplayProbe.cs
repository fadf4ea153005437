using System.Runtime.InteropServices;

namespace StreetDash.Engine.Desktop.Window;

/// <summary>
/// Tells whether a window can be opened at all. On Linux raylib does not fail cleanly without an
/// X display, or on one without OpenGL (the process dies inside InitWindow), so we ask Xlib first.
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>Null when a window can be opened; otherwise one line saying why not.</summary>
    public static string? WhyNoDisplay() =>
        OperatingSystem.IsLinux() ? WhyNoDisplay(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) : null;

    internal static string? WhyNoDisplay(string? name, string? waylandName)
    {
        if (string.IsNullOrWhiteSpace(name) && string.IsNullOrWhiteSpace(waylandName))
            return "Street Dash needs a graphical display, but DISPLAY is not set (start it from a desktop session, or under Xvfb).";
        if (string.IsNullOrWhiteSpace(name))
            return "Street Dash needs an X display (XWayland), but DISPLAY is not set.";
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
            if (display == IntPtr.Zero) return $"Street Dash cannot open the X display \"{name}\" (is the X server running and reachable?).";
            // Without GLX raylib cannot make its OpenGL context, and it crashes rather than say so.
            bool glx = XQueryExtension(display, "GLX", out _, out _, out _) != 0;
            XCloseDisplay(display);
            return glx ? null : $"Street Dash cannot draw on the X display \"{name}\": it has no OpenGL (GLX) support.";
        }
        catch (DllNotFoundException)
        {
            return "Street Dash cannot find libX11.so.6, which it needs to open a window (install libx11-6).";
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
