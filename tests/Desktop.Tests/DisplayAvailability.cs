using StreetDash.Engine.Desktop.Window;

namespace StreetDash.Desktop.Tests;

/// <summary>Whether this test run can open windows, asked once for all the window tests.</summary>
static class DisplayAvailability
{
    static readonly Lazy<string?> reason = new(() =>
        OperatingSystem.IsLinux() && PrivateXServer.Installed ? null : DisplayProbe.WhyNoDisplay() is { } r ? "needs Xvfb or a display: " + r : null);

    /// <summary>Null when windows can be opened (on Xvfb servers of the tests' own, or the session's display); otherwise why the window tests are skipped.</summary>
    public static string? SkipReason => reason.Value;
}
