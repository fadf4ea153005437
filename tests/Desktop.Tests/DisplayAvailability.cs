using StreetDash.Engine.Desktop.Window;

namespace StreetDash.Desktop.Tests;

/// <summary>Whether this test run has a display to open windows on, asked once for all the window tests.</summary>
static class DisplayAvailability
{
    static readonly Lazy<string?> reason = new(DisplayProbe.WhyNoDisplay);

    /// <summary>Null when windows can be opened; otherwise why the window tests are skipped.</summary>
    public static string? SkipReason => reason.Value is { } r ? "needs a display: " + r : null;
}
