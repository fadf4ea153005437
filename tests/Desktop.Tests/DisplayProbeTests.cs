using System.Runtime.InteropServices;
using StreetDash.Engine.Desktop.Window;

namespace StreetDash.Desktop.Tests;

/// <summary>Why window tests are skipped: no display named, or one named that cannot be opened; and the check's connection held until the window's.</summary>
public partial class DisplayProbeTests
{
    [Theory]
    [InlineData(null, null, "DISPLAY")]
    [InlineData("", null, "DISPLAY")]
    [InlineData(null, "wayland-0", "DISPLAY")]
    [InlineData(":5971", null, ":5971")]
    public void A_display_that_is_not_named_or_cannot_be_opened_is_a_reason(string? display, string? wayland, string reason)
    {
        Assert.Contains(reason, DisplayProbe.WhyNoDisplay(display, wayland));
    }

    // A server's reset forgets every atom made since it started: a mark made while the check holds
    // its connection is still known when the window connects only if the server has not reset.
    const string Mark = "STREET_DASH_PROBE_TEST";

    [XvfbFact]
    public void A_server_that_resets_when_its_last_client_leaves_does_not_reset_between_the_check_and_the_window()
    {
        using var server = PrivateXServer.StartResetting();
        var check = DisplayProbe.Hold(server.Display, null);
        Assert.Null(check.WhyNot);
        Leave(OpenWithMark(server.Display));
        // The host's work between the check and its window (the log, the world, the preferences).
        Thread.Sleep(200);

        var window = Open(server.Display);
        check.Dispose();
        Assert.True(Knows(window), "the server reset between the check and the window");
        Leave(window);

        // The mark does go with a reset, once nobody holds the server.
        Thread.Sleep(200);
        var later = Open(server.Display);
        Assert.False(Knows(later));
        Leave(later);
    }

    static IntPtr Open(string display)
    {
        var connection = XOpenDisplay(display);
        Assert.NotEqual(IntPtr.Zero, connection);
        return connection;
    }

    static IntPtr OpenWithMark(string display)
    {
        var connection = Open(display);
        Assert.NotEqual(0UL, XInternAtom(connection, Mark, 0));
        return connection;
    }

    static bool Knows(IntPtr connection) => XInternAtom(connection, Mark, 1) != 0UL;

    static void Leave(IntPtr connection) => XCloseDisplay(connection);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(IntPtr display, string name, int onlyIfExists);
}
