namespace StreetDash.Desktop.Tests;

/// <summary>A table of window tests: skipped, never passed, when there is no display to open them on.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        Skip = DisplayAvailability.SkipReason;
    }
}
