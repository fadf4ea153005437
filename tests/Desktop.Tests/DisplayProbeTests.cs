using StreetDash.Engine.Desktop.Window;

namespace StreetDash.Desktop.Tests;

/// <summary>Why window tests are skipped: no display named, or one named that cannot be opened.</summary>
public class DisplayProbeTests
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
}
