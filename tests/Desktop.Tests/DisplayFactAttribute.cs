namespace StreetDash.Desktop.Tests;

/// <summary>A test that opens a window: skipped, never passed, when there is no display to open it on.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "needs a display: set DISPLAY (for example run under Xvfb)";
    }
}
