using System.Runtime.InteropServices;

namespace StreetDash.Desktop.Tests;

/// <summary>
/// The X display a test's game, xdotool and X calls use: the test's own X server when it has one
/// (see <see cref="OwnDisplayTestCase"/>), otherwise the session's DISPLAY. Ambient, so the
/// helpers keep their signatures and tests on different servers can run side by side.
/// </summary>
static partial class TestDisplay
{
    static readonly AsyncLocal<string?> own = new();

    public static string? Name => own.Value ?? Environment.GetEnvironmentVariable("DISPLAY");

    /// <summary>A connection to the test's display for Xlib calls; the caller closes it with XCloseDisplay.</summary>
    public static IntPtr OpenX()
    {
        var display = XOpenDisplay(Name);
        return display != IntPtr.Zero ? display : throw new InvalidOperationException($"cannot open the X display {Name}");
    }

    /// <summary>Makes the server the display of the code that runs in this flow until the result is disposed.</summary>
    public static IDisposable Use(PrivateXServer server)
    {
        var before = own.Value;
        own.Value = server.Display;
        return new Restore(before);
    }

    /// <summary>Points a child process at the test's display; on the test's own server, never at a Wayland desktop.</summary>
    public static void Apply(IDictionary<string, string?> environment)
    {
        if (own.Value is { } display)
        {
            environment["DISPLAY"] = display;
            environment.Remove("WAYLAND_DISPLAY");
        }
    }

    sealed class Restore(string? before) : IDisposable
    {
        public void Dispose() => own.Value = before;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);
}
