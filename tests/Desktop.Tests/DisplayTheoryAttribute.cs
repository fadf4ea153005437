using StreetDash.Engine.Desktop.Window;

namespace StreetDash.Desktop.Tests;

/// <summary>A table of window tests: skipped, never passed, when there is no display to open them on.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (DisplayProbe.WhyNoDisplay() is { } reason) Skip = "needs a display: " + reason;
    }
}
